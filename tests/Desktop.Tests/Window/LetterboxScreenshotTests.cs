using Stuntlane.Engine.Rendering;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// A window that is not 16:9 letterboxes the interface; the dimmed backdrop of a panel covers
/// the bars as well, so the scene does not shine undimmed above and below the panel; and the 3D
/// view of a narrow window keeps the width of the 16:9 view, so the chase camera keeps the whole
/// bike in sight.
/// </summary>
[Collection("Statics")]
public sealed class LetterboxScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-letterbox-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact(Clicks = true)]
    public void The_backdrop_of_the_mode_list_dims_the_letterbox_bars_of_a_narrow_window()
    {
        string? verdict = Narrowed(Width, "10 press playButton\n", settleShots: 4, Judge, "--scene", "MainMenu");
        Assert.True(verdict == null, verdict);
    }

    /// <summary>The window's size: 900 px wide leaves a bar of 107 px above and below the 16:9 canvas.</summary>
    private const int Width = 900, Height = 720;

    private static string? Judge(Ppm shot)
    {
        // Straight above the canvas's top edge and just inside it, where the backdrop shows the scene through.
        var bar = shot[Width / 2, 50];
        var inside = shot[Width / 2, 118];
        int Light((byte r, byte g, byte b) p) => p.r + p.g + p.b;
        return Light(bar) > Light(inside) * 1.3 + 30
            ? $"the bar above the panel {bar} is much lighter than the panel's backdrop {inside}: not dimmed"
            : null;
    }

    [VirtualScreenFact(Clicks = true)]
    public void A_narrow_window_shows_the_whole_bike_in_the_ride()
    {
        var bike = StartedLevel.Read(1, ScreenJudge.BikeColours);
        // Six seconds after the resize the countdown is over and the bike rides.
        string? verdict = Narrowed(NarrowWidth, "250 up down\n", settleShots: 12, shot => WholeBike(shot, bike), "--level", "1");
        Assert.True(verdict == null, verdict);
    }

    /// <summary>
    /// Runs the program with the input, narrows its window to <paramref name="width"/> at once and
    /// judges the screenshot <paramref name="settleShots"/> half-seconds after the window has narrowed;
    /// null when the judge is content, else what it said and what the program printed.
    /// </summary>
    private string? Narrowed(int width, string road, int settleShots, Func<Ppm, string?> judge, params string[] start)
    {
        string input = Path.Combine(_dir, "road.txt");
        File.WriteAllText(input, road);
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 60,
            start.Concat(new[] { "--ads", "nofill", "--seed", "0", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data") }).ToArray());
        recording.RunOnScreen($"xdotool search --sync --name '^Stuntlane$' windowmove %1 0 0 windowsize %1 {width} {Height}");
        string? verdict = "the window was never narrowed";
        int narrowShots = 0;
        recording.Watch(shot =>
        {
            if (shot[width + 100, Height / 2] != (0, 0, 0)) return false; // the screen beside the window is black
            if (++narrowShots < settleShots) return false;
            verdict = judge(shot);
            return true;
        }, TimeSpan.FromSeconds(60));
        string log = recording.Stop();
        return verdict == null ? null : verdict + "\nprogram output:\n" + log;
    }

    /// <summary>A window a little wider than tall: a 16:9 view cut to it would lose the bike at its left edge.</summary>
    private const int NarrowWidth = 560;

    /// <summary>Null when the bike's colours lie clear of the window's left and right edges.</summary>
    private static string? WholeBike(Ppm shot, IReadOnlyList<Color> bike)
    {
        int pixels = 0, minX = int.MaxValue, maxX = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < NarrowWidth; x++)
            {
                if (!bike.Any(c => ScreenJudge.Like(shot[x, y], c))) continue;
                pixels++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
            }
        if (pixels < 150) return $"the bike's colours cover only {pixels} pixels of the narrow window";
        return minX < 8 || maxX > NarrowWidth - 8 ? $"the bike is cut by the window's edge: its colours span x {minX}..{maxX}" : null;
    }
}
