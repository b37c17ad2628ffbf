using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.UI;

/// <summary>
/// Turns pointer and touch positions (in canvas pixels) into button and slider events. Each
/// pointer is tracked from its down to its up, so several riding buttons can be held at once.
/// The host posts its events (<see cref="Post"/>) and the frame hands them over at one point (<see cref="Dispatch"/>).
/// </summary>
public sealed class UiInput
{
    /// <summary>The pointer id a press of a named button taps with, apart from the mouse's and the touches'.</summary>
    public const int TapPointer = -1;

    private readonly World _world;
    private readonly Dictionary<int, Button> _held = new();
    private readonly Dictionary<int, Slider> _dragging = new();
    private readonly List<GameObject> _order = new();
    private readonly List<UiEvent> _posted = new();
    private readonly List<UiEvent> _dispatching = new();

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

    /// <summary>Hands an event to the coming frame's input point, after those posted before it.</summary>
    public void Post(UiEvent e) => _posted.Add(e);

    /// <summary>The events posted for the coming frame, in order (what a replay keeps of the frame).</summary>
    public IReadOnlyList<UiEvent> Posted => _posted;

    /// <summary>True while a pointer that went down on a button or a slider is held: its motion belongs to the widget, not to the scene.</summary>
    public bool HoldsWidget => _held.Count > 0 || _dragging.Count > 0;

    /// <summary>
    /// Handles the events posted for this frame, one after another in the order posted (pointers
    /// and touches, the mouse moving onto a button, presses of named buttons), every click bringing
    /// the panels up to date before the next event; then the key focus reads the frame's keys. While
    /// the canvas is covered nothing reaches the UI and a press is logged as not pressed.
    /// </summary>
    internal void Dispatch(InputState input)
    {
        var shown = Focus.Current;
        _dispatching.Clear();
        _dispatching.AddRange(_posted);
        _posted.Clear();
        foreach (var e in _dispatching)
        {
            if (Blocked)
            {
                if (e.Kind == UiEventKind.Press)
                    _world.Log.Warning($"{e.Source ?? "a replayed press"}: \"{e.Name}\" not pressed at frame {e.Frame}: the screen is covered (a full-screen ad or the share dialog)");
                continue;
            }
            switch (e.Kind)
            {
                case UiEventKind.Pointer: Pointer(e.Id, e.Position, e.Held); break;
                case UiEventKind.ReleaseAll: ReleaseAll(); break;
                case UiEventKind.Press: Tap(e); break;
                case UiEventKind.FocusPointer: Focus.Pointer(e.Position); break;
            }
        }
        if (Blocked) ReleaseAll();
        else Focus.Step(input, shown);
    }

    /// <summary>
    /// A press of a named button: a tap at its centre, through the same hit-testing as a click, so
    /// a button that is hidden, or lies under a panel or another widget, is not pressed.
    /// </summary>
    private void Tap(UiEvent press)
    {
        string source = press.Source ?? "a replayed press";
        var button = NamedButton(press.Name!);
        if (button == null)
        {
            _world.Log.Warning($"{source}: no active button named {QuotedText.Of(press.Name!)} to press at frame {press.Frame}");
            return;
        }
        var centre = button.GetComponent<UiRect>()!.CanvasRect.Center;
        if (HitTest(centre) != button)
        {
            _world.Log.Warning($"{source}: \"{press.Name}\" not pressed at frame {press.Frame}: something else lies over it");
            return;
        }
        Pointer(TapPointer, centre, true);
        Pointer(TapPointer, centre, false);
    }

    /// <summary>The top-most active, interactable button with a place on the canvas whose object has this name.</summary>
    private Button? NamedButton(string name)
    {
        UiOrder.DrawOrder(_world, _order);
        for (int i = _order.Count - 1; i >= 0; i--)
            if (_order[i] is var item && item.Name == name && item.GetComponent<Button>() is { interactable: true } b
                && item.GetComponent<UiRect>() != null)
                return b;
        return null;
    }

    /// <summary>Asks every active <see cref="IPanelRefresh"/> behaviour to bring its panel up to date (after a click).</summary>
    internal void RefreshPanels()
    {
        var objects = _world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveInHierarchy) continue;
            var components = objects[i].Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is IPanelRefresh panel and Behaviour { IsActiveAndEnabled: true }) panel.RefreshPanel();
        }
    }

    /// <summary>Feeds one pointer state: id, position in canvas pixels, held.</summary>
    public void Pointer(int id, Vector2 canvasPos, bool held)
    {
        if (Blocked) { ReleaseAll(); return; }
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
