using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;

namespace Stuntlane.Game.Menu;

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

    /// <summary>The main menu of the current scene.</summary>
    public static MainMenuScript? instance;

    /// <summary>The player asked for a cash video; the reward grant consumes it.</summary>
    public static bool twohundred;

    /// <summary>The player asked for a video to open a locked level; the reward grant consumes it.</summary>
    public static bool level_unlock;

    /// <summary>The player's cash, shown in the garage.</summary>
    public Text? scoreshow;

    /// <summary>The watch-video offer for a locked level.</summary>
    public GameObject? watch_video_pannel;

    /// <summary>The menu panels; [1] is the garage.</summary>
    public GameObject[] allPanels = Array.Empty<GameObject>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void closeAllPanels()
    {
        foreach (var panel in allPanels) panel.SetActive(false);
    }

    /// <summary>Closes the watch-video offer.</summary>
    public void cross_watch_video()
    {
        AllAdsFunctions.Instance.hideNormalBanner2();
        watch_video_pannel?.SetActive(false);
    }

    /// <summary>The watch-video grant: opens the garage for the locked level the offer was for.</summary>
    public void after_watch_video()
    {
        cross_watch_video();
        ModeSelectionCode.industriallevelsnum = ModeSelectionCode.level_number;
        ModeSelectionCode.industriallevelsbool = true;
        closeAllPanels();
        allPanels[1].SetActive(true);
    }

    internal static void ResetStatics()
    {
        carSelected = 0;
        levelSelected = 0;
        instance = null;
        twohundred = false;
        level_unlock = false;
    }
}
