using System.Numerics;

namespace Stuntlane.Engine;

/// <summary>
/// Turns pointer and touch positions (in canvas pixels) into button and slider events. Each
/// pointer is tracked from its down to its up, so several riding buttons can be held at once.
/// </summary>
public sealed class UiInput
{
    private readonly World _world;
    private readonly Dictionary<int, Button> _held = new();
    private readonly Dictionary<int, Slider> _dragging = new();

    public UiInput(World world) => _world = world;

    /// <summary>
    /// When set, the whole canvas is covered (a full-screen ad): no pointer reaches the game's UI.
    /// </summary>
    public bool Blocked { get; set; }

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
        Component? found = null;
        foreach (var item in UiOrder.DrawOrder(_world))
        {
            var rect = item.GetComponent<UiRect>();
            if (rect == null || !rect.CanvasRect.Contains(pos)) continue;
            if (item.GetComponent<Button>() is { interactable: true } b) found = b;
            else if (item.GetComponent<Slider>() is { interactable: true } s) found = s;
            else if (item.GetComponent<Image>() is { enabled: true } && !IsPartOf(item, found)) found = null; // an image on top swallows the tap
        }
        return found;
    }

    /// <summary>True when <paramref name="item"/> lies inside the widget's own tree (a button's icon or face).</summary>
    private static bool IsPartOf(GameObject item, Component? widget)
    {
        if (widget == null) return false;
        for (var p = item.Parent; p != null; p = p.Parent)
            if (p == widget.gameObject) return true;
        return false;
    }

    /// <summary>Presses the active button whose object has this name; false when there is none.</summary>
    public bool PressByName(string name)
    {
        foreach (var item in UiOrder.DrawOrder(_world).Reverse())
            if (item.Name == name && item.GetComponent<Button>() is { } b && b.interactable)
            {
                b.Press();
                return true;
            }
        return false;
    }
}

public static class UiOrder
{
    /// <summary>Active UI objects in drawing order: canvases by sort order, each tree depth first.</summary>
    public static IEnumerable<GameObject> DrawOrder(World world)
    {
        var canvases = world.Objects
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Canvas>() != null)
            .OrderBy(o => o.GetComponent<Canvas>()!.sortOrder)
            .ToList();
        foreach (var c in canvases)
            foreach (var o in Walk(c))
                yield return o;
    }

    private static IEnumerable<GameObject> Walk(GameObject o)
    {
        if (!o.ActiveSelf) yield break;
        yield return o;
        foreach (var child in o.Children)
            foreach (var d in Walk(child))
                yield return d;
    }
}
