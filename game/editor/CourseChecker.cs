using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// The rules a player's course must keep to be ridden, each fault on the piece that breaks it:
/// the level rules (a finish, ground under the start and the gates, at most three coins), pieces
/// that overlap, pieces outside the course's bounds, and gaps in the road that no bike clears
/// even flying off at top speed.
/// </summary>
public static class CourseChecker
{
    /// <summary>The fastest any bike of the garage rides, m/s.</summary>
    public const float TopSpeed = 32f;
    /// <summary>A gap up to this wide is rolled over, not jumped.</summary>
    public const float RollableGap = 1f;
    private const float Gravity = 9.81f;

    public static IReadOnlyList<LevelFault> Check(LevelLayout course)
    {
        var faults = new List<LevelFault>(LevelValidator.Faults(course, exactCoins: false));
        Bounds(course, faults);
        Overlaps(course, faults);
        Gaps(course, faults);
        return faults;
    }

    private static void Bounds(LevelLayout course, List<LevelFault> faults)
    {
        foreach (var p in course.Pieces)
        {
            var (from, to) = PieceHandles.Span(p);
            float low = p.Y, high = p.Y;
            foreach (var s in CourseSurface.Of(p))
            {
                low = MathF.Min(low, MathF.Min(s.Y0, s.Y1));
                high = MathF.Max(high, MathF.Max(s.Y0, s.Y1));
            }
            if (from < PieceKinds.MinX || to > PieceKinds.MaxX || low < PieceKinds.MinY || high > PieceKinds.MaxY)
                faults.Add(new LevelFault(p, $"{p.Kind.Name}: outside the course, which runs x {PieceKinds.MinX:0} to {PieceKinds.MaxX:0} and y {PieceKinds.MinY:0} to {PieceKinds.MaxY:0}"));
        }
    }

    /// <summary>
    /// Two pieces of road overlap when one runs into the other: their spans share more than a few
    /// centimetres and their tops meet there. Two pieces of one other kind overlap when they stand
    /// on the same spot. A kicker standing on the road, a coin over it, a sign beside it are not overlaps.
    /// </summary>
    private static void Overlaps(LevelLayout course, List<LevelFault> faults)
    {
        var road = course.Pieces.Where(IsRoad).OrderBy(p => p.X).ToList();
        var flagged = new HashSet<Piece>();
        for (int i = 0; i < road.Count; i++)
        {
            var (_, to) = PieceHandles.Span(road[i]);
            for (int j = i + 1; j < road.Count && road[j].X < to - Overlap; j++)
                if (TopsMeet(road[i], road[j]) && flagged.Add(road[j]))
                    faults.Add(new LevelFault(road[j], $"{road[j].Kind.Name}: overlaps the {road[i].Kind.Name} at x={LevelWriter.Number(road[i].X)}"));
        }
        var points = course.Pieces.Where(p => !IsRoad(p)).GroupBy(p => p.Kind);
        foreach (var kind in points)
        {
            var list = kind.OrderBy(p => p.X).ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count && list[j].X - list[i].X < SameSpot; j++)
                    if (MathF.Abs(list[j].Y - list[i].Y) < SameSpot && flagged.Add(list[j]))
                        faults.Add(new LevelFault(list[j], $"{list[j].Kind.Name}: stands on the {list[i].Kind.Name} at x={LevelWriter.Number(list[i].X)}"));
        }
    }

    private const float Overlap = 0.05f, SameSpot = 0.5f, TopsClose = 0.1f;

    private static bool IsRoad(Piece p) => p.Kind.Role == PieceRole.Ground && p.Kind != PieceKinds.Kicker;

    /// <summary>Whether the tops of two pieces of road touch anywhere over the length they share, away from its ends.</summary>
    private static bool TopsMeet(Piece a, Piece b)
    {
        foreach (var sa in CourseSurface.Of(a))
            foreach (var sb in CourseSurface.Of(b))
            {
                float from = MathF.Max(sa.X0, sb.X0) + Overlap, to = MathF.Min(sa.X1, sb.X1) - Overlap;
                if (to <= from) continue;
                float d0 = sa.HeightAt(from) - sb.HeightAt(from), d1 = sa.HeightAt(to) - sb.HeightAt(to);
                if (MathF.Abs(d0) < TopsClose || MathF.Abs(d1) < TopsClose || MathF.Sign(d0) != MathF.Sign(d1)) return true;
            }
        return false;
    }

    /// <summary>
    /// Walks the road from the start to the finish; where nothing carries the bike for more than
    /// <see cref="RollableGap"/>, a bike flying at <see cref="TopSpeed"/> off one of the pieces of road
    /// that end in the run-up (a kicker on the platform before, say) must come down beyond the gap.
    /// The fault is told on the piece the road ends with.
    /// </summary>
    private static void Gaps(LevelLayout course, List<LevelFault> faults)
    {
        float end = course.Finish?.X ?? float.MaxValue;
        var spans = new List<(float From, float To, Piece Piece, SurfaceSegment? Top)>();
        foreach (var p in course.Pieces)
        {
            foreach (var s in CourseSurface.Of(p)) spans.Add((s.X0, s.X1, p, s));
            if (p.Kind == PieceKinds.Wheel || p.Kind == PieceKinds.Mover || p.Kind == PieceKinds.Lift)
            {
                var (from, to) = PieceHandles.Span(p);
                spans.Add((from, to, p, null));
            }
        }
        spans.Sort((a, b) => a.From.CompareTo(b.From));
        float reach = float.MinValue;
        Piece? last = null;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            if (last != null && span.From - reach > RollableGap && reach >= 0 && reach < end && span.Top is { } landing
                && !Cleared(spans, i, reach, span.From, landing.HeightAt(span.From)))
                faults.Add(new LevelFault(last, $"{last.Kind.Name}: a gap of {span.From - reach:0.#} m after it that no bike clears at top speed"));
            if (span.To > reach)
            {
                reach = span.To;
                last = span.Piece;
            }
        }
    }

    /// <summary>How far back from a gap a take-off may end: a kicker this far before it still launches the bike over it.</summary>
    private const float RunUp = 20f;

    private static bool Cleared(List<(float From, float To, Piece Piece, SurfaceSegment? Top)> spans, int before, float gapFrom, float gapTo, float landingHeight)
    {
        for (int i = 0; i < before; i++)
            if (spans[i].Top is { } s && s.X1 <= gapFrom + Overlap && s.X1 >= gapFrom - RunUp && s.X1 + JumpLength(s, landingHeight) >= gapTo)
                return true;
        return false;
    }

    /// <summary>How far a bike leaving the end of <paramref name="takeOff"/> at top speed flies before it comes down to <paramref name="landingHeight"/>.</summary>
    private static float JumpLength(SurfaceSegment takeOff, float landingHeight)
    {
        float angle = MathF.Atan2(takeOff.Y1 - takeOff.Y0, takeOff.X1 - takeOff.X0);
        float vx = TopSpeed * MathF.Cos(angle), vy = TopSpeed * MathF.Sin(angle);
        float drop = takeOff.Y1 - landingHeight;
        float root = vy * vy + 2 * Gravity * drop;
        if (root < 0) return 0;
        return vx * (vy + MathF.Sqrt(root)) / Gravity;
    }
}
