using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// The one way input reaches the game, the same for the window and the headless runner: the held
/// keys, the pointer and the touches are written into the input snapshot, and every pointer,
/// touch and press of a named button is posted to the game's UI as an event that the world's
/// frame handles at its one input point; nothing here runs game code. Pointers and presses are
/// offered to the host's overlays first; what an overlay takes never reaches the game.
/// </summary>
public sealed class HostInput
{
    /// <summary>The mouse's pointer id; touches take the ids from <see cref="FirstTouchPointer"/> up.</summary>
    public const int MousePointer = 0, FirstTouchPointer = 1;

    private readonly PointerRouter _pointers = new();
    private Vector2? _mouseBefore;

    /// <summary>The replay's presses of this frame: an overlay's control by name, else a tap on the game's button of that name.</summary>
    public void Presses(World world, OverlayStack overlays, ScriptPlayer script)
    {
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var presses = script.TakePresses();
        for (int i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            if (overlays.Press(press.Name)) continue;
            if (overlays.CoversScreen)
                world.Log.Warning($"input line {press.Line}: \"{press.Name}\" not pressed at frame {press.Frame}: the screen is covered (a full-screen ad or the share dialog)");
            else
                world.Ui.Post(new UiEvent(UiEventKind.Press, Name: press.Name, Source: $"input line {press.Line}", Frame: press.Frame));
        }
    }

    /// <summary>The keys held down now.</summary>
    public static void Keys(World world, IEnumerable<Key> held) => world.Input.SetKeys(held);

    /// <summary>Whether the window has the system's focus now.</summary>
    public static void Focus(World world, bool focused) => world.Input.focused = focused;

    /// <summary>
    /// The mouse at a window point (<paramref name="canvas"/> the same point on the canvas), its
    /// button held or not. Where it moves, the button under it takes the key focus (or the overlay
    /// covering the screen shows it hovered).
    /// </summary>
    public void Mouse(World world, OverlayStack overlays, Vector2 window, Vector2 canvas, bool held)
    {
        world.Input.SetMouse(window, held);
        _pointers.Route(MousePointer, canvas, held, overlays, world.Ui);
        if (overlays.CoversScreen) overlays.PointerAt(canvas);
        else if (_mouseBefore is { } before && before != canvas) world.Ui.Post(new UiEvent(UiEventKind.FocusPointer, Position: canvas));
        _mouseBefore = canvas;
    }

    /// <summary>This frame's touches, in canvas pixels: each one a pointer of the UI from its start to its end.</summary>
    public void Touches(World world, OverlayStack overlays, IReadOnlyList<Touch> touches)
    {
        world.Input.SetTouches(touches);
        foreach (var touch in touches)
            _pointers.Route(FirstTouchPointer + touch.Id, touch.Position, !touch.Ended, overlays, world.Ui);
    }
}
