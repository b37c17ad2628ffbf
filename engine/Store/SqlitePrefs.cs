using Microsoft.Data.Sqlite;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Store;

/// <summary>
/// The store in an SQLite file. Reads are answered from a copy in memory loaded at open; every
/// write goes to the file at once, in its own transaction (a group of writes, see
/// <see cref="WriteTogether"/>, in one transaction for the group), and the log says "saved" once it
/// has landed. A write that fails (a full disk, say) is kept in memory as pending and written again
/// with the next write, by <see cref="RetryPending"/> and at <see cref="Flush"/> and
/// <see cref="Dispose"/>, until it lands: the newest value of each key wins.
/// </summary>
public sealed class SqlitePrefs : IPrefs, IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, StoredValue> _values;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _write;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _int;
    private readonly SqliteParameter _text;
    private readonly GameLog _log;
    /// <summary>Writes that have not landed yet, by key: the newest value of each.</summary>
    private readonly Dictionary<string, StoredValue> _pending = new(StringComparer.Ordinal);
    private bool _disposed;
    /// <summary>True while a group's writes are being made: they wait in <see cref="_pending"/> for its end.</summary>
    private bool _inGroup;
    /// <summary>Each key the running group has written, with its value and pending value from before (null: none); made at the first write.</summary>
    private Dictionary<string, (StoredValue? Value, StoredValue? Pending)>? _undo;
    /// <summary>A flush was asked for inside the group; it is made once the group has landed.</summary>
    private bool _flushWhenLanded;

    private SqlitePrefs(string path, SqliteConnection connection, Dictionary<string, StoredValue> values, GameLog log)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _log = log;
        _write = connection.CreateCommand();
        // The row is replaced whole, so the key holds exactly one value afterwards whichever kind it held before.
        _write.CommandText = "INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($key, $int, $text)";
        _key = _write.Parameters.Add("$key", SqliteType.Text);
        _int = _write.Parameters.Add("$int", SqliteType.Integer);
        _text = _write.Parameters.Add("$text", SqliteType.Text);
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when the file is missing or empty.
    /// Throws <see cref="StoreFormatException"/> or <see cref="SqliteException"/> when the file is
    /// not this store; the file is checked before anything in it is changed.
    /// </summary>
    public static SqlitePrefs Open(string path, GameLog log)
    {
        if (File.Exists(path)) CheckWithoutChanging(path);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            var values = PrefsTable.Load(connection);
            Execute(connection, "PRAGMA journal_mode=WAL");
            // Each commit syncs the write-ahead log, so a write survives a restart, a crash or a power
            // cut without anyone calling Flush, which is what the game relies on for every key but
            // one. Writes come from player actions and game events, a few per minute, so one sync
            // each costs nothing the player notices.
            Execute(connection, "PRAGMA synchronous=FULL");
            if (values == null) PrefsTable.Create(connection);
            return new SqlitePrefs(path, connection, values ?? new(StringComparer.Ordinal), log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks the file with a read-only connection. A read-write connection to a file that turns out
    /// to be damaged would, on closing, copy the write-ahead log into it and delete the log; a
    /// read-only one leaves both as they are, so a bad file can still be moved aside whole.
    /// </summary>
    private static void CheckWithoutChanging(string path)
    {
        try
        {
            ReadSnapshot(path);
        }
        catch (SqliteException e) when (e.SqliteExtendedErrorCode == ReadOnlyRollback)
        {
            // A journal left by an interrupted write needs a read-write connection to roll it
            // back; that connection checks the file again once it has.
        }
    }

    /// <summary>SQLITE_READONLY_ROLLBACK: a read-only connection found a journal it may not roll back.</summary>
    private const int ReadOnlyRollback = 776;

    /// <summary>
    /// Reads a store without changing it, for a file the game may not write to. An immutable read
    /// needs no lock and no shared-memory file, so it works in a folder that cannot be written; it
    /// sees only what is in the main file, not writes still waiting in the write-ahead log.
    /// </summary>
    public static IReadOnlyDictionary<string, StoredValue> ReadSnapshot(string path, bool immutable = false)
    {
        using var connection = Connect(immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            SqliteOpenMode.ReadOnly);
        return PrefsTable.Load(connection) ?? new Dictionary<string, StoredValue>();
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Integer is { } i ? i : 0;

    /// <summary>The text stored under a key, or null when the key is missing or holds an integer.</summary>
    public string? GetStringOrNull(string key) => _values.TryGetValue(key, out var v) ? v.Text : null;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Save(key, StoredValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Save(key, StoredValue.Of(value));
    }

    /// <summary>How many keys hold a value that has not reached the file yet.</summary>
    public int PendingWrites => _pending.Count;

    /// <summary>Why the pending writes could not be written, while there are any; null otherwise.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Writes the pending values again; true when nothing is left pending.</summary>
    public bool RetryPending()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return WritePending(reportFailure: false);
    }

    /// <summary>
    /// Every commit is already on disk in the write-ahead log (see <see cref="Open"/>). Flush also
    /// copies the log into prefs.db and syncs it (a FULL checkpoint), so the main file alone holds
    /// every write, for example for a backup that copies only prefs.db.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inGroup)
        {
            _flushWhenLanded = true;
            return;
        }
        WritePending(reportFailure: false);
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(FULL)";
            using var reader = command.ExecuteReader();
            if (reader.Read() && reader.GetInt64(0) != 0)
                _log.Warning($"{FilePath}: another connection kept the checkpoint from finishing; the writes are safe in the write-ahead log");
        }
        catch (SqliteException e)
        {
            _log.Error($"{FilePath}: could not flush the store: {e.Message}");
        }
    }

    public void WriteTogether(Action writes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inGroup)
        {
            writes();
            return;
        }
        _inGroup = true;
        try
        {
            writes();
        }
        catch
        {
            // Back to the moment before the group, so not even a later write or the close lands part of it.
            foreach (var (key, (value, pending)) in _undo ?? new())
            {
                Restore(_values, key, value);
                Restore(_pending, key, pending);
            }
            _flushWhenLanded = false;
            throw;
        }
        finally
        {
            _inGroup = false;
            _undo = null;
        }
        WritePending(reportFailure: true);
        if (!_flushWhenLanded) return;
        _flushWhenLanded = false;
        Flush();
    }

    private static void Restore(Dictionary<string, StoredValue> values, string key, StoredValue? before)
    {
        if (before is { } value) values[key] = value;
        else values.Remove(key);
    }

    private static StoredValue? Before(Dictionary<string, StoredValue> values, string key) =>
        values.TryGetValue(key, out var value) ? value : null;

    /// <summary>Closes the file after a last try at the pending writes; what still cannot be written is named in the log.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (!WritePending(reportFailure: false))
            _log.Error($"{FilePath}: closing with {string.Join(", ", _pending.Keys.Select(k => $"\"{k}\""))} not saved ({WriteProblem})");
        _disposed = true;
        _write.Dispose();
        _connection.Dispose();
    }

    private void Save(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inGroup) (_undo ??= new(StringComparer.Ordinal)).TryAdd(key, (Before(_values, key), Before(_pending, key)));
        // The value is in memory at once, so the game plays on consistently whether or not it lands.
        _values[key] = value;
        _pending[key] = value;
        if (!_inGroup) WritePending(reportFailure: true);
    }

    /// <summary>
    /// Writes every pending value in one transaction: a group's writes, and any earlier ones still
    /// waiting after a failure, land together or not at all. A failure keeps them all pending; it is
    /// logged when a new write fails, not on every retry.
    /// </summary>
    private bool WritePending(bool reportFailure)
    {
        if (_pending.Count == 0) return true;
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                _write.Transaction = transaction;
                foreach (var (key, value) in _pending)
                {
                    _key.Value = key;
                    _int.Value = value.Integer is { } i ? i : DBNull.Value;
                    _text.Value = (object?)value.Text ?? DBNull.Value;
                    _write.ExecuteNonQuery();
                }
                transaction.Commit();
            }
        }
        catch (SqliteException e)
        {
            bool first = WriteProblem == null;
            WriteProblem = e.SqliteErrorCode == 13 /* FULL */ ? "the disk is full" : e.Message;
            if (reportFailure || first)
                _log.Error($"{FilePath}: could not save {string.Join(", ", _pending.Keys.Select(k => $"\"{k}\""))} ({e.Message}); kept in memory and saved again as soon as it can be");
            return false;
        }
        finally
        {
            _write.Transaction = null;
        }
        bool retried = WriteProblem != null;
        foreach (var (key, value) in _pending)
            _log.Info($"saved \"{key}\" = {Shown(value)}{(retried ? " (after it had failed)" : "")}");
        _pending.Clear();
        WriteProblem = null;
        return true;
    }

    private static string Shown(StoredValue value) => value.Integer is { } i ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"\"{value.Text}\"";

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // No pooling: Dispose must really close the file, so it can be moved or reopened at once.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
