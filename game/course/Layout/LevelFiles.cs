namespace Stuntlane.Game.Course.Layout;

/// <summary>
/// The level files of mode 1: content/levels/level001.txt to level100.txt beside the program.
/// Loading reads, parses and checks a file and never throws: a fault comes back as the result's error.
/// A file beyond the bounds of <see cref="CourseLimits"/> is refused with one line before it is laid out.
/// </summary>
public static class LevelFiles
{
    public const int LevelCount = 100;

    /// <summary>The folder the program ships its level files in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static string FileName(int level) => $"level{level:000}.txt";

    public static LevelReadResult Load(int level, string? folder = null)
    {
        var name = FileName(level);
        if (level < 1 || level > LevelCount)
            return LevelReadResult.Failed(new[] { $"{name}: there is no level {level}; levels run from 1 to {LevelCount}" });
        var text = CourseLimits.ReadText(Path.Combine(folder ?? DefaultFolder, name), name, out var error);
        return text == null ? LevelReadResult.Failed(new[] { error! }) : Read(name, text, level);
    }

    /// <summary>Parses and checks the text of a level file: its bounds (<see cref="CourseLimits"/>) first, then its rules.</summary>
    public static LevelReadResult Read(string fileName, string text, int? expectedNumber = null)
    {
        var read = LevelParser.Parse(fileName, text, expectedNumber);
        if (!read.Ok) return read;
        if (CourseLimits.Check(fileName, read.Layout!) is { } beyond) return LevelReadResult.Failed(new[] { beyond });
        var errors = LevelValidator.Check(fileName, read.Layout!);
        return errors.Count == 0 ? read : LevelReadResult.Failed(errors);
    }
}
