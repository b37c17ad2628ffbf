using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Game.Level;
using Stuntlane.Game.Replay;

namespace Stuntlane.Desktop.Tests.Replays;

/// <summary>
/// Rides of level 1, each in a program run of its own over the same data folder: a faster finish
/// replaces the best time and the best replay, a slower one and a failed one never do, and what
/// was kept (with its medal, in the trace) is there after every restart.
/// </summary>
[Collection("Statics")]
public sealed class BestTimeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-best-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The rides: flat out; flat out with a second and a half of coasting; a lean held into a crash.</summary>
    private static readonly Dictionary<string, string> Scripts = new()
    {
        ["fast"] = "0 up down\n",
        ["slow"] = "0 up down\n300 up up\n400 up down\n",
        ["fail"] = "0 up down\n300 left down\n",
    };

    [Theory]
    [InlineData("fast slow")]
    [InlineData("slow fast")]
    [InlineData("fail")]
    [InlineData("fast fail")]
    [InlineData("fail slow fail fast slow")]
    public void A_faster_finish_replaces_the_best_and_a_slower_or_failed_ride_never_does(string rides)
    {
        string data = Path.Combine(_dir, "data");
        var finishes = new Dictionary<string, int?>();
        int? best = null;
        foreach (var ride in rides.Split(' '))
        {
            var (time, trace) = Ride(ride, data);
            // The run began with the best (and its medal) the runs before it kept.
            Assert.Equal(best / 1000.0, trace[0].GetProperty("best").ValueKind == JsonValueKind.Null ? null : trace[0].GetProperty("best").GetDouble());
            Assert.Equal(Medal(best), trace[0].GetProperty("medal").GetString());
            finishes[ride] = time;
            if (time is { } t && (best == null || t < best)) best = t;
            Assert.Equal(Medal(best), trace[^1].GetProperty("medal").GetString());

            using var store = StoreOpener.OpenIn(data, new GameLog(), TimeProvider.System);
            int stored = store.Prefs.GetInt(BestTimes.TimeKey(1));
            Assert.Equal(best ?? 0, stored);
            var files = new ReplayFiles(Path.Combine(data, "replays"));
            var bestReplay = ReplayFiles.TryRead(files.BestPath(1), out string? problem);
            Assert.Null(problem);
            Assert.Equal(best, bestReplay?.FinishMilliseconds);
        }
        if (finishes.TryGetValue("fast", out var fast) && finishes.TryGetValue("slow", out var slow))
            Assert.True(fast < slow, $"the fast ride ({fast} ms) was not faster than the slow one ({slow} ms)");
        if (finishes.TryGetValue("fail", out var failed)) Assert.Null(failed);
    }

    private static string Medal(int? best) => best is { } ms ? MedalTable.Of(1)!.For(ms).ToString().ToLowerInvariant() : "none";

    /// <summary>One ride in a run of its own; returns its finish time as its last replay keeps it (null for a fail) and its trace.</summary>
    private (int? Time, List<JsonElement> Trace) Ride(string ride, string data)
    {
        GameStatics.ResetAll();
        string input = Path.Combine(_dir, ride + ".txt");
        File.WriteAllText(input, Scripts[ride]);
        var run = RunResult.Of(new[] { "--headless", "--level", "1", "--ads", "nofill", "--frames", "1800", "--input", input, "--data-dir", data, "--trace", Path.Combine(_dir, "trace.jsonl") });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var last = ReplayFiles.Read(new ReplayFiles(Path.Combine(data, "replays")).LastPath(1));
        return (last.FinishMilliseconds, RunResult.ReadTrace(Path.Combine(_dir, "trace.jsonl")));
    }
}
