/*
 * Builds a flat stretch of road as one box collider with a drawn slab and pillars, running from
 * the piece's position towards +x.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>"platform": a flat slab on pillars.</summary>
internal static class PlatformBuilder
{
    public static void Build(CourseBuild b, Piece p)
    {
        float length = p["length"];
        var obj = b.PieceObject(p).AsGround();
        // Centred half a thickness down, so the riding surface is y = 0, level with the drawn
        // slab's top.
        obj.AddComponent(new BoxCollider
        {
            size = new Vector3(length, GroundLook.Thickness, CourseBuild.Depth),
            center = new Vector3(length / 2, -GroundLook.Thickness / 2, 0),
        });
        var parts = new MeshParts();
        GroundLook.Slab(parts, b.Palette, 0, length, 0);
        GroundLook.Pillars(parts, b.Palette, p.Y, 0, length, -GroundLook.Thickness);
        b.DrawStatic(parts, obj);
    }
}
