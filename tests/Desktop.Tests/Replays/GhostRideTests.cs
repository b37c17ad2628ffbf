using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Replays;

/// <summary>
/// Level 1 ridden after a flat-out best: the ghost rides the best, where the best ride was at the
/// same ride time; switched off in the settings, the next ride has none.
/// </summary>
[Collection("Statics")]
public sealed class GhostRideTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-ghost-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private List<JsonElement> Ride(string name, string script)
    {
        GameStatics.ResetAll();
        string input = Path.Combine(_dir, name + ".txt"), trace = Path.Combine(_dir, name + ".jsonl");
        File.WriteAllText(input, script);
        var run = RunResult.Of(new[]
        {
            "--headless", "--level", "1", "--ads", "nofill", "--frames", "1700", "--input", input, "--trace", trace,
            "--data-dir", Path.Combine(_dir, "data"),
        });
        Assert.True(run.ExitCode == 0, run.Stderr);
        return RunResult.ReadTrace(trace);
    }

    private static double? Time(JsonElement line) => line.GetProperty("time").ValueKind == JsonValueKind.Number ? line.GetProperty("time").GetDouble() : null;

    [Fact]
    public void The_ghost_rides_where_the_best_ride_was_at_the_same_ride_time_until_it_is_switched_off()
    {
        var best = Ride("best", "0 up down\n");
        Assert.All(best, l => Assert.Equal(JsonValueKind.Null, l.GetProperty("ghost").ValueKind)); // no best yet: no ghost

        // A slower ride: a second and a half of coasting, with the settings opened and the ghost switched off.
        var slower = Ride("slower", "0 up down\n300 up up\n390 press settingsButton\n395 press ghostButton\n400 press closeSettingsButton\n400 up down\n");
        var bestAt = best.Where(l => Time(l) != null).GroupBy(l => Time(l)!.Value).ToDictionary(g => g.Key, g => g.First());
        int compared = 0;
        foreach (var line in slower.Where(l => Time(l) is > 0.5 and < 13))
        {
            var ghost = line.GetProperty("ghost");
            Assert.Equal(JsonValueKind.Object, ghost.ValueKind);
            if (!bestAt.TryGetValue(Time(line)!.Value, out var then)) continue;
            Assert.Equal(then.GetProperty("bike").GetProperty("x").GetDouble(), ghost.GetProperty("x").GetDouble(), 0.35);
            Assert.Equal(then.GetProperty("bike").GetProperty("y").GetDouble(), ghost.GetProperty("y").GetDouble(), 0.35);
            compared++;
        }
        Assert.True(compared > 100, $"only {compared} frames of the two rides had the same ride time");
        var late = slower.First(l => Time(l) > 8);
        Assert.True(late.GetProperty("ghost").GetProperty("x").GetDouble() > late.GetProperty("bike").GetProperty("x").GetDouble() + 5,
            "the ghost of the faster ride is not ahead of the slower ride");

        var after = Ride("after", "0 up down\n");
        Assert.All(after, l => Assert.Equal(JsonValueKind.Null, l.GetProperty("ghost").ValueKind));
    }
}
