using System.Numerics;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Window;

/// <summary>Turns the touch points seen each frame into touches that know when they began and ended.</summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vector2> _before = new();

    /// <summary>
    /// The touches of this frame: current points (Began when new, with how far they moved since the
    /// last frame) and, once, those just lifted (Ended).
    /// </summary>
    public List<Touch> Update(IReadOnlyList<(int id, Vector2 canvasPosition)> points)
    {
        var now = new Dictionary<int, Vector2>();
        var touches = new List<Touch>();
        foreach (var (id, pos) in points)
        {
            if (!now.TryAdd(id, pos)) continue;
            bool began = !_before.TryGetValue(id, out var was);
            touches.Add(new Touch(id, pos, Began: began, Ended: false, DeltaPosition: began ? Vector2.Zero : pos - was));
        }
        foreach (var (id, pos) in _before)
            if (!now.ContainsKey(id)) touches.Add(new Touch(id, pos, Began: false, Ended: true));
        _before = now;
        return touches;
    }
}
