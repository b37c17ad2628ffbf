using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests;

/// <summary>The headless program from its first scene: the loading screen, interstitial 1 and the menu.</summary>
[Collection("Statics")]
public sealed class StartupRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-startup-run-").FullName;

    public StartupRunTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private List<JsonElement> Run(string input, int frames)
    {
        string inputPath = Path.Combine(_dir, "in.txt"), trace = Path.Combine(_dir, "trace.jsonl");
        File.WriteAllText(inputPath, input);
        var run = RunResult.Of(new[] { "--headless", "--frames", frames.ToString(), "--ads", "instant",
            "--data-dir", Path.Combine(_dir, "data"), "--input", inputPath, "--trace", trace });
        Assert.Equal(0, run.ExitCode);
        return RunResult.ReadTrace(trace);
    }

    private static string? FullScreen(JsonElement line) =>
        line.GetProperty("ads").GetProperty("fullscreen") is { ValueKind: JsonValueKind.String } f ? f.GetString() : null;

    [Fact]
    public void Interstitial_1_comes_up_at_6_1_s_the_menu_loads_under_it_at_7_1_s_and_adClose_takes_it_away()
    {
        var lines = Run("500 press adClose\n", 520);
        Assert.Equal("Main", lines[0].GetProperty("scene").GetString());
        double start = lines[0].GetProperty("t").GetDouble();

        int shown = lines.FindIndex(l => FullScreen(l) == "interstitial1");
        Assert.InRange(lines[shown].GetProperty("t").GetDouble() - start, 6.1 - 1e-3, 6.1 + 1.0 / 60 + 1e-3);
        // The game's time goes on under the ad, frame by frame.
        for (int i = shown + 1; i < 500; i++)
        {
            Assert.Equal("interstitial1", FullScreen(lines[i]));
            Assert.Equal(1.0 / 60, lines[i].GetProperty("t").GetDouble() - lines[i - 1].GetProperty("t").GetDouble(), 1e-4);
        }
        Assert.Null(FullScreen(lines[500]));

        int menu = lines.FindIndex(l => l.GetProperty("scene").GetString() == "MainMenu");
        Assert.InRange(lines[menu].GetProperty("t").GetDouble() - start, 7.1 - 1e-3, 7.1 + 1.0 / 60 + 1e-3);
        Assert.Equal("interstitial1", FullScreen(lines[menu]));
    }

    [Fact]
    public void adClose_before_the_close_button_shows_leaves_the_ad_up()
    {
        var lines = Run("400 press adClose\n", 420);
        Assert.Equal("interstitial1", FullScreen(lines[419]));
    }
}
