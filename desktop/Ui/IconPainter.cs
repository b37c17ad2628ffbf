/*
 * Turns an icon name into filled shapes, rings and lines drawn through the CanvasPainter that
 * creates it. Draw first stores the square's corner, side and turn in fields, then picks a drawing
 * method by name. Those methods work in shares of the unit square and convert through U and L,
 * which read the stored fields, so they depend on Draw having run first for the same icon. The
 * results are canvas pixels; CanvasPainter applies the window's scale and offset itself.
 */
using System.Numerics;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// The UI's vector icons, drawn by name (<see cref="Image.icon"/>) into the largest square that
/// fits the image's rectangle. Each icon is laid out in a unit square, y down.
/// </summary>
public sealed class IconPainter
{
    private readonly CanvasPainter _p;
    private readonly GameLog _log;
    /// <summary>
    /// Names already warned about, so an unknown icon drawn every frame is logged once per
    /// IconPainter.
    /// </summary>
    private readonly HashSet<string> _reportedUnknown = new();
    /// <summary>
    /// The placement of the current icon, overwritten by each Draw; two draws on one instance must
    /// not overlap.
    /// </summary>
    private Vector2 _origin;
    private float _cos = 1f, _sin;
    private float _size;

    /// <summary>
    /// Only stores its arguments: CanvasPainter calls this from its own constructor, before its
    /// icon field is set, so drawing an icon here would fail.
    /// </summary>
    public IconPainter(CanvasPainter painter, GameLog log)
    {
        _p = painter;
        _log = log;
    }

    /// <summary>
    /// Read here only for the warning in Unknown; the switch in Draw does not consult it, so a new
    /// icon needs an entry in both.
    /// </summary>
    public static readonly string[] Names =
    {
        "arrow_left", "arrow_right", "arrow_up", "arrow_down", "pause", "play", "restart", "home", "next",
        "sound", "sound_off", "music", "music_off", "lock", "star", "settings", "close", "coin", "check",
        "video", "share",
    };

    /// <summary>
    /// Draws an icon turned by <paramref name="degrees"/> counter-clockwise about its centre (an icon
    /// object's own z rotation); the outlines and rings of an icon turn, its upright bars stay upright.
    /// </summary>
    public void Draw(string name, RectF r, Color c, float degrees = 0f)
    {
        _size = MathF.Min(r.W, r.H);
        // Centres the square in the rectangle: 100 by 40 gives a side of 40, starting 30 in from
        // the left and 0 from the top.
        _origin = new Vector2(r.X + (r.W - _size) / 2, r.Y + (r.H - _size) / 2);
        float radians = degrees * MathF.PI / 180f;
        (_sin, _cos) = MathF.SinCos(radians);
        switch (name)
        {
            case "arrow_left": Arrow(c, 0); break;
            case "arrow_up": Arrow(c, 1); break;
            case "arrow_right": Arrow(c, 2); break;
            case "arrow_down": Arrow(c, 3); break;
            case "pause": Pause(c); break;
            case "play": Play(c, 0.5f); break;
            case "restart": Restart(c); break;
            case "home": Home(c); break;
            case "next": Next(c); break;
            case "sound": Speaker(c); Waves(c); break;
            case "sound_off": Speaker(c); Cross(c, new Vector2(0.72f, 0.5f), 0.14f); break;
            case "music": Note(c); break;
            case "music_off": Note(c); Slash(c); break;
            case "lock": Lock(c); break;
            // The centre sits below 0.5 because a star reaches less far down than up: with radius
            // 0.46 it spans about 0.08 to 0.91.
            case "star": _p.Star(U(0.5f, 0.54f), L(0.46f), c); break;
            case "settings": Gear(c); break;
            case "close": Cross(c, U(0.5f, 0.5f), 0.3f); break;
            case "coin": Coin(c); break;
            case "check": Check(c); break;
            case "video": Video(c); break;
            case "share": Share(c); break;
            default: Unknown(name, c); break;
        }
    }

    /// <summary>A point of the unit square, turned about its centre (canvas y runs down, so counter-clockwise is -y).</summary>
    private Vector2 U(float x, float y)
    {
        // Example: at 90 degrees the right edge's middle (1, 0.5) has dx 0.5 and lands on (0.5,
        // 0), the top.
        float dx = x - 0.5f, dy = y - 0.5f;
        return _origin + new Vector2(0.5f + dx * _cos + dy * _sin, 0.5f - dx * _sin + dy * _cos) * _size;
    }
    private float L(float unit) => unit * _size;

    /// <summary>A point of the unit square turned by quarter turns clockwise about its centre.</summary>
    private Vector2 Turned(float x, float y, int quarters)
    {
        var v = new Vector2(x - 0.5f, y - 0.5f);
        // Each pass maps (x, y) to (-y, x), so an arrow tip at (0.08, 0.5) goes to (0.5, 0.08):
        // left becomes up, then right, then down.
        for (int i = 0; i < quarters; i++) v = new Vector2(-v.Y, v.X);
        return U(0.5f + v.X, 0.5f + v.Y);
    }

    /// <summary>
    /// Takes x, y pairs, three for a triangle or four for a quad. The points must go round a convex
    /// outline in order, since Polygon fans triangles from the first.
    /// </summary>
    private void Quad(Color c, int quarters, params ReadOnlySpan<float> xy)
    {
        Span<Vector2> pts = stackalloc Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = Turned(xy[2 * i], xy[2 * i + 1], quarters);
        _p.Polygon(pts, c);
    }

    /// <summary>An arrow pointing left, turned by quarter turns.</summary>
    private void Arrow(Color c, int quarters)
    {
        Quad(c, quarters, 0.08f, 0.5f, 0.52f, 0.1f, 0.52f, 0.9f);
        // The shaft starts at 0.5, inside the head that ends at 0.52, so no seam shows between
        // them.
        Quad(c, quarters, 0.5f, 0.36f, 0.92f, 0.36f, 0.92f, 0.64f, 0.5f, 0.64f);
    }

    private void Pause(Color c)
    {
        // Without a turn, U's X depends only on x and its Y only on y, so the 0 passed for the
        // other coordinate has no effect.
        _p.Rounded(new RectF(U(0.2f, 0.12f).X, U(0, 0.12f).Y, L(0.2f), L(0.76f)), c, L(0.05f));
        _p.Rounded(new RectF(U(0.6f, 0.12f).X, U(0, 0.12f).Y, L(0.2f), L(0.76f)), c, L(0.05f));
    }

    private void Play(Color c, float centreX)
    {
        float dx = centreX - 0.5f;
        _p.Polygon([U(0.24f + dx, 0.12f), U(0.86f + dx, 0.5f), U(0.24f + dx, 0.88f)], c);
    }

    private void Next(Color c)
    {
        _p.Polygon([U(0.12f, 0.14f), U(0.66f, 0.5f), U(0.12f, 0.86f)], c);
        _p.Fill(new RectF(U(0.7f, 0.14f).X, U(0, 0.14f).Y, L(0.16f), L(0.72f)), c);
    }

    private void Restart(Color c)
    {
        // A ring open at the top right with an arrowhead on its end, turning clockwise.
        _p.Ring(U(0.5f, 0.52f), L(0.26f), L(0.38f), c, -30f, 250f);
        // Angles run clockwise from the right on screen, so the ring's gap is from 250 to 330
        // degrees. The head sits at -30, on radius 0.32, midway between the ring's 0.26 and 0.38.
        var tip = U(0.5f, 0.52f) + new Vector2(MathF.Cos(-MathF.PI / 6), MathF.Sin(-MathF.PI / 6)) * L(0.32f);
        _p.Polygon([tip + new Vector2(-L(0.2f), -L(0.04f)), tip + new Vector2(L(0.14f), -L(0.2f)), tip + new Vector2(L(0.1f), L(0.16f))], c);
    }

    private void Home(Color c)
    {
        _p.Polygon([U(0.5f, 0.08f), U(0.94f, 0.5f), U(0.06f, 0.5f)], c);
        _p.Fill(new RectF(U(0.18f, 0.48f).X, U(0, 0.48f).Y, L(0.22f), L(0.42f)), c);
        _p.Fill(new RectF(U(0.6f, 0.48f).X, U(0, 0.48f).Y, L(0.22f), L(0.42f)), c);
        // Joins the two walls above the doorway, which is the unpainted space from 0.6 down to
        // 0.9.
        _p.Fill(new RectF(U(0.4f, 0.48f).X, U(0, 0.48f).Y, L(0.2f), L(0.12f)), c);
    }

    private void Speaker(Color c)
    {
        _p.Fill(new RectF(U(0.08f, 0.36f).X, U(0, 0.36f).Y, L(0.16f), L(0.28f)), c);
        _p.Polygon([U(0.22f, 0.36f), U(0.5f, 0.12f), U(0.5f, 0.88f), U(0.22f, 0.64f)], c);
    }

    private void Waves(Color c)
    {
        _p.Ring(U(0.5f, 0.5f), L(0.14f), L(0.21f), c, -50f, 50f);
        _p.Ring(U(0.5f, 0.5f), L(0.3f), L(0.37f), c, -50f, 50f);
    }

    /// <summary>
    /// Adds centre unchanged, in canvas pixels, while half is a share of the square's side.
    /// </summary>
    private void Cross(Color c, Vector2 centre, float half)
    {
        float h = L(half), t = L(0.11f);
        _p.Line(centre + new Vector2(-h, -h), centre + new Vector2(h, h), t, c);
        _p.Line(centre + new Vector2(-h, h), centre + new Vector2(h, -h), t, c);
    }

    private void Slash(Color c) => _p.Line(U(0.12f, 0.12f), U(0.88f, 0.88f), L(0.09f), c);

    private void Note(Color c)
    {
        _p.Circle(U(0.3f, 0.76f), L(0.13f), c);
        _p.Circle(U(0.74f, 0.66f), L(0.13f), c);
        // Each stem ends at its note head's centre height and lines up with the head's right edge:
        // 0.36 + 0.07 equals 0.3 + 0.13.
        _p.Fill(new RectF(U(0.36f, 0.16f).X, U(0, 0.16f).Y, L(0.07f), L(0.6f)), c);
        _p.Fill(new RectF(U(0.8f, 0.08f).X, U(0, 0.08f).Y, L(0.07f), L(0.58f)), c);
        _p.Polygon([U(0.36f, 0.16f), U(0.87f, 0.06f), U(0.87f, 0.2f), U(0.36f, 0.3f)], c);
    }

    private void Lock(Color c)
    {
        _p.Ring(U(0.5f, 0.42f), L(0.17f), L(0.26f), c, 180f, 360f);
        // These short legs carry the half ring's ends down to the body at 0.44; their 0.09 width
        // is the ring's, 0.26 less 0.17.
        _p.Fill(new RectF(U(0.24f, 0.42f).X, U(0, 0.36f).Y, L(0.09f), L(0.08f)), c);
        _p.Fill(new RectF(U(0.67f, 0.42f).X, U(0, 0.36f).Y, L(0.09f), L(0.08f)), c);
        _p.Rounded(new RectF(U(0.16f, 0.44f).X, U(0, 0.44f).Y, L(0.68f), L(0.48f)), c, L(0.07f));
    }

    private void Gear(Color c)
    {
        var centre = U(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * L(0.08f);
            // A tooth starts at 0.26, inside the ring's outer radius of 0.34, so it joins the rim
            // without a gap.
            var inner = centre + dir * L(0.26f);
            var outer = centre + dir * L(0.46f);
            _p.Polygon([inner - side, outer - side * 0.8f, outer + side * 0.8f, inner + side], c);
        }
        _p.Ring(centre, L(0.13f), L(0.34f), c);
    }

    private void Coin(Color c)
    {
        // Order matters: the full disc goes first, the smaller one covers all but a 0.09 rim, and
        // the bar lies on top.
        _p.Circle(U(0.5f, 0.5f), L(0.46f), c.Scaled(0.78f));
        _p.Circle(U(0.5f, 0.5f), L(0.37f), c);
        _p.Fill(new RectF(U(0.44f, 0.26f).X, U(0, 0.26f).Y, L(0.12f), L(0.48f)), c.Scaled(0.78f));
    }

    private void Check(Color c)
    {
        float t = L(0.14f);
        _p.Line(U(0.12f, 0.52f), U(0.4f, 0.8f), t, c);
        // Starts at 0.36, left of the first stroke's end at 0.4, so the strokes overlap and fill
        // the corner.
        _p.Line(U(0.36f, 0.8f), U(0.9f, 0.2f), t, c);
    }

    private void Video(Color c)
    {
        _p.RoundedOutline(new RectF(U(0.06f, 0.18f).X, U(0, 0.18f).Y, L(0.88f), L(0.64f)), c, L(0.1f), L(0.07f));
        _p.Polygon([U(0.4f, 0.34f), U(0.66f, 0.5f), U(0.4f, 0.66f)], c);
    }

    private void Share(Color c)
    {
        float t = L(0.07f);
        _p.Line(U(0.26f, 0.5f), U(0.74f, 0.2f), t, c);
        _p.Line(U(0.26f, 0.5f), U(0.74f, 0.8f), t, c);
        _p.Circle(U(0.26f, 0.5f), L(0.14f), c);
        _p.Circle(U(0.74f, 0.2f), L(0.14f), c);
        _p.Circle(U(0.74f, 0.8f), L(0.14f), c);
    }

    private void Unknown(string name, Color c)
    {
        // Add returns false for a name already in the set, which skips the warning; the empty box
        // is still drawn each time.
        if (_reportedUnknown.Add(name)) _log.Warning($"there is no icon named \"{name}\" (icons: {string.Join(", ", Names)})");
        _p.RoundedOutline(new RectF(U(0.1f, 0.1f).X, U(0, 0.1f).Y, L(0.8f), L(0.8f)), c, L(0.12f), L(0.06f));
    }
}
