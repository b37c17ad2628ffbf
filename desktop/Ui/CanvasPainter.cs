using System.Numerics;
using Raylib_cs;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// Draws shapes, icons and text given in canvas pixels (1280x720, y down) onto the window through
/// the current <see cref="CanvasView"/>. The UI renderer and the host overlays draw through it.
/// </summary>
public sealed class CanvasPainter
{
    private readonly FontSet _fonts;
    private readonly IconPainter _icons;

    public CanvasPainter(FontSet fonts, GameLog log)
    {
        _fonts = fonts;
        _icons = new IconPainter(this, log);
    }

    public CanvasView View { get; set; } = CanvasView.For((int)UiRect.CanvasWidth, (int)UiRect.CanvasHeight);

    private Vector2 S(Vector2 p) => View.ToScreen(p);
    private float L(float length) => length * View.Scale;

    private Rectangle S(RectF r)
    {
        var p = S(new Vector2(r.X, r.Y));
        return new Rectangle(p.X, p.Y, L(r.W), L(r.H));
    }

    public void Fill(RectF r, Color c) => Raylib.DrawRectangleRec(S(r), RlColor.From(c));

    /// <summary>A vertical gradient over a rectangle.</summary>
    public void Gradient(RectF r, Color top, Color bottom)
    {
        var s = S(r);
        Raylib.DrawRectangleGradientV((int)s.X, (int)s.Y, (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height),
            RlColor.From(top), RlColor.From(bottom));
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> canvas pixels.</summary>
    public void Rounded(RectF r, Color c, float radius)
    {
        float shortSide = MathF.Min(r.W, r.H);
        if (shortSide <= 0) return;
        Raylib.DrawRectangleRounded(S(r), Math.Clamp(2 * radius / shortSide, 0f, 1f), 10, RlColor.From(c));
    }

    public void RoundedOutline(RectF r, Color c, float radius, float thickness)
    {
        float shortSide = MathF.Min(r.W, r.H);
        if (shortSide <= 0) return;
        Raylib.DrawRectangleRoundedLinesEx(S(r), Math.Clamp(2 * radius / shortSide, 0f, 1f), 10, L(thickness), RlColor.From(c));
    }

    public void Circle(Vector2 centre, float radius, Color c) => Raylib.DrawCircleV(S(centre), L(radius), RlColor.From(c));

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, Color c, float startDeg = 0, float endDeg = 360) =>
        Raylib.DrawRing(S(centre), L(innerRadius), L(outerRadius), startDeg, endDeg, 36, RlColor.From(c));

    public void Line(Vector2 a, Vector2 b, float thickness, Color c) =>
        Raylib.DrawLineEx(S(a), S(b), L(thickness), RlColor.From(c));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib wants counter-clockwise on screen; order them so either winding draws.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(S(a), S(b), S(c), RlColor.From(color));
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], c);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public void Star(Vector2 centre, float outerRadius, Color c)
    {
        float inner = outerRadius * 0.45f;
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rad = i % 2 == 0 ? outerRadius : inner;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        for (int i = 0; i < 10; i++) Triangle(centre, pts[i], pts[(i + 1) % 10], c);
    }

    public void Icon(string name, RectF r, Color c, float degrees = 0f) => _icons.Draw(name, r, c, degrees);

    /// <summary>
    /// Text inside a rectangle: lines split at '\n', centred vertically, aligned horizontally,
    /// shrunk uniformly when it would not fit at <paramref name="fontSize"/>.
    /// </summary>
    public void Text(RectF r, string text, float fontSize, Color c, TextAlign align = TextAlign.Center, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || c.A <= 0) return;
        var font = _fonts.Get(bold);
        // Most texts are one line: they are drawn as they are, with no array of lines made each frame.
        var lines = text.Contains('\n') ? text.Split('\n') : One(text);
        float size = FitSize(font, bold, lines, fontSize, r);
        float spacing = _fonts.Spacing(bold, size);
        float lineHeight = size * 1.1f;
        float top = r.Y + (r.H - lineHeight * lines.Length) / 2f + (lineHeight - size) / 2f;
        var tint = RlColor.From(c);
        for (int i = 0; i < lines.Length; i++)
        {
            float width = Raylib.MeasureTextEx(font, lines[i], L(size), L(spacing)).X / View.Scale;
            float x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.W - width,
                _ => r.X + (r.W - width) / 2f,
            };
            Raylib.DrawTextEx(font, lines[i], S(new Vector2(x, top + i * lineHeight)), L(size), L(spacing), tint);
        }
    }

    private readonly string[] _oneLine = new string[1];

    private string[] One(string line)
    {
        _oneLine[0] = line;
        return _oneLine;
    }

    /// <summary>The largest size up to <paramref name="wanted"/> at which every line fits the rectangle.</summary>
    private float FitSize(Font font, bool bold, string[] lines, float wanted, RectF r)
    {
        float widest = 0;
        foreach (var line in lines)
            widest = MathF.Max(widest, Raylib.MeasureTextEx(font, line, wanted, _fonts.Spacing(bold, wanted)).X);
        float byWidth = widest > r.W && widest > 0 ? wanted * r.W / widest : wanted;
        float byHeight = r.H > 0 ? r.H / (1.1f * lines.Length) : wanted;
        return MathF.Max(1f, MathF.Min(wanted, MathF.Min(byWidth, byHeight)));
    }
}
