/*
 * Checks the text format that scripts player input: one event a line, a frame number first, then a
 * key or event and its values. InputScript.Parse works on text and throws a FormatException that
 * starts with the line number. InputScript.Load reads a file and turns both read and parse
 * failures into a UsageException that names the file. The tests cover the events produced, their
 * order, and the errors for malformed, missing and oversized input.
 */
using Stuntlane.Desktop.Cli;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Tests.Cli;

public class InputScriptTests
{
    [Fact]
    public void Each_kind_of_line_becomes_its_event_with_frame_and_line_number()
    {
        var script = InputScript.Parse("""
            # ride, jump, press pause, lean with tilt
            0 up down

            12 space down   # jump
            20 press pauseButton
            30 tilt -0.45
            40 up up
            50 mouse down
            50 drag 4 -2.5
            60 mouse up
            """);
        // Assert.Collection also fixes the count: an extra or missing event fails even when the
        // others match.
        Assert.Collection(script.Events,
            e => Assert.Equal(new KeyEvent(0, 2, Key.UpArrow, true), e),
            e => Assert.Equal(new KeyEvent(12, 4, Key.Space, true), e),
            e => Assert.Equal(new PressEvent(20, 5, "pauseButton"), e),
            e => Assert.Equal(new TiltEvent(30, 6, -0.45f), e),
            e => Assert.Equal(new KeyEvent(40, 7, Key.UpArrow, false), e),
            e => Assert.Equal(new MouseEvent(50, 8, true), e),
            e => Assert.Equal(new DragEvent(50, 9, new System.Numerics.Vector2(4f, -2.5f)), e),
            e => Assert.Equal(new MouseEvent(60, 10, false), e));
    }

    [Theory]
    [InlineData("up", Key.UpArrow)]
    [InlineData("down", Key.DownArrow)]
    [InlineData("left", Key.LeftArrow)]
    [InlineData("right", Key.RightArrow)]
    [InlineData("w", Key.W)]
    [InlineData("a", Key.A)]
    [InlineData("s", Key.S)]
    [InlineData("d", Key.D)]
    [InlineData("space", Key.Space)]
    [InlineData("escape", Key.Escape)]
    [InlineData("enter", Key.Enter)]
    [InlineData("r", Key.R)]
    [InlineData("shift", Key.LeftShift)]
    public void Every_key_name_is_known(string name, Key key)
    {
        // Single makes sure that one line gives one event, and "up" as the last word must be read
        // as a release even when the key is itself called "up".
        var ev = Assert.IsType<KeyEvent>(Assert.Single(InputScript.Parse($"5 {name} up").Events));
        Assert.Equal(key, ev.Key);
        Assert.False(ev.Down);
    }

    [Fact]
    public void Events_are_ordered_by_frame_keeping_file_order_within_a_frame()
    {
        var script = InputScript.Parse("9 left down\n3 right down\n3 right up\n3 press a\r\n");
        Assert.Equal(new[] { 2, 3, 4, 1 }, script.Events.Select(e => e.Line));
    }

    [Theory]
    [InlineData("x up down", 1, "\"x\" is not a frame number")]
    [InlineData("-1 up down", 1, "\"-1\" is not a frame number")]
    [InlineData("1.5 up down", 1, "not a frame number")]
    [InlineData("7", 1, "expected a key")]
    [InlineData("7 jump down", 1, "unknown key or event \"jump\"")]
    [InlineData("7 UP down", 1, "unknown key or event \"UP\"")]
    [InlineData("7 up pressed", 1, "must be followed by down or up")]
    [InlineData("7 up", 1, "must be followed by down or up")]
    [InlineData("7 up down now", 1, "must be followed by down or up")]
    [InlineData("7 press", 1, "\"press\" takes exactly one button name")]
    [InlineData("7 press two names", 1, "\"press\" takes exactly one button name")]
    [InlineData("+5 up down", 1, "\"+5\" is not a frame number")]
    [InlineData("99999999999 up down", 1, "\"99999999999\" is not a frame number")]
    [InlineData("7 tilt", 1, "\"tilt\" takes exactly one number")]
    [InlineData("7 tilt left", 1, "\"left\" is not a number")]
    [InlineData("7 tilt NaN", 1, "\"NaN\" is not a number")]
    [InlineData("7 mouse", 1, "\"mouse\" must be followed by down or up")]
    [InlineData("7 mouse held", 1, "\"mouse\" must be followed by down or up")]
    [InlineData("7 drag 3", 1, "\"drag\" takes two numbers")]
    [InlineData("7 drag 3 up", 1, "\"up\" is not a number")]
    [InlineData("7 drag Infinity 0", 1, "\"Infinity\" is not a number")]
    [InlineData("# fine\n\n3 up down\n4 up sideways", 4, "must be followed by down or up")]
    public void A_bad_line_is_reported_with_its_line_number(string text, int line, string problem)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.StartsWith($"line {line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Loading_a_missing_file_is_a_usage_error_naming_the_file()
    {
        // The fresh GUID makes sure that no file of this name exists.
        string path = Path.Combine(Path.GetTempPath(), $"stuntlane-missing-{Guid.NewGuid():N}.txt");
        var e = Assert.Throws<UsageException>(() => InputScript.Load(path));
        Assert.Equal($"--input {path}", e.Argument);
        Assert.Contains("cannot read the file", e.Message);
    }

    [Fact]
    public void Loading_a_bad_file_names_the_file_and_the_line()
    {
        string path = Path.Combine(Path.GetTempPath(), $"stuntlane-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "0 up down\n10 fly\n");
        try
        {
            var e = Assert.Throws<UsageException>(() => InputScript.Load(path));
            Assert.StartsWith($"--input {path}: line 2: ", e.Message);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("\u001b[2J\u001b[31m")]
    [InlineData("\r\0\u0007\u202e")]
    public void A_long_bad_line_is_quoted_escaped_and_cut(string controls)
    {
        // The valid frame number lets the line get as far as the event name, which is where the
        // long text gets quoted.
        string line = "3 " + controls + new string('x', 1 << 20);

        var e = Assert.Throws<FormatException>(() => InputScript.Parse(line));

        Assert.True(e.Message.Length < 400, $"the error line is {e.Message.Length} characters long");
        // U+202E reverses the direction of text but is a format character, for which
        // char.IsControl is false, so it is tested by itself.
        Assert.DoesNotContain(e.Message, c => char.IsControl(c) || c == '\u202e');
        Assert.StartsWith("line 1: unknown key or event \"", e.Message);
    }
}
