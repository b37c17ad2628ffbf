/*
 * Checks how CommandLine.Parse turns an argument array into CliOptions, or throws a UsageException
 * naming the argument at fault. Accepted lines are checked on the parsed options and on what is
 * derived from them: the start options, the chosen seed and the graphics quality. Refused lines
 * are checked on the exception's Argument and Message, which must stay one short line that is fit
 * for a terminal whatever was typed.
 */
using Stuntlane.Engine.Store;
using Stuntlane.Desktop.Cli;
using Stuntlane.Game.Ui;

namespace Stuntlane.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// An empty line must become an empty array, because splitting it would give one empty
    /// argument. Values are cut at every space, so tests whose values hold blanks or control
    /// characters call CommandLine.Parse directly.
    /// </summary>
    private static CliOptions Parse(string line) =>
        CommandLine.Parse(line.Length == 0 ? Array.Empty<string>() : line.Split(' '));

    [Fact]
    public void No_arguments_start_the_window_with_defaults()
    {
        // Null stands for an option that was not given, which keeps it apart from real values such
        // as frame count 0 or bike 0.
        var o = Parse("");
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Equal("realistic", o.Ads);
        Assert.Null(o.Level);
        Assert.Null(o.Bike);
    }

    [Fact]
    public void Every_option_is_read_into_the_options_and_the_game_start_options()
    {
        // The seed of -7 also shows that a value may begin with a minus sign without being taken
        // for an option.
        var o = Parse("--headless --scene GamePlay --frames 300 --input in.txt --trace out.jsonl --data-dir /tmp/d --seed -7 --level 100 --bike 13 --ads nofill");
        Assert.True(o.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal("in.txt", o.InputPath);
        Assert.Equal("out.jsonl", o.TracePath);

        // The remaining options are read through ToStartOptions, so this covers the handover to
        // the game as well as the parsing.
        var start = o.ToStartOptions();
        Assert.Equal("GamePlay", start.Scene);
        Assert.Equal("/tmp/d", start.DataDir);
        Assert.Equal(-7, start.Seed);
        Assert.Equal(100, start.Level);
        Assert.Equal(13, start.Bike);
        Assert.Equal("nofill", start.Ads);
    }

    /// <summary>
    /// The fixed 4242 stands in for the random draw. It may appear only when the run is neither
    /// headless nor fed from an input file and has no seed; those other runs get 0, so that they
    /// repeat exactly. A seed that was given is kept, even a negative one.
    /// </summary>
    [Theory]
    [InlineData("", 4242)]
    [InlineData("--headless --frames 5", 0)]
    [InlineData("--input in.txt", 0)]
    [InlineData("--seed 9", 9)]
    [InlineData("--headless --frames 5 --seed -3", -3)]
    public void Only_a_players_session_without_a_seed_draws_a_fresh_one(string line, int expected)
    {
        Assert.Equal(expected, Parse(line).WithSeedChosen(() => 4242).Seed);
    }

    /// <summary>
    /// Both ends of each range are tried here, and the first values outside them are in the table
    /// of bad arguments. A null means that the option left out must stay unset.
    /// </summary>
    [Theory]
    [InlineData("--level 1", 1, null)]
    [InlineData("--level 100", 100, null)]
    [InlineData("--bike 0", null, 0)]
    [InlineData("--bike 13", null, 13)]
    [InlineData("--level 42 --bike 7", 42, 7)]
    public void Level_and_bike_accept_their_whole_range(string line, int? level, int? bike)
    {
        var o = Parse(line);
        Assert.Equal(level, o.Level);
        Assert.Equal(bike, o.Bike);
    }

    [Theory]
    [InlineData("instant")]
    [InlineData("realistic")]
    [InlineData("nofill")]
    public void Ads_accepts_each_network_mode(string mode) => Assert.Equal(mode, Parse("--ads " + mode).Ads);

    /// <summary>
    /// The stored value differs from the one asked for in each case with an option, so a result
    /// taken from the wrong place would show. With no option the stored value is used, and "auto"
    /// is passed on as Auto, not resolved here.
    /// </summary>
    [Theory]
    [InlineData("", GraphicsQuality.Low, GraphicsQuality.Low)]
    [InlineData("--graphics high", GraphicsQuality.Low, GraphicsQuality.High)]
    [InlineData("--graphics low", GraphicsQuality.High, GraphicsQuality.Low)]
    [InlineData("--graphics auto", GraphicsQuality.High, GraphicsQuality.Auto)]
    public void Graphics_on_the_command_line_wins_over_the_stored_setting(string line, GraphicsQuality stored, GraphicsQuality expected)
    {
        var prefs = new MemoryPrefs();
        GraphicsSetting.Write(prefs, stored);
        Assert.Equal(expected, Parse(line).GraphicsQuality(prefs));
        Assert.Equal((int)stored, prefs.GetInt("graphics")); // the command line is for this run only
    }

    [Fact]
    public void Frame_log_is_read_for_the_window() => Assert.Equal("f.log", Parse("--frame-log f.log").FrameLogPath);

    [Fact]
    public void Frames_zero_is_allowed() => Assert.Equal(0, Parse("--headless --frames 0").Frames);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg) => Assert.True(Parse(arg).Help);

    /// <summary>
    /// Each row gives the line, the argument to be blamed and a piece of the message. Numbers take
    /// ASCII digits with an optional minus only, so a plus sign, hex, an exponent or another
    /// script's digit is "not a whole number". Digits too large for an int are reported as out of
    /// range instead. "--frames --headless" shows that a following option is not swallowed as a
    /// value, although "--bike -1" is read as one. The last rows cover options that depend on each
    /// other.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level", "0 is outside 1..100")]
    [InlineData("--level 101", "--level", "101 is outside 1..100")]
    [InlineData("--level -3", "--level", "outside 1..100")]
    [InlineData("--level ten", "--level", "\"ten\" is not a whole number")]
    [InlineData("--level +5", "--level", "\"+5\" is not a whole number")]
    [InlineData("--seed +0", "--seed", "\"+0\" is not a whole number")]
    [InlineData("--frames 0x10", "--frames", "not a whole number")]
    [InlineData("--level ٣", "--level", "not a whole number")]
    [InlineData("--level 2.5", "--level", "not a whole number")]
    [InlineData("--bike -1", "--bike", "-1 is outside 0..13")]
    [InlineData("--bike 14", "--bike", "14 is outside 0..13")]
    [InlineData("--frames -1", "--frames", "-1 is below 0")]
    [InlineData("--frames 1e3", "--frames", "not a whole number")]
    [InlineData("--frames 99999999999", "--frames", "outside 0..2147483647")]
    [InlineData("--seed x", "--seed", "not a whole number")]
    [InlineData("--seed 99999999999", "--seed", "outside")]
    [InlineData("--ads sometimes", "--ads", "\"sometimes\" is not one of instant, realistic, nofill")]
    [InlineData("--ads INSTANT", "--ads", "not one of")]
    [InlineData("--scene", "--scene", "needs a value")]
    [InlineData("--frames --headless", "--frames", "needs a value")]
    [InlineData("--speed 3", "--speed", "unknown option")]
    [InlineData("Practice", "Practice", "unexpected argument")]
    [InlineData("--level 3 --level 4", "--level", "given more than once")]
    [InlineData("--headless", "--headless", "needs --frames")]
    [InlineData("--graphics medium", "--graphics", "\"medium\" is not one of high, low, auto")]
    [InlineData("--graphics", "--graphics", "needs a value")]
    [InlineData("--headless --frames 5 --frame-log f.log", "--frame-log", "a headless run has none")]
    public void Bad_arguments_name_the_argument_and_the_problem(string line, string argument, string problem)
    {
        var e = Assert.Throws<UsageException>(() => Parse(line));
        Assert.Equal(argument, e.Argument);
        // The message repeats the argument in front, so the line makes sense when printed alone.
        Assert.StartsWith(argument + ": ", e.Message);
        Assert.Contains(problem, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Spaces, a tab, a line break and the empty string count as no value at all, the same as an
    /// option that ends the line.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir", "\t")]
    [InlineData("--data-dir", "")]
    [InlineData("--trace", " ")]
    [InlineData("--input", "  \n")]
    [InlineData("--scene", " ")]
    public void A_blank_file_or_folder_name_is_no_value(string option, string value)
    {
        // A blank --data-dir must never fall back to the player's own store in the home folder.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { option, value }));
        Assert.Equal(option, e.Argument);
        Assert.StartsWith(option + ": needs a value", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The control characters sit in a value in the first two rows and in the option's own name in
    /// the third, since both are quoted back to the user. Printed raw, they could clear the
    /// terminal or change its title.
    /// </summary>
    [Theory]
    [InlineData("--ads", "\u001b[2J\u001b[31mred\r\0")]
    [InlineData("--level", "1\u001b]0;title\u0007")]
    [InlineData("--scene-\u001b[1m", "x")]
    public void Control_characters_in_an_argument_reach_the_error_line_escaped(string option, string value)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { option, value }));
        Assert.DoesNotContain(e.Message, c => char.IsControl(c));
        Assert.Contains("\\x1B", e.Message);
    }

    [Fact]
    public void A_huge_value_is_quoted_cut_to_a_short_line()
    {
        // Over a million digits, with an "x" at the end so that the text fails as a number and not
        // as a range.
        string huge = new string('9', 1 << 20) + "x";
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--level", huge }));
        Assert.True(e.Message.Length < 200, $"the error line is {e.Message.Length} characters long");
        // The quote is cut, but the full length, here 1048577, is still told.
        Assert.Contains($"({huge.Length} characters)", e.Message);
    }
}
