using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.UI;

/// <summary>
/// Places a UI object in its parent's rectangle, in canvas pixels (reference 1280 x 720, y down).
/// The anchor is a point of the parent (0..1 on each axis); the pivot a point of this rectangle.
/// </summary>
public sealed class UiRect : Component
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public Vector2 anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 offset { get; set; }
    public Vector2 size { get; set; } = new(100, 40);
    /// <summary>Stretch to the parent's full rectangle (panels, backgrounds); size and offset are then ignored.</summary>
    public bool fill { get; set; }

    /// <summary>The rectangle in canvas pixels: x, y of the top-left corner, width, height.</summary>
    public RectF CanvasRect
    {
        get
        {
            var parent = ParentRect();
            if (fill) return parent;
            float ax = parent.X + anchor.X * parent.W + offset.X;
            float ay = parent.Y + anchor.Y * parent.H + offset.Y;
            return new RectF(ax - pivot.X * size.X, ay - pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private RectF ParentRect()
    {
        for (var p = gameObject.Parent; p != null; p = p.Parent)
        {
            var r = p.GetComponent<UiRect>();
            if (r != null) return r.CanvasRect;
        }
        return new RectF(0, 0, CanvasWidth, CanvasHeight);
    }
}

public readonly record struct RectF(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public Vector2 Center => new(X + W / 2, Y + H / 2);
}
