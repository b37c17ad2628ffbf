namespace Stuntlane.Desktop.Platform;

/// <summary>
/// Finds a system program by name in the folders of the PATH, as an absolute path. Only absolute
/// folders count: an empty entry, "." or any relative folder means the working folder, and a program
/// that someone left there must never run in place of the system's.
/// </summary>
public static class ProgramOnPath
{
    public static string? Find(string name, string? searchPath)
    {
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}
