using System.Numerics;
using Raylib_cs;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// Reads the keyboard, gamepad, mouse and touches each frame and hands them to the game through
/// <see cref="HostInput"/>, merged with what a replay script holds. The first gamepad's d-pad works as the arrows,
/// Start and B as escape, A as enter, Back (Select) as R, and its left stick's x as the tilt. A key pressed while an ad or
/// dialog covers the screen belongs to that overlay until it is let go: the Escape that closes an
/// ad does not also reach the menu under it in the next frame.
/// </summary>
public sealed class WindowInput
{
    private const float StickDeadZone = 0.15f;

    private static readonly (KeyboardKey key, Key game)[] KeyMap =
    {
        (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
        (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.R, Key.R), (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.P, Key.P),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Backspace, Key.Delete),
        (KeyboardKey.F, Key.F), (KeyboardKey.C, Key.C),
        (KeyboardKey.U, Key.U), (KeyboardKey.Y, Key.Y), (KeyboardKey.T, Key.T), (KeyboardKey.G, Key.G),
        (KeyboardKey.Equal, Key.Equal), (KeyboardKey.KpAdd, Key.Equal),
        (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
    };

    private static readonly (GamepadButton button, Key game)[] PadMap =
    {
        (GamepadButton.LeftFaceUp, Key.UpArrow), (GamepadButton.LeftFaceDown, Key.DownArrow),
        (GamepadButton.LeftFaceLeft, Key.LeftArrow), (GamepadButton.LeftFaceRight, Key.RightArrow),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleLeft, Key.R),
        // The course editor's: X undoes, Y rides, the shoulders step through the tools, the triggers size.
        (GamepadButton.RightFaceLeft, Key.U), (GamepadButton.RightFaceUp, Key.Tab),
        (GamepadButton.LeftTrigger1, Key.G), (GamepadButton.RightTrigger1, Key.T),
        (GamepadButton.LeftTrigger2, Key.Q), (GamepadButton.RightTrigger2, Key.E),
    };

    private readonly HostInput _input = new();
    private readonly QuickClicks _clicks = new();
    private readonly X11ButtonPresses? _presses = X11ButtonPresses.Open();
    private readonly TouchTracker _touches = new();
    private readonly HashSet<Key> _held = new();
    private readonly List<(int, Vector2)> _points = new();
    private readonly HashSet<KeyboardKey> _overlayKeys = new();
    private readonly HashSet<GamepadButton> _overlayButtons = new();

    public void Feed(World world, ScriptPlayer script, OverlayStack overlays, CanvasView view)
    {
        bool covered = overlays.CoversScreen;
        _input.Presses(world, overlays, script);
        HostInput.EditorCommands(world, script);
        _held.Clear();
        _overlayKeys.RemoveWhere(key => !Raylib.IsKeyDown(key));
        _overlayButtons.RemoveWhere(button => !Raylib.IsGamepadAvailable(0) || !Raylib.IsGamepadButtonDown(0, button));
        if (covered) PressedKeysTo(overlays);
        else
        {
            foreach (var (key, game) in KeyMap)
                if (Raylib.IsKeyDown(key) && !_overlayKeys.Contains(key)) _held.Add(game);
            if (Raylib.IsGamepadAvailable(0))
                foreach (var (button, game) in PadMap)
                    if (Raylib.IsGamepadButtonDown(0, button) && !_overlayButtons.Contains(button)) _held.Add(game);
        }
        _held.UnionWith(script.HeldKeys);
        world.Input.SetTypedText(covered ? "" : TypedSinceLastFrame());
        HostInput.Keys(world, _held);
        HostInput.Focus(world, Raylib.IsWindowFocused());

        float tilt = 0;
        if (Raylib.IsGamepadAvailable(0))
        {
            float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (MathF.Abs(x) > StickDeadZone) tilt = x;
        }
        world.Input.acceleration = world.Input.acceleration with { X = script.TiltX ?? tilt };

        // A replay's drags move the pointer from where the real one is, and its button counts as held.
        var mouse = Raylib.GetMousePosition() + script.PointerShift;
        int presses = _presses?.TakePresses() ?? 0;
        if (!Raylib.IsCursorOnScreen()) presses = 0; // a press elsewhere on the desktop
        bool mouseHeld = _clicks.Held(Raylib.IsMouseButtonDown(MouseButton.Left), presses) || script.MouseHeld;
        _input.Mouse(world, overlays, mouse, view.ToCanvas(mouse), mouseHeld);

        _points.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
            _points.Add((Raylib.GetTouchPointId(i), view.ToCanvas(Raylib.GetTouchPosition(i))));
        _input.Touches(world, overlays, _touches.Update(_points));
    }

    /// <summary>The characters raylib queued since the last frame (always drained, so none are left for later).</summary>
    private static string TypedSinceLastFrame()
    {
        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        return typed.ToString();
    }

    /// <summary>
    /// The keys and gamepad buttons pressed this frame, offered to the overlay covering the screen
    /// and kept from the game until they are released.
    /// </summary>
    private void PressedKeysTo(OverlayStack overlays)
    {
        foreach (var (key, game) in KeyMap)
            if (Raylib.IsKeyPressed(key))
            {
                _overlayKeys.Add(key);
                overlays.KeyPressed(game);
            }
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (button, game) in PadMap)
            if (Raylib.IsGamepadButtonPressed(0, button))
            {
                _overlayButtons.Add(button);
                overlays.KeyPressed(game);
            }
    }
}
