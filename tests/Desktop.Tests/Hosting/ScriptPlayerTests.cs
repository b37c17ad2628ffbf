/*
 * Tests how a parsed input script turns into presses, held keys, tilt and pointer movement. Two
 * tests send a named press through the host's input into a world with one button, to see whether
 * an overlay or the game gets it. The other two step a player frame by frame and read its state
 * directly. That state builds up over ApplyFrame calls, so those tests call it with rising frame
 * numbers.
 */
using System.Numerics;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Tests.Hosting;

public class ScriptPlayerTests
{
    /// <summary>
    /// Accepts only "adClose" and refuses other names, so one fake serves both for a press the
    /// overlay uses and for one it merely blocks by covering the screen.
    /// </summary>
    private sealed class FakeOverlay : IOverlay
    {
        public bool CoversScreen { get; set; }
        public List<string> Presses { get; } = new();
        public bool Press(string name)
        {
            if (name != "adClose") return false;
            Presses.Add(name);
            return true;
        }
        public bool Pointer(int id, Vector2 canvasPosition, bool held) => false;
        public void Draw(CanvasPainter painter) { }
    }

    /// <summary>
    /// Names the game button as the test asks, so it can share a name with an overlay control. The
    /// log list fills as the world writes, which lets a test read messages after the frame.
    /// </summary>
    private static (World world, Button button, List<string> log) WorldWithButton(string name)
    {
        var log = new List<string>();
        var world = new World(log: new GameLog { Sink = (_, l) => log.Add(l) });
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = world.CreateObject(name, canvas);
        obj.AddComponent<UiRect>();
        return (world, obj.AddComponent<Button>(), log);
    }

    /// <summary>Plays the script's frame into the game the way a host does: its presses through the host's input, then the frame.</summary>
    private static void PlayFrame(World world, OverlayStack overlays, string script, int frame)
    {
        // Each call builds a new player, so held keys or drags don't carry over from one call to
        // the next. ApplyFrame comes first because it makes the frame's script lines current
        // before the host reads the player.
        var player = new ScriptPlayer(InputScript.Parse(script), overlays);
        player.ApplyFrame(frame);
        new HostInput().Presses(world, overlays, player);
        world.Frame(HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void An_overlay_control_is_pressed_before_any_game_button_of_the_same_name()
    {
        var (world, button, _) = WorldWithButton("adClose");
        int clicks = 0;
        button.onClick += () => clicks++;
        var overlays = new OverlayStack();
        var ad = new FakeOverlay { CoversScreen = true };
        overlays.Add(ad);

        PlayFrame(world, overlays, "0 press adClose", 0);

        Assert.Equal(new[] { "adClose" }, ad.Presses);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_full_screen_overlay_keeps_scripted_presses_from_the_game()
    {
        var (world, button, log) = WorldWithButton("pauseButton");
        int clicks = 0;
        button.onClick += () => clicks++;
        var overlays = new OverlayStack();
        overlays.Add(new FakeOverlay { CoversScreen = true });

        PlayFrame(world, overlays, "4 press pauseButton", 4);

        Assert.Equal(0, clicks);
        // The refused press is reported with the script's frame number, 4, and not the world's,
        // which has run a single frame here.
        Assert.Contains(log, l => l.Contains("\"pauseButton\" not pressed at frame 4: the screen is covered"));
    }

    [Fact]
    public void Events_apply_only_once_their_frame_has_come()
    {
        var player = new ScriptPlayer(InputScript.Parse("2 left down\n2 tilt -1\n6 left up"), new OverlayStack());

        player.ApplyFrame(1);
        Assert.Empty(player.HeldKeys);
        Assert.Null(player.TiltX);

        // Both lines of frame 2 apply together. The tilt has no later line, and only the key is
        // released at frame 6.
        player.ApplyFrame(2);
        Assert.Equal(new[] { Key.LeftArrow }, player.HeldKeys);
        Assert.Equal(-1f, player.TiltX);

        player.ApplyFrame(6);
        Assert.Empty(player.HeldKeys);
    }

    [Fact]
    public void A_drag_moves_the_pointer_every_frame_until_the_next_drag_and_mouse_lines_hold_the_button()
    {
        var player = new ScriptPlayer(InputScript.Parse("1 mouse down\n1 drag 3 -1\n4 drag 0 0\n5 mouse up"), new OverlayStack());

        player.ApplyFrame(0);
        Assert.Equal((false, Vector2.Zero), (player.MouseHeld, player.PointerShift));

        player.ApplyFrame(1);
        player.ApplyFrame(2);
        player.ApplyFrame(3);
        // The drag of (3, -1) set at frame 1 is added at frames 1, 2 and 3, which gives (9, -3).
        Assert.Equal((true, new Vector2(9, -3)), (player.MouseHeld, player.PointerShift));

        player.ApplyFrame(4);
        player.ApplyFrame(5);
        // "drag 0 0" stops the movement without undoing it, so the shift stays at (9, -3) while
        // "mouse up" only lets go of the button.
        Assert.Equal((false, new Vector2(9, -3)), (player.MouseHeld, player.PointerShift));
    }
}
