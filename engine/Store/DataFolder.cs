namespace Stuntlane.Engine.Store;

/// <summary>
/// Where the game keeps its data: an explicit folder (--data-dir) if given; otherwise
/// %APPDATA%\Stuntlane on Windows, and $XDG_DATA_HOME/stuntlane or ~/.local/share/stuntlane elsewhere.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder for this process, read from its own environment.</summary>
    public static string? Resolve(string? explicitFolder) =>
        Resolve(explicitFolder, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    /// <summary>
    /// The folder for an environment given as a lookup, so callers can resolve for any environment
    /// without touching the process's own. Null when the environment names no home to keep data in.
    /// </summary>
    public static string? Resolve(string? explicitFolder, Func<string, string?> variable, bool windows)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        if (windows)
            return Absolute(variable("APPDATA")) is { } appData ? Path.Combine(appData, "Stuntlane") : null;
        // A relative XDG_DATA_HOME is invalid and is ignored, as the XDG base directory rules say.
        if (Absolute(variable("XDG_DATA_HOME")) is { } dataHome) return Path.Combine(dataHome, "stuntlane");
        if (Absolute(variable("HOME")) is { } home) return Path.Combine(home, ".local", "share", "stuntlane");
        return null;
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
