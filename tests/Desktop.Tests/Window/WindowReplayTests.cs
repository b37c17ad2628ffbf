/*
 * Rides level 1 in the real window with the Up key held, then replays the saved best ride headless
 * and compares the two traces. The Watch calls set the order: the trace file must exist before the
 * key goes down, and the replay file before the program is stopped. The game's statics are reset
 * between the two runs.
 */
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Desktop.Tests.Replays;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// A ride in the real window, on the keyboard, with the window's own frames of whatever length the
/// machine gives: the replay it saves at the finish, ridden headless, writes the window's trace again
/// frame for frame.
/// </summary>
[Collection("Statics")]
public sealed class WindowReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-windowreplay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact(Clicks = true)]
    public void A_ride_in_the_window_replays_headless_to_the_same_trace()
    {
        string trace = Path.Combine(_dir, "window.jsonl"), data = Path.Combine(_dir, "data");
        string best = Path.Combine(data, "replays", "level001-best.replay");
        string log;
        using (var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 240,
                   "--level", "1", "--ads", "nofill", "--trace", trace, "--data-dir", data))
        {
            recording.Watch(_ => File.Exists(trace), TimeSpan.FromSeconds(60));
            // A keydown with no keyup leaves Up held for the rest of the ride.
            recording.RunOnScreen("xdotool search --sync --name '^Stuntlane$' windowactivate --sync %1; xdotool keydown Up");
            recording.Watch(_ => File.Exists(best), TimeSpan.FromSeconds(100));
            log = recording.Stop();
        }
        Assert.True(File.Exists(best), "the window's ride saved no best replay\n" + log);

        GameStatics.ResetAll();
        string replayTrace = Path.Combine(_dir, "replay.jsonl");
        var run = RunResult.Of(new[] { "--headless", "--replay", best, "--trace", replayTrace });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var window = File.ReadAllLines(trace);
        var replay = File.ReadAllLines(replayTrace);
        TraceMatch.Same(window, replay, rideStart: 0);
        Assert.Equal(3, TraceMatch.Line(replay[^1]).GetProperty("panel").GetInt32());
        // The window can go on writing frames after the replay's last one, so its trace is cut to
        // the replay's length.
        var times = window.Take(replay.Length).Select(l => TraceMatch.Line(l).GetProperty("t").GetDouble()).ToList();
        // Lengths are compared to four decimals: times 0, 0.0167, 0.0334 and 0.06 give the two
        // lengths 0.0167 and 0.0266.
        int lengths = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 4)).Distinct().Count();
        Assert.True(lengths > 5, $"the window's frames were all alike ({lengths} lengths): not a window's real frames");
    }
}
