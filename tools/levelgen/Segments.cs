using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// The building blocks of a course. Each one starts on the road at the cursor and ends on flat road,
/// sized for the bike: top speed is about 29 m/s, and a bike revived at a segment's checkpoint has
/// a run-up of at least 30 m before anything it must jump. <paramref name="d"/> is the level's
/// difficulty from 0 (level 1) to 1 (level 100).
/// </summary>
public static class Segments
{
    /// <summary>Road after a jump: long enough to land from a jump at full speed.</summary>
    private const float Landing = 45f;
    private const float RunUp = 32f;

    public static void Flat(CourseDraft c, DesignRandom r, float d) => c.Road(r.Range(25f, 40f), checkpoint: true);

    /// <summary>Up a slope, along the top, down again.</summary>
    public static void Hill(CourseDraft c, DesignRandom r, float d)
    {
        float rise = MathF.Round(r.Range(1.5f, 2.5f + 2.5f * d), 1);
        float grade = r.Range(0.1f, 0.14f + 0.1f * d);
        c.Road(18, checkpoint: true);
        c.Slope(MathF.Round(rise / grade, 1), rise);
        c.Road(r.Range(14f, 24f));
        c.Slope(MathF.Round(rise / grade, 1), -rise);
        c.Road(20);
    }

    /// <summary>Down into a dip and up the far side.</summary>
    public static void Valley(CourseDraft c, DesignRandom r, float d)
    {
        float depth = MathF.Round(r.Range(1.5f, 2.5f + 3f * d), 1);
        float grade = r.Range(0.12f, 0.18f + 0.1f * d);
        c.Road(18, checkpoint: true);
        c.Slope(MathF.Round(depth / grade, 1), -depth);
        c.Road(r.Range(12f, 20f));
        c.Slope(MathF.Round(depth / grade, 1), depth);
        c.Road(20);
    }

    /// <summary>A long slope up (or down) to a new height.</summary>
    public static void Climb(CourseDraft c, DesignRandom r, float d, int direction)
    {
        float rise = direction * MathF.Round(r.Range(2f, 3f + 3f * d), 1);
        c.Road(18, checkpoint: true);
        c.Slope(MathF.Round(MathF.Abs(rise) / r.Range(0.1f, 0.16f + 0.08f * d), 1), rise);
        c.Road(25);
    }

    /// <summary>The road ends in a ledge and goes on lower down.</summary>
    public static void Drop(CourseDraft c, DesignRandom r, float d)
    {
        c.Road(RunUp, checkpoint: true);
        c.Gap(0, -MathF.Round(r.Range(1f, 1.5f + 2f * d), 1));
        c.Road(Landing);
    }

    /// <summary>A kicker on the road: a hop that lands on the same road.</summary>
    public static void Hop(CourseDraft c, DesignRandom r, float d)
    {
        float height = MathF.Round(r.Range(0.5f, 0.7f + 0.5f * d), 1);
        float x0 = c.X;
        c.Road(RunUp + Landing, checkpoint: true, coins: false);
        Kicker(c, x0 + RunUp - 4, height, r.Range(12f, 22f));
        c.CoinSpots.Add((x0 + RunUp + Landing - 8, c.Y + CourseDraft.CoinHeight));
    }

    /// <summary>A kicker at the end of the road, a gap, and the road going on at the far side (maybe lower).</summary>
    public static void Jump(CourseDraft c, DesignRandom r, float d)
    {
        float height = MathF.Round(r.Range(0.8f, 1.0f + 0.6f * d), 1);
        float gap = MathF.Round(r.Range(4f + 6f * d, 6f + 10f * d), 1);
        float drop = MathF.Round(r.Range(0f, 1.5f), 1);
        c.Road(RunUp, checkpoint: true);
        float degrees = r.Range(13f, 20f);
        Kicker(c, c.X - height / MathF.Tan(degrees * MathF.PI / 180f), height, degrees);
        c.Gap(gap, -drop);
        c.Road(Landing);
    }

    /// <summary>
    /// The lean-back lesson's jump: the road tips down off a crest, so the bike leaves it level, and
    /// across a short gap a rise catches a bike that comes down nose-up, easing back into level road.
    /// The rise meets the wheels soon after take-off, so a longer tap of the lean key ends on the rise
    /// rather than turning the bike further in the air.
    /// </summary>
    public static void LeanBackJump(CourseDraft c)
    {
        c.Road(RunUp, checkpoint: true);
        c.Slope(4, -0.6f);
        c.Gap(4, -0.2f);
        c.Slope(8, 2.5f);
        c.Slope(6, 0.6f);
        c.Road(Landing);
    }

    /// <summary>A plank bridge over a gap.</summary>
    public static void BridgeGap(CourseDraft c, DesignRandom r, float d)
    {
        c.Road(22, checkpoint: true);
        float length = MathF.Round(r.Range(10f, 14f + 16f * d), 1);
        c.Add(PieceKinds.Bridge, ("x", c.X), ("y", c.Y), ("length", length));
        c.CoinSpots.Add((c.X + length / 2, c.Y + CourseDraft.CoinHeight));
        c.X += length;
        c.Road(25);
    }

    /// <summary>Steps up (direction 1) or down (-1).</summary>
    public static void Stairs(CourseDraft c, DesignRandom r, float d, int direction)
    {
        c.Road(25, checkpoint: true);
        int steps = r.Range(4, 6 + (int)(6 * d));
        float run = MathF.Round(direction > 0 ? r.Range(1.1f, 1.6f) : r.Range(1.4f, 2.2f), 1);
        float rise = direction * MathF.Round(direction > 0 ? r.Range(0.08f, 0.1f + 0.03f * d) : r.Range(0.25f, 0.3f + 0.2f * d), 2);
        c.Add(PieceKinds.Stairs, ("x", c.X), ("y", c.Y), ("steps", steps), ("run", run), ("rise", rise));
        c.X += steps * run;
        c.Y += steps * rise;
        c.Road(30);
    }

    /// <summary>A kicker into a gap with a fan in it that lifts the rider onto road a little higher.</summary>
    public static void FanGap(CourseDraft c, DesignRandom r, float d)
    {
        float gap = MathF.Round(r.Range(9f, 11f + 6f * d), 1);
        float up = MathF.Round(r.Range(0.5f, 1.5f + 1.5f * d), 1);
        c.Road(RunUp, checkpoint: true);
        Kicker(c, c.X - 1.0f / MathF.Tan(18f * MathF.PI / 180f), 1.0f, 18f);
        c.Add(PieceKinds.Fan, ("x", c.X + gap / 2), ("y", c.Y - 3f), ("width", 3.5f), ("height", 8f + up));
        c.Gap(gap, up);
        c.Road(Landing);
    }

    /// <summary>Something that crashes the rider lies on the road after a kicker: bombs, spikes or a saw.</summary>
    public static void HazardHop(CourseDraft c, DesignRandom r, float d, PieceKind hazard)
    {
        float height = MathF.Round(r.Range(0.9f, 1.0f + 0.4f * d), 1);
        float x0 = c.X;
        c.Road(RunUp + Landing + 10, checkpoint: true, coins: false);
        float kickerEnd = Kicker(c, x0 + RunUp - 4, height, r.Range(14f, 20f));
        if (hazard == PieceKinds.Bomb)
        {
            int bombs = 1 + (int)MathF.Round(r.Range(0f, 2f * d));
            for (int i = 0; i < bombs; i++) c.Add(PieceKinds.Bomb, ("x", kickerEnd + 3.5f + 1.6f * i), ("y", c.Y));
        }
        else if (hazard == PieceKinds.Spikes)
            c.Add(PieceKinds.Spikes, ("x", kickerEnd + 2f), ("y", c.Y), ("length", MathF.Round(r.Range(2f, 3f + 4f * d), 1)));
        else
            c.Add(PieceKinds.Saw, ("x", kickerEnd + 4.5f), ("y", c.Y), ("radius", MathF.Round(r.Range(0.6f, 0.7f + 0.4f * d), 1)));
        c.CoinSpots.Add((c.X - 10, c.Y + CourseDraft.CoinHeight));
    }

    /// <summary>
    /// The turning wheel: the road runs up to a gap, and riding past the marker before it lowers the
    /// drawbridge. With <paramref name="bombs"/> a bomb hop lies between the marker and the gap, so a
    /// blast there turns the wheel back before the rider is revived at the checkpoint before the marker.
    /// </summary>
    public static void Drawbridge(CourseDraft c, DesignRandom r, float d, bool bombs)
    {
        float gap = MathF.Round(r.Range(6f, 8f + 8f * d), 1);
        float lead = bombs ? 42f : 26f;
        c.Road(RunUp, checkpoint: true);
        float approach = lead + 8f;
        float x0 = c.X;
        c.Road(approach, coins: false);
        if (bombs)
        {
            float kickerEnd = Kicker(c, x0 + 12f, 0.9f, 17f);
            c.Add(PieceKinds.Bomb, ("x", kickerEnd + 3.5f), ("y", c.Y));
        }
        c.Add(PieceKinds.Wheel, ("x", c.X), ("y", c.Y), ("gap", gap), ("lead", lead));
        c.Gap(gap);
        c.Road(Landing);
    }

    /// <summary>A block that ferries the bike over a wide gap.</summary>
    public static void Ferry(CourseDraft c, DesignRandom r, float d)
    {
        float length = 9f, travel = MathF.Round(r.Range(6f, 8f + 8f * d), 1);
        TestRunUp(c);
        Warn(c, c.X);
        c.Add(PieceKinds.Mover, ("x", c.X), ("y", c.Y), ("length", length), ("travel", travel), ("trip", MathF.Round(r.Range(3f, 4.5f), 1)));
        c.Gap(length + travel);
        c.Road(Landing);
    }

    /// <summary>A lift up to road higher up.</summary>
    public static void LiftUp(CourseDraft c, DesignRandom r, float d)
    {
        // higher than a rider standing on the road, so a bike ridden flat out meets the shaft wall
        float length = 8f, rise = MathF.Round(r.Range(4.5f, 5f + 2f * d), 1);
        TestRunUp(c);
        Warn(c, c.X);
        c.Add(PieceKinds.Lift, ("x", c.X), ("y", c.Y), ("length", length), ("rise", rise), ("trip", 3f));
        c.Gap(length, rise);
        c.Road(Landing);
    }

    /// <summary>A barrier that holds the bike a moment, then lifts.</summary>
    public static void Barrier(CourseDraft c, DesignRandom r, float d)
    {
        float x0 = c.X;
        c.Road(RunUp + 30, checkpoint: true);
        c.Add(PieceKinds.Hurdle, ("x", x0 + RunUp), ("y", c.Y), ("hold", MathF.Round(r.Range(1f, 1.5f + d), 1)));
    }

    /// <summary>Run-up before a kicker or ledge where the speed matters: room to brake from full speed, then ride on.</summary>
    private const float SlowingRunUp = 46f;
    /// <summary>The kicker of the speed-control segments and how far after its top the low coin and the blade hang.</summary>
    private const float SlowKickerHeight = 1f, SlowKickerDegrees = 16f, LowLineAfterKicker = 9.5f, BladeAfterKicker = 10.5f, LowBladeAfterKicker = 7.5f;
    /// <summary>The slow kicker's length along the road (1 m high at 16 degrees).</summary>
    private static readonly float SlowKickerLength = MathF.Round(SlowKickerHeight / MathF.Tan(SlowKickerDegrees * MathF.PI / 180f), 1);
    /// <summary>The ledge of the low-route coin: its drop, and how far past the edge the coin hangs.</summary>
    private const float LedgeDrop = 1.5f, CoinPastLedge = 2.5f;

    /// <summary>
    /// A kicker with a coin at the rider's height just after it: ridden flat out the bike flies high over
    /// the coin; braked to a roll (below about 11 m/s) it takes the kicker low and the rider sweeps the coin.
    /// The coin is returned as the level's skill coin.
    /// </summary>
    public static (float X, float Y) LowCoinKicker(CourseDraft c, DesignRandom r, float d)
    {
        c.Road(SlowingRunUp, checkpoint: true, coins: false);
        float kickerEnd = Kicker(c, c.X - 6f, SlowKickerHeight, r.Range(14.5f, 18f));
        c.Road(40, coins: false);
        return (kickerEnd + LowLineAfterKicker, c.Y + CourseDraft.CoinHeight);
    }

    /// <summary>
    /// A kicker with a saw blade hanging where a bike ridden flat out flies: brake to a roll before the
    /// kicker and the rider passes under it. A coin hangs under the blade for whoever rolls through.
    /// </summary>
    public static void BladeKicker(CourseDraft c, DesignRandom r, float d)
    {
        TestRunUp(c);
        float kickerEnd = Kicker(c, c.X - 6f, SlowKickerHeight, r.Range(14.5f, 18f));
        c.Add(PieceKinds.Blade, ("x", kickerEnd + BladeAfterKicker), ("y", c.Y), ("height", 4f), ("radius", MathF.Round(0.9f + 0.2f * d, 1)));
        Warn(c, kickerEnd + BladeAfterKicker);
        c.Road(40, coins: false);
    }

    /// <summary>
    /// A kicker with a saw blade hanging low and close after it: only a bike rolled onto the kicker
    /// slowly (about 8 m/s, well under what clears a gap) stays under it. The blade's height varies.
    /// </summary>
    public static void LowBladeKicker(CourseDraft c, DesignRandom r, float d)
    {
        TestRunUp(c);
        float kickerEnd = Kicker(c, c.X - 6f, SlowKickerHeight, SlowKickerDegrees);
        c.Add(PieceKinds.Blade, ("x", kickerEnd + LowBladeAfterKicker), ("y", c.Y), ("height", MathF.Round(r.Range(2.8f, 3f), 1)), ("radius", 1f));
        Warn(c, kickerEnd + LowBladeAfterKicker);
        c.Road(40, coins: false);
    }

    /// <summary>
    /// A kicker at the end of the road over a 9 to 10 m gap, with a saw blade hanging high over the far side: too
    /// slow (under about 12 m/s) and the bike falls short into the gap, flat out it flies into the blade.
    /// It asks for a fast take-off with a window, about 13 m/s.
    /// </summary>
    public static void GapBladeKicker(CourseDraft c, DesignRandom r, float d)
    {
        TestRunUp(c);
        float kickerEnd = Kicker(c, c.X - SlowKickerLength, SlowKickerHeight, SlowKickerDegrees);
        c.Add(PieceKinds.Blade, ("x", kickerEnd + BladeAfterKicker), ("y", c.Y), ("height", 4f), ("radius", 1f));
        Warn(c, kickerEnd + BladeAfterKicker);
        c.Gap(MathF.Round(r.Range(9f, 10f), 1));
        c.Road(40, coins: false);
    }

    /// <summary>
    /// How far before a hazard its warning sign stands: over 1.2 s at the first bike's top speed
    /// (20.6 m/s), yet near enough that the chase camera shows sign and hazard at once.
    /// </summary>
    public const float WarningLead = 26f;

    /// <summary>The run-up to a test: room to brake from full speed, a checkpoint spot at its start, noted as a test's.</summary>
    private static void TestRunUp(CourseDraft c)
    {
        c.TestSpots.Add((c.X + 4, c.Y));
        c.Road(SlowingRunUp, checkpoint: true, coins: false);
    }

    /// <summary>A hazard sign <see cref="WarningLead"/> before <paramref name="hazardX"/>, on the flat run-up at the cursor's height.</summary>
    private static void Warn(CourseDraft c, float hazardX) =>
        c.Add(PieceKinds.Sign, ("x", hazardX - WarningLead), ("y", c.Y), ("key", SignKeys.Hazard));

    /// <summary>
    /// The road ends in a ledge with a coin just past its edge, low: the low route. Flat out the bike
    /// sails far over it; rolled off the edge slowly (below about 7 m/s) the rider drops through it.
    /// The coin is returned as the level's choice coin.
    /// </summary>
    public static (float X, float Y) LedgeCoin(CourseDraft c, DesignRandom r, float d)
    {
        c.Road(SlowingRunUp, checkpoint: true, coins: false);
        float edge = c.X;
        c.Gap(0, -LedgeDrop);
        c.Road(Landing, coins: false);
        return (edge + CoinPastLedge, c.Y + CourseDraft.CoinHeight);
    }

    /// <summary>A kicker whose high end is at <paramref name="x"/> + its length; returns where it ends.</summary>
    private static float Kicker(CourseDraft c, float x, float height, float degrees)
    {
        float length = MathF.Round(height / MathF.Tan(degrees * MathF.PI / 180f), 1);
        c.Add(PieceKinds.Kicker, ("x", x), ("y", c.Y), ("length", length), ("height", height));
        return x + length;
    }
}
