using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// A stretch of road that a careful rider takes at a set speed: the run-up to a kicker with a low
/// coin or a hanging blade after it, and to a ledge with a coin just past its edge.
/// </summary>
public sealed record SlowZone(float From, float To, float Speed)
{
    /// <summary>How far before the kicker or ledge the rider starts to slow down.</summary>
    private const float Braking = 44f;
    public const float KickerSpeed = 8.5f, LedgeSpeed = 5.5f;

    public static List<SlowZone> Find(LevelLayout level)
    {
        var zones = new List<SlowZone>();
        var coins = level.OfKind(PieceKinds.Coin).ToList();
        var blades = level.OfKind(PieceKinds.Blade).ToList();
        foreach (var k in level.OfKind(PieceKinds.Kicker))
        {
            float end = k.X + k["length"];
            bool lowCoin = coins.Any(c => c.X > end + 5 && c.X < end + 16 && c.Y < k.Y + 2.5f);
            bool blade = blades.Any(b => b.X > end + 4 && b.X < end + 18);
            if (lowCoin || blade) zones.Add(new SlowZone(k.X - Braking, k.X, KickerSpeed));
        }
        var platforms = level.OfKind(PieceKinds.Platform).ToList();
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
