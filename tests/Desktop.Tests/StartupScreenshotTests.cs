using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.Store;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests;

/// <summary>
/// Starts the real program with no scene named, in a window under Xvfb, and checks that the
/// screen shows the start-up's splash panel and then its loading panel.
/// </summary>
[Collection("Statics")]
public sealed class StartupScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-startup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The start-up screen's colours, read from the scene the program builds.</summary>
    private sealed record Palette(Color Background, Color Horizon, Color Title);

    [VirtualScreenFact]
    public void The_program_opens_on_the_splash_and_then_the_loading_panel()
    {
        var palette = StartupPalette();
        // No ad fills, so nothing covers the loading panel during its 1.1 s.
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.2, maxShots: 80,
            "--ads", "nofill", "--data-dir", Path.Combine(_dir, "data"));
        bool splashSeen = false, loadingSeen = false;
        recording.Watch(shot =>
        {
            splashSeen |= IsSplash(shot, palette);
            // The loading panel follows the splash; only count it once the splash was on screen.
            loadingSeen |= splashSeen && IsLoading(shot, palette);
            return splashSeen && loadingSeen;
        }, TimeSpan.FromSeconds(90));
        string log = recording.Stop();

        Assert.True(splashSeen, $"no screenshot of {recording.ShotsJudged} showed the splash panel\nprogram output:\n{log}");
        Assert.True(loadingSeen, $"no screenshot of {recording.ShotsJudged} showed the loading panel after the splash\nprogram output:\n{log}");
        Assert.DoesNotContain("the game stopped on an error", log);
    }

    /// <summary>The splash: night sky above the horizon band and the big title in its colour.</summary>
    private static bool IsSplash(Ppm shot, Palette p) =>
        Share(shot, p.Horizon) > 0.25 && Share(shot, p.Background) > 0.1 && Share(shot, p.Title) > 0.01;

    /// <summary>The loading panel: night background with no horizon band, the title and the bar's track.</summary>
    private static bool IsLoading(Ppm shot, Palette p)
    {
        double horizon = Share(shot, p.Horizon);
        return Share(shot, p.Background) > 0.6 && horizon is > 0.005 and < 0.1 && Share(shot, p.Title) > 0.005;
    }

    /// <summary>Share of the picture's pixels that are this colour (within a few steps per channel).</summary>
    private static double Share(Ppm shot, Color c)
    {
        int r = (int)MathF.Round(c.R * 255), g = (int)MathF.Round(c.G * 255), b = (int)MathF.Round(c.B * 255);
        int hits = 0;
        for (int i = 0; i < shot.Rgb.Length; i += 3)
            if (Math.Abs(shot.Rgb[i] - r) <= 6 && Math.Abs(shot.Rgb[i + 1] - g) <= 6 && Math.Abs(shot.Rgb[i + 2] - b) <= 6) hits++;
        return hits / (shot.Rgb.Length / 3.0);
    }

    private static Palette StartupPalette()
    {
        GameStatics.ResetAll();
        var world = new World(new MemoryPrefs(), 0, new GameLog { Level = LogLevel.Off });
        StuntlaneGame.Register(world);
        AdsBootstrap.Install(world, new ScriptedAdNetwork());
        world.Scenes.LoadNow(StuntlaneGame.DefaultScene);
        Color ImageOf(string name) => world.Objects.Single(o => o.Name == name).GetComponent<Image>()!.color;
        var palette = new Palette(ImageOf("videosplashpanel"), ImageOf("Horizon"),
            world.Objects.Single(o => o.Name == "Title").GetComponent<Text>()!.color);
        Assert.Equal(palette.Background, ImageOf("loadingpanel"));
        Assert.Equal(palette.Horizon, ImageOf("ProgressBar"));
        GameStatics.ResetAll();
        return palette;
    }
}
