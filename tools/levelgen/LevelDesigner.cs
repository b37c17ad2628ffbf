using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// Designs the levels of mode 1. Level n is made of segments chosen by a fixed random sequence seeded
/// with n, from the kinds unlocked by then, and runs until it is longer than level n-1. Each new piece
/// kind first appears in the level that introduces it, so every kind is in use by level 20.
/// </summary>
public static class LevelDesigner
{
    private delegate void Segment(CourseDraft c, DesignRandom r, float d);

    private sealed record SegmentKind(string Name, int FromLevel, Segment Lay, int Direction = 0);

    private static readonly SegmentKind[] Kinds =
    {
        new("flat", 1, Segments.Flat),
        new("hill", 1, Segments.Hill),
        new("hop", 2, Segments.Hop),
        new("stairs down", 3, (c, r, d) => Segments.Stairs(c, r, d, -1), -1),
        new("valley", 3, Segments.Valley),
        new("bridge", 4, Segments.BridgeGap),
        new("jump", 5, Segments.Jump),
        new("climb", 5, (c, r, d) => Segments.Climb(c, r, d, 1), 1),
        new("descent", 5, (c, r, d) => Segments.Climb(c, r, d, -1), -1),
        new("drawbridge", 6, (c, r, d) => Segments.Drawbridge(c, r, d, bombs: false)),
        new("bombs", 7, (c, r, d) => Segments.HazardHop(c, r, d, PieceKinds.Bomb)),
        new("drop", 8, Segments.Drop, -1),
        new("fan", 9, Segments.FanGap, 1),
        new("spikes", 10, (c, r, d) => Segments.HazardHop(c, r, d, PieceKinds.Spikes)),
        new("ferry", 12, Segments.Ferry),
        new("saw", 14, (c, r, d) => Segments.HazardHop(c, r, d, PieceKinds.Saw)),
        new("lift", 17, Segments.LiftUp, 1),
        new("barrier", 19, Segments.Barrier),
    };

    /// <summary>Levels whose turning wheel a bomb blast turns back: the drawbridge there has bombs before it.</summary>
    public static readonly int[] WheelAndBombLevels = { 6, 16, 25 };

    /// <summary>The first levels have no checkpoint; from this level on every level has at least one.</summary>
    public const int FirstLevelWithCheckpoints = 4;

    // Names tell the ride, never a place: the environment around a level is drawn at random, so a
    // name like "Rusty Docks" would be wrong on a beach.
    private static readonly string[] Rides =
        { "Run", "Dash", "Drop", "Leap", "Rush", "Line", "Loop", "Sprint", "Circuit", "Gauntlet" };
    private static readonly string[] Moods =
        { "Easy", "Quick", "Bold", "Wild", "Rapid", "Crooked", "Daring", "Reckless", "Savage", "Wicked" };

    public static string Title(int n) => $"{Moods[(n - 1) % 10]} {Rides[(n - 1) / 10 % 10]}";

    /// <summary>The target length of level n, in metres from the start to the finish line.</summary>
    public static float TargetLength(int n) => 180f + 13f * n;

    /// <summary>More than the longest segment, so the segments stop short of the target length.</summary>
    private const float LongestSegment = 165f;

    /// <summary>Designs levels 1 to <paramref name="count"/> in order, each longer than the one before.</summary>
    public static IReadOnlyList<LevelLayout> DesignAll(int count = LevelFiles.LevelCount)
    {
        var levels = new List<LevelLayout>();
        float previous = 0;
        for (int n = 1; n <= count; n++)
        {
            var level = Design(n, previous);
            previous = level.Length;
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>Designs level n so that its finish lies beyond <paramref name="atLeast"/>.</summary>
    public static LevelLayout Design(int n, float atLeast = 0)
    {
        var r = new DesignRandom(n * 7919 + 13);
        float d = (n - 1) / 99f;
        var c = new CourseDraft(-15, 0);
        c.Road(n == 1 ? 45 : 40, coins: n == 1);

        if (n == 1)
            LayOpener(c);
        else
        {
            // A blast resets the first turning wheel it finds, so those levels have just the one wheel.
            bool wheelAndBombs = Array.IndexOf(WheelAndBombLevels, n) >= 0;
            var unlocked = Kinds.Where(k => k.FromLevel <= n && !(wheelAndBombs && k.Name == "drawbridge")).ToList();
            var plan = unlocked.Where(k => k.FromLevel == n).ToList();
            if (wheelAndBombs)
                plan.Add(new SegmentKind("drawbridge with bombs", n, (cc, rr, dd) => Segments.Drawbridge(cc, rr, dd, bombs: true)));
            int planned = 0;
            SegmentKind? last = null;
            while (c.X < TargetLength(n) - LongestSegment || planned < plan.Count)
            {
                var kind = planned < plan.Count ? plan[planned] : Choose(unlocked, r, c.Y, last);
                // new kinds go in after an easy first segment, so the level opens gently
                if (planned == 0 && plan.Count > 0)
                    Segments.Flat(c, r, d);
                kind.Lay(c, r, d);
                last = kind;
                planned++;
            }
        }

        // The run-in to the finish takes up what is left, so level n is exactly its target length
        // (and so longer than level n-1) unless the segments ran past it.
        float finishX = MathF.Max(TargetLength(n), MathF.Max(c.X + 25, atLeast + 5));
        c.Road(finishX + 45 - c.X, coins: false);
        c.Add(PieceKinds.Finish, ("x", finishX), ("y", c.Y));
        PlaceCoins(c);
        if (n >= FirstLevelWithCheckpoints) PlaceCheckpoints(c, finishX);
        return new LevelLayout(n, Title(n), Order(c.Pieces));
    }

    /// <summary>Level 1: gentle rises and dips that the bike rides with the throttle held and nothing else.</summary>
    private static void LayOpener(CourseDraft c)
    {
        c.Slope(20, 1.2f);
        c.Road(30);
        c.Slope(20, -1.2f);
        c.Road(35);
        c.Slope(25, -1.5f);
        c.Road(30);
        c.Slope(25, 1.5f);
        c.Road(20);
    }

    /// <summary>A segment kind at random, steering the road back when it wanders too high or too low.</summary>
    private static SegmentKind Choose(List<SegmentKind> unlocked, DesignRandom r, float y, SegmentKind? last)
    {
        var choices = unlocked.Where(k => k != last).ToList();
        if (y > 8) choices = choices.Where(k => k.Direction <= 0).ToList();
        else if (y < -4) choices = choices.Where(k => k.Direction >= 0 && k.Name != "valley").ToList();
        // the later kinds are the harder ones: give them more weight
        var weights = choices.Select(k => 1f + k.FromLevel / 6f).ToList();
        float roll = r.Unit() * weights.Sum();
        for (int i = 0; i < choices.Count; i++)
        {
            roll -= weights[i];
            if (roll <= 0) return choices[i];
        }
        return choices[^1];
    }

    /// <summary>Three coins, one in each third of the noted spots.</summary>
    private static void PlaceCoins(CourseDraft c)
    {
        var spots = c.CoinSpots.OrderBy(s => s.X).ToList();
        for (int i = 0; i < LevelValidator.CoinsPerLevel; i++)
        {
            var (x, y) = spots[Math.Min(spots.Count - 1, (int)((i + 0.5f) * spots.Count / LevelValidator.CoinsPerLevel))];
            // two coins at one spot would be one pick-up to the eye: shift along the road
            c.Add(PieceKinds.Coin, ("x", x + 3 * i - 3), ("y", y));
        }
    }

    /// <summary>Checkpoints at segment starts, about every 180 m, never in the last stretch before the finish.</summary>
    private static void PlaceCheckpoints(CourseDraft c, float finishX)
    {
        float next = 120;
        foreach (var (x, y) in c.CheckpointSpots.OrderBy(s => s.X))
        {
            if (x < next || x > finishX - 60) continue;
            c.Add(PieceKinds.Checkpoint, ("x", x), ("y", y));
            next = x + 180;
        }
        if (!c.Pieces.Any(p => p.Kind == PieceKinds.Checkpoint))
        {
            var (x, y) = c.CheckpointSpots.OrderBy(s => s.X).First(s => s.X > 20);
            c.Add(PieceKinds.Checkpoint, ("x", x), ("y", y));
        }
    }

    /// <summary>Pieces in the order the ride meets them, so a file reads from start to finish.</summary>
    private static IReadOnlyList<Piece> Order(IReadOnlyList<Piece> pieces) =>
        pieces.Select((p, i) => (p, i)).OrderBy(t => t.p.X).ThenBy(t => t.i).Select(t => t.p).ToList();
}
