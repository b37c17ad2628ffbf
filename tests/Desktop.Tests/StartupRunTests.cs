/*
 * Runs the headless program from start-up with scripted presses and reads the outcome from its
 * trace, where a line's index serves as its frame number. Run writes the script, starts the
 * program and parses the trace; FullScreen then tells which ad covers a given frame. The tests
 * depend on two clocks: frames keep counting under an ad, while the game time "t" stands still.
 */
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

    /// <summary>
    /// Gives null when the field holds anything but a string, so null means no ad is up.
    /// </summary>
    private static string? FullScreen(JsonElement line) =>
        line.GetProperty("ads").GetProperty("fullscreen") is { ValueKind: JsonValueKind.String } f ? f.GetString() : null;

    [Fact]
    public void Interstitial_1_comes_up_at_6_1_s_the_game_stands_still_under_it_and_the_menu_loads_1_s_after_adClose()
    {
        var lines = Run("500 press adClose\n", 600);
        Assert.Equal("Main", lines[0].GetProperty("scene").GetString());
        double start = lines[0].GetProperty("t").GetDouble();

        int shown = lines.FindIndex(l => FullScreen(l) == "interstitial1");
        double shownAt = lines[shown].GetProperty("t").GetDouble();
        // The ad can only appear on a frame, so it may come up to 1/60 s after 6.1 s; the extra 1
        // ms absorbs rounding.
        Assert.InRange(shownAt - start, 6.1 - 1e-3, 6.1 + 1.0 / 60 + 1e-3);
        // Not one frame of game time passes under the ad.
        for (int i = shown + 1; i < 500; i++)
        {
            Assert.Equal("interstitial1", FullScreen(lines[i]));
            Assert.Equal(shownAt, lines[i].GetProperty("t").GetDouble());
            Assert.Equal("Main", lines[i].GetProperty("scene").GetString());
        }
        Assert.Null(FullScreen(lines[500]));

        int menu = lines.FindIndex(l => l.GetProperty("scene").GetString() == "MainMenu");
        // 7.1 s is 6.1 s plus the 1 s wait, since the time spent under the ad adds nothing to "t".
        Assert.InRange(lines[menu].GetProperty("t").GetDouble() - start, 7.1 - 1e-3, 7.1 + 1.0 / 60 + 1e-3);
        Assert.InRange(menu, 500 + 60 - 2, 500 + 60 + 2);
    }

    [Fact]
    public void adClose_before_the_close_button_shows_leaves_the_ad_up()
    {
        // The ad comes up near frame 366 (6.1 × 60), so this press lands about 34 frames later,
        // against about 134 in the test above.
        var lines = Run("400 press adClose\n", 420);
        Assert.Equal("interstitial1", FullScreen(lines[419]));
    }
}
