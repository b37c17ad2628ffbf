/*
 * Checks CourseChecker on short courses written as level text, then on the shipped levels. Each
 * short course is the shared Start road plus a row's extra lines, parsed by LevelParser, so the
 * rows use the same syntax as the level files. Faulty rows must raise exactly one fault, and sound
 * rows none.
 */
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Editor;

namespace Stuntlane.Game.Tests.Editor;

/// <summary>The course checker names the piece at fault, and finds nothing wrong in the shipped levels.</summary>
public sealed class CourseCheckerTests
{
    /// <summary>
    /// The road runs from x = -15 to 45, and the rows are reckoned from that end. It has no finish,
    /// so a row must bring one unless the missing finish is the fault under test.
    /// </summary>
    private const string Start = "level 1\nname Test\nplatform x=-15 y=0 length=60\n";

    public static TheoryData<string, string, string> Faulty => new()
    {
        // the course's extra lines, the line of the piece at fault ("" for the course), a word of its message
        { "coin x=10 y=1\n", "", "finish" },
        { "platform x=10 y=0 length=20\nfinish x=40 y=0\n", "platform x=10 y=0 length=20", "overlaps" },
        { "coin x=5 y=1\ncoin x=6 y=1\ncoin x=7 y=1\ncoin x=8 y=1\nfinish x=40 y=0\n", "coin x=8 y=1", "one more" },
        { "bomb x=20 y=0\nbomb x=20.2 y=0\nfinish x=40 y=0\n", "bomb x=20.2 y=0", "stands on" },
        { "platform x=145 y=0 length=40\nfinish x=160 y=0\n", "platform x=-15 y=0 length=60", "gap" },
        { "platform x=2990 y=0 length=30\nfinish x=40 y=0\n", "platform x=2990 y=0 length=30", "outside" },
        { "finish x=40 y=5\n", "finish x=40 y=5", "ground" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_fault_is_told_on_the_piece_that_makes_it(string extra, string pieceAtFault, string word)
    {
        var layout = LevelParser.Parse("test.txt", Start + extra).Layout!;
        var faults = CourseChecker.Check(layout);

        // A row that broke a second rule would fail here, which is why the faulty courses are
        // otherwise sound.
        var fault = Assert.Single(faults);
        Assert.Equal(pieceAtFault, fault.Piece == null ? "" : LineOf(fault.Piece));
        Assert.Contains(word, fault.Message);
    }

    /// <summary>
    /// The pieces join exactly: the ramp climbs from 45 to 50 and meets the platform at y = 2, and
    /// the wheel's gap of 10 spans 45 to 55. The third course leaves 25 m open after a kicker,
    /// where the faulty row leaves 100 m.
    /// </summary>
    [Theory]
    [InlineData("kicker x=20 y=0 length=3.5 height=1\ncoin x=25 y=1.3\nsign x=10 y=0 key=1\nfinish x=40 y=0\n")]
    [InlineData("ramp x=45 y=0 length=5 rise=2\nplatform x=50 y=2 length=20\nfinish x=60 y=2\n")]
    [InlineData("kicker x=35 y=0 length=4 height=1.5\nplatform x=70 y=0 length=20\nfinish x=80 y=0\n")]
    [InlineData("wheel x=45 y=0 gap=10\nplatform x=55 y=0 length=20\nfinish x=70 y=0\n")]
    public void A_sound_course_has_no_fault(string extra)
    {
        var layout = LevelParser.Parse("test.txt", Start + extra).Layout!;
        Assert.Empty(CourseChecker.Check(layout));
    }

    [Fact]
    public void Every_shipped_level_keeps_the_course_rules()
    {
        for (int n = 1; n <= LevelFiles.LevelCount; n++)
        {
            var level = LevelFiles.Load(n).Layout!;
            Assert.True(CourseChecker.Check(level).Count == 0,
                $"level {n}: {string.Join("; ", CourseChecker.Check(level).Select(f => $"{f.Piece} {f.Message}"))}");
        }
    }

    /// <summary>
    /// Writes the piece back as a course line, with its fields in the order of Values, so the
    /// expected lines must list them in that order too.
    /// </summary>
    private static string LineOf(Piece p) => $"{p.Kind.Name} {string.Join(" ", p.Values.Select(v => $"{v.Name}={LevelWriter.Number(v.Value)}"))}";
}
