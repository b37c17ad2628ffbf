using Stuntlane.Desktop.Cli;
using System.Numerics;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// Plays an <see cref="InputScript"/> into a running game: before each frame it applies that
/// frame's events, keeping what is held, the tilt and the pointer, and the presses of named
/// buttons that the host then hands on (<see cref="HostInput.Presses"/>).
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<InputEvent> _events;
    private readonly OverlayStack _overlays;
    private readonly HashSet<Key> _held = new();
    private readonly List<(string Name, int Line, int Frame)> _presses = new();
    private readonly List<(string Name, int Line, int Frame)> _taken = new();
    private readonly List<(string Command, int Line, int Frame)> _editorCommands = new();
    private readonly List<(string Command, int Line, int Frame)> _editorTaken = new();
    private int _next;

    public ScriptPlayer(InputScript script, OverlayStack overlays)
    {
        _events = script.Events;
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
                _presses.Add((p.Name, p.Line, frame));
                break;
            case EditorEvent e:
                _editorCommands.Add((e.Command, e.Line, frame));
                break;
        }
    }

    /// <summary>The editor commands applied since the last call, in the file's order; the list is reused by the next call.</summary>
    public IReadOnlyList<(string Command, int Line, int Frame)> TakeEditorCommands()
    {
        _editorTaken.Clear();
        _editorTaken.AddRange(_editorCommands);
        _editorCommands.Clear();
        return _editorTaken;
    }

    /// <summary>The presses applied since the last call, in the file's order; the list is reused by the next call.</summary>
    public IReadOnlyList<(string Name, int Line, int Frame)> TakePresses()
    {
        _taken.Clear();
        _taken.AddRange(_presses);
        _presses.Clear();
        return _taken;
    }
}
