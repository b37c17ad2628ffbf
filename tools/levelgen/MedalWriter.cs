using System.Globalization;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Level;

namespace Stuntlane.LevelGen;

/// <summary>
/// Writes the medal times of the levels: the autopilot rides every level of the folder (shared out
/// between processes, as the report does), and each level's gold, silver and bronze times are its
/// ride time by <see cref="MedalTimes"/>' margins, written to the folder's medals file.
/// </summary>
public static class MedalWriter
{
    /// <summary>One line a level: its number and the autopilot's ride time in milliseconds, or "-" when it did not finish.</summary>
    public static int RideLevels(string? folder, int first, int last, TextWriter output)
    {
        for (int n = first; n <= last; n++)
        {
            var outcome = Autopilot.Ride(n, folder: folder);
            output.WriteLine($"{n}\t{outcome.ClockMilliseconds?.ToString(CultureInfo.InvariantCulture) ?? "-"}");
        }
        return 0;
    }

    public static int Run(string folder, TextWriter output)
    {
        var lines = RideReport.InChildren(folder, "medal-rides");
        var times = new SortedDictionary<int, int>();
        foreach (var line in lines)
        {
            var f = line.Split('\t');
            if (f.Length == 2 && int.TryParse(f[0], out int level) && int.TryParse(f[1], out int ms)) times[level] = ms;
        }
        var missing = Enumerable.Range(1, LevelFiles.LevelCount).Where(n => !times.ContainsKey(n)).ToList();
        if (missing.Count > 0)
        {
            output.WriteLine($"the autopilot did not finish levels {string.Join(", ", missing)}: no medal times written");
            return 1;
        }
        var text = times.Select(t => MedalTable.Line(t.Key, MedalTimes.FromAutopilot(t.Value), t.Value)).Prepend(Header);
        string path = Path.Combine(folder, MedalTable.FileName);
        File.WriteAllText(path, string.Join('\n', text) + "\n");
        output.WriteLine($"wrote the medal times of {times.Count} levels to {path}");
        foreach (int n in new[] { 1, 10, 50, 100 }) output.WriteLine(MedalTable.Line(n, MedalTimes.FromAutopilot(times[n]), times[n]));
        return 0;
    }

    private static readonly string Header = string.Join('\n',
        "# Medal times of the levels, milliseconds of ride time from the end of the countdown to the finish.",
        $"# Written by tools/levelgen medals from the autopilot's ride of each level: gold is its time x {MedalTimes.GoldMargin},",
        $"# silver x {MedalTimes.SilverMargin}, bronze x {MedalTimes.BronzeMargin}, each rounded up to a tenth of a second.");
}
