using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "checkpoint": a gate with a lamp, whose trigger tagged "Checkpoint" records the respawn point. The
/// gate's own object stands where a revived bike is placed, just above the ground; its lamp turns green
/// when it is reached. The gate itself stands a bike's length before that point, so its post on the
/// camera's side does not hide the bike that a revive places there.
/// </summary>
internal static class CheckpointBuilder
{
    public const string Tag = Tags.Checkpoint;
    internal const float GateHeight = 3.6f;
    internal const float PostZ = 1.9f;
    internal const float PostHalfWidth = 0.12f;
    private const float SetBack = 1.6f;

    public static void Build(CourseBuild b, Piece p)
    {
        float lift = CourseLibrary.SpawnLift;
        var gate = b.PieceObject(p, Tag, lift);
        CourseBuild.TriggerBox(gate, new Vector3(1.2f, 5f, CourseBuild.Depth), new Vector3(0, 2.5f - lift, 0));

        var look = b.Object("Gate", new Vector3(-SetBack, -lift, 0), gate);
        var parts = new MeshParts();
        foreach (float z in new[] { -PostZ, PostZ })
        {
            parts.Block(new Vector3(-PostHalfWidth, 0, z - PostHalfWidth), new Vector3(PostHalfWidth, GateHeight, z + PostHalfWidth), CoursePalette.White);
            parts.Block(new Vector3(-0.2f, 0, z - 0.2f), new Vector3(0.2f, 0.3f, z + 0.2f), b.Palette.Metal);
        }
        // banner high above the riding line, striped in the course colour
        for (int i = 0; i < 8; i++)
        {
            float z0 = -PostZ + i * (2 * PostZ / 8), z1 = z0 + 2 * PostZ / 8;
            parts.Block(new Vector3(-0.08f, GateHeight - 0.5f, z0), new Vector3(0.08f, GateHeight, z1), i % 2 == 0 ? b.Palette.Stripe : CoursePalette.White);
        }
        parts.Add(MeshBuilder.Sphere(0.22f), CoursePalette.Danger, new Vector3(0, GateHeight + 0.25f, PostZ));
        b.DrawStatic(parts, look);

        var light = b.Object("Light", new Vector3(-SetBack, GateHeight + 0.25f - lift, PostZ), gate);
        light.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.3f), CoursePalette.Go));
        light.SetActive(false);

        if (b.CheckpointSetup is { } setup)
        {
            if (setup.Sound != null) gate.AddComponent(SoundSources.Effect(setup.Sound));
            var checkpoint = gate.AddComponent(new Checkpoint());
            checkpoint.light = light;
            checkpoint.bikes = setup.Bikes;
            checkpoint.checkPointsaveTxt = setup.SavedMessage;
        }
        b.CheckpointGates.Add(gate);
    }
}
