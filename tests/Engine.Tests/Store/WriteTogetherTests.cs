/*
 * Checks WriteTogether by comparing what a store answers with what its files hold at the same
 * moment. RowsAfterACrash copies the live files into a second TempFolder and reads the copy, so a
 * test can look at the durable state in the middle of a group without closing the store.
 * SavedLines counts the log lines that report a write, which shows when the store claims it as
 * saved. The throwing case runs on the in-memory store as well. xUnit builds a new instance for
 * each test, so the folder and the log start empty every time.
 */
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Engine.Tests.Store;

/// <summary>Writes that belong together (a bike and its price, a level and its pay) land in the file together or not at all.</summary>
public sealed class WriteTogetherTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The sink drops the lines; the tests read them back through Recent, and 50 is more than any
    /// of them logs.
    /// </summary>
    private readonly GameLog _log = new() { KeepRecent = 50, Sink = (_, _) => { } };

    public void Dispose() => _folder.Dispose();

    private SqlitePrefs Open() => SqlitePrefs.Open(_folder.PrefsFile, _log);

    /// <summary>The rows a crash at this moment would leave: the files copied as they are, write-ahead log included.</summary>
    private List<(string Key, long? Int, string? Text)> RowsAfterACrash(params string[] suffixes)
    {
        using var copy = new TempFolder();
        // A suffix whose file does not exist is skipped. Passing just the empty suffix leaves the
        // write-ahead log out, so rows that are still only there do not show up.
        foreach (var suffix in suffixes)
            if (File.Exists(_folder.PrefsFile + suffix)) File.Copy(_folder.PrefsFile + suffix, copy.PrefsFile + suffix);
        return TempFolder.Rows(copy.PrefsFile);
    }

    private int SavedLines => _log.Recent.Count(l => l.StartsWith("saved ", StringComparison.Ordinal));

    [Fact]
    public void A_group_reaches_the_file_only_when_it_ends_and_then_whole_and_says_saved_after_that()
    {
        using var prefs = Open();
        prefs.SetInt("TOTALSCORE", 5000);
        int savedBefore = SavedLines;

        prefs.WriteTogether(() =>
        {
            prefs.SetInt("UNLOCKCAR2", 2);
            Assert.Equal(2, prefs.GetInt("UNLOCKCAR2")); // the group's own reads see its writes at once
            prefs.SetInt("TOTALSCORE", prefs.GetInt("TOTALSCORE") - 5000);
            // Halfway through, the copy still holds the old score and no UNLOCKCAR2, although the
            // group's own read has already given 2.
            Assert.Equal(new (string, long?, string?)[] { ("TOTALSCORE", 5000, null) }, RowsAfterACrash("", "-wal"));
            Assert.Equal(savedBefore, SavedLines);
        });

        Assert.Equal(new (string, long?, string?)[] { ("TOTALSCORE", 0, null), ("UNLOCKCAR2", 2, null) }, RowsAfterACrash("", "-wal"));
        // The log follows the order of the writes, while the rows above are sorted by key.
        Assert.Equal(new[] { "saved \"UNLOCKCAR2\" = 2", "saved \"TOTALSCORE\" = 0" }, _log.Recent.TakeLast(2));
    }

    [Fact]
    public void A_group_inside_a_group_lands_with_the_outer_one()
    {
        using var prefs = Open();
        prefs.WriteTogether(() =>
        {
            prefs.SetInt("UNLOCKLEVELSM1INDUS", 4);
            prefs.WriteTogether(() => prefs.SetInt("BEST4", 31_250));
            // The inner group has ended here, yet neither write is in the files: ending a nested
            // group commits nothing by itself.
            Assert.Empty(RowsAfterACrash("", "-wal"));
            prefs.SetInt("TOTALSCORE", 2150);
        });

        Assert.Equal(3, RowsAfterACrash("", "-wal").Count);
    }

    [Fact]
    public void A_flush_asked_inside_a_group_comes_once_the_group_has_landed()
    {
        using var prefs = Open();
        prefs.WriteTogether(() =>
        {
            prefs.SetString("GetReward", "true");
            // The flush comes between two writes and must not split the group, so the score
            // written after it is expected in the main file too.
            prefs.Flush();
            prefs.SetInt("TOTALSCORE", 200);
        });

        // The main file alone, as a backup that copies only prefs.db sees it.
        Assert.Equal(new (string, long?, string?)[] { ("GetReward", null, "true"), ("TOTALSCORE", 200, null) }, RowsAfterACrash(""));
    }

    public static TheoryData<string> Stores => new() { "file", "memory" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_group_that_throws_keeps_none_of_its_writes_and_the_next_write_lands_alone(string kind)
    {
        var file = kind == "file" ? Open() : null;
        // Both stores take the same steps; file stays null for the memory store, which also picks
        // the final check.
        IPrefs prefs = file ?? (IPrefs)new MemoryPrefs();
        try
        {
            prefs.SetInt("TOTALSCORE", 5000);
            prefs.SetInt("UNLOCKCAR2", 1);

            var thrown = Assert.Throws<InvalidOperationException>(() => prefs.WriteTogether(() =>
            {
                prefs.SetInt("UNLOCKCAR2", 2);
                prefs.SetString("GetReward", "true");
                throw new InvalidOperationException("a fault halfway");
            }));
            Assert.Equal("a fault halfway", thrown.Message);
            Assert.Equal((5000, 1), (prefs.GetInt("TOTALSCORE"), prefs.GetInt("UNLOCKCAR2")));

            // A write after the failed group shows that no group was left open to hold it back,
            // and that the discarded writes do not come along with it.
            prefs.SetInt("SOUND", 1);
            // The store is closed before its file is read. The finally block disposes again, so
            // Dispose has to accept a second call.
            file?.Dispose();
            if (file != null)
                Assert.Equal(new (string, long?, string?)[] { ("SOUND", 1, null), ("TOTALSCORE", 5000, null), ("UNLOCKCAR2", 1, null) },
                    TempFolder.Rows(_folder.PrefsFile));
            else
                Assert.Null(((MemoryPrefs)prefs).GetStringOrNull("GetReward"));
        }
        finally
        {
            file?.Dispose();
        }
    }
}
