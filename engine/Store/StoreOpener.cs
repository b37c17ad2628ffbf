using Microsoft.Data.Sqlite;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Store;

/// <summary>
/// Opens the game's store in its data folder. Never throws: a prefs.db that is not a readable
/// store is moved aside and a fresh one is made; a folder that cannot be written gives a store in
/// memory and a notice for the screen.
/// </summary>
public static class StoreOpener
{
    /// <summary>
    /// SQLite results that come from the machine rather than from the file's content: another
    /// process holding a lock, no memory, no disk space, no permission, an I/O failure.
    /// A healthy file must not be moved aside for these.
    /// </summary>
    private static readonly HashSet<int> EnvironmentErrors = new()
    {
        3 /* PERM */, 5 /* BUSY */, 6 /* LOCKED */, 7 /* NOMEM */, 8 /* READONLY */, 10 /* IOERR */,
        13 /* FULL */, 14 /* CANTOPEN */, 15 /* PROTOCOL */, 23 /* AUTH */,
    };

    /// <summary>Opens the store in the folder --data-dir names, or else in the user's data folder.</summary>
    public static StoreOpenResult Open(string? dataDirOption, GameLog log) =>
        OpenIn(DataFolder.Resolve(dataDirOption), log, TimeProvider.System);

    /// <summary>Opens the store in <paramref name="dataDir"/>; null means there is no data folder.</summary>
    public static StoreOpenResult OpenIn(string? dataDir, GameLog log, TimeProvider clock)
    {
        if (dataDir == null)
            return InMemory(null, "Progress will not be saved: there is no data folder (set HOME or use --data-dir)", log);
        try
        {
            return OpenInFolder(dataDir, log, clock);
        }
        catch (Exception e)
        {
            return InMemory(dataDir, $"Progress will not be saved: the store in {dataDir} could not be opened ({e.Message})", log);
        }
    }

    private static StoreOpenResult OpenInFolder(string dataDir, GameLog log, TimeProvider clock)
    {
        if (WritableFolderProblem(dataDir) is { } folderProblem)
            return Unwritable(dataDir, dataDir, folderProblem, log);

        string path = Path.Combine(dataDir, SqlitePrefs.FileName);
        string? movedTo = null;
        if (NotAStoreFile(path) is { } what)
        {
            try
            {
                movedTo = MoveAside(path, what, log, clock);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return InMemory(dataDir, $"Progress will not be saved: {path} is {what} and could not be moved aside ({e.Message})", log);
            }
        }
        else if (File.Exists(path) && !CanWriteFile(path))
            return Unwritable(dataDir, path, "permission denied", log);

        try
        {
            return new StoreOpenResult(SqlitePrefs.Open(path, log), null, dataDir, movedTo);
        }
        catch (Exception e) when (movedTo == null && IsNotThisStore(e))
        {
            movedTo = MoveAside(path, e.Message, log, clock);
        }
        catch (SqliteException e)
        {
            return Unwritable(dataDir, path, e.Message, log);
        }
        return new StoreOpenResult(SqlitePrefs.Open(path, log), null, dataDir, movedTo);
    }

    /// <summary>
    /// Why the store's file (or one of SQLite's side files beside it) must be moved aside before
    /// SQLite opens it, or null when it is a regular file or missing. Only regular files are opened.
    /// </summary>
    private static string? NotAStoreFile(string path)
    {
        switch (PathKinds.Of(path))
        {
            case PathKind.Missing: return null;
            case PathKind.Folder: return "it is a folder";
            case PathKind.Other: return "it is not a regular file (a FIFO, a device or a socket)";
        }
        foreach (var suffix in CorruptStoreFile.SideFileSuffixes)
            if (PathKinds.Of(path + suffix) is PathKind.Folder or PathKind.Other)
                return $"{path + suffix} is not a regular file";
        return null;
    }

    private static bool IsNotThisStore(Exception e) =>
        e is StoreFormatException || (e is SqliteException s && !EnvironmentErrors.Contains(s.SqliteErrorCode));

    private static string MoveAside(string path, string reason, GameLog log, TimeProvider clock)
    {
        string target = CorruptStoreFile.MoveAside(path, clock);
        log.Warning($"{path} could not be read as the game's store ({reason}); moved it aside to {target} and started with fresh settings and progress");
        return target;
    }

    /// <summary>What the write test puts in the data folder: room for a commit of the store and its log.</summary>
    private const int ProbeBytes = 16 * 1024;

    /// <summary>Null when the folder exists (or could be made) and a file with some data can be written in it; else why not.</summary>
    private static string? WritableFolderProblem(string dataDir)
    {
        if (BlockingFile(dataDir) is { } file) return $"{file} is a file, not a folder";
        string probe = Path.Combine(dataDir, $".write-test-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(dataDir);
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            // An empty file fits on a full disk; a write the size of a few SQLite pages does not.
            stream.Write(new byte[ProbeBytes]);
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "permission denied";
        }
        catch (IOException e)
        {
            // The notice is for the player: the error without the name of the test file.
            return e.Message.Replace($" : '{probe}'", "", StringComparison.Ordinal);
        }
    }

    /// <summary>The folder itself or the nearest of its parents that exists, when that is a file.</summary>
    private static string? BlockingFile(string dataDir)
    {
        for (var dir = dataDir; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return dir;
            if (Directory.Exists(dir)) return null;
        }
        return null;
    }

    private static bool CanWriteFile(string path)
    {
        try
        {
            using var _ = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Runs on a store in memory. A prefs.db that can still be read is loaded into it, so the
    /// player keeps seeing their progress this session even though new progress is not saved.
    /// </summary>
    private static StoreOpenResult Unwritable(string dataDir, string what, string reason, GameLog log)
    {
        var result = InMemory(dataDir, $"Progress will not be saved: cannot write to {what} ({reason})", log);
        string path = Path.Combine(dataDir, SqlitePrefs.FileName);
        if (PathKinds.Of(path) != PathKind.RegularFile || NotAStoreFile(path) != null) return result;
        try
        {
            var memory = (MemoryPrefs)result.Prefs;
            foreach (var (key, value) in ReadSaved(path))
            {
                if (value.Integer is { } i) memory.SetInt(key, i);
                else memory.SetString(key, value.Text!);
            }
            log.Info($"loaded the saved progress from {path} read-only");
        }
        catch (Exception e)
        {
            log.Warning($"{path} could not be read either ({e.Message}); starting with fresh settings and progress");
        }
        return result;
    }

    private static IReadOnlyDictionary<string, StoredValue> ReadSaved(string path)
    {
        try
        {
            return SqlitePrefs.ReadSnapshot(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 8 /* READONLY */ or 10 /* IOERR */ or 13 /* FULL */ or 14 /* CANTOPEN */)
        {
            // No room (or no right) for SQLite's shared-memory file beside a write-ahead-log store:
            // read the main file as it is. A clean exit left every write in it.
            return SqlitePrefs.ReadSnapshot(path, immutable: true);
        }
    }

    private static StoreOpenResult InMemory(string? dataDir, string notice, GameLog log)
    {
        log.Warning(notice);
        return new StoreOpenResult(new MemoryPrefs(), notice, dataDir, null);
    }
}
