using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "mover" and "lift": a block that carries the bike, with the zones that call the bike's body presets:
/// on the block "on block" (a ferry) or "stopped on block" (a lift), and "normal" again on the road
/// past the far stop.
/// </summary>
internal static class ShuttleBuilder
{
    private const float BlockThickness = 0.7f;
    private const float ZoneHeight = 0.7f;

    public static void BuildMover(CourseBuild b, Piece p) =>
        Build(b, p, new Vector3(p["travel"], 0, 0), BodyPresetZone.Preset.OnBlock, b.Palette.Kicker);

    public static void BuildLift(CourseBuild b, Piece p)
    {
        var root = Build(b, p, new Vector3(0, p["rise"], 0), BodyPresetZone.Preset.StoppedOnBlock, b.Palette.Stripe);
        // A stop at the far side of the shaft, under the upper road, so a bike that rolls too far
        // meets a wall rather than the open shaft.
        float length = p["length"], rise = p["rise"];
        float top = rise - GroundLook.Thickness;
        if (top <= 0.2f) return;
        var wall = b.Object("ShaftWall", new Vector3(length + 0.35f, 0, 0), root);
        wall.AddComponent(new BoxCollider
        {
            size = new Vector3(0.5f, top + BlockThickness, CourseBuild.Depth),
            center = new Vector3(0.25f, (top - BlockThickness) / 2, 0),
        });
        b.DrawStatic(new MeshParts().Block(new Vector3(0, -BlockThickness, -CourseBuild.Depth / 2), new Vector3(0.5f, top, CourseBuild.Depth / 2), b.Palette.Pillar), wall);
    }

    private static GameObject Build(CourseBuild b, Piece p, Vector3 offset, BodyPresetZone.Preset onBlock, Color trim)
    {
        float length = p["length"];
        var root = b.PieceObject(p);

        var block = b.Object("Block", Vector3.Zero, root).AsGround();
        var body = block.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, mass = 50f });
        block.AddComponent(new BoxCollider
        {
            size = new Vector3(length, BlockThickness, CourseBuild.Depth),
            center = new Vector3(length / 2, -BlockThickness / 2, 0),
            friction = 1f,
        });
        var parts = new MeshParts();
        GroundLook.Slab(parts, b.Palette, 0, length, 0, BlockThickness);
        parts.Block(new Vector3(0, -BlockThickness, -CourseBuild.Depth / 2 - 0.05f), new Vector3(0.25f, 0.02f, CourseBuild.Depth / 2 + 0.05f), trim);
        parts.Block(new Vector3(length - 0.25f, -BlockThickness, -CourseBuild.Depth / 2 - 0.05f), new Vector3(length, 0.02f, CourseBuild.Depth / 2 + 0.05f), trim);
        parts.DrawOn(block);

        var shuttle = root.AddComponent(new CallShuttle());
        shuttle.block = body;
        shuttle.offset = offset;
        shuttle.tripSeconds = p["trip"];

        var zone = Zone(b, "OnBlockZone", new Vector3(length / 2, 0, 0), block, new Vector3(length - 0.6f, ZoneHeight, CourseBuild.Depth), onBlock);
        zone.GetComponent<BodyPresetZone>()!.shuttle = shuttle;
        Zone(b, "NormalZone", new Vector3(length + offset.X + 2f, offset.Y, 0), root, new Vector3(1f, ZoneHeight, CourseBuild.Depth), BodyPresetZone.Preset.Normal);
        return root;
    }

    /// <summary>A low preset zone whose bottom lies on the road at its position.</summary>
    internal static GameObject Zone(CourseBuild b, string name, Vector3 at, GameObject parent, Vector3 size, BodyPresetZone.Preset preset)
    {
        var zone = b.Object(name, at, parent);
        zone.Layer = BodyPresetZone.Layer;
        CourseBuild.TriggerBox(zone, size, new Vector3(0, size.Y / 2, 0));
        zone.AddComponent(new BodyPresetZone()).preset = preset;
        return zone;
    }
}
