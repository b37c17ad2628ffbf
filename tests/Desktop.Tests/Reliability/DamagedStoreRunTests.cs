/*
 * Runs the built game headless against stores prepared on disk, then judges it by exit code,
 * stderr and the last line of its frame trace. Damage makes one kind of broken store and says
 * whether its progress should still be readable, Play starts the program on it, and LastCash reads
 * back the cash the run ended with. For unreadable stores the test also follows the path named on
 * stderr to the set-aside copy and reopens the data folder. The full-disk test takes the same path
 * on a small disk that it fills after saving.
 */
using System.Text.Json;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Reliability;

/// <summary>
/// The real program started on a damaged store, one case each: it must neither hang nor fail,
/// must show the progress it can still read, and must keep every byte of what it could not.
/// </summary>
public sealed class DamagedStoreRunTests : IDisposable
{
    private const int SavedCash = 5000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _root = Directory.CreateTempSubdirectory("stuntlane-damaged-").FullName;

    public void Dispose()
    {
        // The read-only case takes write permission from the data folder, and on Unix entries
        // cannot be deleted from such a folder. Every folder gets its owner's full access back
        // before the recursive delete.
        if (!OperatingSystem.IsWindows())
            foreach (var dir in Directory.GetDirectories(_root, "*", SearchOption.AllDirectories).Prepend(_root))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>A store with progress in it, all in the main file, as a clean exit leaves it.</summary>
    private static void SaveProgress(string dataDir)
    {
        using var store = StoreOpener.OpenIn(dataDir, new GameLog { Sink = (_, _) => { } }, TimeProvider.System);
        store.Prefs.SetInt("TOTALSCORE", SavedCash);
        store.Prefs.SetInt("UNLOCKLEVELSM1INDUS", 4);
        store.Prefs.Flush();
    }

    /// <summary>Damages the store in <paramref name="dataDir"/>; true when the game can still read the progress.</summary>
    private static bool Damage(string dataDir, string how)
    {
        string db = Path.Combine(dataDir, SqlitePrefs.FileName);
        // The cases that write the damaged file directly need its folder to exist already, as only
        // SaveProgress goes through StoreOpener.
        Directory.CreateDirectory(dataDir);
        switch (how)
        {
            case "truncated":
                SaveProgress(dataDir);
                using (var file = new FileStream(db, FileMode.Open)) file.SetLength(file.Length / 2);
                return false;
            case "random bytes":
                var noise = new byte[8192];
                new Random(3).NextBytes(noise);
                File.WriteAllBytes(db, noise);
                return false;
            case "wrong schema":
                // With pooling off, disposing the connection really closes the file, so no handle
                // is left on it when the game starts.
                using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={db};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // The cash here equals SavedCash, yet the case returns false: a value found in
                    // a foreign table layout must not be taken as progress, and the run has to end
                    // on 0.
                    command.CommandText = "CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('TOTALSCORE', '5000')";
                    command.ExecuteNonQuery();
                }
                return false;
            case "folder":
                Directory.CreateDirectory(db);
                File.WriteAllText(Path.Combine(db, "note.txt"), "keep me");
                return false;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", db)) mkfifo.WaitForExit();
                return false;
            case "read-only":
                SaveProgress(dataDir);
                File.SetUnixFileMode(db, UnixFileMode.UserRead);
                // Without write permission on the folder, the store can be neither renamed nor
                // given new files beside it, so the game has to show the progress from where it
                // lies.
                File.SetUnixFileMode(dataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return true;
            default:
                throw new ArgumentException(how);
        }
    }

    private static RealProgram.Finished Play(string dataDir, string trace) => RealProgram.Run(new[]
    {
        "--headless", "--scene", "MainMenu", "--frames", "20", "--ads", "nofill", "--data-dir", dataDir, "--trace", trace,
    }, Patience);

    /// <summary>
    /// The last trace line is the final frame, so this is the cash after loading has settled. An
    /// empty trace throws here.
    /// </summary>
    private static int LastCash(string trace) =>
        JsonDocument.Parse(File.ReadLines(trace).Last()).RootElement.GetProperty("TOTALSCORE").GetInt32();

    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("wrong schema")]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("read-only")]
    public void The_program_starts_on_a_damaged_store_keeping_what_it_cannot_read(string how)
    {
        if (!OperatingSystem.IsLinux() && how is "fifo" or "read-only") return; // Unix file kinds and modes
        string dataDir = Path.Combine(_root, "data"), trace = Path.Combine(_root, "trace.jsonl");
        bool readable = Damage(dataDir, how);
        string db = Path.Combine(dataDir, SqlitePrefs.FileName);
        // Reading a fifo with no writer would block the test, and a folder has no bytes of its
        // own, so both leave null and are checked only for existence later.
        byte[]? damaged = File.Exists(db) && how != "fifo" ? File.ReadAllBytes(db) : null;

        var run = Play(dataDir, trace);

        // A null exit code stands for a run that did not end within Patience, and is told apart
        // from a failing exit.
        Assert.True(run.ExitCode != null, $"the program hung on a {how} store");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(readable ? SavedCash : 0, LastCash(trace));
        if (readable) return;
        var moved = Assert.Single(run.StderrLines, l => l.Contains("could not be read as the game's store"));
        // The path is the text between the marker and the next space, so this depends on the
        // wording of the program's message.
        string aside = moved[(moved.IndexOf("moved it aside to ", StringComparison.Ordinal) + "moved it aside to ".Length)..]
            .Split(' ')[0];
        if (damaged != null) Assert.Equal(damaged, File.ReadAllBytes(aside));
        else Assert.True(Directory.Exists(aside) || File.Exists(aside), $"{aside} is gone");
        // Opening the same folder again shows that the run left a usable store in place of the
        // damaged one: nothing is moved aside a second time.
        using var reopened = StoreOpener.OpenIn(dataDir, new GameLog { Sink = (_, _) => { } }, TimeProvider.System);
        Assert.Null(reopened.MovedAsideTo);
    }

    [SmallDiskFact]
    public void The_program_starts_on_a_full_disk_showing_the_saved_progress_and_saying_it_is_not_saved()
    {
        using var disk = new SmallDisk();
        string dataDir = Path.Combine(disk.Path, "data");
        // Progress has to be saved while there is still room. The trace goes to _root, outside the
        // small disk, so it can be written while that disk is full.
        SaveProgress(dataDir);
        disk.Fill();

        var run = Play(dataDir, Path.Combine(_root, "trace.jsonl"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(SavedCash, LastCash(Path.Combine(_root, "trace.jsonl")));
        Assert.Contains(run.StderrLines, l => l.Contains("Progress will not be saved: "));
        disk.Free();
        Assert.Equal(SavedCash, SqlitePrefs.ReadSnapshot(Path.Combine(dataDir, SqlitePrefs.FileName))["TOTALSCORE"].Integer);
    }
}
