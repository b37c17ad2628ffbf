using Stuntlane.Desktop.Cli;
using Stuntlane.Engine.Core;
using System.Numerics;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Game.Editor;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// Plays an <see cref="InputScript"/> into a running game: before each frame it applies that
/// frame's events, keeping what is held, the tilt and the pointer, and pressing named buttons.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<InputEvent> _events;
    private readonly World _world;
    private readonly OverlayStack _overlays;
    private readonly HashSet<Key> _held = new();
    private int _next;

    public ScriptPlayer(InputScript script, World world, OverlayStack overlays)
    {
        _events = script.Events;
        _world = world;
        _overlays = overlays;
    }

    /// <summary>Keys the script holds down now.</summary>
    public IReadOnlySet<Key> HeldKeys => _held;

    /// <summary>The tilt the script last set; null until it sets one.</summary>
    public float? TiltX { get; private set; }

    /// <summary>True while the script holds the primary pointer button.</summary>
    public bool MouseHeld { get; private set; }

    /// <summary>How far the script's drags have moved the pointer from where it started, window pixels.</summary>
    public Vector2 PointerShift { get; private set; }

    private Vector2 _dragPerFrame;

    /// <summary>Applies the events of <paramref name="frame"/> (and any earlier ones not yet applied), then moves the pointer by the drag.</summary>
    public void ApplyFrame(int frame)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
            Apply(_events[_next++], frame);
        PointerShift += _dragPerFrame;
    }

    private void Apply(InputEvent ev, int frame)
    {
        switch (ev)
        {
            case KeyEvent k:
                // A dialog over the game answers the keys it knows, as it does the keyboard's.
                if (k.Down && _overlays.CoversScreen && _overlays.KeyPressed(k.Key)) break;
                if (k.Down) _held.Add(k.Key); else _held.Remove(k.Key);
                break;
            case TiltEvent t:
                TiltX = t.X;
                break;
            case MouseEvent m:
                MouseHeld = m.Down;
                break;
            case DragEvent d:
                _dragPerFrame = d.PerFrame;
                break;
            case PressEvent p:
                Press(p, frame);
                break;
            case EditorEvent e:
                if (EditorCommands.Run(_world, e.Command) is { } problem)
                    _world.Log.Warning($"input line {e.Line}: editor {e.Command} at frame {frame}: {problem}");
                break;
        }
    }

    private void Press(PressEvent p, int frame)
    {
        if (_overlays.Press(p.Name)) return;
        if (_overlays.CoversScreen || _world.Ui.Blocked)
            _world.Log.Warning($"input line {p.Line}: \"{p.Name}\" not pressed at frame {frame}: the screen is covered (a full-screen ad or the share dialog)");
        else if (!_world.Ui.PressByName(p.Name))
            _world.Log.Warning($"input line {p.Line}: no active button named {QuotedText.Of(p.Name)} to press at frame {frame}");
    }
}
