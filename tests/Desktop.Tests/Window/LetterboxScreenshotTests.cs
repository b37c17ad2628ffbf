using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// A window that is not 16:9 letterboxes the interface; the dimmed backdrop of a panel covers
/// the bars as well, so the scene does not shine undimmed above and below the panel.
/// </summary>
[Collection("Statics")]
public sealed class LetterboxScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-letterbox-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact(Clicks = true)]
    public void The_backdrop_of_the_mode_list_dims_the_letterbox_bars_of_a_narrow_window()
    {
        string input = Path.Combine(_dir, "road.txt");
        File.WriteAllText(input, "10 press playButton\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 60,
            "--scene", "MainMenu", "--ads", "nofill", "--seed", "0", "--frames", "3600", "--input", input,
            "--data-dir", Path.Combine(_dir, "data"));
        recording.RunOnScreen($"xdotool search --sync --name '^Stuntlane$' windowmove %1 0 0 windowsize %1 {Width} {Height}");
        string? verdict = "the window was never narrowed";
        int narrowShots = 0;
        recording.Watch(shot =>
        {
            if (shot[Width + 100, Height / 2] != (0, 0, 0)) return false; // the screen beside the window is black
            verdict = Judge(shot);
            return ++narrowShots >= 4; // a second or two after the resize the picture has settled
        }, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, verdict + "\nprogram output:\n" + log);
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
}
