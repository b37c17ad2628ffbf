using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// The courses of mode 1. Every course starts at the origin: the road's top is at y = 0 where x = 0
/// and the ride goes along +x. Place the bike's anchor at <see cref="StartPosition"/>.
/// </summary>
public static class CourseLibrary
{
    /// <summary>
    /// How far above the road a bike is placed, at the start and at a checkpoint; the bike
    /// template's origin lies on the ground under its wheels.
    /// </summary>
    public const float SpawnLift = 0.05f;

    /// <summary>Where the bike stands at the start of every course.</summary>
    public static Vector3 StartPosition => new(0, SpawnLift, 0);

    /// <summary>
    /// Lays out level <paramref name="levelNumber"/> (1 to 100) of mode 1 from its file, under
    /// <paramref name="parent"/>. The file is read and checked first; a missing or broken file builds
    /// nothing, logs the fault as an error and returns it in <see cref="CourseResult.Error"/> (file,
    /// line and field), so the caller can tell the player and leave the level. Never throws on bad data.
    /// <paramref name="checkpoints"/> gives the checkpoints their bikes and message; without it the
    /// gates are tagged but have no <see cref="Checkpoint"/> behaviour.
    /// </summary>
    public static CourseResult BuildLevel(World world, int levelNumber, GameObject parent,
        CheckpointSetup? checkpoints = null, string? levelFolder = null)
    {
        var read = LevelFiles.Load(levelNumber, levelFolder);
        if (!read.Ok)
        {
            world.Log.Error($"level {levelNumber} cannot be played: {read.Error}");
            return CourseResult.Failed(read.Error!);
        }
        return Build(world, read.Layout!, parent, checkpoints);
    }

    /// <summary>Lays out a level already read, under <paramref name="parent"/>.</summary>
    public static CourseResult Build(World world, LevelLayout level, GameObject parent, CheckpointSetup? checkpoints = null)
    {
        var root = world.CreateObject($"Course{level.Number:000}", parent);
        var build = new CourseBuild(world, root, level, checkpoints);
        foreach (var piece in level.Pieces) PieceBuilders.Build(build, piece);
        SafetyNetBuilder.Build(build);
        // The looks of the pieces that never move become a few meshes before the first frame.
        build.StaticLook.AddComponent<CombineMeshesCodef>();
        return new CourseResult
        {
            Layout = level,
            Root = root,
            Fireworks = build.Fireworks,
            Checkpoints = build.CheckpointGates,
            FinishGate = build.FinishGate,
            FinishCameraPose = build.FinishCameraPose,
        };
    }

    /// <summary>
    /// Gives <paramref name="industriallevels"/> one inactive child per level, "Level001" to "Level100":
    /// child k-1 is level k. A child lays out its course from its file the moment it is first
    /// activated (see <see cref="LevelCourse"/>), so only the level being played is built.
    /// </summary>
    public static void AddLevelSlots(World world, GameObject industriallevels, CheckpointSetup? checkpoints = null, string? levelFolder = null)
    {
        for (int n = 1; n <= LevelFiles.LevelCount; n++)
        {
            var slot = world.CreateObject($"Level{n:000}", industriallevels);
            slot.SetActive(false);
            var course = slot.AddComponent(new LevelCourse());
            course.levelNumber = n;
            course.checkpoints = checkpoints;
            course.levelFolder = levelFolder;
        }
    }
}
