/*
 * Exercises the SQLite-backed preferences through their public calls and, where that is not proof
 * enough, through the files themselves. Most tests write, close the store and then reopen it or
 * read the raw rows, so a value held merely in memory cannot pass. Together they pin the rules of
 * the store: a key holds either an integer or a text, a write is durable when it returns, and a
 * failed write is logged and still readable. Each test gets its own folder, removed on Dispose.
 */
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Engine.Tests.Store;

public sealed class SqlitePrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new() { KeepRecent = 20, Sink = (_, _) => { } };

    public void Dispose() => _folder.Dispose();

    private SqlitePrefs Open() => SqlitePrefs.Open(_folder.PrefsFile, _log);

    /// <summary>
    /// The extremes show that the full int range fits. The row with 0 cannot tell a stored zero
    /// from a missing key, as both read 0.
    /// </summary>
    [Theory]
    [InlineData("TOTALSCORE", 0)]
    [InlineData("TOTALSCORE", 2000)]
    [InlineData("UNLOCKCAR14", 2)]
    [InlineData("SOUND", -1)]
    [InlineData("min", int.MinValue)]
    [InlineData("max", int.MaxValue)]
    public void An_integer_survives_closing_and_reopening(string key, int value)
    {
        // The using statement closes the store before the second one opens, so the value has to
        // come from disk.
        using (var prefs = Open()) prefs.SetInt(key, value);

        using var reopened = Open();
        Assert.Equal(value, reopened.GetInt(key));
    }

    [Fact]
    public void A_write_is_on_disk_as_soon_as_it_returns_without_flush_or_close()
    {
        using var prefs = Open();
        prefs.SetInt("TOTALSCORE", 4150);
        prefs.SetString("GetReward", "true");

        // Copy the files while the store is still open, as a crash would leave them.
        using var copy = new TempFolder();
        // New rows may still sit in the log beside the main file, so both are copied. The -shm
        // file is left out because SQLite can rebuild that index from the log.
        foreach (var suffix in new[] { "", "-wal" })
            if (File.Exists(_folder.PrefsFile + suffix)) File.Copy(_folder.PrefsFile + suffix, copy.PrefsFile + suffix);

        using var recovered = SqlitePrefs.Open(copy.PrefsFile, _log);
        Assert.Equal(4150, recovered.GetInt("TOTALSCORE"));
        Assert.Equal("true", recovered.GetStringOrNull("GetReward"));
    }

    [Fact]
    public void Flush_puts_every_write_into_the_main_file()
    {
        using var prefs = Open();
        prefs.SetInt("UNLOCKLEVELSM1INDUS", 6);
        prefs.SetString("GetReward", "true");
        prefs.Flush();

        using var copy = new TempFolder();
        // The main file is copied without its log, so rows that Flush had left in the log would be
        // missing from the copy.
        File.Copy(_folder.PrefsFile, copy.PrefsFile);
        Assert.Equal(
            new (string, long?, string?)[] { ("GetReward", null, "true"), ("UNLOCKLEVELSM1INDUS", 6, null) },
            TempFolder.Rows(copy.PrefsFile));
    }

    [Fact]
    public void A_missing_key_reads_zero_and_no_text()
    {
        using var prefs = Open();
        Assert.Equal(0, prefs.GetInt("SelectedBtns"));
        Assert.Null(prefs.GetStringOrNull("GetReward"));
    }

    [Fact]
    public void A_key_holding_text_reads_zero_as_an_integer_and_an_integer_write_replaces_the_text()
    {
        using (var prefs = Open())
        {
            prefs.SetString("control", "true");
            // Text is not converted: "true" reads as 0, not 1.
            Assert.Equal(0, prefs.GetInt("control"));
            prefs.SetInt("control", 1);
            Assert.Equal(1, prefs.GetInt("control"));
            Assert.Null(prefs.GetStringOrNull("control"));
        }

        // Reads the raw row to show that the text column was cleared, not just hidden by the
        // getter.
        Assert.Equal(new (string, long?, string?)[] { ("control", 1, null) }, TempFolder.Rows(_folder.PrefsFile));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("control"));
    }

    [Fact]
    public void A_text_write_replaces_an_integer()
    {
        using (var prefs = Open())
        {
            prefs.SetInt("GetReward", 5);
            prefs.SetString("GetReward", "true");
            Assert.Equal(0, prefs.GetInt("GetReward"));
        }

        Assert.Equal(new (string, long?, string?)[] { ("GetReward", null, "true") }, TempFolder.Rows(_folder.PrefsFile));
    }

    /// <summary>
    /// Quotes and SQL text would break a statement built by joining strings, and % and _ are
    /// wildcards in LIKE. The empty string counts as a key like any other.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("\"quoted\"")]
    [InlineData("'); DROP TABLE prefs; --")]
    [InlineData("a%b_c")]
    [InlineData("clé ключ 鍵")]
    [InlineData("")]
    public void Keys_are_stored_exactly_as_given_whatever_characters_they_hold(string key)
    {
        using (var prefs = Open())
        {
            prefs.SetInt(key, 77);
            // A second key written afterwards shows that the table survived the first and that the
            // two rows stay apart.
            prefs.SetInt("TOTALSCORE", 9);
        }

        using var reopened = Open();
        Assert.Equal(77, reopened.GetInt(key));
        Assert.Equal(9, reopened.GetInt("TOTALSCORE"));
        Assert.Contains(TempFolder.Rows(_folder.PrefsFile), row => row.Key == key && row.Int == 77);
    }

    [Fact]
    public void Keys_differ_by_case()
    {
        using var prefs = Open();
        prefs.SetInt("SOUND", 1);
        prefs.SetInt("sound", 2);
        Assert.Equal(1, prefs.GetInt("SOUND"));
        Assert.Equal(2, prefs.GetInt("sound"));
    }

    [Fact]
    public void The_file_has_the_one_table_in_write_ahead_log_mode()
    {
        using (Open()) { }

        // A separate connection can see the mode because SQLite records write-ahead logging in the
        // file. Without pooling, the file handle is let go on dispose.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_folder.PrefsFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "SELECT group_concat(name) FROM sqlite_master WHERE type = 'table'";
        // Names are joined with commas, so an extra table would change the text and fail the
        // comparison.
        Assert.Equal("prefs", command.ExecuteScalar());
    }

    [Theory]
    [InlineData("INSERT INTO prefs VALUES ('both', 1, 'x')")]
    [InlineData("INSERT INTO prefs VALUES ('neither', NULL, NULL)")]
    public void The_table_refuses_a_row_without_exactly_one_value(string insert)
    {
        // Opening and closing creates the table; the insert then bypasses the store, so the
        // refusal comes from the table's own constraint.
        using (Open()) { }
        Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() => TempFolder.Sql(_folder.PrefsFile, insert));
    }

    [Fact]
    public void A_write_that_cannot_reach_the_file_is_logged_and_kept_in_memory()
    {
        using var prefs = Open();
        // Dropping the table through another connection makes the next write fail while the store
        // stays open.
        TempFolder.Sql(_folder.PrefsFile, "DROP TABLE prefs");

        prefs.SetInt("TOTALSCORE", 300);

        Assert.Equal(300, prefs.GetInt("TOTALSCORE"));
        // The log line must name both the key and the file.
        Assert.Contains(_log.Recent, line => line.Contains("could not save \"TOTALSCORE\"") && line.Contains(_folder.PrefsFile));
    }
}
