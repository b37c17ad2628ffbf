using System.Numerics;

namespace Stuntlane.Icon;

/// <summary>
/// The game's icon: a rider and bike in a back flip over an orange kicker, on a rounded square of
/// evening sky. Every shape is a distance field, so its edges are smooth at any size.
/// </summary>
public static class IconArt
{
    private static readonly Vector4 SkyTop = Rgb(0.13f, 0.22f, 0.45f), SkyLow = Rgb(0.95f, 0.55f, 0.25f);
    private static readonly Vector4 Kicker = Rgb(1f, 0.55f, 0.1f), KickerEdge = Rgb(0.55f, 0.25f, 0.05f);
    private static readonly Vector4 Tyre = Rgb(0.08f, 0.08f, 0.1f), Rim = Rgb(1f, 0.82f, 0.15f);
    private static readonly Vector4 Frame = Rgb(0.85f, 0.12f, 0.12f), Rider = Rgb(0.1f, 0.12f, 0.2f), Helmet = Rgb(1f, 1f, 1f);

    /// <summary>The icon as RGBA bytes, <paramref name="size"/> pixels square, rows from the top.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // One unit is the icon's width; the shapes are laid out on a 0..1 square, y down.
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var c = Colour(p, 1f / size);
                int at = (y * size + x) * 4;
                for (int k = 0; k < 4; k++) pixels[at + k] = (byte)Math.Clamp(MathF.Round(c[k] * 255f), 0f, 255f);
            }
        return pixels;
    }

    private static Vector4 Colour(Vector2 p, float pixel)
    {
        float card = RoundedBox(p - new Vector2(0.5f), new Vector2(0.46f), 0.11f);
        var c = Vector4.Lerp(SkyTop, SkyLow, Math.Clamp((p.Y - 0.1f) / 0.85f, 0f, 1f));
        c = Over(c, KickerEdge, Cover(MathF.Min(Ground(p), Kick(p) - 0.012f), pixel));
        c = Over(c, Kicker, Cover(Kick(p), pixel));
        // The bike leaves the kicker's lip nose up, into its back flip.
        var b = Rotate(p - new Vector2(0.56f, 0.38f), 0.45f);
        var rear = new Vector2(-0.17f, 0.1f);
        var front = new Vector2(0.17f, 0.1f);
        foreach (var wheel in new[] { rear, front })
        {
            c = Over(c, Tyre, Cover(Ring(b - wheel, 0.085f, 0.03f), pixel));
            c = Over(c, Rim, Cover(Ring(b - wheel, 0.05f, 0.012f), pixel));
        }
        c = Over(c, Frame, Cover(MathF.Min(Segment(b, rear, new Vector2(-0.02f, -0.02f), 0.03f),
            MathF.Min(Segment(b, new Vector2(-0.02f, -0.02f), new Vector2(0.12f, -0.06f), 0.028f),
                Segment(b, new Vector2(0.12f, -0.06f), front, 0.022f))), pixel));
        float rider = MathF.Min(Segment(b, new Vector2(-0.03f, -0.05f), new Vector2(0.03f, -0.17f), 0.035f),
            MathF.Min(Segment(b, new Vector2(0.03f, -0.17f), new Vector2(0.12f, -0.09f), 0.02f),
                Segment(b, new Vector2(-0.03f, -0.05f), new Vector2(0.05f, 0.02f), 0.025f)));
        c = Over(c, Rider, Cover(rider, pixel));
        c = Over(c, Helmet, Cover(Vector2.Distance(b, new Vector2(0.045f, -0.225f)) - 0.045f, pixel));
        return c with { W = c.W * Cover(card, pixel) };
    }

    /// <summary>The kicker: a ramp rising to the right from the ground along the foot of the icon.</summary>
    private static float Kick(Vector2 p)
    {
        float slope = Vector2.Dot(p - new Vector2(0.3f, 0.84f), new Vector2(-0.6f, -0.8f));
        return MathF.Max(MathF.Max(slope, p.X - 0.62f), p.Y - 0.84f);
    }

    private static float Ground(Vector2 p) => 0.84f - p.Y;

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Ring(Vector2 p, float radius, float width) => MathF.Abs(p.Length() - radius) - width;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static Vector2 Rotate(Vector2 p, float angle) =>
        new(p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle), p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));

    /// <summary>How much of a pixel a shape covers, from the distance to its edge (negative inside).</summary>
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 colour, float cover) => Vector4.Lerp(under, colour, cover);

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
