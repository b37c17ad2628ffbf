using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window under Xvfb on the main menu, the mode-1 level list and the
/// garage (each reached by its buttons from the main menu), and checks in a screenshot that the
/// panel's buttons, the bike on show and the garage's stat bars are drawn.
/// </summary>
[Collection("Statics")]
public sealed class MenuScreenshotTests : IDisposable
{
    private static readonly Color BarFill = new(1f, 0.75f, 0.15f);

    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-menu-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_main_menu_shows_its_buttons_beside_the_bike() => PanelIsDrawn("main menu", "");

    [VirtualScreenFact]
    public void The_level_list_shows_ten_level_buttons_with_their_locks() =>
        PanelIsDrawn("level list", "10 press playButton\n20 press industrialModeButton\n");

    [VirtualScreenFact]
    public void The_garage_shows_the_bike_its_stat_bars_and_its_buttons() =>
        PanelIsDrawn("garage", "10 press playButton\n20 press industrialModeButton\n30 press level1\n");

    private void PanelIsDrawn(string panel, string road)
    {
        var bike = ShowcaseBikeColours();
        string input = Path.Combine(_dir, "road.txt");
        File.WriteAllText(input, road);
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 40,
            "--scene", "MainMenu", "--ads", "nofill", "--seed", "0", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = ScreenJudge.Drawn(shot) ?? Judge(panel, shot, bike)) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{panel}: {verdict}\nprogram output:\n{log}");
        Assert.DoesNotContain("the game stopped on an error", log);
    }

    private static string? Judge(string panel, Ppm shot, IReadOnlyList<Color> bike) => panel switch
    {
        "main menu" => ScreenJudge.Patch(shot, 400, 275, Palette.Green, "the PLAY button")
            ?? ScreenJudge.Patch(shot, 410, 368, Palette.Orange, "the MY COURSES button")
            ?? ScreenJudge.Patch(shot, 410, 443, Palette.Blue, "the SETTINGS button")
            ?? ScreenJudge.Patch(shot, 410, 510, Palette.Red, "the QUIT button")
            ?? ScreenJudge.BikeShown(shot, bike, fromX: 500),
        "level list" => LevelButtons(shot),
        _ => ScreenJudge.Patch(shot, 1210, 625, Palette.Green, "the RIDE button")
            ?? ScreenJudge.Patch(shot, 1200, 410, Palette.Blue, "the next-bike arrow")
            ?? StatBars(shot)
            ?? ScreenJudge.BikeShown(shot, bike, fromX: 520),
    };

    /// <summary>The ten buttons of the first page, a lock on each but level 1 (a fresh store).</summary>
    private static string? LevelButtons(Ppm shot)
    {
        for (int slot = 0; slot < 10; slot++)
        {
            int cx = 640 + (slot % 5 - 2) * 190, cy = slot < 5 ? 270 : 450;
            if (ScreenJudge.Patch(shot, cx - 55, cy + 40, Palette.CardInset, $"level button {slot + 1}") is { } missing) return missing;
            bool locked = ScreenJudge.Patch(shot, cx + 51, cy - 36, Palette.Gold, "a lock") == null;
            if (locked != (slot > 0)) return $"level {slot + 1} shows {(locked ? "a lock" : "no lock")} on a fresh store";
        }
        return null;
    }

    /// <summary>The four stat bars of bike 0, each filled from its left end.</summary>
    private static string? StatBars(Ppm shot)
    {
        for (int i = 0; i < 4; i++)
        {
            int y = 328 + 69 * i, fill = 0;
            for (int x = 55; x < 105; x++)
                for (int dy = -1; dy <= 1; dy++)
                    if (ScreenJudge.Like(shot[x, y + dy], BarFill)) fill++;
            if (fill < 100) return $"stat bar {i} is not drawn filled at y={y}: {fill} of 150 pixels have the bar's colour";
        }
        return null;
    }

    /// <summary>
    /// The paint and the rider's suit of bike 0, the bike the menu shows first: its two most
    /// colourful parts (its lamp and chrome could pass for the showcase's buildings and deck).
    /// </summary>
    private static IReadOnlyList<Color> ShowcaseBikeColours()
    {
        var look = BikeCatalogue.Bikes[0].Look;
        return new[] { look.Paint, look.Suit };
    }
}
