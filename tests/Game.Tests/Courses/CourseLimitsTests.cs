/*
 * Checks the bounds in CourseLimits on piece count, cost, crowding and file size, each at the
 * largest case that passes and the smallest that is refused. Level builds course text in memory
 * for LevelFiles.Read, while the file tests put something in _dir and go through LevelFiles.Load.
 * CourseLimits.Check is also called directly on layouts, where null means that the course keeps
 * the bounds.
 */
using System.Text;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>The bounds a course file is held to: its kind and size, its number of pieces and how they crowd.</summary>
public sealed class CourseLimitsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-limits-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A good level (5 pieces, each costing one platform) with <paramref name="extra"/> more pieces, <paramref name="spacing"/> metres apart from x = 100.</summary>
    private static string Level(int extra, float spacing, string piece = "sign key=1")
    {
        var text = new StringBuilder("level 7\nname Test Track\nplatform x=-10 y=0 length=1000\n");
        text.Append("coin x=10 y=1.3\ncoin x=40 y=1.3\ncoin x=70 y=1.3\nfinish x=980 y=0\n");
        // Position goes between the kind and its other fields: "sign key=1" becomes "sign x=100
        // y=0 key=1". Invariant formatting keeps the point in 102.5 under any culture.
        for (int i = 0; i < extra; i++)
            text.Append(System.FormattableString.Invariant($"{piece.Split(' ')[0]} x={100 + i * spacing} y=0 {string.Join(' ', piece.Split(' ').Skip(1))}\n"));
        return text.ToString();
    }

    /// <summary>
    /// A fan costs 4 and the base level 5, so integer division gives 995 / 4 = 248 fans. They cost
    /// 997 in all; one more makes the 1001 of the refusal.
    /// </summary>
    private const int FansWithinTheCost = (CourseLimits.MaxCost - 5) / 4;

    /// <summary>
    /// Spacing picks the bound a row meets: signs 2.5 m apart put five in 10 m, fans 11 m apart
    /// stand alone, and thirteen pieces 0.8 m apart span only 9.6 m.
    /// </summary>
    [Theory]
    [InlineData(CourseLimits.MaxPieces - 5, 2.5f, "sign key=1", null)]
    [InlineData(CourseLimits.MaxPieces - 4, 2.5f, "sign key=1", "level007.txt: more than 1000 pieces; a course has at most 1000")]
    [InlineData(FansWithinTheCost, 11f, "fan", null)]
    [InlineData(FansWithinTheCost + 1, 11f, "fan", "level007.txt: its pieces cost 1001 plain platforms to hold and step, more than the 1000 a course may")]
    [InlineData(CourseLimits.MaxCrowd, 0.8f, "fan", null)]
    [InlineData(CourseLimits.MaxCrowd + 1, 0.8f, "sign key=1", "level007.txt line 8: more than 12 pieces within 10 m from x=100; at most 12 may share a 10 m stretch of the ride")]
    [InlineData(600, 0f, "sign key=1", "level007.txt line 8: more than 12 pieces within 10 m from x=100")]
    public void A_course_past_a_bound_is_refused_with_one_line_naming_the_file_and_the_bound(int extra, float spacing, string piece, string? refusal)
    {
        var read = LevelFiles.Read("level007.txt", Level(extra, spacing, piece), 7);

        if (refusal == null)
        {
            Assert.True(read.Ok, read.Error);
            return;
        }
        var line = Assert.Single(read.Errors);
        Assert.StartsWith(refusal, line);
    }

    [Fact]
    public void A_course_made_in_code_is_held_to_the_same_bounds()
    {
        // These pieces come from no file, so the refusal names the course without a line number.
        var pieces = Enumerable.Range(0, CourseLimits.MaxCrowd + 1).Select(i => Piece.Make(PieceKinds.Fan, ("x", 50f), ("y", 0f))).ToList();
        var course = new LevelLayout(1, "Fan Wall", pieces);

        Assert.StartsWith("my course: more than 12 pieces within 10 m from x=50", CourseLimits.Check("my course", course));
        Assert.Null(CourseLimits.Check("my course", course with { Pieces = pieces.Take(CourseLimits.MaxCrowd).ToList() }));
    }

    [Fact]
    public void Every_shipped_level_keeps_the_bounds_three_times_over()
    {
        foreach (int n in Enumerable.Range(1, LevelFiles.LevelCount))
        {
            var level = LevelFiles.Load(n).Layout!;
            // Copies stay on the same spot, so count, cost and crowding all triple together.
            var threefold = level with { Pieces = level.Pieces.SelectMany(p => Enumerable.Repeat(p, 3)).ToList() };
            Assert.Null(CourseLimits.Check(LevelFiles.FileName(n), threefold));
            Assert.True(new FileInfo(Path.Combine(LevelFiles.DefaultFolder, LevelFiles.FileName(n))).Length * 3 <= CourseLimits.MaxFileBytes);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_file_of_1_MiB_reads_and_one_byte_more_is_refused(int over, bool reads)
    {
        // The header is plain ASCII, so its length in characters is its length in bytes. The
        // padding forms one long comment line, which leaves size as the only possible fault.
        string header = Level(0, 0);
        string path = Path.Combine(_dir, "level007.txt");
        File.WriteAllText(path, header + new string('#', CourseLimits.MaxFileBytes - header.Length + over));

        var read = LevelFiles.Load(7, _dir);

        if (reads) Assert.True(read.Ok, read.Error);
        else Assert.Equal(new[] { "level007.txt: larger than 1 MiB (1048576 bytes); a course file holds at most 1 MiB" }, read.Errors);
    }

    [Fact]
    public void A_folder_in_place_of_a_level_file_is_refused_as_not_a_regular_file()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "level007.txt"));

        var read = LevelFiles.Load(7, _dir);

        Assert.StartsWith("level007.txt: not a regular file", Assert.Single(read.Errors));
    }
}
