using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course;

/// <summary>
/// What the level scene hands every checkpoint of a course: the bikes a revive can place, the
/// checkpoint-saved message, and the checkpoint's sound. Without it the checkpoint gates are still
/// built and tagged, but carry no <see cref="Checkpoint"/> behaviour.
/// </summary>
public sealed record CheckpointSetup(Prefab[] Bikes, Text SavedMessage, AudioClip? Sound = null);

/// <summary>The state of one course being built: the objects made so far and what the level scene needs from them.</summary>
public sealed class CourseBuild
{
    /// <summary>Depth of the riding surfaces across the course plane (z from -Depth/2 to +Depth/2).</summary>
    public const float Depth = 3f;
    /// <summary>Height at which the backdrops' ground lies; pillars reach down to it.</summary>
    public const float FloorY = -24f;

    public CourseBuild(World world, GameObject root, LevelLayout level, CheckpointSetup? checkpoints)
    {
        World = world;
        Root = root;
        Level = level;
        Palette = CoursePalette.ForLevel(level.Number);
        CheckpointSetup = checkpoints;
        StaticLook = world.CreateObject("StaticLook", root);
    }

    /// <summary>
    /// The looks of the pieces that never move, apart from their colliders and scripts, so that they
    /// can be merged into a few meshes (see <see cref="DrawStatic"/>).
    /// </summary>
    public GameObject StaticLook { get; }

    /// <summary>The name of a piece's look in <see cref="StaticLook"/> is the piece object's name and this.</summary>
    public const string LookSuffix = " look";

    public World World { get; }
    public GameObject Root { get; }
    public LevelLayout Level { get; }
    public CoursePalette Palette { get; }
    public CheckpointSetup? CheckpointSetup { get; }

    public List<GameObject> Fireworks { get; } = new();
    public List<GameObject> CheckpointGates { get; } = new();
    public GameObject? FinishGate { get; set; }
    public GameObject? FinishCameraPose { get; set; }

    /// <summary>A new object under the course root (or under <paramref name="parent"/>) at a local position.</summary>
    public GameObject Object(string name, Vector3 localPosition, GameObject? parent = null, string? tag = null)
    {
        var obj = World.CreateObject(name, parent ?? Root);
        obj.LocalPosition = localPosition;
        if (tag != null) obj.Tag = tag;
        return obj;
    }

    /// <summary>An object for a piece, named after its kind and file line, at the piece's (x, y).</summary>
    public GameObject PieceObject(Piece p, string? tag = null, float lift = 0f) =>
        Object(p.Line > 0 ? $"{p.Kind.Name}@{p.Line}" : p.Kind.Name, new Vector3(p.X, p.Y + lift, 0), tag: tag);

    /// <summary>
    /// Draws the parts of a piece that never moves: merged into one mesh on an object of
    /// <see cref="StaticLook"/> that stands where <paramref name="placedLike"/> stands.
    /// </summary>
    public void DrawStatic(MeshParts parts, GameObject placedLike)
    {
        var look = World.CreateObject(placedLike.Name + LookSuffix, StaticLook);
        look.Position = placedLike.Position;
        look.Rotation = placedLike.Rotation;
        parts.DrawOn(look);
    }

    /// <summary>A trigger box centred at <paramref name="center"/> on its object.</summary>
    public static BoxCollider TriggerBox(GameObject owner, Vector3 size, Vector3 center) =>
        owner.AddComponent(new BoxCollider { size = size, center = center, isTrigger = true });
}
