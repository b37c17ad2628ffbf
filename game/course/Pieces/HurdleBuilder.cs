using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>"hurdle": a level-crossing barrier that holds the bike before it, then lifts its arm.</summary>
internal static class HurdleBuilder
{
    private const float ArmHeight = 1.25f;
    private const float ArmLength = 3.2f;
    private const float PostX = 1.1f;
    private const float PostZ = -CourseBuild.Depth / 2 - 0.35f;

    public static void Build(CourseBuild b, Piece p)
    {
        var root = b.PieceObject(p);
        var post = new MeshParts()
            .Block(new Vector3(PostX - 0.2f, 0, PostZ - 0.2f), new Vector3(PostX + 0.2f, ArmHeight + 0.35f, PostZ + 0.2f), CoursePalette.White)
            .Block(new Vector3(PostX - 0.3f, 0, PostZ - 0.3f), new Vector3(PostX + 0.3f, 0.25f, PostZ + 0.3f), b.Palette.Metal)
            .Block(new Vector3(PostX - 0.1f, 0, -PostZ - 0.1f), new Vector3(PostX + 0.1f, ArmHeight + 0.35f, -PostZ + 0.1f), CoursePalette.White)
            .Add(MeshBuilder.Sphere(0.16f), CoursePalette.Danger, new Vector3(PostX, ArmHeight + 0.55f, PostZ));
        b.DrawStatic(post, b.Object("Post", Vector3.Zero, root));

        // The boom hinges at the near post and points back at the waiting bike, on the camera's side of
        // the road, so the player sees it lift. It is only a sign: the hold zone is what stops the bike.
        var arm = b.Object("Arm", new Vector3(PostX, ArmHeight, PostZ - 0.25f), root);
        var armParts = new MeshParts();
        const int stripes = 8;
        for (int i = 0; i < stripes; i++)
            armParts.Block(new Vector3(-(i + 1) * ArmLength / stripes, -0.08f, -0.06f), new Vector3(-i * ArmLength / stripes, 0.08f, 0.06f),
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
