using System.Globalization;

namespace Stuntlane.Engine.Store;

/// <summary>
/// Moves an unreadable store out of the way, whole and untouched: the file (or whatever is in its
/// place) and its SQLite side files get a new name that nothing else has. Nothing is deleted or
/// overwritten, so the player's old data stays on disk for inspection or rescue.
/// </summary>
internal static class CorruptStoreFile
{
    /// <summary>The files SQLite keeps beside a database, named by suffix.</summary>
    public static readonly string[] SideFileSuffixes = { "-wal", "-shm", "-journal" };

    /// <summary>Renames <paramref name="path"/> to path.corrupt-YYYYMMDD-HHMMSS (or -2, -3... when taken); returns the new name.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        string stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FreeName($"{path}.corrupt-{stamp}");
        Move(path, target);
        foreach (var suffix in SideFileSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        return target;
    }

    private static string FreeName(string baseName)
    {
        for (int n = 1; ; n++)
        {
            string candidate = n == 1 ? baseName : $"{baseName}-{n}";
            if (!Taken(candidate) && !SideFileSuffixes.Any(s => Taken(candidate + s))) return candidate;
        }
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string path, string target)
    {
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target, overwrite: false);
    }
}
