using System.Numerics;
using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>"hurdle": a level-crossing barrier that holds the bike before it, then lifts its arm.</summary>
internal static class HurdleBuilder
{
    private const float ArmHeight = 1.2f;
    private const float PostZ = -CourseBuild.Depth / 2 - 0.4f;

    public static void Build(CourseBuild b, Piece p)
    {
        var root = b.PieceObject(p);
        var post = new MeshParts()
            .Block(new Vector3(0.6f, 0, PostZ - 0.25f), new Vector3(1.1f, ArmHeight + 0.3f, PostZ + 0.25f), CoursePalette.White)
            .Block(new Vector3(0.5f, 0, PostZ - 0.35f), new Vector3(1.2f, 0.25f, PostZ + 0.35f), b.Palette.Metal)
            .Add(MeshBuilder.Sphere(0.16f), CoursePalette.Danger, new Vector3(0.85f, ArmHeight + 0.5f, PostZ));
        post.DrawOn(b.Object("Post", Vector3.Zero, root));

        // The arm hinges at the post and lies across the road above the rider's knees; it is only a
        // sign: the hold zone is what stops the bike.
        var arm = b.Object("Arm", new Vector3(0.85f, ArmHeight, PostZ), root);
        var armParts = new MeshParts();
        const int stripes = 8;
        float span = CourseBuild.Depth + 1.2f;
        for (int i = 0; i < stripes; i++)
            armParts.Block(new Vector3(-0.07f, -0.07f, i * span / stripes), new Vector3(0.07f, 0.07f, (i + 1) * span / stripes),
                i % 2 == 0 ? CoursePalette.Danger : CoursePalette.White);
        armParts.DrawOn(arm);

        var gate = root.AddComponent(new HurdleGate());
        gate.arm = arm;
        gate.holdSeconds = p["hold"];

        var zone = b.Object("HoldZone", Vector3.Zero, root);
        zone.Layer = BodyPresetZone.Layer;
        CourseBuild.TriggerBox(zone, new Vector3(0.6f, 0.7f, CourseBuild.Depth), new Vector3(0, 0.35f, 0));
        zone.AddComponent(new HurdleZone()).gate = gate;
    }
}
