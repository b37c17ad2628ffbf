using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Engine.Tests.Store;

/// <summary>The store on a file system that runs out of space, before the game starts and while it plays.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly GameLog _log = new() { KeepRecent = 50, Sink = (_, _) => { } };
    private SmallDisk? _disk;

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
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Copy(db + suffix, copy.PrefsFile + suffix);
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
        Assert.StartsWith("Progress will not be saved: ", result.Notice);
        Assert.Null(result.MovedAsideTo);
        Disk.Free();
        using var after = Open();
        Assert.Equal(5000, after.Prefs.GetInt("TOTALSCORE"));
    }
}
