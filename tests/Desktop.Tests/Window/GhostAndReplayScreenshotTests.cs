using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// In the real window: level 1 ridden a second late against the ghost of a flat-out ride shows the
/// ghost ahead of the bike (against the same ride without a best replay, the pictures differ where
/// the trace puts the ghost and nowhere much else); and the best replay watched shows the REPLAY banner.
/// </summary>
[Collection("Statics")]
public sealed class GhostAndReplayScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-ghostshot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Where the shots are kept for a look (the note names them).</summary>
    private static readonly string Keep = Path.Combine(Path.GetTempPath(), "stuntlane-ghost-shots");

    [VirtualScreenFact]
    public void The_ghost_rides_beside_the_bike_on_level_1_and_a_watched_replay_says_REPLAY()
    {
        Directory.CreateDirectory(Keep);
        string best = RideFlatOut(Path.Combine(_dir, "with-best"));
        var withGhost = PausedShot("ghost", Path.Combine(_dir, "with-best"));
        var without = PausedShot("no-ghost", Path.Combine(_dir, "no-best"));

        var ghost = withGhost.Trace.GetProperty("ghost");
        Assert.Equal(JsonValueKind.Object, ghost.ValueKind);
        Assert.Equal(JsonValueKind.Null, without.Trace.GetProperty("ghost").ValueKind);
        double ghostX = ghost.GetProperty("x").GetDouble(), bikeX = withGhost.Trace.GetProperty("bike").GetProperty("x").GetDouble();
        Assert.True(ghostX > bikeX + 1.5, $"the ghost (x={ghostX}) is not ahead of the bike (x={bikeX})");
        var view = withGhost.Trace.GetProperty("camera").GetProperty("view");
        double xMin = view.GetProperty("xMin").GetDouble(), xMax = view.GetProperty("xMax").GetDouble();
        int bikeColumn = (int)((bikeX - xMin) / (xMax - xMin) * withGhost.Shot.Width);

        // Where the two pictures differ is the ghost: one patch, ahead of (right of) the bike.
        var columns = new List<int>();
        for (int y = 0; y < withGhost.Shot.Height; y++)
            for (int x = 0; x < withGhost.Shot.Width; x++)
            {
                var (a, b) = (withGhost.Shot[x, y], without.Shot[x, y]);
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) >= 40) columns.Add(x);
            }
        Assert.True(columns.Count > 400, $"the pictures differ in only {columns.Count} pixels: no ghost drawn");
        columns.Sort();
        int middle = columns[columns.Count / 2];
        int inPatch = columns.Count(x => Math.Abs(x - middle) < 150);
        Assert.True(inPatch > columns.Count * 9 / 10, $"of {columns.Count} differing pixels only {inPatch} lie round column {middle}: not one ghost");
        Assert.True(middle > bikeColumn + 100, $"the ghost (column {middle}) is not drawn ahead of the bike (column {bikeColumn})");

        string trace = Path.Combine(_dir, "replay.jsonl"), screen = Directory.CreateDirectory(Path.Combine(_dir, "replay-screen")).FullName;
        (byte r, byte g, byte b) banner = default;
        using (var recording = ScreenRecording.Start(screen, intervalSeconds: 0.5, maxShots: 60,
                   "--replay", best, "--trace", trace, "--data-dir", Path.Combine(_dir, "watch")))
        {
            recording.Watch(shot =>
            {
                if (!File.Exists(trace) || File.ReadLines(trace).Count() < 120) return false;
                banner = shot[460, 130];
                File.Copy(Path.Combine(screen, "frame.png"), Path.Combine(Keep, "replay-hud.png"), overwrite: true);
                return true;
            }, TimeSpan.FromSeconds(60));
            recording.Stop();
        }
        Assert.True(ScreenJudge.Near(banner, new Color(0.55f, 0.1f, 0.12f), 45), $"no REPLAY banner at the top: {banner}");
        Assert.True(RunResult.ReadTrace(trace).All(l => l.GetProperty("replay").GetBoolean()));
    }

    /// <summary>Level 1 flat out, headless, into <paramref name="data"/>: its best replay.</summary>
    private string RideFlatOut(string data)
    {
        GameStatics.ResetAll();
        string input = Path.Combine(_dir, "flat-out.txt");
        File.WriteAllText(input, "0 up down\n");
        var run = RunResult.Of(new[] { "--headless", "--level", "1", "--ads", "nofill", "--frames", "1500", "--input", input, "--data-dir", data });
        Assert.True(run.ExitCode == 0, run.Stderr);
        return Path.Combine(data, "replays", "level001-best.replay");
    }

    private sealed record Paused(Ppm Shot, JsonElement Trace);

    /// <summary>Level 1 in the window, the throttle a second late, paused at frame 520: the screenshot once paused and the trace line of that frame.</summary>
    private Paused PausedShot(string name, string data)
    {
        string input = Path.Combine(_dir, name + ".txt"), trace = Path.Combine(_dir, name + ".jsonl");
        File.WriteAllText(input, "300 up down\n520 press pauseButton\n");
        Ppm? shot = null;
        int seen = 0;
        string screen = Directory.CreateDirectory(Path.Combine(_dir, name + "-screen")).FullName;
        using (var recording = ScreenRecording.Start(screen, intervalSeconds: 0.5, maxShots: 120,
                   "--level", "1", "--ads", "nofill", "--input", input, "--trace", trace, "--data-dir", data))
        {
            // Paused from frame 520 on, every picture is the same: take the second one after it.
            recording.Watch(s => File.Exists(trace) && File.ReadLines(trace).Count() > 530 && ++seen == 2 && (shot = s) != null,
                TimeSpan.FromSeconds(90));
            File.Copy(Path.Combine(screen, "frame.png"), Path.Combine(Keep, name + ".png"), overwrite: true);
            recording.Stop();
        }
        Assert.True(shot != null, $"no screenshot of the paused level ({name})");
        return new Paused(shot!, RunResult.ReadTrace(trace)[520]);
    }
}
