using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// Keeps a course from running flat and empty for long: wherever more than <see cref="LongestEmpty"/>
/// metres of plain road pass with nothing to ride, a low roller (a bump of 0.2 to 0.5 m over 9 to 15 m,
/// gentle enough to ride flat out, its size drawn from where it stands) goes in its middle, clear of
/// every coin, gate and sign.
/// </summary>
public static class Rollers
{
    public const float LongestEmpty = 55f;
    /// <summary>The longest a roller can be: two slopes of 6 m and a top of 3 m.</summary>
    private const float Length = 15f;

    /// <summary>Pieces that are something to ride; coins, gates, signs and plain road are not.</summary>
    public static bool IsRidden(Piece p) =>
        p.Kind != PieceKinds.Platform && p.Kind != PieceKinds.Coin && p.Kind != PieceKinds.Checkpoint
        && p.Kind != PieceKinds.Sign && p.Kind != PieceKinds.Finish;

    /// <summary>The longest stretch of the ride, up to the finish line, with nothing to ride on it.</summary>
    public static float LongestEmptyStretch(IReadOnlyList<Piece> pieces)
    {
        var marks = Marks(pieces);
        return marks.Zip(marks.Skip(1), (a, b) => b - a).Max();
    }

    /// <summary>
    /// Where something to ride begins or ends along the ride, from the start to the finish line: the
    /// ridden pieces, and every ledge or gap where the road ends.
    /// </summary>
    private static List<float> Marks(IReadOnlyList<Piece> pieces)
    {
        float finish = pieces.First(p => p.Kind == PieceKinds.Finish).X;
        var platforms = pieces.Where(p => p.Kind == PieceKinds.Platform).ToList();
        // a platform's end is a ledge or a gap unless another platform goes straight on at its height
        var edges = platforms
            .Where(p => !platforms.Any(q => MathF.Abs(q.X - (p.X + p["length"])) < 0.05f && MathF.Abs(q.Y - p.Y) < 0.05f))
            .Select(p => p.X + p["length"]);
        return pieces.Where(IsRidden).SelectMany(Span).Concat(edges).Where(x => x > 0 && x < finish)
            .Append(0f).Append(finish).Order().ToList();
    }

    /// <summary>How close a roller may come to what it stands between: first with room to spare, then as close as is safe.</summary>
    private static readonly (float After, float Before, float Clear)[] Margins = { (25f, 10f, 5f), (16f, 6f, 2.5f) };

    public static List<Piece> Insert(IReadOnlyList<Piece> pieces)
    {
        var result = pieces.ToList();
        foreach (var margins in Margins)
            while (FindSite(result, margins) is var (platform, at))
            {
                result.Remove(platform);
                result.AddRange(Roller(platform, at));
            }
        return result;
    }

    /// <summary>A plain platform and the x where a roller goes in the longest empty stretch on it, or null.</summary>
    private static (Piece Platform, float At)? FindSite(List<Piece> pieces, (float After, float Before, float Clear) margins)
    {
        var ridden = Marks(pieces);
        var near = pieces.Where(p => !IsRidden(p) && p.Kind != PieceKinds.Platform).Select(p => p.X).ToList();
        for (int i = 0; i + 1 < ridden.Count; i++)
        {
            float a = ridden[i], b = ridden[i + 1];
            if (b - a <= LongestEmpty) continue;
            // try the middle first, then further from it, for a spot on one platform clear of the rest,
            // well past the landing of whatever came before and short of what comes next
            for (float off = 0; off < (b - a) / 2; off += 1)
                foreach (float mid in new[] { (a + b) / 2 + off, (a + b) / 2 - off })
                {
                    float x0 = mid - Length / 2, x1 = mid + Length / 2;
                    if (x0 < a + margins.After || x1 > b - margins.Before) continue;
                    var under = pieces.FirstOrDefault(p => p.Kind == PieceKinds.Platform && p.X + 1 < x0 && p.X + p["length"] - 1 > x1);
                    if (under == null || near.Any(x => x > x0 - margins.Clear && x < x1 + margins.Clear)) continue;
                    return (under, x0);
                }
        }
        return null;
    }

    /// <summary>A roller in the room of <see cref="Length"/> from <paramref name="x0"/>, centred in it; its size is drawn from where it stands.</summary>
    private static IEnumerable<Piece> Roller(Piece road, float x0)
    {
        var r = new DesignRandom((int)MathF.Round(x0 * 100) + 7);
        float rise = MathF.Round(r.Range(0.2f, 0.5f), 2), slope = MathF.Round(r.Range(4f, 6f), 1), top = MathF.Round(r.Range(1f, 3f), 1);
        float start = MathF.Round(x0 + (Length - 2 * slope - top) / 2, 2), length = 2 * slope + top;
        float y = road.Y, end = road.X + road["length"];
        yield return Piece.Make(PieceKinds.Platform, ("x", road.X), ("y", y), ("length", MathF.Round(start - road.X, 2)));
        yield return Piece.Make(PieceKinds.Ramp, ("x", start), ("y", y), ("length", slope), ("rise", rise));
        yield return Piece.Make(PieceKinds.Platform, ("x", MathF.Round(start + slope, 2)), ("y", y + rise), ("length", top));
        yield return Piece.Make(PieceKinds.Ramp, ("x", MathF.Round(start + slope + top, 2)), ("y", y + rise), ("length", slope), ("rise", -rise));
        yield return Piece.Make(PieceKinds.Platform, ("x", MathF.Round(start + length, 2)), ("y", y), ("length", MathF.Round(end - start - length, 2)));
    }

    /// <summary>Where a piece starts and ends along the ride.</summary>
    private static IEnumerable<float> Span(Piece p)
    {
        yield return p.X;
        if (p.Kind.Field("length") != null) yield return p.X + p["length"];
        else if (p.Kind.Field("gap") != null) yield return p.X + p["gap"];
    }
}
