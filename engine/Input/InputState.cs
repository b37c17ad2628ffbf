using System.Numerics;

namespace Stuntlane.Engine.Input;

/// <summary>
/// The keys the game reads; new keys go at the end. A replay stores the first 16 as bits in this
/// order; the course editor's keys come after them, and no ride reads them.
/// </summary>
public enum Key
{
    UpArrow, DownArrow, LeftArrow, RightArrow, W, A, S, D, Space, Escape, Enter, R, LeftShift, Q, E, P,
    // The course editor's keys.
    Tab, Delete, F, C, U, Y, T, G, Equal, Minus,
}

/// <summary>A touch point in canvas pixels (y down); <paramref name="DeltaPosition"/> is how far it moved since the last frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, bool Began, bool Ended, Vector2 DeltaPosition = default);

/// <summary>
/// The input snapshot of one frame. The host writes what is held before the frame runs; held,
/// pressed and released are derived from the previous frame. W, A, S and D count as the arrows.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _previous = new();
    private readonly List<Touch> _touches = new();

    /// <summary>Device tilt; only x is read by the ride.</summary>
    public Vector3 acceleration { get; set; }

    /// <summary>Named axes of <see cref="GetAxis"/>: the pointer's motion this frame.</summary>
    public const string MouseXAxis = "Mouse X", MouseYAxis = "Mouse Y";

    /// <summary>Axis units per pixel of pointer motion.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 mousePosition { get; private set; }
    /// <summary>How far the pointer moved since the last frame, window pixels (y down).</summary>
    public Vector2 mouseDelta { get; private set; }
    public bool MouseHeld { get; private set; }
    public bool MousePressed { get; private set; }
    public bool MouseReleased { get; private set; }
    private bool _mouseBefore;
    private Vector2 _mousePositionBefore;
    private bool _mouseReported;

    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>Whether the game's window has the system's focus; the host sets it each frame.</summary>
    public bool focused { get; set; } = true;
    private bool _focusedBefore = true;

    /// <summary>True in the frame the window lost the focus (another window was brought to the front).</summary>
    public bool FocusLost => !focused && _focusedBefore;

    public IReadOnlyList<Touch> touches => _touches;
    public int touchCount => _touches.Count;

    /// <summary>The characters typed on the keyboard since the last frame, for a text the player writes (a course's name).</summary>
    public string TypedText { get; private set; } = "";

    public void SetTypedText(string text) => TypedText = text;

    /// <summary>Sets what is held for the coming frame.</summary>
    public void SetKeys(IEnumerable<Key> held)
    {
        _held.Clear();
        // A set is read through its own enumerator: through the interface a frame would allocate one.
        if (held is HashSet<Key> set)
            foreach (var k in set) _held.Add(k);
        else
            foreach (var k in held) _held.Add(k);
    }

    public void SetKey(Key key, bool down)
    {
        if (down) _held.Add(key); else _held.Remove(key);
    }

    public void SetMouse(Vector2 position, bool held)
    {
        // The first position the host reports is where the pointer starts, not a motion.
        mouseDelta = _mouseReported ? position - _mousePositionBefore : Vector2.Zero;
        _mouseReported = true;
        mousePosition = position;
        MouseHeld = held;
        MousePressed = held && !_mouseBefore;
        MouseReleased = !held && _mouseBefore;
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(multiTouchEnabled ? touches : touches.Take(1));
    }

    /// <summary>
    /// Takes this frame's input away from the game, as a full-screen ad on top of it does: no key,
    /// button, touch or tilt; the pointer stays where it is, let go.
    /// </summary>
    public void Withhold()
    {
        TypedText = "";
        _held.Clear();
        _touches.Clear();
        acceleration = Vector3.Zero;
        mouseDelta = Vector2.Zero;
        MouseHeld = false;
        MousePressed = false;
        MouseReleased = _mouseBefore;
    }

    private bool Raw(Key k) => _held.Contains(k);
    private bool RawBefore(Key k) => _previous.Contains(k);

    private static Key? Alias(Key k) => k switch
    {
        Key.UpArrow => Key.W,
        Key.DownArrow => Key.S,
        Key.LeftArrow => Key.A,
        Key.RightArrow => Key.D,
        _ => null,
    };

    private bool HeldNow(Key k) => Raw(k) || (Alias(k) is { } a && Raw(a));
    private bool HeldBefore(Key k) => RawBefore(k) || (Alias(k) is { } a && RawBefore(a));

    public bool GetKey(Key k) => HeldNow(k);

    /// <summary>
    /// A key a ride can be given that went down this frame, as itself (W is W here, not the up
    /// arrow); null when none did. The course editor's keys, past the 16 a replay keeps, are not offered.
    /// </summary>
    public Key? FirstKeyDown()
    {
        foreach (var k in _held)
            if (!_previous.Contains(k) && (int)k < KeyMask.Bits) return k;
        return null;
    }

    public bool GetKeyDown(Key k) => HeldNow(k) && !HeldBefore(k);
    public bool GetKeyUp(Key k) => !HeldNow(k) && HeldBefore(k);

    /// <summary>
    /// A named axis: "Mouse X" is the pointer's motion to the right this frame and "Mouse Y" its
    /// motion upwards, in <see cref="MouseAxisPerPixel"/> per pixel. Any other name reads 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        MouseXAxis => mouseDelta.X * MouseAxisPerPixel,
        MouseYAxis => -mouseDelta.Y * MouseAxisPerPixel,
        _ => 0f,
    };

    /// <summary>What the last frame left behind that the next one compares with: its keys and its pointer.</summary>
    public InputCarry Carry => new(KeyMask.Of(_previous), _mousePositionBefore, _mouseBefore, _mouseReported);

    /// <summary>Takes up what an earlier frame left behind, as if that frame had just run here.</summary>
    public void Resume(InputCarry carry)
    {
        _previous.Clear();
        _previous.UnionWith(KeyMask.Keys(carry.Keys));
        _mousePositionBefore = carry.MousePosition;
        _mouseBefore = carry.MouseHeld;
        _mouseReported = carry.MouseReported;
    }

    /// <summary>Keys held for the coming frame, as a <see cref="KeyMask"/>.</summary>
    public ushort HeldMask => KeyMask.Of(_held);

    /// <summary>Called by the frame loop once the frame has run.</summary>
    internal void EndFrame()
    {
        _previous.Clear();
        foreach (var k in _held) _previous.Add(k);
        _mouseBefore = MouseHeld;
        _focusedBefore = focused;
        _mousePositionBefore = mousePosition;
        mouseDelta = Vector2.Zero;
        MousePressed = false;
        MouseReleased = false;
    }
}
