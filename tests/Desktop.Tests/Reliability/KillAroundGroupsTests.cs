using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;
using Xunit.Abstractions;

namespace Stuntlane.Desktop.Tests.Reliability;

/// <summary>
/// Kills the real program at chosen moments around the writes that belong together (a bike and its
/// price, a level's unlock, pay, best time and coins, a reward's flag and cash): at each write and each sync the store
/// makes in a run, in turn. After every kill the store opens as it is, each pair is whole (both
/// writes or neither) and every pair the program had acknowledged is there. Trials run in CI;
/// STUNTLANE_GROUP_KILLS=200 runs a long series for each group (see the README).
/// </summary>
public sealed partial class KillAroundGroupsTests(ITestOutputHelper output)
{
    private const string TrialsVariable = "STUNTLANE_GROUP_KILLS";
    private const int DefaultTrials = 6, Parallel = 4;
    private const int StartCash = 1_000_000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    [GeneratedRegex("""^\[Info\] saved "(\w+)" = "?(-?\w+)"?( \(after it had failed\))?$""")]
    private static partial Regex SavedLine();

    /// <summary>
    /// A road through the game that makes one kind of group: its command line, the store it starts
    /// from, and what is wrong with a store it leaves (null when nothing is), given the acknowledged
    /// writes and the store a whole run leaves.
    /// </summary>
    private sealed record Road(string[] Arguments, string Script, Action<IPrefs> Prepare,
        Func<SqlitePrefs, IReadOnlyList<(string Key, string Value)>, SqlitePrefs, string?> Fault);

    private static Road RoadOf(string group) => group switch
    {
        // Into the garage, then each bike in turn, stepped to and bought.
        "purchase" => new(Menu("nofill", 330), string.Join("\n", new[] { "10 press playButton", "20 press industrialModeButton", "30 press level1" }
                .Concat(Enumerable.Range(1, GarageCatalogue.Count - 1).SelectMany(k => new[] { $"{30 + 20 * k} press nextBikeButton", $"{40 + 20 * k} press buyButton" }))),
            p => p.SetInt("TOTALSCORE", StartCash), PurchaseFault),
        // Level 1 ridden to the finish on full throttle: its unlock, pay, best time and best coins.
        "level pay" => new(new[] { "--headless", "--level", "1", "--ads", "nofill", "--frames", "2400" }, "0 up down", _ => { }, LevelPayFault),
        // The free-cash video of the garage, watched to its end.
        "reward" => new(Menu("instant", 1100), "10 press playButton\n20 press industrialModeButton\n30 press level1\n100 press freeCashButton\n110 press rewardVideoButton",
            _ => { }, RewardFault),
        _ => throw new ArgumentException(group),
    };

    private static string[] Menu(string ads, int frames) => new[] { "--headless", "--scene", "MainMenu", "--ads", ads, "--frames", frames.ToString() };

    /// <summary>Every bike owned has been paid for, and every bike the program said it saved is owned.</summary>
    private static string? PurchaseFault(SqlitePrefs store, IReadOnlyList<(string Key, string Value)> acks, SqlitePrefs whole)
    {
        var owned = Enumerable.Range(1, GarageCatalogue.Count - 1).Where(k => store.GetInt(GarageCatalogue.Key(k)) == 2).ToList();
        int paid = StartCash - store.GetInt("TOTALSCORE");
        if (paid != owned.Sum(GarageCatalogue.Price))
            return $"bikes {string.Join(", ", owned)} are owned but {paid} was paid, not {owned.Sum(GarageCatalogue.Price)}";
        var lost = acks.Where(a => a.Key.StartsWith("UNLOCKCAR", StringComparison.Ordinal) && store.GetInt(a.Key) != 2).ToList();
        return lost.Count > 0 ? $"{string.Join(", ", lost.Select(a => a.Key))} were saved but are not owned" : null;
    }

    /// <summary>
    /// Level 1 open, paid, and its best time and coins kept, as the whole run leaves them, or none of
    /// it; all of it when the program said it saved any.
    /// </summary>
    private static string? LevelPayFault(SqlitePrefs store, IReadOnlyList<(string Key, string Value)> acks, SqlitePrefs whole) =>
        Group(store, whole, acks, new[] { "UNLOCKLEVELSM1INDUS", "TOTALSCORE", "BESTTIME_M1_1", "BESTCOINS_M1_1" });

    /// <summary>The reward's flag and its 200 cash, both or neither; both when the program said so.</summary>
    private static string? RewardFault(SqlitePrefs store, IReadOnlyList<(string Key, string Value)> acks, SqlitePrefs whole) =>
        Group(store, whole, acks, new[] { "GetReward", "TOTALSCORE" });

    private static string? Group(SqlitePrefs store, SqlitePrefs whole, IReadOnlyList<(string Key, string Value)> acks, string[] keys)
    {
        string Read(SqlitePrefs s) => string.Join(", ", keys.Select(k => $"{k} = {s.GetStringOrNull(k) ?? s.GetInt(k).ToString()}"));
        string before = string.Join(", ", keys.Select(k => $"{k} = 0"));
        var (found, after) = (Read(store), Read(whole));
        bool acknowledged = acks.Any(a => keys.Contains(a.Key));
        if (found == after || (found == before && !acknowledged)) return null;
        return $"the store holds {found}; a whole group leaves {after}, none {before}" + (acknowledged ? " (the program said it saved some)" : "");
    }

    private sealed record Trial((string Call, int Nth) Moment, bool Killed, bool Landed, string? Fault);

    public static TheoryData<string> Groups => new() { "purchase", "level pay", "reward" };

    [StraceTheory]
    [MemberData(nameof(Groups))]
    public void Every_kill_around_a_group_leaves_all_of_it_or_none_and_keeps_what_was_acknowledged(string group)
    {
        int trials = int.TryParse(Environment.GetEnvironmentVariable(TrialsVariable), out int n) && n > 0 ? n : DefaultTrials;
        var road = RoadOf(group);
        string root = Directory.CreateTempSubdirectory("stuntlane-group-kill-").FullName;
        try
        {
            string input = Path.Combine(root, "input.txt");
            File.WriteAllText(input, road.Script + "\n");
            string wholeDir = Path.Combine(root, "whole");
            Prepare(wholeDir, road);
            var moments = StraceKill.Moments(Arguments(road, wholeDir, input), Path.Combine(root, "calls.txt"));
            Assert.NotEmpty(moments);
            using var whole = OpenAsItIs(wholeDir) ?? throw new InvalidOperationException("the whole run left a store that does not open as it is");

            var results = new ConcurrentBag<Trial>();
            System.Threading.Tasks.Parallel.For(0, trials, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, t =>
            {
                var moment = moments[trials >= moments.Count ? t % moments.Count : t * moments.Count / trials];
                results.Add(RunTrial(road, moment, Path.Combine(root, $"trial-{t}"), input, whole));
            });

            var all = results.ToList();
            output.WriteLine($"{group}: {trials} trials over {moments.Count} moments " +
                $"({string.Join(", ", StraceKill.StoreCalls.Select(c => $"{moments.Count(m => m.Call == c)} {c}"))}), " +
                $"{all.Count(r => r.Killed)} kills, {all.Count(r => r.Killed && r.Landed)} left the whole run's store, " +
                $"{all.Count(r => r.Fault != null)} faults");
            Assert.All(all, r => Assert.True(r.Fault == null, $"killed at {r.Moment.Call} #{r.Moment.Nth}: {r.Fault}"));
            Assert.Contains(all, r => r.Killed);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string[] Arguments(Road road, string dataDir, string input) =>
        road.Arguments.Concat(new[] { "--data-dir", dataDir, "--input", input }).ToArray();

    private static void Prepare(string dataDir, Road road)
    {
        using var store = StoreOpener.OpenIn(dataDir, new GameLog { Sink = (_, _) => { } }, TimeProvider.System);
        road.Prepare(store.Prefs);
    }

    private static SqlitePrefs? OpenAsItIs(string dataDir)
    {
        var store = StoreOpener.OpenIn(dataDir, new GameLog { Sink = (_, _) => { } }, TimeProvider.System);
        if (store.MovedAsideTo == null && store.Notice == null && store.Prefs is SqlitePrefs prefs) return prefs;
        store.Dispose();
        return null;
    }

    /// <summary>strace itself now and then loses track of a thread that ends (it says so and exits 1): that run is made again.</summary>
    private const int StraceAttempts = 3;

    private static Trial RunTrial(Road road, (string Call, int Nth) moment, string dataDir, string input, SqlitePrefs whole)
    {
        Trial trial;
        int attempt = 0;
        do
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
            trial = RunOnce(road, moment, dataDir, input, whole, out bool straceFailed);
            if (!straceFailed) return trial;
        } while (++attempt < StraceAttempts);
        return trial;
    }

    private static Trial RunOnce(Road road, (string Call, int Nth) moment, string dataDir, string input, SqlitePrefs whole, out bool straceFailed)
    {
        straceFailed = false;
        Prepare(dataDir, road);
        using var process = StraceKill.StartKilledAt(Arguments(road, dataDir, input), moment.Call, moment.Nth);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            return new Trial(moment, false, false, "the program hung");
        }
        process.WaitForExit();
        bool killed = process.ExitCode == 137; // 128 + SIGKILL
        if (!killed && process.ExitCode != 0)
        {
            straceFailed = stderr.Result.Split('\n').Any(l => l.StartsWith("strace: ", StringComparison.Ordinal));
            return new Trial(moment, false, false, $"exit code {process.ExitCode}: {stderr.Result}");
        }
        var acks = stderr.Result.Split('\n').Select(l => SavedLine().Match(l.TrimEnd('\r'))).Where(m => m.Success)
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();

        using var store = OpenAsItIs(dataDir);
        if (store == null) return new Trial(moment, killed, false, "the store did not open as it was");
        bool landed = store.GetInt("TOTALSCORE") == whole.GetInt("TOTALSCORE");
        return new Trial(moment, killed, landed, road.Fault(store, acks, whole));
    }
}
