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
        new("saw", 14, (c, r, d) => Segments.HazardHop(c, r, d, PieceKinds.Saw)),
        new("barrier", 19, Segments.Barrier),
        // a rider who holds the throttle into a lift's shaft wall is carried up as often as not: a
        // lift asks for patience rather than skill, so it only goes into levels that test already
        new(Lift, 31, Segments.LiftUp, 1),
    };

    /// <summary>
    /// Segments that holding the throttle alone cannot get through: a saw blade over a kicker (brake
    /// before it) from level 11, a ferry over a gap (wait for it) from level 21.
    /// </summary>
    private static readonly SegmentKind[] Tests =
    {
        new("blade", 11, Segments.BladeKicker),
        new("ferry", 21, Segments.Ferry),
    };

    private const string Lift = "lift";

    /// <summary>From this level on, a level with tests asks for a slow take-off under a low blade and a fast one over a gap.</summary>
    public const int FirstLevelWithTwoSpeeds = 31;

    /// <summary>Of the levels of each decade, how many have a segment that the throttle alone cannot pass.</summary>
    private static readonly int[] TestedLevelsPerDecade = { 0, 3, 6, 8, 9, 10, 10, 10, 10, 10 };

    /// <summary>From this level on, every level after the first five keeps a skill coin and a low-route coin.</summary>
    public const int FirstLevelWithSkillCoins = 6;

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

    /// <summary>Segments go on until the road is this near the target length; the run-in to the finish is the rest.</summary>
    private const float RunIn = 45f;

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
        var coins = new List<(float X, float Y)>();

        if (n == 1)
        {
            Sign(c, 9, SignKeys.Throttle);
            LayOpener(c);
        }
        else
        {
            // A blast resets the first turning wheel it finds, so those levels have just the one wheel.
            bool wheelAndBombs = Array.IndexOf(WheelAndBombLevels, n) >= 0;
            int testCount = TestsIn(n);
            var unlocked = Kinds.Where(k => k.FromLevel <= n && !(wheelAndBombs && k.Name == "drawbridge") && !(testCount == 0 && k.Name == Lift)).ToList();
            var plan = new List<Segment>();
            if (n <= 5) plan.Add(Lesson(n, coins));
            plan.AddRange(unlocked.Where(k => k.FromLevel == n).Select(k => k.Lay));
            if (wheelAndBombs) plan.Add((cc, rr, dd) => Segments.Drawbridge(cc, rr, dd, bombs: true));
            if (n >= FirstLevelWithSkillCoins)
            {
                plan.Add((cc, rr, dd) => coins.Add(Segments.LowCoinKicker(cc, rr, dd)));
                plan.Add((cc, rr, dd) => coins.Add(Segments.LedgeCoin(cc, rr, dd)));
            }
            var tests = Tests.Where(t => t.FromLevel <= n).ToList();
            if (n >= FirstLevelWithTwoSpeeds && testCount > 0)
            {
                // a low blade to roll under and a gap to clear under a high one: no one speed does both
                plan.Add(Segments.LowBladeKicker);
                plan.Add(Segments.GapBladeKicker);
                testCount--;
            }
            for (int i = 0; i < testCount; i++)
                plan.Add((tests.FirstOrDefault(t => t.FromLevel == n) is { } fresh && i == 0 ? fresh : tests[r.Range(0, tests.Count)]).Lay);
            Shuffle(plan, r, keepFirst: n <= 5);

            int planned = 0;
            SegmentKind? last = null;
            Segments.Flat(c, r, d);
            while (c.X < TargetLength(n) - RunIn || planned < plan.Count)
            {
                if (planned < plan.Count) plan[planned](c, r, d);
                else
                {
                    var kind = Choose(unlocked, r, c.Y, last);
                    kind.Lay(c, r, d);
                    last = kind;
                }
                planned++;
            }
        }

        // The run-in to the finish takes up what is left, so level n is exactly its target length
        // (and so longer than level n-1) unless the segments ran past it.
        float finishX = MathF.Max(TargetLength(n), MathF.Max(c.X + 20, atLeast + 5));
        c.Road(finishX + RunOut - c.X, coins: false);
        c.Add(PieceKinds.Finish, ("x", finishX), ("y", c.Y));
        PlaceCoins(c, coins);
        if (n >= FirstLevelWithCheckpoints) PlaceCheckpoints(c, finishX);
        // level 5 teaches the checkpoint: its sign stands before the first one
        if (n == 5 && c.Pieces.FirstOrDefault(p => p.Kind == PieceKinds.Checkpoint) is { } first)
            c.Add(PieceKinds.Sign, ("x", first.X - 20), ("y", first.Y), ("key", SignKeys.Checkpoint));
        return new LevelLayout(n, Title(n), Order(Rollers.Insert(c.Pieces)));
    }

    /// <summary>Road past the finish line, enough to roll to a stop under the fireworks.</summary>
    private const float RunOut = 35f;

    /// <summary>How many segments of level n the throttle alone cannot pass: by decade, then more in the last levels.</summary>
    private static int TestsIn(int n)
    {
        int decade = (n - 1) / 10, slot = (n - 1) % 10;
        if (decade == 0) return 0;
        // spread the tested levels over the decade rather than putting them first
        bool tested = (slot * 7 + decade) % 10 < TestedLevelsPerDecade[decade];
        return !tested ? 0 : n >= 61 ? 1 + (n - 61) / 20 : 1;
    }

    /// <summary>
    /// The lesson of levels 2 to 5, with its sign in front: brake before a kicker to roll through its
    /// low coin; lean back in the air over a jump; lean forward to land off a drop; a checkpoint.
    /// </summary>
    private static Segment Lesson(int n, List<(float X, float Y)> coins) => n switch
    {
        2 => (c, r, d) => { Sign(c, c.X + 8, SignKeys.Brake); coins.Add(Segments.LowCoinKicker(c, r, d)); },
        3 => (c, r, d) => { Sign(c, c.X + 8, SignKeys.LeanBack); Segments.LeanBackJump(c); },
        4 => (c, r, d) => { Sign(c, c.X + 8, SignKeys.LeanForward); Segments.Drop(c, r, d); },
        _ => Segments.Flat,
    };

    /// <summary>A sign at <paramref name="x"/> beside the road at the cursor's height.</summary>
    private static void Sign(CourseDraft c, float x, int key) => c.Add(PieceKinds.Sign, ("x", x), ("y", c.Y), ("key", key));

    /// <summary>Shuffles the planned segments in place (the lesson stays first in levels 2 to 5).</summary>
    private static void Shuffle(List<Segment> plan, DesignRandom r, bool keepFirst)
    {
        for (int i = plan.Count - 1; i > (keepFirst ? 1 : 0); i--)
        {
            int j = r.Range(keepFirst ? 1 : 0, i + 1);
            (plan[i], plan[j]) = (plan[j], plan[i]);
        }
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

    /// <summary>
    /// Three coins: the ones the segments placed for skill and for the low route, and the rest on the
    /// plain line, spread over the noted road spots (one in each third when all three are plain).
    /// </summary>
    private static void PlaceCoins(CourseDraft c, List<(float X, float Y)> placed)
    {
        foreach (var (x, y) in placed) c.Add(PieceKinds.Coin, ("x", x), ("y", y));
        int plain = LevelValidator.CoinsPerLevel - placed.Count;
        var spots = c.CoinSpots.OrderBy(s => s.X).ToList();
        for (int i = 0; i < plain; i++)
        {
            var (x, y) = spots[Math.Min(spots.Count - 1, (int)((i + 0.5f) * spots.Count / plain))];
            // two coins at one spot would be one pick-up to the eye: shift along the road
            c.Add(PieceKinds.Coin, ("x", x + 3 * i - 3), ("y", y));
        }
    }

    /// <summary>
    /// Checkpoints at segment starts, about every 180 m, never in the last stretch before the finish,
    /// and one at the start of the first test if none comes before it.
    /// </summary>
    private static void PlaceCheckpoints(CourseDraft c, float finishX)
    {
        float next = 120;
        foreach (var (x, y) in c.CheckpointSpots.OrderBy(s => s.X))
        {
            if (x < next || x > finishX - 60) continue;
            c.Add(PieceKinds.Checkpoint, ("x", x), ("y", y));
            next = x + 180;
        }
        // a rider who falls at the first test starts again just before it, not from the start
        if (c.TestSpots.Count > 0)
        {
            var (tx, ty) = c.TestSpots.MinBy(s => s.X);
            if (!c.Pieces.Any(p => p.Kind == PieceKinds.Checkpoint && p.X <= tx)) c.Add(PieceKinds.Checkpoint, ("x", tx), ("y", ty));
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
