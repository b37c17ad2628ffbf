using System.Numerics;
using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// Maps the 1280x720 UI canvas onto a window of any size: one uniform scale that fits the
/// canvas inside the window and centring offsets for the bars left over (letterbox).
/// </summary>
public readonly record struct CanvasView(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The canvas itself, in canvas pixels.</summary>
    public static readonly RectF Canvas = new(0, 0, UiRect.CanvasWidth, UiRect.CanvasHeight);

    /// <summary>More than the canvas: what is drawn over it also covers the window's letterbox bars.</summary>
    public static readonly RectF WholeWindow = new(-4000, -4000, UiRect.CanvasWidth + 8000, UiRect.CanvasHeight + 8000);

    public static CanvasView For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / UiRect.CanvasWidth, windowHeight / UiRect.CanvasHeight);
        if (scale <= 0) scale = 1e-3f;
        return new CanvasView(scale,
            (windowWidth - UiRect.CanvasWidth * scale) / 2f,
            (windowHeight - UiRect.CanvasHeight * scale) / 2f);
    }

    public Vector2 ToScreen(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);
}
