using Stuntlane.Engine.Core;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course;

/// <summary>
/// A course laid out in the scene, or why it could not be: <see cref="Error"/> names the level file,
/// the line and the field. A failed course leaves its parent empty.
/// </summary>
public sealed record CourseResult
{
    public LevelLayout? Layout { get; init; }
    /// <summary>The object holding every piece of the course (a child of the parent it was built in).</summary>
    public GameObject? Root { get; init; }
    /// <summary>The finish gate's firework shows, inactive until the finish line is crossed.</summary>
    public IReadOnlyList<GameObject> Fireworks { get; init; } = Array.Empty<GameObject>();
    /// <summary>The checkpoint gates, each standing where a revived bike is placed.</summary>
    public IReadOnlyList<GameObject> Checkpoints { get; init; } = Array.Empty<GameObject>();
    public GameObject? FinishGate { get; init; }
    /// <summary>A pose near the finish, looking at the arch, for the camera's glide after the finish.</summary>
    public GameObject? FinishCameraPose { get; init; }
    public string? Error { get; init; }

    public bool Ok => Error == null;

    public static CourseResult Failed(string error) => new() { Error = error };
}
