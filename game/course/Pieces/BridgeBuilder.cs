using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>"bridge": a deck of planks on two beams, with a rail on the far side of the riding line.</summary>
internal static class BridgeBuilder
{
    private const float DeckThickness = 0.3f;
    private const float DeckOverlap = 1f;
    private const float PlankPitch = 0.55f;
    private const float PostSpacing = 2.5f;
    private const float RailHeight = 1.1f;

    public static void Build(CourseBuild b, Piece p)
    {
        float length = p["length"];
        float d = CourseBuild.Depth / 2;
        var obj = b.PieceObject(p).AsGround();
        // The deck's collider reaches a metre onto the road at each end, flush with it, so the wheels
        // are already on the deck where the road ends and do not catch on the joint.
        obj.AddComponent(new BoxCollider
        {
            size = new Vector3(length + 2 * DeckOverlap, DeckThickness, CourseBuild.Depth),
            center = new Vector3(length / 2, -DeckThickness / 2, 0),
        });

        var parts = new MeshParts();
        int planks = Math.Max(1, (int)MathF.Round(length / PlankPitch));
        float pitch = length / planks;
        for (int i = 0; i < planks; i++)
            parts.Block(new Vector3(i * pitch + 0.03f, -0.14f, -d), new Vector3((i + 1) * pitch - 0.03f, 0, d),
                i % 2 == 0 ? b.Palette.Wood : b.Palette.WoodDark);
        foreach (float z in new[] { -d + 0.25f, d - 0.25f })
            parts.Block(new Vector3(0, -0.42f, z - 0.12f), new Vector3(length, -0.14f, z + 0.12f), b.Palette.WoodDark);
        // Posts and rails stand on the far side only, so they never hide the bike from the camera;
        // the near side has a low kerb.
        int posts = Math.Max(1, (int)MathF.Round(length / PostSpacing));
        float railZ = d + 0.15f;
        for (int i = 0; i <= posts; i++)
        {
            float x = length * i / posts;
            parts.Block(new Vector3(x - 0.06f, -0.3f, railZ - 0.06f), new Vector3(x + 0.06f, RailHeight, railZ + 0.06f), b.Palette.Metal);
        }
        parts.Block(new Vector3(0, RailHeight - 0.06f, railZ - 0.05f), new Vector3(length, RailHeight + 0.04f, railZ + 0.05f), b.Palette.Stripe);
        parts.Block(new Vector3(0, RailHeight * 0.5f - 0.03f, railZ - 0.03f), new Vector3(length, RailHeight * 0.5f + 0.03f, railZ + 0.03f), b.Palette.Metal);
        parts.Block(new Vector3(0, -0.3f, -d - 0.12f), new Vector3(length, 0.08f, -d), b.Palette.Stripe);
        b.DrawStatic(parts, obj);
    }
}
