using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// The riding buttons on the brightest backdrops: level 1 in the window, with a seed that draws the
/// snow and then the desert, and each button's white arrow must stand out from the plate around it.
/// </summary>
[Collection("Statics")]
public sealed class RidingButtonContrastTests : IDisposable
{
    /// <summary>Centres of the four riding buttons on the 1280x720 screen; their arrows cross the centre.</summary>
    private static readonly (int x, int y)[] RidingButtons = { (110, 610), (285, 610), (995, 610), (1170, 610) };
    /// <summary>Points of a button's plate beside its arrow: inside the 75 px radius, outside the arrow's 41 px.</summary>
    private static readonly (int dx, int dy)[] Plate = { (58, 0), (-58, 0), (0, 58), (0, -58) };
    private static readonly (int x, int y) PauseButton = (1190, 100);
    private const double LeastContrast = 3.0;

    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-contrast-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_arrows_of_the_riding_buttons_stand_out_on_snow_and_on_sand()
    {
        foreach (var environment in new[] { "EnvSnow", "EnvDesert" })
        {
            int seed = SeedDrawing(environment);
            string dir = Directory.CreateDirectory(Path.Combine(_dir, environment)).FullName;
            using var recording = ScreenRecording.Start(dir, intervalSeconds: 0.5, maxShots: 80,
                "--level", "1", "--seed", seed.ToString(), "--ads", "nofill", "--data-dir", Path.Combine(dir, "data"));
            string? verdict = "the in-play panel never came up";
            recording.Watch(shot =>
            {
                if (!ScreenJudge.Like(shot[PauseButton.x, PauseButton.y], Palette.Orange)) return false;
                verdict = Contrast(shot);
                return true;
            }, TimeSpan.FromSeconds(60));
            string log = recording.Stop();
            Assert.True(verdict == null, $"{environment} (seed {seed}): {verdict}\nprogram output:\n{log}");
        }
    }

    /// <summary>Null when every arrow stands out from its plate; else the button that does not.</summary>
    private static string? Contrast(Ppm shot)
    {
        foreach (var (x, y) in RidingButtons)
        {
            double arrow = Luminance(shot[x, y]);
            double plate = Plate.Max(p => Luminance(shot[x + p.dx, y + p.dy]));
            double ratio = (Math.Max(arrow, plate) + 0.05) / (Math.Min(arrow, plate) + 0.05);
            if (ratio < LeastContrast) return $"the arrow of the button at ({x}, {y}) has a contrast of {ratio:0.00} to its plate (at least {LeastContrast})";
        }
        return null;
    }

    [VirtualScreenFact]
    public void A_held_riding_button_looks_pressed_on_snow_darker_and_smaller()
    {
        int seed = SeedDrawing("EnvSnow");
        string input = Path.Combine(_dir, "gas.txt");
        File.WriteAllText(input, "250 up down\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 80,
            "--level", "1", "--seed", seed.ToString(), "--ads", "nofill", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "the in-play panel never came up";
        int seen = 0;
        recording.Watch(shot =>
        {
            if (!ScreenJudge.Like(shot[PauseButton.x, PauseButton.y], Palette.Orange)) return false;
            if (++seen < 3) return false; // a second into the ride, the throttle held all along
            verdict = Pressed(shot);
            return true;
        }, TimeSpan.FromSeconds(60));
        string log = recording.Stop();
        Assert.True(verdict == null, $"{verdict} (screenshots in {_dir})\nprogram output:\n{log}");
    }

    /// <summary>
    /// Null when the throttle (held) is drawn pressed and the brake (not held) is not: the held one's
    /// arrow is dimmed, its plate is nearly opaque, and its edge has drawn in, so the snow shows
    /// where the brake still shows its plate.
    /// </summary>
    private static string? Pressed(Ppm shot)
    {
        var (gas, brake) = (RidingButtons[3], RidingButtons[2]);
        double gasArrow = Luminance(shot[gas.x, gas.y]), brakeArrow = Luminance(shot[brake.x, brake.y]);
        if (gasArrow > 0.8 || brakeArrow < 0.85) return $"the held arrow is as bright as the other ({gasArrow:0.00} against {brakeArrow:0.00})";
        double gasPlate = Plate.Max(p => Luminance(shot[gas.x + p.dx, gas.y + p.dy]));
        if (gasPlate > 0.03) return $"the held button's plate lets the snow through (luminance {gasPlate:0.000})";
        double gasEdge = Luminance(shot[gas.x, gas.y + 71]), brakeEdge = Luminance(shot[brake.x, brake.y + 71]);
        if (gasEdge < brakeEdge + 0.1) return $"the held button has not drawn in: its edge {gasEdge:0.00}, the brake's {brakeEdge:0.00}";
        return null;
    }

    /// <summary>Relative luminance of a screen colour (sRGB).</summary>
    private static double Luminance((byte r, byte g, byte b) p)
    {
        static double Linear(byte c) => c / 255.0 <= 0.04045 ? c / 255.0 / 12.92 : Math.Pow((c / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(p.r) + 0.7152 * Linear(p.g) + 0.0722 * Linear(p.b);
    }

    /// <summary>The first seed with which level 1 draws the given environment, found by starting the level in memory.</summary>
    private static int SeedDrawing(string environment)
    {
        try
        {
            for (int seed = 1; seed < 500; seed++)
            {
                GameStatics.ResetAll();
                var world = new World(new MemoryPrefs(), seed);
                world.Log.Sink = (_, _) => { };
                StuntlaneGame.Register(world);
                StuntlaneGame.Start(world, new StartOptions { Level = 1, Ads = "nofill", Seed = seed });
                world.Frame(1f / 60f);
                if (world.Objects.Any(o => o.ActiveInHierarchy && o.Name.StartsWith(environment))) return seed;
            }
        }
        finally
        {
            GameStatics.ResetAll();
        }
        throw new InvalidOperationException($"no seed below 500 draws {environment} on level 1");
    }
}
