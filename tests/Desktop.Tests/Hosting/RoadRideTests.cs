using System.Text.Json;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// The road a player rides, through the headless runner: level 1 on the throttle to the finish,
/// NEXT, level 2 to its finish, Retry, pause and Home, then level 3 from the menu's level list. On every frame
/// of riding the camera must show the bike above the riding buttons.
/// </summary>
[Collection("Statics")]
public sealed class RoadRideTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-road-").FullName;

    public RoadRideTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const string Road = """
        245 up down
        1500 press nextButton
        3300 press restartButton
        3800 press pauseButton
        3810 press homeButton
        3900 press playButton
        3910 press industrialModeButton
        3920 press level3
        3930 press selectButton
        """;

    [Fact]
    public void Along_the_whole_road_the_camera_shows_the_bike_on_every_riding_frame()
    {
        string input = Path.Combine(_dir, "road.txt"), trace = Path.Combine(_dir, "road.jsonl");
        File.WriteAllText(input, Road);
        var run = RunResult.Of(new[] { "--headless", "--level", "1", "--bike", "0", "--ads", "nofill", "--frames", "4600",
            "--input", input, "--trace", trace, "--data-dir", Path.Combine(_dir, "data") });
        Assert.Equal(0, run.ExitCode);
        var lines = RunResult.ReadTrace(trace);

        // The road went where it should: two finishes, a retry, the menu, and a third level riding.
        Assert.Equal(2, Starts(lines, l => l.GetProperty("panel").GetInt32() == 3));
        Assert.Equal(4, Starts(lines, l => l.GetProperty("panel").GetInt32() == 1));
        Assert.Contains(lines, l => l.GetProperty("scene").GetString() == "MainMenu");

        var riding = lines.Where(l => l.TryGetProperty("bike", out _) && l.GetProperty("panel").GetInt32() == 1).ToList();
        Assert.True(riding.Count > 2000, $"only {riding.Count} riding frames");
        var off = riding.Where(l => !l.GetProperty("camera").GetProperty("bikeOnScreen").GetBoolean())
            .Select(l => l.GetProperty("frame").GetInt32()).ToList();
        Assert.True(off.Count == 0, $"the bike was off screen in {off.Count} of {riding.Count} riding frames, from frame {off.FirstOrDefault()}");
    }

    /// <summary>How many runs of consecutive lines match.</summary>
    private static int Starts(List<JsonElement> lines, Func<JsonElement, bool> match) =>
        lines.Where((l, i) => match(l) && (i == 0 || !match(lines[i - 1]))).Count();
}
