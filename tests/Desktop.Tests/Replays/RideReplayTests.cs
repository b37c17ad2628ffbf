using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Engine.Logging;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Replays;

/// <summary>
/// A ride through the host loop with frames of uneven real length is saved as a replay; the
/// replay, ridden headless in a fresh game, writes the ride's trace again frame for frame.
/// </summary>
[Collection("Statics")]
public sealed class RideReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-ridereplay-").FullName;

    public RideReplayTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, int, int, string, string> Rides => new()
    {
        // Level 1 on the throttle alone, to the finish.
        { "throttle", 1, 1500, "0 up down\n", "0 1 -1 3" },
        // From start-up through the menus and the garage's ad to level 1, so the ride begins with
        // a clock, a random source and input that the menus have moved on.
        {
            "menus", 0, 2600,
            "600 press adClose\n700 press playButton\n710 press industrialModeButton\n720 press level1\n"
            + "730 press selectButton\n860 press adClose\n1230 up down\n2200 up up\n",
            "0 1 -1 3"
        },
        // Level 5: past the checkpoint, a lean held into a crash, the revive taken, a pause (which
        // brings an interstitial, closed), the settings opened and the sound switched off, then
        // on to the finish.
        {
            "crash-revive-pause-ad-settings", 5, 2400,
            "250 up down\n420 left down\n520 left up\n520 up up\n680 press chanceReviveButton\n700 up down\n"
            + "800 press pauseButton\n930 press adClose\n940 press resumeButton\n1000 press settingsButton\n"
            + "1010 press soundonButton\n1020 press closeSettingsButton\n",
            "0 1 -1 4 1 5 1 -1 3"
        },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_with_uneven_frames_replays_headless_to_the_same_trace(string name, int level, int frames, string script, string panelsInTurn)
    {
        string input = Path.Combine(_dir, name + ".txt"), rideTrace = Path.Combine(_dir, "ride.jsonl");
        string data = Path.Combine(_dir, "data"), replayTrace = Path.Combine(_dir, "replay.jsonl");
        File.WriteAllText(input, script);
        var start = level > 0 ? new[] { "--level", level.ToString() } : new[] { "--scene", "Main" };
        var options = CommandLine.Parse(start.Concat(new[]
        {
            "--ads", "instant", "--input", input, "--data-dir", data, "--frames", frames.ToString(),
        }).ToArray()).WithSeedChosen(() => 0);

        int sound;
        using (var trace = TraceFile.Create(rideTrace))
        using (var session = GameSession.Start(options, new GameLog(), StuntlaneGame.Register))
        {
            var player = new ScriptPlayer(InputScript.Load(input), session.Overlays);
            Assert.Equal(0, HostLoop.Run(session, player, new UnevenFrames(seed: level, session.Overlays), trace, frames, TextWriter.Null));
            sound = session.World.Prefs.GetInt("SOUND");
            Assert.Null(trace.Close());
        }
        string replay = Path.Combine(data, "replays", $"level{Math.Max(level, 1):000}-last.replay");
        Assert.True(File.Exists(replay), "the ride saved no replay");

        GameStatics.ResetAll();
        var run = RunResult.Of(new[] { "--headless", "--replay", replay, "--trace", replayTrace });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var ride = File.ReadAllLines(rideTrace);
        var lines = ride.Select(TraceMatch.Line).ToList();
        // The ride begins with the frame after the one that loaded the level.
        int rideStart = lines.FindIndex(l => l.GetProperty("scene").GetString() == "GamePlay") + (level > 0 ? 0 : 1);
        TraceMatch.Same(ride, File.ReadAllLines(replayTrace), rideStart);
        lines = lines.Skip(rideStart).ToList();
        var steps = lines.Zip(lines.Skip(1), (a, b) => Math.Round(b.GetProperty("t").GetDouble() - a.GetProperty("t").GetDouble(), 4)).Distinct();
        Assert.True(steps.Count() > 20, "the frames were not of uneven length");
        var panels = lines.Select(l => l.GetProperty("panel").GetInt32()).ToList();
        // The panels the ride went through, in turn (start, in play, none after a crash or the
        // finish line, revive, pause, complete): the ride did what the case says.
        Assert.Equal(panelsInTurn, string.Join(" ", panels.Where((p, i) => i == 0 || p != panels[i - 1])));
        if (!panelsInTurn.Contains(" 5 ")) return;
        Assert.Contains(lines, l => l.GetProperty("ads").GetProperty("fullscreen").ValueKind == System.Text.Json.JsonValueKind.String);
        Assert.Equal(1, sound); // switched off in the settings
    }
}
