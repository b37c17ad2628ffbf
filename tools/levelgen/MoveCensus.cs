using System.Globalization;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// The moves a level asks of the rider, each named by its kind and size: a kicker, a slope, a flight of
/// stairs, a bridge, a hazard, a moving block, a ledge or a gap between two stretches of road, and a
/// roller (a slope up, a short top and the same slope down) counted as one bump. Sizes are rounded to
/// half a metre along the ride and a quarter of a metre in height, so near-copies count as the same.
/// </summary>
public static class MoveCensus
{
    public static List<string> Moves(LevelLayout level)
    {
        var moves = new List<string>();
        var pieces = level.Pieces.ToList();
        var ground = pieces.Where(p => p.Kind.Role == PieceRole.Ground).OrderBy(p => p.X).ToList();
        for (int i = 0; i < ground.Count; i++)
        {
            var p = ground[i];
            if (p.Kind == PieceKinds.Ramp && i + 2 < ground.Count && IsRoller(p, ground[i + 1], ground[i + 2]))
            {
                moves.Add($"bump {Along(2 * p["length"] + ground[i + 1]["length"])} x {Height(p["rise"])}");
                i += 2;
                continue;
            }
            if (p.Kind == PieceKinds.Ramp) moves.Add($"slope {Along(p["length"])} x {Height(p["rise"])}");
            else if (p.Kind == PieceKinds.Kicker) moves.Add($"kicker {Along(p["length"])} x {Height(p["height"])}");
            else if (p.Kind == PieceKinds.Stairs) moves.Add($"stairs {p["steps"]:0} x {Along(p["run"])} x {Height(p["rise"])}");
            else if (p.Kind == PieceKinds.Bridge) moves.Add($"bridge {Along(p["length"])}");
        }
        // a ledge or a gap: where a stretch of road ends with no road going straight on from it
        var roads = ground.Where(p => p.Kind == PieceKinds.Platform || p.Kind == PieceKinds.Ramp || p.Kind == PieceKinds.Bridge || p.Kind == PieceKinds.Stairs).ToList();
        foreach (var p in roads)
        {
            var (endX, endY) = End(p);
            if (roads.Any(q => q != p && MathF.Abs(q.X - endX) < 0.05f && MathF.Abs(q.Y - endY) < 0.05f)) continue;
            var next = roads.Where(q => q.X >= endX - 0.05f && q != p).MinBy(q => q.X);
            if (next == null) continue;
            moves.Add($"gap {Along(next.X - endX)} x {Height(next.Y - endY)}");
        }
        foreach (var p in pieces.Where(p => p.Kind.Role == PieceRole.Obstacle && p.Kind != PieceKinds.Sign))
        {
            var kicker = pieces.Where(k => k.Kind == PieceKinds.Kicker && k.X < p.X && k.X > p.X - 25).MaxBy(k => k.X);
            string after = kicker == null ? "" : $" {Along(p.X - kicker.X)} after a kicker";
            string size = string.Join(" x ", p.Kind.Fields.Where(f => f.Name is not ("x" or "y")).Select(f => Height(p[f.Name])));
            moves.Add($"{p.Kind.Name} {size}{after}");
        }
        return moves;
    }

    private static bool IsRoller(Piece up, Piece top, Piece down) =>
        up["rise"] > 0 && top.Kind == PieceKinds.Platform && top["length"] <= 3 && down.Kind == PieceKinds.Ramp
        && MathF.Abs(down["rise"] + up["rise"]) < 0.01f;

    private static (float X, float Y) End(Piece p) =>
        p.Kind == PieceKinds.Ramp ? (p.X + p["length"], p.Y + p["rise"])
        : p.Kind == PieceKinds.Stairs ? (p.X + p["steps"] * p["run"], p.Y + p["steps"] * p["rise"])
        : (p.X + p["length"], p.Y);

    private static string Along(float metres) => (MathF.Round(metres * 2) / 2).ToString("0.0", CultureInfo.InvariantCulture);
    private static string Height(float metres) => (MathF.Round(metres * 4) / 4).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The census line of the report: how many moves, the most repeated one, and the share that repeats an earlier level's.</summary>
    public static string Summary(IReadOnlyList<LevelLayout> levels)
    {
        var earlier = new HashSet<string>();
        var counts = new Dictionary<string, int>();
        int total = 0, repeats = 0;
        foreach (var level in levels.OrderBy(l => l.Number))
        {
            var moves = Moves(level);
            foreach (var m in moves)
            {
                total++;
                if (earlier.Contains(m)) repeats++;
                counts[m] = counts.GetValueOrDefault(m) + 1;
            }
            earlier.UnionWith(moves);
        }
        var (most, times) = counts.MaxBy(c => c.Value);
        return string.Create(CultureInfo.InvariantCulture,
            $"moves: {total} in {levels.Count} levels, {counts.Count} different; the most repeated, \"{most}\", stands {times} times; {100.0 * repeats / total:0}% repeat a move of an earlier level");
    }
}
