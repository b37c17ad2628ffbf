/*
 * Checks headless runs by what they leave behind: exit code, error lines, log and trace file. Most
 * tests run a small scene registered by TestTrack, whose Recorder and Clicks tell which input got
 * through, while one rides the Practice scene. FileWith and Args prepare the input scripts and
 * command lines, and RunResult.Of carries out the run. All files live in a temporary folder that
 * is deleted after each test.
 */
using Stuntlane.Desktop.Cli;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// Classes in the same xunit collection do not run in parallel with each other, which the
/// constructor relies on when it resets the game's statics.
/// </summary>
[Collection("Statics")]
public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-runner-").FullName;

    public HeadlessRunnerTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FileWith(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Keeps the run's data folder inside the test's own temporary folder; the extra options come
    /// last.
    /// </summary>
    private string[] Args(string scene, int frames, params string[] more) =>
        new[] { "--headless", "--scene", scene, "--frames", frames.ToString(), "--data-dir", Path.Combine(_dir, "data") }
            .Concat(more).ToArray();

    [Fact]
    public void Runs_the_frames_writes_one_trace_line_each_and_applies_the_script_before_each_frame()
    {
        var track = new TestTrack();
        // The number that opens a script line is the frame it applies to. The tilt for frame 8
        // stands after the line for frame 15, so this also covers lines that are not in frame
        // order.
        string input = FileWith("in.txt", "# hold up for ten frames\n5 up down\n15 up up\n8 tilt 0.5\n20 press goButton\n");
        string trace = Path.Combine(_dir, "trace.jsonl");

        var run = RunResult.Of(Args(TestTrack.SceneName, 30, "--input", input, "--trace", trace), track.Register);

        Assert.Equal(0, run.ExitCode);
        var lines = RunResult.ReadTrace(trace);
        Assert.Equal(30, lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.Equal(i, lines[i].GetProperty("frame").GetInt32());
            // The traced time is that at the end of the frame: frame 0 gives 1/60, about 0.017,
            // and frame 29 gives 0.5. It is compared to three decimals.
            Assert.Equal((i + 1) / 60.0, lines[i].GetProperty("t").GetDouble(), 3);
            Assert.Equal(TestTrack.SceneName, lines[i].GetProperty("scene").GetString());
            Assert.Equal(1.0, lines[i].GetProperty("timeScale").GetDouble());
        }
        // Range takes a start and a count, so this is frames 5 to 14. The release at 15 is applied
        // before that frame runs, so frame 15 no longer sees the key held.
        Assert.Equal(Enumerable.Range(5, 10), track.Recorder.FramesWithUpHeld);
        Assert.Equal(10f, track.Recorder.gameObject.Position.X);
        // The tilt changes exactly at frame 8, not one frame sooner, and then holds to the last
        // frame because nothing sets it again.
        Assert.Equal(0f, track.Recorder.Tilt[7]);
        Assert.Equal(0.5f, track.Recorder.Tilt[8]);
        Assert.Equal(0.5f, track.Recorder.Tilt[29]);
        Assert.Equal(1, track.Clicks);
    }

    [Fact]
    public void A_press_of_a_button_that_is_not_there_is_logged_and_the_run_goes_on()
    {
        var track = new TestTrack();
        string input = FileWith("in.txt", "2 press noSuchButton\n");

        var run = RunResult.Of(Args(TestTrack.SceneName, 5, "--input", input), track.Register);

        Assert.Equal(0, run.ExitCode);
        // Script lines are counted from 1 in messages, while frames are counted from 0.
        Assert.Contains(run.Log, l => l.Contains("input line 1: no active button named \"noSuchButton\" to press at frame 2"));
        Assert.Equal(0, track.Clicks);
    }

    [Fact]
    public void A_game_exception_ends_the_run_with_a_clear_message_and_the_frames_before_it_traced()
    {
        var track = new TestTrack { FailInFrame = 3 };
        string trace = Path.Combine(_dir, "trace.jsonl");

        var run = RunResult.Of(Args(TestTrack.SceneName, 10, "--trace", trace), track.Register);

        Assert.Equal(Launcher.GameFailedExitCode, run.ExitCode);
        // The error output stays a single readable line; the exception's type is looked for in the
        // log instead.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("in frame 3", line);
        Assert.Contains("the test script broke", line);
        Assert.Contains(run.Log, l => l.StartsWith("[Error]") && l.Contains("InvalidOperationException"));
        // Frames 0, 1 and 2 finish before frame 3 throws, so three lines must have reached the
        // file even though the run failed.
        Assert.Equal(3, RunResult.ReadTrace(trace).Count);
    }

    [Theory]
    [InlineData("scene")]
    [InlineData("input-missing")]
    [InlineData("input-bad-line")]
    [InlineData("trace-unwritable")]
    [InlineData("value")]
    public void Usage_mistakes_exit_with_code_2_and_one_line_naming_the_argument(string mistake)
    {
        string missingDir = Path.Combine(_dir, "no", "such", "folder");
        (string[] args, string named) = mistake switch
        {
            "scene" => (Args("NoSuchScene", 5), "--scene: there is no scene named \"NoSuchScene\""),
            "input-missing" => (Args(TestTrack.SceneName, 5, "--input", Path.Combine(missingDir, "in.txt")), "--input "),
            "input-bad-line" => (Args(TestTrack.SceneName, 5, "--input", FileWith("bad.txt", "0 up down\n\n3 up maybe\n")), "line 3: "),
            "trace-unwritable" => (Args(TestTrack.SceneName, 5, "--trace", Path.Combine(missingDir, "t.jsonl")), "--trace "),
            _ => (Args(TestTrack.SceneName, 5, "--bike", "99"), "--bike: 99 is outside 0..13"),
        };

        var run = RunResult.Of(args, new TestTrack().Register);

        Assert.Equal(CommandLine.UsageExitCode, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("stuntlane: ", line);
        Assert.Contains(named, line);
        Assert.Equal("", run.Stdout);
    }

    [Theory]
    [InlineData("/dev/full", 5)]      // the buffered lines fail when the trace is closed
    [InlineData("/dev/full", 3000)]   // the buffer fills and fails in the middle of the run
    [InlineData("/proc/version", 5)]
    public void A_trace_that_cannot_be_written_ends_the_run_with_exit_1_and_one_line_naming_it(string path, int frames)
    {
        if (!File.Exists(path)) return; // not a Linux machine: no such device to write to

        var run = RunResult.Of(Args(TestTrack.SceneName, frames, "--trace", path), new TestTrack().Register);

        // A trace path in a missing folder is a usage mistake, but these paths exist, so the run
        // must end with the game-failed code instead.
        Assert.Equal(Launcher.GameFailedExitCode, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith($"stuntlane: --trace {path}: cannot write the trace file (", line);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--trace")]
    [InlineData("--input")]
    public void A_blank_name_is_a_usage_mistake_before_anything_is_touched(string option)
    {
        // Written out rather than built with Args, which would add a valid --data-dir of its own
        // beside the blank one. Three spaces must count as no value at all.
        var run = RunResult.Of(new[] { "--headless", "--scene", TestTrack.SceneName, "--frames", "5", option, "   " },
            new TestTrack().Register);

        Assert.Equal(CommandLine.UsageExitCode, run.ExitCode);
        Assert.StartsWith($"stuntlane: {option}: needs a value", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = RunResult.Of(new[] { "--help" });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--headless", run.Stdout);
        Assert.Contains("--level N", run.Stdout);
        Assert.Equal("", run.Stderr);
    }

    [Fact]
    public void Throttle_on_the_practice_track_moves_the_bike_forward_and_traces_the_ride()
    {
        // Up goes down in frame 0 and is not released, so the throttle is on for the whole ride.
        string input = FileWith("ride.txt", "0 up down\n");
        string trace = Path.Combine(_dir, "ride.jsonl");

        var run = RunResult.Of(Args("Practice", 300, "--input", input, "--trace", trace));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = RunResult.ReadTrace(trace);
        Assert.Equal(300, lines.Count);
        var first = lines[0].GetProperty("bike");
        var last = lines[^1].GetProperty("bike");
        foreach (var field in new[] { "x", "y", "angle", "crash", "crashed", "isControllable", "onGround", "inAir" })
            Assert.True(last.TryGetProperty(field, out _), $"bike.{field} missing from the trace");
        foreach (var field in new[] { "front_flips", "back_flips", "score" })
            Assert.True(lines[^1].TryGetProperty(field, out _), $"{field} missing from the trace");
        // The 300 frames are five seconds at 60 a second, so the bike must average more than one
        // unit a second.
        Assert.True(last.GetProperty("x").GetDouble() - first.GetProperty("x").GetDouble() > 5.0,
            $"the bike only moved from x={first.GetProperty("x")} to x={last.GetProperty("x")}");
        Assert.False(last.GetProperty("crashed").GetBoolean());
    }

    [Fact]
    public void The_share_dialog_is_up_between_the_request_and_a_choice_and_both_are_logged()
    {
        var track = new TestTrack();
        // The share button opens the dialog at frame 2, so the goButton press at 4 is refused. The
        // choice at 6 takes the dialog away and the press at 8 gets through, which leaves one
        // click, not two.
        string input = FileWith("in.txt", "2 press shareButton\n4 press goButton\n6 press shareMail\n8 press goButton\n");

        var run = RunResult.Of(Args(TestTrack.SceneName, 10, "--input", input), track.Register);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, track.Clicks);
        Assert.Contains(run.Log, l => l.Contains("share: \"Share Via\" offered for \"Test\""));
        Assert.Contains(run.Log, l => l.Contains("\"goButton\" not pressed at frame 4: the screen is covered"));
        Assert.Contains(run.Log, l => l.Contains("share: no mail program can be opened here"));
    }

    [Fact]
    public void Scripted_keys_work_the_share_dialog_and_do_not_reach_the_game_under_it()
    {
        var track = new TestTrack();
        // The dialog is already up when the first key goes down at frame 4. Up, Right and Enter
        // must end on the mail choice, and the held Up must not show in the recorder.
        string input = FileWith("in.txt", "2 press shareButton\n4 up down\n5 up up\n6 right down\n7 right up\n8 enter down\n9 enter up\n");

        var run = RunResult.Of(Args(TestTrack.SceneName, 12, "--input", input), track.Register);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(track.Recorder.FramesWithUpHeld);
        Assert.Contains(run.Log, l => l.Contains("share: no mail program can be opened here"));
    }
}
