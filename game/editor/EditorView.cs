using System.Numerics;

namespace Stuntlane.Game.Editor;

/// <summary>
/// The editor's side view of the course: the point of the course plane at the middle of the
/// 1280x720 canvas and how many metres the canvas spans across. Panning moves the centre,
/// zooming changes the span, and the two map canvas pixels to course metres and back.
/// </summary>
public sealed class EditorView
{
    public const float CanvasWidth = 1280, CanvasHeight = 720;
    public const float MinSpan = 10, MaxSpan = 400, FieldOfView = 30;

    public Vector2 Centre { get; set; } = new(20, 4);
    public float Span { get; private set; } = 60;

    public float MetresPerPixel => Span / CanvasWidth;

    public void Pan(Vector2 metres) => Centre += metres;

    /// <summary>Zooms in (steps &gt; 0) or out by a fifth of the span a step, keeping <paramref name="fixedPoint"/> where it is on screen.</summary>
    public void Zoom(int steps, Vector2? fixedPoint = null)
    {
        var keep = fixedPoint ?? Centre;
        float before = Span;
        Span = Math.Clamp(Span * MathF.Pow(0.8f, steps), MinSpan, MaxSpan);
        Centre = keep + (Centre - keep) * (Span / before);
    }

    public Vector2 ToCourse(Vector2 canvas) => Centre + new Vector2(canvas.X - CanvasWidth / 2, CanvasHeight / 2 - canvas.Y) * MetresPerPixel;

    public Vector2 ToCanvas(Vector2 course)
    {
        var d = (course - Centre) / MetresPerPixel;
        return new Vector2(CanvasWidth / 2 + d.X, CanvasHeight / 2 - d.Y);
    }

    /// <summary>How far from the course plane a camera with <see cref="FieldOfView"/> stands to see exactly this span across.</summary>
    public float CameraDistance => Span * CanvasHeight / CanvasWidth / 2 / MathF.Tan(FieldOfView * MathF.PI / 360);
}
