/*
 * Feeds course text to LevelFiles.Read and checks either the layout that comes back or the wording
 * and line number of each refusal. Nearly all cases start from Good, changed by Replace or with
 * lines added at its end, so the expected line numbers depend on its exact layout. The remaining
 * tests cover LevelFiles.Load on missing levels, and LevelWriter, whose output must read back as
 * the same level.
 */
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>Broken level files are refused with the file, the line and the field named; good ones read back as written.</summary>
public sealed class LevelParserTests
{
    private const string Good = """
        # a small course
        level 7
        name Test Track
        platform x=-10 y=0 length=100   # the road
        coin x=10 y=1.3
        coin x=20 y=1.3
        coin x=30 y=1.3
        finish x=80 y=0
        """;

    [Fact]
    public void A_good_file_reads_with_its_number_title_and_pieces_in_order()
    {
        var read = LevelFiles.Read("level007.txt", Good, 7);

        Assert.True(read.Ok, read.Error);
        var level = read.Layout!;
        Assert.Equal((7, "Test Track"), (level.Number, level.Title));
        Assert.Equal(new[] { "platform", "coin", "coin", "coin", "finish" }, level.Pieces.Select(p => p.Kind.Name));
        Assert.Equal(100f, level.Pieces[0]["length"]);
        Assert.Equal(4, level.Pieces[0].Line);
        // Length is the x of the finish, not the end of the road, which runs on from -10 to 90.
        Assert.Equal(80f, level.Length);
    }

    [Fact]
    public void Fields_left_out_take_their_defaults()
    {
        // The fan gives only its position, so width and height must come from the defaults, while
        // the hurdle's own hold=2 must be kept.
        var read = LevelFiles.Read("level007.txt", Good + "\nfan x=50 y=-3\nhurdle x=60 y=0 hold=2", 7);

        var fan = read.Layout!.OfKind(PieceKinds.Fan).Single();
        Assert.Equal((3f, 8f), (fan["width"], fan["height"]));
        Assert.Equal(2f, read.Layout.OfKind(PieceKinds.Hurdle).Single()["hold"]);
    }

    /// <summary>
    /// Each row holds a whole file, the start of the expected message and a part of its text. A
    /// fault on one line starts with "level007.txt line N", and one of the file as a whole with
    /// "level007.txt:". Numbers too big for a float, such as -1e999, count as out of range and are
    /// quoted as written, but the words NaN and Infinity are not numbers. Control characters are
    /// shown escaped, so the ESC in a value appears as \x1B.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles() => new()
    {
        // what is changed in the good file, and what the message must say
        { Replace("platform x=-10", "platfrom x=-10"), "level007.txt line 4", "unknown piece kind \"platfrom\"" },
        { Replace("length=100", "length=abc"), "level007.txt line 4", "field \"length\" has \"abc\", which is not a number" },
        { Replace("length=100", "length=NaN"), "level007.txt line 4", "not a number" },
        { Replace("length=100", ""), "level007.txt line 4", "platform: field \"length\" is missing" },
        { Replace("length=100", "length=100 length=50"), "level007.txt line 4", "field \"length\" is given twice" },
        { Replace("length=100", "length=100 width=3"), "level007.txt line 4", "platform: unknown field \"width\"" },
        { Replace("length=100", "length=0"), "level007.txt line 4", "field \"length\" is 0, outside 1 to 1000" },
        { Replace("length=100", "length=1e30"), "level007.txt line 4", "field \"length\" is 1e30, outside 1 to 1000" },
        { Replace("length=100", "length=-1e999"), "level007.txt line 4", "field \"length\" is -1e999, outside 1 to 1000" },
        { Replace("length=100", "length=Infinity"), "level007.txt line 4", "not a number" },
        { Replace("length=100", "length=1e\u001b[2J"), "level007.txt line 4", "has \"1e\\x1B[2J\", which is not a number" },
        { Replace("length=100", "length=100 7"), "level007.txt line 4", "\"7\" is not a field" },
        { Replace("coin x=10 y=1.3", "coin x=10 y=1.3 y=2"), "level007.txt line 5", "field \"y\" is given twice" },
        { Replace("coin x=30 y=1.3", ""), "level007.txt:", "has 2 \"coin\" lines; a level has exactly 3 coins" },
        { Good + "\ncoin x=40 y=1.3", "level007.txt:", "has 4 \"coin\" lines" },
        { Replace("finish x=80 y=0", ""), "level007.txt:", "has no \"finish\" line" },
        { Good + "\nfinish x=90 y=0", "level007.txt line 9", "a second finish line" },
        { Replace("finish x=80 y=0", "finish x=150 y=0"), "level007.txt line 8", "no ground at x=150 y=0" },
        { Replace("finish x=80 y=0", "finish x=-5 y=0"), "level007.txt line 8", "must lie ahead of the start" },
        { Replace("platform x=-10 y=0", "platform x=5 y=0"), "level007.txt:", "no ground under the start" },
        { Good + "\ncheckpoint x=40 y=3", "level007.txt line 9", "checkpoint: no ground at x=40 y=3" },
        { Replace("level 7", "level 8"), "level007.txt line 2", "the file says level 8, but its name says level 7" },
        { Replace("level 7", "level seven"), "level007.txt line 2", "\"level\" takes one whole number" },
        { Replace("level 7\n", "") , "level007.txt line 2", "the first line must be \"level N\", found \"name\"" },
        { Replace("name Test Track", "name"), "level007.txt line 3", "\"name\" needs the level's title" },
        { Replace("name Test Track\n", ""), "level007.txt:", "no \"name\" line" },
        { Good + "\nstairs x=40 y=0 steps=2.5 run=1 rise=0.2", "level007.txt line 9", "field \"steps\" must be a whole number" },
        { "", "level007.txt:", "the file is empty" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_naming_the_file_line_and_field(string text, string where, string what)
    {
        var read = LevelFiles.Read("level007.txt", text, 7);

        Assert.False(read.Ok);
        Assert.Null(read.Layout);
        // One matching message is enough, as a single change may cause further faults. Both parts
        // must be in the same message.
        Assert.Contains(read.Errors, e => e.StartsWith(where, StringComparison.Ordinal) && e.Contains(what, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_of_a_file_is_listed_not_just_the_first()
    {
        var text = Replace("length=100", "length=-4") + "\nsaw x=20 y=0\nbomb x=1e9 y=0";

        var read = LevelFiles.Read("level007.txt", text, 7);

        Assert.Equal(new[] { 4, 9, 10 }, read.Errors.Select(LineOf));
        Assert.Contains("line 9: saw: field \"radius\" is missing", read.Error);
    }

    [Fact]
    public void A_missing_file_or_a_level_out_of_range_is_an_error_not_an_exception()
    {
        var folder = Directory.CreateTempSubdirectory("levels").FullName;
        try
        {
            // Level 3 is a valid number whose file is absent from the empty folder; 101 and 0 are
            // refused for the number itself.
            Assert.Contains("level003.txt: cannot be read", LevelFiles.Load(3, folder).Error);
            Assert.Contains("there is no level 101", LevelFiles.Load(101, folder).Error);
            Assert.Contains("there is no level 0", LevelFiles.Load(0, folder).Error);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_level_written_out_reads_back_the_same()
    {
        var level = LevelFiles.Load(37).Layout!;

        // The writer also gets a comment to put in the file, which the reader must skip. The name
        // and the number passed must both say 37, or Read refuses the text.
        var again = LevelFiles.Read("level037.txt", LevelWriter.Write(level, new[] { "comment" }), 37).Layout!;

        Assert.Equal(level.Title, again.Title);
        Assert.Equal(level.Pieces.Select(p => p.ToString()), again.Pieces.Select(p => p.ToString()));
    }

    /// <summary>
    /// As a float 1.005 lies just under 1.005, so it rounds to 1.00 and loses its zeros. A small
    /// negative that rounds to zero must be written "0" and not "-0".
    /// </summary>
    [Theory]
    [InlineData(1.005f, "1")]
    [InlineData(-0.001f, "0")]
    [InlineData(12.5f, "12.5")]
    [InlineData(-3.14159f, "-3.14")]
    public void Numbers_are_written_invariant_with_at_most_two_decimals(float value, string text) =>
        Assert.Equal(text, LevelWriter.Number(value));

    /// <summary>
    /// Asserts that the text is there first; otherwise an edit to Good could turn a broken case
    /// into the unchanged good file. Every occurrence is replaced, so the text should be unique in
    /// Good.
    /// </summary>
    private static string Replace(string what, string with)
    {
        Assert.Contains(what, Good);
        return Good.Replace(what, with);
    }

    private static int LineOf(string error)
    {
        var after = error.Substring(error.IndexOf(" line ", StringComparison.Ordinal) + 6);
        return int.Parse(after.Substring(0, after.IndexOf(':')));
    }
}
