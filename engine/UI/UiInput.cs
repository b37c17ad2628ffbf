using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.UI;

/// <summary>
/// Turns pointer and touch positions (in canvas pixels) into button and slider events. Each
/// pointer is tracked from its down to its up, so several riding buttons can be held at once.
/// </summary>
public sealed class UiInput
{
    private readonly World _world;
    private readonly Dictionary<int, Button> _held = new();
    private readonly Dictionary<int, Slider> _dragging = new();
    private readonly List<GameObject> _order = new();

    public UiInput(World world)
    {
        _world = world;
        Focus = new UiFocus(world);
    }

    /// <summary>The key and gamepad focus over the buttons on screen.</summary>
    public UiFocus Focus { get; }

    /// <summary>
    /// When set, the whole canvas is covered (a full-screen ad): no pointer reaches the game's UI.
    /// </summary>
    public bool Blocked { get; set; }

    /// <summary>When set, every call the host makes on the UI is added to it, in order, to be made again by <see cref="Replay"/>.</summary>
    public List<UiEvent>? Recording { get; set; }

    /// <summary>Makes a recorded call again.</summary>
    public void Replay(UiEvent e)
    {
        switch (e.Kind)
        {
            case UiEventKind.Pointer: Pointer(e.Id, e.Position, e.Held); break;
            case UiEventKind.ReleaseAll: ReleaseAll(); break;
            case UiEventKind.Press: PressByName(e.Name!); break;
            case UiEventKind.FocusPointer: Focus.Pointer(e.Position); break;
        }
    }

    /// <summary>True while a pointer that went down on a button or a slider is held: its motion belongs to the widget, not to the scene.</summary>
    public bool HoldsWidget => _held.Count > 0 || _dragging.Count > 0;

    /// <summary>Feeds one pointer state: id, position in canvas pixels, held.</summary>
    public void Pointer(int id, Vector2 canvasPos, bool held)
    {
        Recording?.Add(new UiEvent(UiEventKind.Pointer, id, canvasPos, held));
        if (Blocked) { ReleaseHeld(); return; }
        if (held)
        {
            if (_dragging.TryGetValue(id, out var s)) { Drag(s, canvasPos); return; }
            if (_held.ContainsKey(id)) return;
            var target = HitTest(canvasPos);
            switch (target)
            {
                case Button b:
                    _held[id] = b;
                    b.RaiseDown();
                    break;
                case Slider sl:
                    _dragging[id] = sl;
                    Drag(sl, canvasPos);
                    break;
            }
        }
        else
        {
            _dragging.Remove(id);
            if (!_held.Remove(id, out var b)) return;
            b.RaiseUp();
            var rect = b.GetComponent<UiRect>();
            if (b.interactable && b.gameObject.ActiveInHierarchy && rect != null && rect.CanvasRect.Contains(canvasPos))
                b.RaiseClick();
        }
    }

    /// <summary>Releases every held pointer without clicks (focus lost, an ad covering the screen).</summary>
    public void ReleaseAll()
    {
        Recording?.Add(new UiEvent(UiEventKind.ReleaseAll));
        ReleaseHeld();
    }

    private void ReleaseHeld()
    {
        foreach (var b in _held.Values) b.RaiseUp();
        _held.Clear();
        _dragging.Clear();
    }

    private static void Drag(Slider s, Vector2 pos)
    {
        var rect = s.GetComponent<UiRect>()?.CanvasRect;
        if (rect is not { } r || r.W <= 0) return;
        float t = Math.Clamp((pos.X - r.X) / r.W, 0f, 1f);
        s.value = s.minValue + t * (s.maxValue - s.minValue);
    }

    /// <summary>The top-most interactable button or slider under a point, drawn last wins.</summary>
    public Component? HitTest(Vector2 pos)
    {
        UiOrder.DrawOrder(_world, _order);
        return UiOrder.TopWidgetAt(_order, pos);
    }

    /// <summary>Presses the active button whose object has this name; false when there is none.</summary>
    public bool PressByName(string name)
    {
        Recording?.Add(new UiEvent(UiEventKind.Press, Name: name));
        UiOrder.DrawOrder(_world, _order);
        for (int i = _order.Count - 1; i >= 0; i--)
            if (_order[i] is var item && item.Name == name && item.GetComponent<Button>() is { } b && b.interactable)
            {
                b.Press();
                return true;
            }
        return false;
    }
}

public static class UiOrder
{
    /// <summary>
    /// Fills <paramref name="into"/> with the active UI objects in drawing order: canvases by sort
    /// order (ties in creation order), each tree depth first. Callers keep the list from frame to
    /// frame, so drawing and hit-testing allocate nothing.
    /// </summary>
    public static void DrawOrder(World world, List<GameObject> into)
    {
        into.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.ActiveInHierarchy && o.GetComponent<Canvas>() != null) into.Add(o);
        }
        // Few canvases: an insertion sort keeps equal orders in creation order without allocating.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int order = c.GetComponent<Canvas>()!.sortOrder, j = i - 1;
            while (j >= 0 && into[j].GetComponent<Canvas>()!.sortOrder > order) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
        int canvases = into.Count;
        for (int i = 0; i < canvases; i++) Walk(into[i], into);
        into.RemoveRange(0, canvases);
    }

    /// <summary>
    /// The top-most interactable button or slider under a point among UI objects in drawing
    /// order: drawn last wins, and an image drawn over a widget (not its own icon or face) swallows the tap.
    /// </summary>
    public static Component? TopWidgetAt(List<GameObject> order, Vector2 pos)
    {
        Component? found = null;
        foreach (var item in order)
        {
            var rect = item.GetComponent<UiRect>();
            if (rect == null || !rect.CanvasRect.Contains(pos)) continue;
            if (item.GetComponent<Button>() is { interactable: true } b) found = b;
            else if (item.GetComponent<Slider>() is { interactable: true } s) found = s;
            else if (item.GetComponent<Image>() is { enabled: true } && (found == null || !IsInside(item, found.gameObject))) found = null;
        }
        return found;
    }

    /// <summary>True when <paramref name="item"/> lies inside the tree of <paramref name="widget"/> (a button's icon or face).</summary>
    internal static bool IsInside(GameObject item, GameObject widget)
    {
        for (var p = item.Parent; p != null; p = p.Parent)
            if (p == widget) return true;
        return false;
    }

    private static void Walk(GameObject o, List<GameObject> into)
    {
        if (!o.ActiveSelf) return;
        into.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], into);
    }
}
