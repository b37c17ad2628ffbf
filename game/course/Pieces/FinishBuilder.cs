using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "finish": a chequered banner over the road on a post behind it, whose trigger tagged "FinishTrigger" ends the level, three firework
/// shows (inactive until the level manager lights them) and the pose the camera glides to.
/// </summary>
internal static class FinishBuilder
{
    public const string Tag = Tags.FinishTrigger;
    private const float ArchHeight = 5f;
    private const float PostZ = 2f;

    private static readonly Color[] FireworkColours =
    {
        new(1f, 0.35f, 0.25f), new(0.35f, 0.8f, 1f), new(1f, 0.85f, 0.3f),
    };

    public static void Build(CourseBuild b, Piece p)
    {
        var gate = b.PieceObject(p, Tag);
        CourseBuild.TriggerBox(gate, new Vector3(1f, 12f, CourseBuild.Depth + 1), new Vector3(0, 5f, 0));
        DrawArch(b, gate);
        b.FinishGate = gate;

        for (int i = 0; i < FireworkColours.Length; i++)
            b.Fireworks.Add(Firework(b, gate, new Vector3(-6 + 6 * i, 9 + 2 * (i % 2), -6), FireworkColours[i], i));

        // On the camera's side of the road, a little up and back, looking at the arch.
        var cameraPose = b.Object("FinishCameraPose", new Vector3(-7, 4, -15), gate);
        cameraPose.Rotation = LookRotation(gate.Position + new Vector3(3, 3, 0) - cameraPose.Position);
        b.FinishCameraPose = cameraPose;
    }

    private static void DrawArch(CourseBuild b, GameObject gate)
    {
        var parts = new MeshParts();
        // One post, behind the road: a post on the camera's side would sweep past the lens, huge, and
        // hide the bike just as it finishes. The chequered banner reaches over the road from it.
        parts.Block(new Vector3(-0.2f, 0, PostZ - 0.2f), new Vector3(0.2f, ArchHeight, PostZ + 0.2f), CoursePalette.Dark);
        const int squares = 10;
        float side = 2 * PostZ / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                float z0 = -PostZ + i * side;
                var colour = (i + row) % 2 == 0 ? CoursePalette.White : CoursePalette.Dark;
                float y0 = ArchHeight - 0.9f + row * side;
                parts.Block(new Vector3(-0.15f, y0, z0), new Vector3(0.15f, y0 + side, z0 + side), colour);
            }
        // a chequered line painted across the road
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                float z0 = -CourseBuild.Depth / 2 + i * (CourseBuild.Depth / squares);
                var colour = (i + row) % 2 == 0 ? CoursePalette.White : CoursePalette.Dark;
                parts.Block(new Vector3(-0.3f + row * 0.3f, 0.005f, z0), new Vector3(row * 0.3f, 0.025f, z0 + CourseBuild.Depth / squares), colour);
            }
        b.DrawStatic(parts, gate);
    }

    private static GameObject Firework(CourseBuild b, GameObject gate, Vector3 at, Color colour, int phase)
    {
        var obj = b.Object($"Fireworks{phase + 1}", at, gate);
        var effect = obj.AddComponent(new ParticleEffect
        {
            playOnAwake = false,
            emissionRate = 0,
            lifetime = 1.3f,
            startSpeed = 7f,
            direction = Vector3.Zero,
            spread = 1f,
            buoyancy = -3f,
            startSize = 0.22f,
            endSize = 0.06f,
            startColor = colour,
            endColor = colour.WithAlpha(0),
            maxParticles = 400,
            seed = 11 + phase,
        });
        var show = obj.AddComponent(new FireworkShow());
        show.effect = effect;
        show.phase = phase * 2;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The rotation that turns the object's forward axis (+z) to <paramref name="forward"/>, keeping world up.</summary>
    internal static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
