using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;

namespace Stuntlane.Engine.UI;

/// <summary>
/// The key focus: one of the buttons the player can press now, moved by the arrow keys (and the
/// gamepad's d-pad) to the nearest such button in that direction, pressed by Enter (gamepad A)
/// exactly as a tap presses it, and taken by the mouse pointer when it moves onto a button.
/// A button can take the focus when it is active, interactable, and a tap at its centre would
/// reach it, so buttons under a dialog are out of reach as they are for the mouse. While any of
/// them lies under a <see cref="NoKeyFocus"/> panel there is no focus at all, and under a
/// <see cref="NoSideFocus"/> panel Left and Right are left to its script. Escape (gamepad B)
/// is the back request, handed to the scene's <see cref="IBackHandler"/> behaviours.
/// </summary>
public sealed class UiFocus
{
    /// <summary>How much a gap sideways counts against a gap in the asked direction when choosing the next button.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>How much the offset of the centres counts, so that of two buttons as near the better aligned wins.</summary>
    private const float TieBreakWeight = 0.1f;

    /// <summary>Canvas pixels two buttons may overlap and still lie one beyond the other.</summary>
    private const float EdgeTolerance = 4f;

    /// <summary>How many of the last focused buttons are remembered, to take the focus back on returning to a panel.</summary>
    private const int Remembered = 8;

    private readonly World _world;
    private readonly List<GameObject> _order = new();
    private readonly List<RectF> _rects = new();
    private readonly List<Button> _reachable = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Button> _recent = new();
    private Button? _current;
    private Vector2? _pointer;
    private bool _sideKeysKept;

    public UiFocus(World world) => _world = world;

    /// <summary>
    /// The focused button, or null when no button can take the focus. A script may set it (the
    /// button a panel opens on); one that cannot take the focus gives way at the next refresh.
    /// </summary>
    public Button? Current
    {
        get => _current;
        set
        {
            _current = value;
            if (value == null) return;
            _recent.Remove(value);
            _recent.Add(value);
            if (_recent.Count > Remembered) _recent.RemoveAt(0);
        }
    }

    /// <summary>Where the host last put the mouse pointer (canvas pixels); null before it first did.</summary>
    public Vector2? LastPointer
    {
        get => _pointer;
        set => _pointer = value;
    }

    /// <summary>The buttons that can take the focus now, in drawing order.</summary>
    public IReadOnlyList<Button> Reachable => _reachable;

    /// <summary>
    /// The mouse pointer in canvas pixels, given by the host each frame: when it has moved onto a
    /// button that can take the focus, that button takes it.
    /// </summary>
    public void Pointer(Vector2 canvasPosition)
    {
        bool moved = _pointer is not { } before || before != canvasPosition;
        _pointer = canvasPosition;
        if (!moved) return;
        Refresh(); // leaves the drawing order in _order
        if (UiOrder.TopWidgetAt(_order, canvasPosition) is Button b && _reachable.Contains(b)) Current = b;
    }

    /// <summary>
    /// Reads this frame's keys: back, the arrows, then Enter. Enter presses the button
    /// <paramref name="shown"/> focused when the frame began, the one the player saw, and only
    /// while it can still take the focus: when an earlier input of the frame has taken it off
    /// screen, Enter does nothing rather than press whatever took its place.
    /// </summary>
    internal void Step(InputState input, Button? shown)
    {
        if (input.GetKeyDown(Key.Escape)) RequestBack();
        Refresh();
        if (Current == null) return;
        if (input.GetKeyDown(Key.UpArrow)) Move(new Vector2(0, -1));
        else if (input.GetKeyDown(Key.DownArrow)) Move(new Vector2(0, 1));
        else if (!_sideKeysKept && input.GetKeyDown(Key.LeftArrow)) Move(new Vector2(-1, 0));
        else if (!_sideKeysKept && input.GetKeyDown(Key.RightArrow)) Move(new Vector2(1, 0));
        if (input.GetKeyDown(Key.Enter) && shown != null && _reachable.Contains(shown)) shown.Press();
    }

    /// <summary>Hands "back" to every active behaviour that answers it.</summary>
    public void RequestBack()
    {
        _world.FindObjectsOfType(_behaviours);
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is IBackHandler handler && _behaviours[i].IsActiveAndEnabled) handler.OnBack();
    }

    /// <summary>
    /// Finds the buttons that can take the focus as the screen stands now and keeps the focus on
    /// one of them: the focused one while it is still reachable, else the one focused last of
    /// those on screen (going back to a panel finds the button it was left by), else the one
    /// marked <see cref="DefaultFocus"/>, else the first in drawing order.
    /// </summary>
    public void Refresh()
    {
        _reachable.Clear();
        UiOrder.DrawOrder(_world, _order);
        _rects.Clear();
        for (int i = 0; i < _order.Count; i++)
            _rects.Add(_order[i].GetComponent<UiRect>() is { } r ? r.CanvasRect : default);
        bool keysToGame = false;
        Button? preferred = null;
        _sideKeysKept = false;
        for (int i = 0; i < _order.Count && !keysToGame; i++)
        {
            if (_order[i].GetComponent<Button>() is not { interactable: true } b) continue;
            if (_rects[i].W <= 0 || _rects[i].H <= 0 || !ReachableAt(i)) continue;
            _reachable.Add(b);
            keysToGame = Under<NoKeyFocus>(b.gameObject);
            _sideKeysKept |= Under<NoSideFocus>(b.gameObject);
            if (preferred == null && b.GetComponent<DefaultFocus>() != null) preferred = b;
        }
        if (keysToGame) _reachable.Clear();
        if (Current == null || !_reachable.Contains(Current))
            Current = LastFocusedReachable() ?? preferred ?? (_reachable.Count > 0 ? _reachable[0] : null);
    }

    private Button? LastFocusedReachable()
    {
        for (int i = _recent.Count - 1; i >= 0; i--)
            if (_reachable.Contains(_recent[i])) return _recent[i];
        return null;
    }

    /// <summary>
    /// True when a tap at the centre of the button drawn at <paramref name="index"/> reaches it, as
    /// <see cref="UiOrder.TopWidgetAt"/> decides: nothing drawn after it over that point is another
    /// pressable widget or an image that is not part of the button.
    /// </summary>
    private bool ReachableAt(int index)
    {
        var button = _order[index];
        var centre = _rects[index].Center;
        for (int j = index + 1; j < _order.Count; j++)
        {
            if (!_rects[j].Contains(centre)) continue;
            var item = _order[j];
            if (item.GetComponent<Button>() is { interactable: true } || item.GetComponent<Slider>() is { interactable: true }) return false;
            if (item.GetComponent<Image>() is { enabled: true } && !UiOrder.IsInside(item, button)) return false;
        }
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest reachable button in a direction (canvas axes, y down): of
    /// the buttons lying wholly beyond the focused one's edge that way, the one with the smallest
    /// gap, where a gap sideways (none when the two overlap across the direction) counts double
    /// and the offset of the centres breaks ties. The focus stays when there is none.
    /// </summary>
    public void Move(Vector2 direction)
    {
        if (Current == null) return;
        var from = Rect(Current);
        bool horizontal = direction.X != 0;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (b == Current) continue;
            var to = Rect(b);
            float gap = direction.X > 0 ? to.X - (from.X + from.W)
                : direction.X < 0 ? from.X - (to.X + to.W)
                : direction.Y > 0 ? to.Y - (from.Y + from.H)
                : from.Y - (to.Y + to.H);
            if (gap < -EdgeTolerance) continue;
            float sideGap = horizontal
                ? MathF.Max(0f, MathF.Max(to.Y - (from.Y + from.H), from.Y - (to.Y + to.H)))
                : MathF.Max(0f, MathF.Max(to.X - (from.X + from.W), from.X - (to.X + to.W)));
            var offset = to.Center - from.Center;
            float centreOffset = MathF.Abs(horizontal ? offset.Y : offset.X);
            float score = MathF.Max(gap, 0f) + SidewaysWeight * sideGap + TieBreakWeight * centreOffset;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Current = best;
    }

    private static RectF Rect(Button b) => b.GetComponent<UiRect>()!.CanvasRect;

    private static bool Under<T>(GameObject o) where T : Component
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<T>() != null) return true;
        return false;
    }
}
