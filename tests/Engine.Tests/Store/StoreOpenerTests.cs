/*
 * Checks how a store is opened when the data folder or file is missing, damaged, foreign, blocked
 * or read-only. Three outcomes recur: the file opens as it is, it is moved aside under a
 * time-stamped name and a fresh store takes its place, or the game runs on an in-memory store with
 * a notice. Tests prepare the folder first, open through one helper, then inspect the result, the
 * log and the files left on disk. The clock is fixed so that the moved-aside name can be
 * predicted.
 */
using System.Runtime.Versioning;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Engine.Tests.Store;

public sealed class StoreOpenerTests : IDisposable
{
    /// <summary>
    /// The instant held by _clock, written as year, month, day, a dash, then hours, minutes and
    /// seconds. Change the two together or every expected name is wrong.
    /// </summary>
    private const string Stamp = "20270102-030405";
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new() { KeepRecent = 20, Sink = (_, _) => { } };
    private readonly TimeProvider _clock = new FixedClock(new DateTimeOffset(2027, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Null here means the test's own folder, so the case with no data folder at all has to call
    /// OpenIn directly.
    /// </summary>
    private StoreOpenResult Open(string? dataDir = null) => StoreOpener.OpenIn(dataDir ?? _folder.Path, _log, _clock);

    /// <summary>
    /// The suffix follows the stamp, so "-wal" names the moved log and "-3" the third copy made in
    /// the same second.
    /// </summary>
    private string Aside(string suffix = "") => _folder.PrefsFile + ".corrupt-" + Stamp + suffix;

    [Fact]
    public void A_missing_folder_is_created_and_holds_a_store_that_keeps_its_writes()
    {
        // Three levels are missing, so the parents have to be created as well.
        string dataDir = _folder.File("deep/down/stuntlane");
        using (var first = Open(dataDir))
        {
            Assert.IsType<SqlitePrefs>(first.Prefs);
            Assert.Null(first.Notice);
            Assert.Null(first.MovedAsideTo);
            Assert.Equal(dataDir, first.DataDir);
            first.Prefs.SetInt("TOTALSCORE", 2150);
        }

        using var second = Open(dataDir);
        Assert.Equal(2150, second.Prefs.GetInt("TOTALSCORE"));
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.db")));
    }

    /// <summary>
    /// Builds the damaged file named by the theory row, as the row itself carries just a readable
    /// label. An unknown label throws, so a mistyped row fails.
    /// </summary>
    private static byte[] UnreadableContent(string what)
    {
        switch (what)
        {
            case "random bytes":
                var noise = new byte[4096];
                // The fixed seed gives the same bytes on every run.
                new Random(7).NextBytes(noise);
                return noise;
            case "a text file":
                return "TOTALSCORE=5000\n"u8.ToArray();
            case "an SQLite header over garbage":
                // The 16-byte signature overwrites the start of the filler, so a check of the
                // signature alone would accept this file; the damage shows when the rest is read.
                var content = Enumerable.Repeat((byte)0xEE, 1024).ToArray();
                "SQLite format 3\0"u8.CopyTo(content);
                return content;
            default:
                throw new ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a text file")]
    [InlineData("an SQLite header over garbage")]
    public void An_unreadable_file_is_moved_aside_byte_for_byte_with_its_log_and_the_game_starts_fresh(string what)
    {
        byte[] content = UnreadableContent(what);
        File.WriteAllBytes(_folder.PrefsFile, content);
        // The log must travel with its database: left behind, it would sit beside the fresh store
        // under the name SQLite looks for.
        byte[] wal = [1, 2, 3, 4];
        File.WriteAllBytes(_folder.PrefsFile + "-wal", wal);

        using var result = Open();

        Assert.Equal(Aside(), result.MovedAsideTo);
        Assert.Equal(content, File.ReadAllBytes(Aside()));
        Assert.Equal(wal, File.ReadAllBytes(Aside("-wal")));
        Assert.Null(result.Notice);
        Assert.IsType<SqlitePrefs>(result.Prefs);
        Assert.Equal(0, result.Prefs.GetInt("TOTALSCORE"));
        Assert.Contains(_log.Recent, line => line.Contains(_folder.PrefsFile + " could not be read") && line.Contains(Aside()));
        // The path now holds a new, empty store.
        Assert.Empty(TempFolder.Rows(_folder.PrefsFile));
    }

    /// <summary>
    /// Each row breaks the expected shape in one way: another table, other columns, an extra
    /// column, an integer key, a second table, or a view beside a correct table.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores(name TEXT, points INTEGER)")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT)")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, extra BLOB)")]
    [InlineData("CREATE TABLE prefs(key INTEGER PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT); CREATE TABLE other(x)")]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT); CREATE VIEW v AS SELECT key FROM prefs")]
    public void A_database_of_another_shape_is_moved_aside_whole(string schema)
    {
        TempFolder.Sql(_folder.PrefsFile, schema);
        // Read before opening, so it can be compared with the schema of the moved file.
        string originalSchema = SchemaOf(_folder.PrefsFile);

        using var result = Open();

        Assert.Equal(Aside(), result.MovedAsideTo);
        Assert.Equal(originalSchema, SchemaOf(Aside()));
        Assert.Empty(TempFolder.Rows(_folder.PrefsFile));
    }

    /// <summary>
    /// Has the expected columns but no constraint on the values, which lets the tests insert rows
    /// the store's own table refuses. The closing semicolon lets a caller append statements.
    /// </summary>
    private const string TableWithoutCheck = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT); ";

    /// <summary>
    /// The rows hold both values, neither value, one past each end of int, a fraction, text in the
    /// integer column, a blob key and a blob text. SQLite column types are loose enough to store
    /// them all.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO prefs VALUES ('TOTALSCORE', 1, 'x')")]
    [InlineData("INSERT INTO prefs VALUES ('TOTALSCORE', NULL, NULL)")]
    [InlineData("INSERT INTO prefs VALUES ('TOTALSCORE', 2147483648, NULL)")]
    [InlineData("INSERT INTO prefs VALUES ('TOTALSCORE', -2147483649, NULL)")]
    [InlineData("INSERT INTO prefs VALUES ('TOTALSCORE', 1.5, NULL)")]
    [InlineData("INSERT INTO prefs VALUES ('TOTALSCORE', 'lots', NULL)")]
    [InlineData("INSERT INTO prefs VALUES (x'00ff', 1, NULL)")]
    [InlineData("INSERT INTO prefs VALUES ('GetReward', NULL, x'74727565')")]
    public void A_store_with_a_bad_row_is_moved_aside_with_every_row_kept(string badRow)
    {
        TempFolder.Sql(_folder.PrefsFile, TableWithoutCheck + "INSERT INTO prefs VALUES ('SOUND', 1, NULL); " + badRow);

        using var result = Open();

        Assert.Equal(Aside(), result.MovedAsideTo);
        // The good row is not carried over: one bad row sends the whole file aside, and the new
        // store starts empty.
        Assert.Equal(0, result.Prefs.GetInt("SOUND"));
        // SOUND and the bad row.
        Assert.Equal(2, CountRows(Aside()));
    }

    [Fact]
    public void A_store_whose_rows_are_all_good_opens_as_it_is_even_without_the_check()
    {
        // Both ends of the int range count as good, which marks the border with the rejected
        // 2147483648 and -2147483649.
        TempFolder.Sql(_folder.PrefsFile, TableWithoutCheck +
            "INSERT INTO prefs VALUES ('TOTALSCORE', 2147483647, NULL), ('SOUND', -2147483648, NULL), ('GetReward', NULL, 'true')");

        using var result = Open();

        Assert.Null(result.MovedAsideTo);
        Assert.Equal(int.MaxValue, result.Prefs.GetInt("TOTALSCORE"));
        Assert.Equal(int.MinValue, result.Prefs.GetInt("SOUND"));
        // The cast also fails the test if the opener fell back to the in-memory store.
        Assert.Equal("true", ((SqlitePrefs)result.Prefs).GetStringOrNull("GetReward"));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_moved_aside_with_its_content()
    {
        Directory.CreateDirectory(_folder.PrefsFile);
        File.WriteAllText(Path.Combine(_folder.PrefsFile, "note.txt"), "keep me");

        using var result = Open();

        Assert.Equal(Aside(), result.MovedAsideTo);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(Aside(), "note.txt")));
        Assert.IsType<SqlitePrefs>(result.Prefs);
        // File.Exists is false for a folder, so this shows that a real file has taken its place.
        Assert.True(File.Exists(_folder.PrefsFile));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    [UnsupportedOSPlatform("windows")]
    public void A_fifo_in_the_place_of_the_store_is_moved_aside_without_opening_it(string suffix)
    {
        // A FIFO in place of the log needs a real database beside it, so one is written and closed
        // first. With an empty suffix the FIFO stands in for the database itself.
        if (suffix != "") using (var before = Open()) before.Prefs.SetInt("TOTALSCORE", 300);
        // Deleting a file that is not there does nothing, which covers a log already removed by
        // the clean close.
        File.Delete(_folder.PrefsFile + suffix);
        MakeFifo(_folder.PrefsFile + suffix);

        // Opening a FIFO for reading waits for a writer for ever: a hang here is the fault.
        var open = Task.Run(() => Open());
        Assert.True(open.Wait(TimeSpan.FromSeconds(30)), "opening the store hung on a FIFO");
        using var result = open.Result;

        // The main name is reported even when the log alone was the FIFO, because database and log
        // move together.
        Assert.Equal(Aside(), result.MovedAsideTo);
        Assert.True(File.Exists(Aside(suffix)));
        Assert.IsType<SqlitePrefs>(result.Prefs);
        Assert.Null(result.Notice);
        Assert.Contains(_log.Recent, line => line.Contains("not a regular file"));
        // The 300 saved in the log case went aside with its file.
        Assert.Equal(0, result.Prefs.GetInt("TOTALSCORE"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_fifo_that_cannot_be_moved_aside_runs_the_game_in_memory_with_a_notice()
    {
        MakeFifo(_folder.PrefsFile);
        // The throwing clock makes the renaming fail, which leaves the in-memory store as the way
        // to start.
        var open = Task.Run(() => StoreOpener.OpenIn(_folder.Path, _log, new ThrowingClock()));
        Assert.True(open.Wait(TimeSpan.FromSeconds(30)), "opening the store hung on a FIFO");
        using var result = open.Result;

        Assert.IsType<MemoryPrefs>(result.Prefs);
        Assert.StartsWith("Progress will not be saved: ", result.Notice);
        Assert.Contains("not a regular file", result.Notice);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        // ExitCode can be read only after the process has ended.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_copy()
    {
        File.WriteAllText(Aside(), "first");
        // The second name is taken by its log alone. The database must skip it as well, or its own
        // log would later overwrite this one, so the next free name is "-3".
        File.WriteAllText(Aside("-2-wal"), "second's log");
        File.WriteAllText(_folder.PrefsFile, "third");

        using var result = Open();

        Assert.Equal(Aside("-3"), result.MovedAsideTo);
        Assert.Equal("first", File.ReadAllText(Aside()));
        Assert.Equal("second's log", File.ReadAllText(Aside("-2-wal")));
        Assert.Equal("third", File.ReadAllText(Aside("-3")));
    }

    /// <summary>
    /// The file stands as the direct parent, as a more distant ancestor, and as the data folder
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("blocker/stuntlane")]
    [InlineData("blocker/a/b")]
    [InlineData("blocker")]
    public void A_folder_that_cannot_exist_because_a_file_is_in_the_way_runs_in_memory_with_a_notice(string dataDir)
    {
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        string dir = _folder.File(dataDir);

        using var result = Open(dir);

        var memory = Assert.IsType<MemoryPrefs>(result.Prefs);
        // The notice names the folder asked for and, separately, the file found in the way.
        Assert.Equal($"Progress will not be saved: cannot write to {dir} ({blocker} is a file, not a folder)", result.Notice);
        Assert.Contains(result.Notice, _log.Recent);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // The fallback still takes writes for the length of the session.
        memory.SetInt("TOTALSCORE", 5);
        Assert.Equal(5, memory.GetInt("TOTALSCORE"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_keeps_the_saved_progress_readable_and_says_when_it_cannot_save()
    {
        using (var before = Open()) before.Prefs.SetInt("TOTALSCORE", 5000);
        // Without write permission no file can be created in the folder, while the existing store
        // can still be reached and read.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // root may write whatever the mode says; then the store must simply work.
        bool writable = CanCreateFileIn(_folder.Path);

        using var result = Open();

        Assert.Equal(5000, result.Prefs.GetInt("TOTALSCORE"));
        if (writable)
        {
            Assert.IsType<SqlitePrefs>(result.Prefs);
            Assert.Null(result.Notice);
        }
        else
        {
            Assert.IsType<MemoryPrefs>(result.Prefs);
            Assert.Equal($"Progress will not be saved: cannot write to {_folder.Path} (permission denied)", result.Notice);
        }
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_store_file_is_never_moved_aside_and_its_progress_stays_readable()
    {
        using (var before = Open()) before.Prefs.SetInt("UNLOCKLEVELSM1INDUS", 12);
        // The folder stays writable, so a rename would succeed. The test shows that a file which
        // cannot be written is not mistaken for a damaged one.
        File.SetUnixFileMode(_folder.PrefsFile, UnixFileMode.UserRead);
        bool writable = CanOpenForWriting(_folder.PrefsFile);

        using var result = Open();

        Assert.Null(result.MovedAsideTo);
        Assert.Equal(12, result.Prefs.GetInt("UNLOCKLEVELSM1INDUS"));
        // A notice must appear exactly when the file cannot be written, which depends on the user
        // running the test.
        Assert.Equal(writable, result.Notice == null);
    }

    [Fact]
    public void No_data_folder_at_all_runs_in_memory_with_a_notice()
    {
        var result = StoreOpener.OpenIn(null, _log, _clock);

        Assert.IsType<MemoryPrefs>(result.Prefs);
        Assert.StartsWith("Progress will not be saved: ", result.Notice);
        Assert.Null(result.DataDir);
    }

    private static string SchemaOf(string dbPath)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Rows without SQL text are skipped, such as the index SQLite makes by itself for a text
        // primary key. Sorting by name gives a stable order for comparing two files.
        command.CommandText = "SELECT group_concat(sql, ';') FROM (SELECT sql FROM sqlite_master WHERE sql IS NOT NULL ORDER BY name)";
        return (string)command.ExecuteScalar()!;
    }

    private static long CountRows(string dbPath)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Counting reads no values, so malformed rows do not get in the way.
        command.CommandText = "SELECT count(*) FROM prefs";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Tries a real write instead of reading the mode bits, because root may ignore them. Other I/O
    /// errors are let through and fail the test.
    /// </summary>
    private static bool CanCreateFileIn(string dir)
    {
        try
        {
            string probe = Path.Combine(dir, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool CanOpenForWriting(string file)
    {
        try
        {
            // Opens the existing file without truncating it, so the probe leaves the saved data
            // alone.
            using var _ = File.Open(file, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A clock that cannot be read, so a file cannot be given its moved-aside name.</summary>
    private sealed class ThrowingClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => throw new IOException("no clock");
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
        /// <summary>
        /// With UTC as the local zone, local and universal time agree, so the stamp is the same on
        /// every machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
