using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window under Xvfb in the showroom with the mouse dragged steadily
/// across it, and checks that two screenshots in a row show the bike from different sides.
/// </summary>
[Collection("Statics")]
public sealed class ShowroomScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-showroom-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void Dragging_the_mouse_turns_the_bike_on_show_and_keeps_it_in_view()
    {
        var bike = BikeColours();
        string input = Path.Combine(_dir, "drag.txt");
        // The button held and the pointer moving 12 px right every frame: the view turns steadily, about 100 degrees a second.
        File.WriteAllText(input, "30 mouse down\n30 drag 12 0\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 40,
            "--scene", "Showroom", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        Ppm? before = null;
        string? verdict = "no screenshot was taken";
        recording.Watch(shot =>
        {
            verdict = ScreenJudge.Drawn(shot) ?? ScreenJudge.BikeShown(shot, bike);
            if (verdict != null)
            {
                before = null;
                return false;
            }
            if (before == null)
            {
                before = shot;
                verdict = "only one screenshot in a row showed the bike";
                return false;
            }
            verdict = Turned(before, shot);
            before = shot;
            return verdict == null;
        }, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");
        Assert.DoesNotContain("the game stopped on an error", log);
    }

    /// <summary>Null when at least one pixel in twenty changed clearly between the two pictures.</summary>
    private static string? Turned(Ppm a, Ppm b)
    {
        int changed = 0, samples = 0;
        for (int y = 0; y < a.Height; y += 2)
            for (int x = 0; x < a.Width; x += 2, samples++)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) changed++;
            }
        return changed * 20 >= samples ? null : $"only {changed} of {samples} sampled pixels changed between two shots half a second apart: the drag did not turn the view";
    }

    private static IReadOnlyList<Color> BikeColours()
    {
        GameStatics.ResetAll();
        var world = new World();
        StuntlaneGame.Register(world);
        world.Scenes.LoadNow("Showroom");
        world.Frame(1f / 60f);
        var bike = ScreenJudge.BikeColours(world);
        GameStatics.ResetAll();
        return bike;
    }
}
