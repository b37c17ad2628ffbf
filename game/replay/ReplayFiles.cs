namespace Stuntlane.Game.Replay;

/// <summary>
/// The replays kept in the data folder: the best ride and the last ride of each level, in
/// "replays/levelNNN-best.replay" and "...-last.replay". A save writes a file beside the one it
/// replaces, makes it durable and renames it over the old one, so a kill at any moment leaves the
/// old file or the new one, whole.
/// </summary>
public sealed class ReplayFiles(string folder)
{
    public string Folder { get; } = folder;

    public string BestPath(int level) => Path.Combine(Folder, $"level{level:000}-best.replay");
    public string LastPath(int level) => Path.Combine(Folder, $"level{level:000}-last.replay");

    /// <summary>The best ride of a level, or null when there is none or it cannot be read (<paramref name="problem"/> says why).</summary>
    public Replay? ReadBest(int level, out string? problem) => TryRead(BestPath(level), out problem);

    public static void Save(Replay replay, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ReplayCodec.Write(replay, file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Reads a replay file; a missing, unreadable or damaged one gives null and says why.</summary>
    public static Replay? TryRead(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return null;
        try
        {
            return Read(path);
        }
        catch (ReplayFormatException e)
        {
            problem = $"{path} {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be read: {e.Message}";
        }
        return null;
    }

    public static Replay Read(string path)
    {
        using var file = File.OpenRead(path);
        return ReplayCodec.Read(file);
    }
}
