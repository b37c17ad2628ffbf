using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// A child of the level scene's <c>industriallevels</c> that stands for one level of mode 1 (or, given
/// a <see cref="layout"/>, for a course made in code). When it is first activated it lays out its
/// level's course under itself and keeps the outcome in
/// <see cref="Result"/>: read it right after the activation for the fireworks, the finish camera pose,
/// or the error of a broken level file.
/// </summary>
public sealed class LevelCourse : Behaviour
{
    public int levelNumber;
    public CheckpointSetup? checkpoints;
    /// <summary>Where the level files are; the program's own content folder when not set.</summary>
    public string? levelFolder;
    /// <summary>A course made in code, laid out instead of a level file when set.</summary>
    public Layout.LevelLayout? layout;

    /// <summary>The course laid out, or the fault that kept it from being laid out; null until activated.</summary>
    public CourseResult? Result { get; private set; }

    protected override void Awake() =>
        Result = layout != null
            ? CourseLibrary.Build(World, layout, gameObject, checkpoints)
            : CourseLibrary.BuildLevel(World, levelNumber, gameObject, checkpoints, levelFolder);
}
