using System.Numerics;

namespace Stuntlane.Game.Course.Layout;

/// <summary>A straight stretch of riding surface on the course plane, from (X0, Y0) to (X1, Y1) with X0 &lt; X1.</summary>
public readonly record struct SurfaceSegment(float X0, float Y0, float X1, float Y1)
{
    public bool Covers(float x) => x >= X0 - 1e-3f && x <= X1 + 1e-3f;

    public float HeightAt(float x) => X1 <= X0 ? Y0 : Y0 + (Y1 - Y0) * Math.Clamp((x - X0) / (X1 - X0), 0, 1);
}

/// <summary>The top surfaces of the fixed ground pieces of a level, where the bike rides.</summary>
public static class CourseSurface
{
    /// <summary>The top of one piece; empty for pieces that are not fixed ground.</summary>
    public static IEnumerable<SurfaceSegment> Of(Piece p)
    {
        if (p.Kind == PieceKinds.Platform || p.Kind == PieceKinds.Bridge)
            yield return new SurfaceSegment(p.X, p.Y, p.X + p["length"], p.Y);
        else if (p.Kind == PieceKinds.Ramp)
            yield return new SurfaceSegment(p.X, p.Y, p.X + p["length"], p.Y + p["rise"]);
        else if (p.Kind == PieceKinds.Kicker)
            yield return new SurfaceSegment(p.X, p.Y, p.X + p["length"], p.Y + p["height"]);
        else if (p.Kind == PieceKinds.Stairs)
        {
            int steps = (int)p["steps"];
            float run = p["run"], rise = p["rise"];
            for (int i = 0; i < steps; i++)
                yield return new SurfaceSegment(p.X + i * run, p.Y + (i + 1) * rise, p.X + (i + 1) * run, p.Y + (i + 1) * rise);
        }
    }

    public static IEnumerable<SurfaceSegment> Of(LevelLayout level) => level.Pieces.SelectMany(Of);

    /// <summary>The highest ground surface at x that lies at or below <paramref name="atOrBelow"/> (plus a small tolerance).</summary>
    public static float? GroundAt(LevelLayout level, float x, float atOrBelow = float.MaxValue)
    {
        float? best = null;
        foreach (var s in Of(level))
        {
            if (!s.Covers(x)) continue;
            float h = s.HeightAt(x);
            if (h <= atOrBelow + 0.05f && (best == null || h > best)) best = h;
        }
        return best;
    }

    /// <summary>Whether fixed ground lies at height y (within 5 cm) at x.</summary>
    public static bool HasGroundAt(LevelLayout level, float x, float y) =>
        Of(level).Any(s => s.Covers(x) && MathF.Abs(s.HeightAt(x) - y) <= 0.05f);

    /// <summary>Lowest and highest corner of everything in the level, for the safety net and the camera.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(LevelLayout level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in level.Pieces)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        foreach (var s in Of(level))
        {
            min = Vector2.Min(min, new Vector2(s.X0, MathF.Min(s.Y0, s.Y1)));
            max = Vector2.Max(max, new Vector2(s.X1, MathF.Max(s.Y0, s.Y1)));
        }
        return level.Pieces.Count == 0 ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }
}
