using Stuntlane.Engine;

namespace Stuntlane.Game;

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

    internal static void ResetStatics()
    {
        modevalue = 0;
        industriallevelsnum = 0;
    }
}
