/*
 * Runs the real program on level 1 with the throttle held from an input file, then sends R through
 * xdotool as a real key press. The restart is judged twice: first by screenshots, where the
 * countdown's disc must reappear after the riding buttons were seen, then by the trace, read once
 * the program has stopped.
 */
using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>R pressed on the real keyboard while riding brings the countdown of the level loaded afresh.</summary>
[Collection("Statics")]
public sealed class RestartKeyWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-restart-key-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Points of the countdown's disc around its number: (0.72, 0.42) of the canvas, 220 px across.</summary>
    private static readonly (int x, int y)[] DiscPoints = { (851, 302), (991, 302), (921, 392) };

    /// <summary>
    /// The points lie 70 px beside and 90 px below the centre (921, 302), so within the disc's 110
    /// px radius. All three must match, each in either colour.
    /// </summary>
    private static bool CountdownShown(Ppm shot) =>
        DiscPoints.All(p => ScreenJudge.Near(shot[p.x, p.y], Palette.Orange, 40) || ScreenJudge.Near(shot[p.x, p.y], Palette.Green, 40));

    [VirtualScreenFact(Clicks = true)]
    public void R_while_riding_shows_the_countdown_of_a_fresh_level()
    {
        string input = Path.Combine(_dir, "ride.txt"), trace = Path.Combine(_dir, "trace.jsonl");
        File.WriteAllText(input, "250 up down\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.2, maxShots: 400,
            "--level", "1", "--ads", "nofill", "--frames", "4000", "--input", input, "--trace", trace,
            "--data-dir", Path.Combine(_dir, "data"));
        bool riding = false, countdownAgain = false;
        recording.Watch(shot => riding = ScreenJudge.RidingButtonsShown(shot) == null, TimeSpan.FromSeconds(60));
        if (riding)
        {
            // A condition that is never met makes this a plain wait, so the ride's clock runs
            // before R.
            recording.Watch(_ => false, TimeSpan.FromSeconds(1));
            recording.RunOnScreen("xdotool keydown r; sleep 0.1; xdotool keyup r");
            recording.Watch(shot => countdownAgain = CountdownShown(shot), TimeSpan.FromSeconds(20));
        }
        string log = recording.Stop();
        Assert.True(riding, "the ride never showed its riding buttons\n" + log);
        Assert.True(countdownAgain, $"no countdown on screen after R (screenshots in {_dir})\n" + log);

        // The trace agrees: the ride's time ran, then the level started over from its countdown.
        var lines = RunResult.ReadTrace(trace);
        int rode = lines.FindIndex(l => l.GetProperty("time").ValueKind == JsonValueKind.Number);
        // Searching from the first timed frame passes over any panel 0 frames before the ride.
        int restarted = lines.FindIndex(rode, l => l.GetProperty("panel").GetInt32() == 0);
        Assert.True(rode > 0 && restarted > rode, "the trace shows no restart after riding\n" + log);
        // An empty time shows the clock was reset, not merely that the panel changed.
        Assert.Equal(JsonValueKind.Null, lines[restarted].GetProperty("time").ValueKind);
    }
}
