using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Menu;

/// <summary>
/// Mode and level selection of the main menu. Its statics carry the player's choice of mode and
/// of mode-1 level into the level scene.
/// </summary>
public class ModeSelectionCode : Behaviour
{
    /// <summary>The chosen mode, 1 to 6; 0 before any choice.</summary>
    public static int modevalue;

    /// <summary>The chosen level of mode 1, counted from 1.</summary>
    public static int industriallevelsnum;

    /// <summary>The garage was entered from the mode-1 level list.</summary>
    public static bool industriallevelsbool;

    /// <summary>The locked level of mode 1 that the watch-video offer is for.</summary>
    public static int level_number;

    internal static void ResetStatics()
    {
        modevalue = 0;
        industriallevelsnum = 0;
        industriallevelsbool = false;
        level_number = 0;
    }
}
