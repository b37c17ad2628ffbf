using System.Diagnostics;
using Stuntlane.Engine;
using Stuntlane.Game;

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
        string stop = Path.Combine(_dir, "stop");
        string script = Path.Combine(_dir, "capture.sh");
        // No ad fills, so nothing covers the loading panel during its 1.1 s.
        File.WriteAllText(script, $$"""
            "$@" > '{{_dir}}/program.log' 2>&1 &
            program=$!
            n=0
            while [ $n -lt 80 ] && [ ! -e '{{stop}}' ] && kill -0 $program 2>/dev/null; do
              n=$((n + 1))
              /usr/bin/import -window root '{{_dir}}/frame.png' 2>/dev/null \
                && /usr/bin/convert '{{_dir}}/frame.png' '{{_dir}}/frame.ppm' && mv '{{_dir}}/frame.ppm' '{{_dir}}/capture-'$n'.ppm'
              sleep 0.2
            done
            kill $program 2>/dev/null
            wait $program 2>/dev/null
            exit 0
            """);
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", script, "dotnet", WindowScreenshotTests.ProgramPath(),
                     "--ads", "nofill", "--data-dir", Path.Combine(_dir, "data") })
            psi.ArgumentList.Add(a);
        using var xvfb = Process.Start(psi)!;

        bool splashSeen = false, loadingSeen = false;
        var judged = new HashSet<string>();
        var deadline = DateTime.UtcNow.AddSeconds(90);
        while (!(splashSeen && loadingSeen) && !xvfb.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            foreach (var shot in Directory.GetFiles(_dir, "capture-*.ppm").Where(judged.Add))
            {
                var picture = Ppm.Read(shot);
                splashSeen |= IsSplash(picture, palette);
                // The loading panel follows the splash; only count it once the splash was on screen.
                loadingSeen |= splashSeen && IsLoading(picture, palette);
            }
        }
        File.WriteAllText(stop, "");
        if (!xvfb.WaitForExit(30_000)) xvfb.Kill(entireProcessTree: true);

        string log = File.Exists(Path.Combine(_dir, "program.log")) ? File.ReadAllText(Path.Combine(_dir, "program.log")) : "";
        Assert.True(splashSeen, $"no screenshot of {judged.Count} showed the splash panel\nprogram output:\n{log}");
        Assert.True(loadingSeen, $"no screenshot of {judged.Count} showed the loading panel after the splash\nprogram output:\n{log}");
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
