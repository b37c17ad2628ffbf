using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// Making the game faster must not change how it plays: the program (built beside these tests, with
/// its own runtime settings) rides the first 50 s of level 100 on the autopilot's keys, and what it
/// traces of the simulation must match, byte for byte, the trace the game wrote before any of that
/// work. Fields are only ever added to the trace, so the comparison takes the simulation's fields as
/// the program wrote them and ignores any others.
/// When the game is meant to ride differently (a changed level, bike or physics rule), write the
/// reference again as <see cref="GoldenTrace"/> says.
/// </summary>
public sealed class GoldenRideTests : IDisposable
{
    private const int Frames = 3000;
    private static readonly string[] Fields =
    {
        "frame", "t", "scene", "timeScale", "bike", "front_flips", "back_flips", "score", "panel", "lives", "coins",
        "completeBool", "failBool", "TOTALSCORE",
    };
    private static readonly string[] BikeFields = { "x", "y", "angle", "crash", "crashed", "isControllable", "onGround", "inAir" };

    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-golden-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Level_100_rides_exactly_as_it_did_before_the_speed_work()
    {
        var lines = Ride(Path.Combine(GoldenFolder(), "level100-ride.txt"));
        Assert.Equal(Frames, lines.Count);
        GoldenTrace.Check("level100-ride", lines);
        Assert.Contains("\"completeBool\":false", lines[^1]); // still riding: the reference is not a stopped game
    }

    /// <summary>Runs the program and keeps, of each trace line, the simulation's fields in their written form.</summary>
    private List<string> Ride(string input)
    {
        string trace = Path.Combine(_dir, "trace.jsonl");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Stuntlane.Desktop.dll"), "--headless", "--level", "100",
                     "--frames", Frames.ToString(), "--ads", "instant", "--input", input, "--trace", trace,
                     "--data-dir", Path.Combine(_dir, "data"),
                 })
            start.ArgumentList.Add(arg);
        using (var process = Process.Start(start)!)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"the program exited with {process.ExitCode}: {errors.Result}{output.Result}");
        }
        return File.ReadLines(trace).Select(Simulation).ToList();
    }

    private static string Simulation(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var parts = new List<string>();
        foreach (var field in Fields)
        {
            if (!root.TryGetProperty(field, out var value)) continue;
            if (field == "bike")
                parts.Add("\"bike\":{" + string.Join(",", BikeFields.Where(f => value.TryGetProperty(f, out _))
                    .Select(f => $"\"{f}\":{value.GetProperty(f).GetRawText()}")) + "}");
            else
                parts.Add($"\"{field}\":{value.GetRawText()}");
        }
        return "{" + string.Join(",", parts) + "}";
    }

    private static string GoldenFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Golden");
}
