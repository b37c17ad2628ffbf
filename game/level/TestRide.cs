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

    /// <summary>Sets the course up as the level the level scene plays next.</summary>
    public static void Start(LevelLayout course)
    {
        Course = course;
        Menu.ModeSelectionCode.modevalue = 1;
        Menu.ModeSelectionCode.industriallevelsnum = 1;
    }

    public static void End() => Course = null;

    internal static void ResetStatics() => Course = null;
}
