using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// A stretch of road that a careful rider takes at a set speed: the run-up to a kicker with a low
/// coin or a hanging blade after it (slowly, or fast when the kicker throws the bike over a gap under a
/// blade), and to a ledge with a coin just past its edge.
/// </summary>
public sealed record SlowZone(float From, float To, float Speed)
{
    /// <summary>How far before the kicker or ledge the rider starts to slow down.</summary>
    private const float Braking = 44f;
    public const float KickerSpeed = 8.5f, LedgeSpeed = 5.5f;
    /// <summary>Speed onto a kicker at the end of the road with a blade over the gap after it: fast enough to clear the gap, under the blade's line.</summary>
    public const float GapSpeed = 13.5f;

    public static List<SlowZone> Find(LevelLayout level)
    {
        var zones = new List<SlowZone>();
        var coins = level.OfKind(PieceKinds.Coin).ToList();
        var blades = level.OfKind(PieceKinds.Blade).ToList();
        var platforms = level.OfKind(PieceKinds.Platform).ToList();
        foreach (var k in level.OfKind(PieceKinds.Kicker))
        {
            float end = k.X + k["length"];
            bool lowCoin = coins.Any(c => c.X > end + 5 && c.X < end + 16 && c.Y < k.Y + 2.5f);
            bool blade = blades.Any(b => b.X > end + 4 && b.X < end + 18);
            bool gap = !platforms.Any(p => p.X < end + 2 && p.X + p["length"] > end + 2 && MathF.Abs(p.Y - k.Y) < 0.05f);
            if (lowCoin || blade) zones.Add(new SlowZone(k.X - Braking, k.X, blade && gap ? GapSpeed : KickerSpeed));
        }
        foreach (var p in platforms)
        {
            float edge = p.X + p["length"];
            bool ledge = platforms.Any(q => MathF.Abs(q.X - edge) < 0.05f && q.Y < p.Y - 0.5f);
            if (ledge && coins.Any(c => c.X > edge && c.X < edge + 4 && c.Y < p.Y))
                zones.Add(new SlowZone(edge - Braking, edge + 1, LedgeSpeed));
        }
        return zones;
    }
}
