using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>
/// The main menu's panels, garage and settings. Its statics carry the chosen bike and day level
/// into the level scene.
/// </summary>
public class MainMenuScript : Behaviour
{
    /// <summary>Garage index of the bike to ride.</summary>
    public static int carSelected;

    /// <summary>Number of the day level that was picked last.</summary>
    public static int levelSelected;

    internal static void ResetStatics()
    {
        carSelected = 0;
        levelSelected = 0;
    }
}
