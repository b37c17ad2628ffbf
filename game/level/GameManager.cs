using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>
/// The level manager. Its class-wide statics are the blackboard through which the bike and the
/// level's scripts talk.
/// </summary>
public class GameManager : Behaviour
{
    public static GameManager? instance;
    public static bool jumpBikef;
    public static int front_flips;
    public static int back_flips;
    public static bool failBool;
    public static bool reviveBoolCheck;

    /// <summary>Flip banners: the first child is shown when a flip completes.</summary>
    public GameObject? backflipobj;
    public GameObject? frontflipobj;
    public AudioSource? backflipfrontflipsound;

    /// <summary>The level's panels; element 1 is the in-play panel.</summary>
    public GameObject[] allPanels = Array.Empty<GameObject>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Hides every panel, then shows the one given.</summary>
    public void hideAllPanels(GameObject panel)
    {
        foreach (var p in allPanels) p.SetActive(false);
        panel.SetActive(true);
    }

    internal static void ResetStatics()
    {
        instance = null;
        jumpBikef = false;
        front_flips = 0;
        back_flips = 0;
        failBool = false;
        reviveBoolCheck = false;
    }
}
