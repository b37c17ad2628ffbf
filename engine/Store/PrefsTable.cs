using Microsoft.Data.Sqlite;

namespace Stuntlane.Engine.Store;

/// <summary>
/// The one table of the store: its definition, and the checks that tell whether a database holds
/// this store before anything in it is changed.
/// </summary>
internal static class PrefsTable
{
    public const string CreateSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL)))";

    private static readonly (string Name, string Type, bool NotNull, bool Key)[] Columns =
    {
        ("key", "TEXT", true, true),
        ("int_value", "INTEGER", false, false),
        ("text_value", "TEXT", false, false),
    };

    /// <summary>
    /// Reads every row of the store. Returns null for a database with nothing in it (a new file).
    /// Throws <see cref="StoreFormatException"/> when the database is something else or a row is bad,
    /// and <see cref="SqliteException"/> when SQLite cannot read it at all.
    /// </summary>
    public static Dictionary<string, StoredValue>? Load(SqliteConnection connection)
    {
        CheckIntegrity(connection);
        if (!CheckSchema(connection)) return null;
        return ReadRows(connection);
    }

    public static void Create(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = CreateSql;
        command.ExecuteNonQuery();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
            throw new StoreFormatException($"SQLite finds the file damaged: {verdict}");
    }

    /// <summary>False when the database is empty; true when it holds exactly the prefs table.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        bool hasTable = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name, tbl_name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                string type = reader.GetString(0), name = reader.GetString(1), table = reader.GetString(2);
                if (type == "table" && name == "prefs") hasTable = true;
                else if (!(type == "index" && table == "prefs"))
                    throw new StoreFormatException($"it holds a {type} \"{name}\", which is not part of the store");
            }
        }
        if (!hasTable)
            return IsEmpty(connection) ? false : throw new StoreFormatException("it has no prefs table");
        CheckColumns(connection);
        return true;
    }

    private static bool IsEmpty(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master";
        return (long)command.ExecuteScalar()! == 0;
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        var found = new List<(string Name, string Type, bool NotNull, bool Key)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                found.Add((reader.GetString(1), reader.GetString(2).ToUpperInvariant(),
                    reader.GetInt64(3) != 0, reader.GetInt64(5) != 0));
        }
        if (!found.SequenceEqual(Columns))
            throw new StoreFormatException(
                $"its prefs table has the columns ({string.Join(", ", found.Select(c => $"{c.Name} {c.Type}"))})" +
                " instead of (key TEXT, int_value INTEGER, text_value TEXT)");
    }

    /// <summary>
    /// Every row must be a text key with exactly one value: an integer that fits 32 bits, or a text.
    /// A row that breaks this was not written by the game, so the file as a whole is not trusted:
    /// guessing a value for one key (clamping a too-large integer, say) would hand the player
    /// progress nobody saved, while moving the file aside keeps every byte of it for inspection.
    /// </summary>
    private static Dictionary<string, StoredValue> ReadRows(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(key), key, typeof(int_value), int_value, typeof(text_value), text_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(0) != "text")
                throw new StoreFormatException($"a row has a key of type {reader.GetString(0)} instead of text");
            string key = reader.GetString(1);
            values[key] = (reader.GetString(2), reader.GetString(4)) switch
            {
                ("integer", "null") => StoredValue.Of(ToInt32(key, reader.GetInt64(3))),
                ("null", "text") => StoredValue.Of(reader.GetString(5)),
                var (intType, textType) => throw new StoreFormatException(
                    $"key \"{key}\" holds int_value of type {intType} and text_value of type {textType}; " +
                    "a row holds exactly one integer or one text"),
            };
        }
        return values;
    }

    private static int ToInt32(string key, long value) =>
        value is >= int.MinValue and <= int.MaxValue
            ? (int)value
            : throw new StoreFormatException($"key \"{key}\" holds {value}, which does not fit a 32-bit integer");
}
