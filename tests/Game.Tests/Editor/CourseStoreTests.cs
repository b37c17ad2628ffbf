/*
 * Tests CourseStore on a real folder: saving, listing and opening course files. Save answers null
 * when it worked and a message when it did not, while Open gives null and sets the problem when it
 * refuses a file. Each test case gets a fresh temporary folder, so it can assert exactly which
 * files are there.
 */
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Editor;

namespace Stuntlane.Game.Tests.Editor;

/// <summary>The player's course files: saved whole under a clean name, listed, and read back only when sound.</summary>
public sealed class CourseStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntlane-courses-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A finish at x = 20 stands on the new course's road, which makes the course sound. A refused
    /// save in the name tests can then only be due to the name.
    /// </summary>
    private static CourseDocument Rideable()
    {
        var editor = new CourseEditor(CourseDocument.New());
        editor.Place(PieceKinds.Finish, new System.Numerics.Vector2(20, 0));
        return editor.Course;
    }

    [Fact]
    public void Every_shipped_level_opens_and_saves_unchanged_byte_for_byte()
    {
        var store = new CourseStore(_folder);
        for (int n = 1; n <= LevelFiles.LevelCount; n++)
        {
            var path = Path.Combine(LevelFiles.DefaultFolder, LevelFiles.FileName(n));
            var course = CourseStore.Open(path, out var problem);
            Assert.True(course != null, problem);
            Assert.Null(store.Save($"level {n}", course!, draft: false));
            // Bytes are compared, not parsed pieces, so number formats, line endings and the order
            // of lines must survive opening and saving.
            Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(Path.Combine(_folder, $"level {n}.txt")));
        }
    }

    [Fact]
    public void A_course_with_a_fault_saves_only_as_a_draft_and_both_are_listed()
    {
        var store = new CourseStore(_folder);
        var problem = store.Save("Half done", CourseDocument.New(), draft: false);
        Assert.Contains("finish", problem);
        Assert.Empty(store.List());

        Assert.Null(store.Save("Half done", CourseDocument.New(), draft: true));
        Assert.Null(store.Save("Done", Rideable(), draft: false));
        // The list is expected in this order although the draft was saved first.
        Assert.Equal(new[] { ("Done", false), ("Half done", true) }, store.List().Select(c => (c.Name, c.Draft)));
        Assert.Empty(Directory.GetFiles(_folder, "*.saving"));
    }

    /// <summary>
    /// The last name has 41 characters, four runs of ten digits and an x, to go over the length
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("../escape", "path")]
    [InlineData("/etc/passwd", "path")]
    [InlineData("a\\b", "path")]
    [InlineData("   ", "needs a name")]
    [InlineData("bad*name", "letters")]
    [InlineData("0123456789012345678901234567890123456789x", "at most")]
    public void A_name_that_is_not_a_plain_name_saves_nothing(string name, string word)
    {
        var problem = new CourseStore(_folder).Save(name, Rideable(), draft: false);
        Assert.Contains(word, problem);
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>
    /// Each row meets a different limit. One coin line is 13 bytes, so a million make about 13 MB
    /// and fail on size, while 6000 make only 78 kB and must be stopped by their count.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "level 1\nname X\nplatform x=abc y=0 length=10\n", "not a number" },
        { "level 1\nname X\nplatform x=1e999 y=0 length=10\n", "outside" },
        { "level 1\nname X\n" + string.Concat(Enumerable.Repeat("coin x=1 y=1\n", 1_000_000)), "bytes" },
        { "level 1\nname X\n" + string.Concat(Enumerable.Repeat("coin x=1 y=1\n", 6000)), "at most" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_course_file_gives_one_line_and_no_course(string text, string word)
    {
        var path = Path.Combine(_folder, "hostile.txt");
        File.WriteAllText(path, text);
        Assert.Null(CourseStore.Open(path, out var problem));
        Assert.Contains(word, problem);
        Assert.DoesNotContain('\n', problem!);
    }

    [Fact]
    public void A_huge_file_a_folder_or_a_fifo_is_refused_without_reading_it()
    {
        var huge = Path.Combine(_folder, "huge.txt");
        using (var f = File.Create(huge)) f.SetLength(1L << 30); // sparse: a gigabyte on paper only
        Assert.Null(CourseStore.Open(huge, out var problem));
        Assert.Contains("at most", problem);

        Assert.Null(CourseStore.Open(_folder, out problem));
        Assert.Contains("not a regular file", problem);
        if (OperatingSystem.IsLinux())
        {
            // Opening a fifo for reading blocks until something writes to it, so the kind of file
            // must be checked before it is opened. If that order were lost, this test would hang
            // rather than fail.
            var fifo = Path.Combine(_folder, "fifo.txt");
            System.Diagnostics.Process.Start("mkfifo", fifo)!.WaitForExit();
            Assert.Null(CourseStore.Open(fifo, out problem));
            Assert.Contains("not a regular file", problem);
        }
    }
}
