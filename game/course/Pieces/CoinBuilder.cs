/*
 * Builds a coin as one object that carries its pick-up trigger, merged mesh and spin together, so
 * the whole coin turns about its own centre.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>"coin": a spinning gold coin, a trigger tagged "Coins" that the rider's body collects.</summary>
internal static class CoinBuilder
{
    public const string Tag = Tags.Coins;
    /// <summary>Reach of the pick-up around the coin's centre.</summary>
    public const float PickupRadius = 0.8f;
    /// <summary>
    /// Visible size only; the pick-up sphere reaches nearly twice as far, so a near miss still
    /// collects.
    /// </summary>
    private const float Radius = 0.42f;

    public static void Build(CourseBuild b, Piece p)
    {
        var coin = b.PieceObject(p, Tag);
        coin.AddComponent(new SphereCollider { radius = PickupRadius, isTrigger = true });
        // The two small boxes are 0.13 deep against the disc's 0.09, so they stand out 0.02 on
        // both faces and show from either side as the coin turns.
        var parts = new MeshParts()
            .Add(MeshBuilder.Cylinder(Radius, 0.09f, 24), Palette.Gold, Vector3.Zero)
            .Add(MeshBuilder.Torus(Radius, 0.05f, 24, 8), CoursePalette.PaleGold, Vector3.Zero)
            .Add(MeshBuilder.Box(new Vector3(0.1f, 0.42f, 0.13f)), CoursePalette.PaleGold, Vector3.Zero)
            .Add(MeshBuilder.Box(new Vector3(0.26f, 0.1f, 0.13f)), CoursePalette.PaleGold, new Vector3(0, 0.12f, 0));
        parts.DrawOn(coin);
        var spin = coin.AddComponent(new Spin());
        spin.degreesPerSecond = 160f;
    }
}
