using System.Globalization;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Level;

/// <summary>
/// The medal times of every mode-1 level, in "medals.txt" beside the level files: one line a level,
/// "level N gold=MS silver=MS bronze=MS autopilot=MS", written by tools/levelgen from the autopilot's
/// ride of each level (never typed by hand). Read once; a missing or broken file leaves the levels
/// without medals and says why in <see cref="Problem"/>.
/// </summary>
public static class MedalTable
{
    public const string FileName = "medals.txt";

    private static IReadOnlyDictionary<int, MedalTimes>? _shipped;
    private static string? _problem;

    /// <summary>The medal times of a level, or null when the table has none.</summary>
    public static MedalTimes? Of(int level) => Shipped().GetValueOrDefault(level);

    /// <summary>Why the shipped table could not be read; null when it was.</summary>
    public static string? Problem
    {
        get
        {
            Shipped();
            return _problem;
        }
    }

    private static IReadOnlyDictionary<int, MedalTimes> Shipped()
    {
        if (_shipped != null) return _shipped;
        string path = Path.Combine(LevelFiles.DefaultFolder, FileName);
        try
        {
            _shipped = Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _problem = $"{FileName}: {e.Message}; the levels have no medals";
            _shipped = new Dictionary<int, MedalTimes>();
        }
        return _shipped;
    }

    /// <summary>Reads the table; a line that is not a level's medal times throws a <see cref="FormatException"/> naming it.</summary>
    public static IReadOnlyDictionary<int, MedalTimes> Parse(string text)
    {
        var table = new Dictionary<int, MedalTimes>();
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 5 || f[0] != "level" || !int.TryParse(f[1], CultureInfo.InvariantCulture, out int level)
                || level < 1 || level > LevelFiles.LevelCount
                || Field(f[2], "gold") is not { } gold || Field(f[3], "silver") is not { } silver || Field(f[4], "bronze") is not { } bronze
                || !(0 < gold && gold <= silver && silver <= bronze))
                throw new FormatException($"line {number} is not \"level N gold=MS silver=MS bronze=MS\" with 0 < gold <= silver <= bronze");
            table[level] = new MedalTimes(gold, silver, bronze);
        }
        return table;
    }

    private static int? Field(string text, string name) =>
        text.StartsWith(name + "=", StringComparison.Ordinal) && int.TryParse(text.AsSpan(name.Length + 1), CultureInfo.InvariantCulture, out int v) ? v : null;

    public static string Line(int level, MedalTimes times, int autopilotMilliseconds) =>
        $"level {level} gold={times.Gold} silver={times.Silver} bronze={times.Bronze} autopilot={autopilotMilliseconds}";
}
