using System.Text.Json;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// The road from start-up to the finish of level 1 with the ad that RIDE brings left up for 10 s:
/// the game stands still under it, so the countdown and the ride's time only start once it is closed.
/// </summary>
[Collection("Statics")]
public sealed class RideUnderAdTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-ride-under-ad-").FullName;

    public RideUnderAdTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const int RideAt = 730, CloseAt = RideAt + 600;

    private static readonly string Road = $"""
        600 press adClose
        700 press playButton
        710 press industrialModeButton
        720 press level1
        {RideAt} press selectButton
        {CloseAt} press adClose
        {CloseAt} up down
        """;

    private static string? FullScreen(JsonElement line) =>
        line.GetProperty("ads").GetProperty("fullscreen") is { ValueKind: JsonValueKind.String } f ? f.GetString() : null;

    private static double? Time(JsonElement line) =>
        line.GetProperty("time") is { ValueKind: JsonValueKind.Number } t ? t.GetDouble() : null;

    [Fact]
    public void An_ad_left_up_at_RIDE_for_10_s_holds_the_countdown_and_the_ride_time_counts_only_the_frames_ridden()
    {
        string input = Path.Combine(_dir, "road.txt"), trace = Path.Combine(_dir, "road.jsonl");
        File.WriteAllText(input, Road);
        var run = RunResult.Of(new[] { "--headless", "--scene", "Main", "--ads", "instant", "--frames", "2950",
            "--input", input, "--trace", trace, "--data-dir", Path.Combine(_dir, "data") });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = RunResult.ReadTrace(trace);

        // RIDE brought the ad, and the game stood still under it until adClose.
        Assert.NotNull(FullScreen(lines[RideAt]));
        double stoodAt = lines[RideAt].GetProperty("t").GetDouble();
        for (int i = RideAt; i < CloseAt; i++)
        {
            Assert.NotNull(FullScreen(lines[i]));
            Assert.Equal(stoodAt, lines[i].GetProperty("t").GetDouble());
            Assert.Equal("MainMenu", lines[i].GetProperty("scene").GetString());
        }
        Assert.Null(FullScreen(lines[CloseAt]));

        // The level loads and counts down only after the close; the ride's time is null till its end.
        int level = lines.FindIndex(l => l.GetProperty("scene").GetString() == "GamePlay");
        Assert.True(level > CloseAt, $"the level loaded at frame {level}, under the ad");
        int riding = lines.FindIndex(l => Time(l) != null);
        Assert.True(riding > level + 4 * 60 - 2, $"the ride's time started at frame {riding}, {riding - level} frames after the level loaded");
        Assert.All(lines.Take(riding), l => Assert.Null(Time(l)));

        // The finish: its time is the frames ridden from the end of the countdown, within a frame.
        int complete = lines.FindIndex(l => l.GetProperty("panel").GetInt32() == 3);
        Assert.True(complete > riding, "level 1 was not finished");
        int ridden = lines.Skip(riding).TakeWhile(l => l.GetProperty("panel").GetInt32() == 1).Count();
        Assert.InRange(Time(lines[complete])!.Value, (ridden - 1) / 60.0 - 1e-3, (ridden + 1) / 60.0 + 1e-3);
        Assert.InRange(Time(lines[complete])!.Value, 8, 20);
        Assert.Equal(Time(lines[complete]), Time(lines[^1]));
    }
}
