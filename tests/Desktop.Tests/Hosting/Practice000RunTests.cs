/*
 * Rides the reduced practice scene through the in-process program and judges it by its JSON trace.
 * One helper writes the key script, runs a scene and returns the parsed frames; the test calls it
 * for this scene and again for the main practice scene, whose bike record serves as the reference.
 */
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>The practice track of the reduced controller, ridden by the headless runner.</summary>
[Collection("Statics")]
public sealed class Practice000RunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-practice000-").FullName;

    public Practice000RunTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Both calls overwrite in.txt, while the trace is named after the scene so neither run
    /// replaces the other's. A two-frame run never gets to the key release at frame 180.
    /// </summary>
    private List<System.Text.Json.JsonElement> Ride(string scene, int frames)
    {
        string input = Path.Combine(_dir, "in.txt");
        File.WriteAllText(input, "0 up down\n180 up up\n");
        string trace = Path.Combine(_dir, scene + ".jsonl");
        var run = RunResult.Of(new[] { "--headless", "--scene", scene, "--frames", frames.ToString(), "--input", input,
            "--trace", trace, "--data-dir", Path.Combine(_dir, "data"), "--ads", "nofill" });
        Assert.True(run.ExitCode == 0, run.Stderr);
        return RunResult.ReadTrace(trace);
    }

    [Fact]
    public void The_throttle_key_rides_the_bike_through_its_buttons_and_the_trace_shows_the_same_bike_object()
    {
        var lines = Ride("Practice000", 240);
        var main = Ride("Practice", 2)[^1];

        Assert.All(lines, l => Assert.Equal("Practice000", l.GetProperty("scene").GetString()));
        var first = lines[0].GetProperty("bike");
        var last = lines[^1].GetProperty("bike");
        // Compares property names in order, not values, since the two rides differ in length.
        Assert.Equal(main.GetProperty("bike").EnumerateObject().Select(p => p.Name), last.EnumerateObject().Select(p => p.Name));
        Assert.True(last.GetProperty("x").GetDouble() - first.GetProperty("x").GetDouble() > 20,
            $"the bike rode from x {first.GetProperty("x")} to {last.GetProperty("x")}");
        Assert.True(last.GetProperty("isControllable").GetBoolean());
        Assert.True(lines[^1].GetProperty("camera").GetProperty("bikeOnScreen").GetBoolean());
        Assert.Equal(0, lines[^1].GetProperty("score").GetInt32());
    }
}
