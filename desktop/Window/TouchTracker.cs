using System.Numerics;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Window;

/// <summary>Turns the touch points seen each frame into touches that know when they began and ended.</summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vector2> _before = new();

    /// <summary>The touches of this frame: current points (Began when new) and, once, those just lifted (Ended).</summary>
    public List<Touch> Update(IReadOnlyList<(int id, Vector2 canvasPosition)> points)
    {
        var now = new Dictionary<int, Vector2>();
        var touches = new List<Touch>();
        foreach (var (id, pos) in points)
        {
            if (!now.TryAdd(id, pos)) continue;
            touches.Add(new Touch(id, pos, Began: !_before.ContainsKey(id), Ended: false));
        }
        foreach (var (id, pos) in _before)
            if (!now.ContainsKey(id)) touches.Add(new Touch(id, pos, Began: false, Ended: true));
        _before = now;
        return touches;
    }
}
