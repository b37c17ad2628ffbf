/*
 * Runs the preference store on a small disk that can be filled and freed at will. One test fills
 * it before opening and expects the saved values to be readable with a notice; the other fills it
 * under an open store and expects failed writes to wait in memory until space returns. Both finish
 * by reopening the store after space is freed, since what reached the file is what counts.
 */
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Tests.Support;

namespace Stuntlane.Engine.Tests.Store;

/// <summary>The store on a file system that runs out of space, before the game starts and while it plays.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly GameLog _log = new() { KeepRecent = 50, Sink = (_, _) => { } };
    private SmallDisk? _disk;

    /// <summary>
    /// Made on first use, so Dispose has nothing to release if a test never touched it.
    /// </summary>
    private SmallDisk Disk => _disk ??= new SmallDisk();

    public void Dispose() => _disk?.Dispose();

    private StoreOpenResult Open() => StoreOpener.OpenIn(Disk.Path, _log, TimeProvider.System);

    /// <summary>A store holding cash and a level, left as a clean exit leaves it or as a crash does (write-ahead log and all).</summary>
    private void SaveProgress(bool leftByACrash)
    {
        using var store = Open();
        store.Prefs.SetInt("TOTALSCORE", 5000);
        store.Prefs.SetInt("UNLOCKLEVELSM1INDUS", 7);
        if (!leftByACrash) return;
        using var copy = new TempFolder();
        string db = Disk.File(SqlitePrefs.FileName);
        // Copied while the store is open, since a clean close normally folds the log into the main
        // file and removes it. All three files must exist, or the copy throws.
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Copy(db + suffix, copy.PrefsFile + suffix);
        // The store must be closed before its files are overwritten. The using declaration
        // disposes it again at the end, so a second Dispose has to be harmless.
        store.Dispose();
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Copy(copy.PrefsFile + suffix, db + suffix, overwrite: true);
    }

    [SmallDiskTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_disk_at_start_shows_the_saved_progress_and_says_it_is_not_being_saved(bool leftByACrash)
    {
        SaveProgress(leftByACrash);
        Disk.Fill();

        using var result = Open();

        Assert.Equal(5000, result.Prefs.GetInt("TOTALSCORE"));
        Assert.Equal(7, result.Prefs.GetInt("UNLOCKLEVELSM1INDUS"));
        Assert.Equal($"Progress will not be saved: cannot write to {Disk.Path} (No space left on device)", result.Notice);
        Assert.Null(result.MovedAsideTo);
        // Opening again with space available shows that the failed start left the stored values
        // intact.
        Disk.Free();
        using var after = Open();
        Assert.Equal(5000, after.Prefs.GetInt("TOTALSCORE"));
    }

    [SmallDiskTheory]
    [InlineData("the next write")]
    [InlineData("the retry timer")]
    [InlineData("closing the store")]
    public void Writes_that_fail_on_a_full_disk_are_kept_and_land_once_space_returns(string landsWith)
    {
        var store = SqlitePrefs.Open(Disk.File(SqlitePrefs.FileName), _log);
        try
        {
            store.SetInt("TOTALSCORE", 100);
            Disk.Fill();

            store.SetInt("TOTALSCORE", 2150);
            store.SetInt("UNLOCKCAR2", 2);
            store.SetInt("TOTALSCORE", 1150);

            Assert.Equal(1150, store.GetInt("TOTALSCORE"));
            // Three writes failed but two keys wait: the later TOTALSCORE of 1150 replaced 2150,
            // so the pending set holds one value per key.
            Assert.Equal(2, store.PendingWrites);
            Assert.Equal("the disk is full", store.WriteProblem);
            Assert.Contains(_log.Recent, l => l.Contains("could not save \"TOTALSCORE\""));

            var retry = new PendingWriteRetry(store);
            retry.Advance(PendingWriteRetry.PeriodSeconds);
            Assert.Equal(2, store.PendingWrites); // still full: still pending
            Disk.Free();

            switch (landsWith)
            {
                case "the next write":
                    // A write that succeeds must carry the two waiting ones to disk along with it.
                    store.SetInt("SOUND", 1);
                    break;
                case "the retry timer":
                    // Half a period does nothing and the second half makes the retry due, so the
                    // earlier failed attempt must have restarted the count.
                    retry.Advance(PendingWriteRetry.PeriodSeconds / 2);
                    Assert.Equal(2, store.PendingWrites); // not due yet
                    retry.Advance(PendingWriteRetry.PeriodSeconds / 2);
                    break;
                default:
                    store.Dispose();
                    break;
            }
            // In the closing case the store is already disposed, so the outcome is judged from the
            // log and the reopened file.
            if (landsWith != "closing the store")
            {
                Assert.Equal(0, store.PendingWrites);
                Assert.Null(store.WriteProblem);
            }
        }
        finally
        {
            store.Dispose();
        }

        Assert.Contains(_log.Recent, l => l == "saved \"TOTALSCORE\" = 1150 (after it had failed)");
        using var reopened = SqlitePrefs.Open(Disk.File(SqlitePrefs.FileName), _log);
        Assert.Equal(1150, reopened.GetInt("TOTALSCORE"));
        Assert.Equal(2, reopened.GetInt("UNLOCKCAR2"));
        // SOUND was written in one case; in the others the key is missing and reads 0.
        Assert.Equal(landsWith == "the next write" ? 1 : 0, reopened.GetInt("SOUND"));
    }
}
