using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "blade": a saw blade hanging over the road from a gantry behind it. Only the blade is a hazard
/// (tagged like the saws on the road): a rider who rolls along the road passes under it, a rider who
/// flies high off a kicker meets it.
/// </summary>
internal static class BladeBuilder
{
    /// <summary>How far behind the riding plane the gantry's post stands, clear of the bike and rider.</summary>
    private const float PostZ = CourseBuild.Depth / 2 + 0.5f;

    public static void Build(CourseBuild b, Piece p)
    {
        float height = p["height"], radius = p["radius"];
        var root = b.PieceObject(p, HazardBuilder.Tag);
        CourseBuild.TriggerBox(root, new Vector3(radius * 1.8f, radius * 1.8f, CourseBuild.Depth), new Vector3(0, height, 0));

        float top = height + radius + 0.4f;
        new MeshParts()
            .Block(new Vector3(-0.15f, 0, PostZ - 0.15f), new Vector3(0.15f, top + 0.15f, PostZ + 0.15f), b.Palette.Metal)
            .Block(new Vector3(-0.12f, top - 0.12f, 0), new Vector3(0.12f, top + 0.12f, PostZ), b.Palette.Metal)
            .Block(new Vector3(-0.04f, height, -0.04f), new Vector3(0.04f, top, 0.04f), CoursePalette.Dark)
            .Block(new Vector3(-0.5f, 0.01f, PostZ - 0.5f), new Vector3(0.5f, 0.12f, PostZ + 0.5f), CoursePalette.Danger)
            .DrawOn(b.Object("Gantry", Vector3.Zero, root));

        var blade = b.Object("Blade", new Vector3(0, height, 0), root);
        HazardBuilder.BladeParts(radius).DrawOn(blade);
        var spin = blade.AddComponent(new Spin());
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 540f;
    }
}
