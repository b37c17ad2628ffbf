using System.Diagnostics;
using System.Globalization;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// Rides every level with the naive riders, the autopilot, the autopilot held to one brake speed (the slow one, and the fast one) and
/// the autopilot that knows only what the camera has shown it (on its first try, and within three tries
/// that remember what the earlier ones saw), and prints, decade by decade, the share of levels each
/// finishes, the coins each takes, and the autopilot's time: how hard the levels are, and how fair.
/// Then the road ahead in sight at top speed and the census of the levels' moves.
/// The levels are shared out between several processes of this tool, since a game world is one per process.
/// </summary>
public static class RideReport
{
    public static IReadOnlyList<IRider> Riders() =>
        NaiveRiders.All.Append(new Autopilot())
            .Append(new Autopilot(oneSpeed: SlowZone.KickerSpeed)).Append(new Autopilot(oneSpeed: SlowZone.GapSpeed)).ToList();

    /// <summary>The rider who acts only on what the camera shows, and the same over up to three tries.</summary>
    private const string OnScreen = "on screen", OnScreenInThree = "on screen x3";
    private const int Tries = 3;

    private static IReadOnlyList<string> RiderNames => Riders().Select(r => r.Name).Append(OnScreen).Append(OnScreenInThree).ToList();

    /// <summary>One line a ride: level, rider, finished, coins, seconds, revives, x.</summary>
    public static int RideLevels(string? folder, int first, int last, int bike, TextWriter output)
    {
        for (int n = first; n <= last; n++)
        {
            foreach (var rider in Riders()) Write(n, rider.Name, LevelRides.Ride(n, rider, bike, folder));
            var sight = new Sight();
            var tried = LevelRides.Ride(n, new Autopilot(sight: sight), bike, folder);
            Write(n, OnScreen, tried);
            for (int t = 2; t <= Tries && !tried.Finished; t++) tried = LevelRides.Ride(n, new Autopilot(sight: sight), bike, folder);
            Write(n, OnScreenInThree, tried);
        }
        return 0;

        void Write(int n, string rider, RideOutcome o) =>
            output.WriteLine(string.Join('\t', n, rider, o.Finished, o.Coins,
                o.Seconds.ToString("0.0", CultureInfo.InvariantCulture), o.Revives, o.X.ToString("0.0", CultureInfo.InvariantCulture), o.Ending));
    }

    /// <summary>
    /// Runs "COMMAND FIRST LAST [FOLDER] ARGS..." in child processes of this program, the levels
    /// shared out between them, and gathers the lines they print.
    /// </summary>
    public static List<string> InChildren(string? folder, string command, params string[] more)
    {
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 10);
        int per = (int)Math.Ceiling(LevelFiles.LevelCount / (double)workers);
        var jobs = Enumerable.Range(0, workers)
            .Select(w => (First: w * per + 1, Last: Math.Min(LevelFiles.LevelCount, (w + 1) * per)))
            .Where(j => j.First <= j.Last)
            .Select(j => Task.Run(() => RideInChild(folder, command, j.First, j.Last, more)))
            .ToList();
        return jobs.SelectMany(j => j.Result).ToList();
    }

    public static int Run(string? folder, TextWriter output, bool perLevel, int bike = 0)
    {
        var lines = InChildren(folder, "ride-levels", "--bike", bike.ToString());
        var results = new Dictionary<(int Level, string Rider), (bool Finished, int Coins, float Seconds, string Line)>();
        foreach (var line in lines)
        {
            var f = line.Split('\t');
            if (f.Length < 8) continue;
            results[(int.Parse(f[0]), f[1])] = (bool.Parse(f[2]), int.Parse(f[3]), float.Parse(f[4], CultureInfo.InvariantCulture), line);
        }
        if (perLevel)
            foreach (var r in results.OrderBy(r => r.Key.Level)) output.WriteLine(r.Value.Line.Replace('\t', ' '));
        var riders = RiderNames;
        if (results.Count != LevelFiles.LevelCount * riders.Count)
        {
            output.WriteLine($"only {results.Count} of {LevelFiles.LevelCount * riders.Count} rides came back");
            return 1;
        }

        output.WriteLine($"bike {bike}: {Stuntlane.Game.Content.Bikes.BikeCatalogue.Bikes[bike].Name}");
        output.WriteLine(BikeTrial.Run(bike).ToString());
        output.WriteLine($"{"levels",-7} | {"finished (% of levels)",-95} | {"coins taken on finished rides",-95} | autopilot");
        output.WriteLine($"{"",-7} | {string.Join(" ", riders.Select(r => $"{Short(r),11}"))} | {string.Join(" ", riders.Select(r => $"{Short(r),11}"))} | seconds");
        for (int from = 1; from <= LevelFiles.LevelCount; from += 10)
            Row($"{from}-{from + 9}", Enumerable.Range(from, 10).ToList());
        Row("all", Enumerable.Range(1, LevelFiles.LevelCount).ToList());
        output.WriteLine(MoveCensus.Summary(Enumerable.Range(1, LevelFiles.LevelCount).Select(n => LevelFiles.Load(n, folder).Layout!).ToList()));
        return 0;

        void Row(string name, List<int> levels)
        {
            var finished = riders.Select(r => $"{100.0 * levels.Count(n => results[(n, r)].Finished) / levels.Count,10:0}%");
            var coins = riders.Select(r => $"{levels.Sum(n => results[(n, r)].Finished ? results[(n, r)].Coins : 0),7}/{levels.Count * 3,-3}");
            var times = levels.Select(n => results[(n, "autopilot")]).Where(o => o.Finished).Select(o => o.Seconds).ToList();
            string time = times.Count == 0 ? "-" : $"{times.Average():0.0}";
            output.WriteLine($"{name,-7} | {string.Join(" ", finished)} | {string.Join(" ", coins)} | {time}");
        }
    }

    private static string Short(string rider) => rider.Length <= 11 ? rider : rider[..11];

    private static List<string> RideInChild(string? folder, string command, int first, int last, string[] more)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as "dotnet Stuntlane.LevelGen.dll" or as the apphost, whichever started this process.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(RideReport).Assembly.Location);
        foreach (var a in new[] { command, first.ToString(), last.ToString() }) start.ArgumentList.Add(a);
        if (folder != null) start.ArgumentList.Add(folder);
        foreach (var a in more) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        child.WaitForExit();
        return lines;
    }
}
