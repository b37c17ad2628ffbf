/*
 * Plays the host's part by hand on a running level 1. Once the ride panel is up, the test attaches
 * listeners that record through Note, hands several kinds of input to HostInput between two ticks,
 * then lets one tick run. Note stamps each entry with the world's time and frame count, so
 * comparing with values read before that tick shows when each input was handled as well as how
 * often.
 */
using System.Numerics;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.UI;
using Stuntlane.Game;
using Stuntlane.Game.Level;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// A level driven through the host's input path: a key, a click, a touch and an input file's press
/// in one frame each reach the game once, all at the frame's input point (its start, before the
/// clocks move), in the order the host hands them on, and none while the host is still reading input.
/// </summary>
[Collection("Statics")]
public sealed class OneInputPathTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-input-path-").FullName;
    private readonly List<(string What, double Time, long Frame)> _handled = new();
    /// <summary>
    /// Null until the test starts the session, so World and the helpers built on it work only after
    /// that; Dispose allows for a start that failed.
    /// </summary>
    private GameSession _session = null!;

    public OneInputPathTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        _session?.Dispose();
        GameStatics.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    private World World => _session.World;

    /// <summary>Answers the back request (Escape) as the level's own handler does, noting when.</summary>
    private sealed class BackProbe : Behaviour, IBackHandler
    {
        public Action OnBackRequested = () => { };
        public void OnBack() => OnBackRequested();
    }

    private void Note(string what) => _handled.Add((what, World.Time.time, World.Time.frameCount));

    /// <summary>
    /// Inactive objects of the same name are passed over, and First throws if no active one is
    /// found.
    /// </summary>
    private Button ButtonNamed(string name) => World.Objects.First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<Button>()!;

    private Vector2 Centre(string name) => ButtonNamed(name).GetComponent<UiRect>()!.CanvasRect.Center;

    [Fact]
    public void A_key_a_click_a_touch_and_a_scripted_press_in_one_frame_are_each_handled_once_at_the_frames_start()
    {
        var options = new CliOptions { Headless = true, Level = 1, Ads = "nofill", DataDir = Path.Combine(_dir, "data") };
        _session = GameSession.Start(options, new GameLog { Sink = (_, _) => { } }, StuntlaneGame.Register);
        var host = new HostInput();
        var overlays = _session.Overlays;
        // The limit of 600 ticks stops the test from hanging if the ride does not begin; the
        // assertion after the loop then fails with the panel it found.
        for (int i = 0; i < 600 && GameManager.instance?.ActivePanelIndex != GameManager.InPlayPanel; i++)
            _session.Tick(HeadlessHost.FrameSeconds);
        Assert.Equal(GameManager.InPlayPanel, GameManager.instance!.ActivePanelIndex);

        World.CreateObject("backProbe").AddComponent(new BackProbe { OnBackRequested = () => Note("Escape: back") });
        ButtonNamed("raceButton").onClick += () => Note("press: raceButton clicked");
        ButtonNamed("rightButton").onClick += () => Note("click: rightButton clicked");
        ButtonNamed("brakeButton").onDown += () => Note("touch: brakeButton down");
        var click = Centre("rightButton");
        // A click needs a press and a later release, so the button goes down one tick early. The
        // empty list after that tick shows that pressing alone does not click.
        host.Mouse(World, overlays, click, click, held: true);
        _session.Tick(HeadlessHost.FrameSeconds);
        Assert.Empty(_handled);

        // Read before the tick, so that equal stamps prove the handlers ran before the clocks
        // moved.
        double time = World.Time.time;
        long frame = World.Time.frameCount;
        var script = new ScriptPlayer(InputScript.Parse("0 press raceButton"), overlays);
        // Frame 0 is the script's own count, not the world's, which has run on by now.
        script.ApplyFrame(0);
        host.Presses(World, overlays, script);
        HostInput.Keys(World, new[] { Key.Escape });
        host.Mouse(World, overlays, click, click, held: false);
        host.Touches(World, overlays, new[] { new Touch(0, Centre("brakeButton"), Began: true, Ended: false) });
        // Handing input over must only queue it; nothing may reach the game until the tick.
        Assert.Empty(_handled);
        _session.Tick(HeadlessHost.FrameSeconds);

        // Escape is handed over before the mouse release and the touch, yet is expected last.
        Assert.Equal(new[]
        {
            ("press: raceButton clicked", time, frame),
            ("click: rightButton clicked", time, frame),
            ("touch: brakeButton down", time, frame),
            ("Escape: back", time, frame),
        }, _handled);
        // If the clock stood still, the time stamps would match whenever the handlers ran.
        Assert.True(World.Time.time > time, "the frame did not run");
    }
}
