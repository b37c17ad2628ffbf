using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Level;

/// <summary>
/// A course from the editor ridden in the level scene in the place of level 1 of mode 1. While
/// one is ridden the level keeps no progress and pays no cash, and offers no next level:
/// back (Escape) returns to the editor.
/// </summary>
public static class TestRide
{
    public static LevelLayout? Course { get; private set; }

    public static bool Active => Course != null;

    /// <summary>
    /// The name of the saved course being ridden from its start, whose finish time can become the
    /// course's best; null for a ride from a piece, or of a course that differs from its saved file.
    /// </summary>
    public static string? TimedCourse { get; private set; }

    /// <summary>Sets the course up as the level the level scene plays next.</summary>
    public static void Start(LevelLayout course, string? timedCourse = null)
    {
        Course = course;
        TimedCourse = timedCourse;
        Menu.ModeSelectionCode.modevalue = 1;
        Menu.ModeSelectionCode.industriallevelsnum = 1;
    }

    public static void End()
    {
        Course = null;
        TimedCourse = null;
    }

    internal static void ResetStatics() => End();
}
