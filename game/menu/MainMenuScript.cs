using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Menu;

/// <summary>
/// The main menu of the <see cref="SceneNames.MainMenu"/> scene: its set-up, its per-frame update, the panel table and
/// the button switch. The garage, the settings and the level list live in the other parts of this
/// class. Its statics carry the chosen bike and day level into the level scene and the reward
/// requests to the ad manager.
/// </summary>
public partial class MainMenuScript : Behaviour, IPanelRefresh
{
    /// <summary>The button values of the scene's buttons; the numbers are fixed.</summary>
    public enum forBtns
    {
        NONE = 0, PLAY = 1, RATEUS = 2, SHAREUS = 3, LIKEUS = 4, QUIT = 5, SOUNDON = 6, SOUNDOFF = 7,
        YES = 8, NO = 9, NIGHTMODE = 10, DAYMODE = 11, LEVELSBACK = 12, NEXTBTNSELECT = 13,
        PREVBTNSELECT = 14, CARSELECT = 15, SELECTPANELBACK = 16, BUYBUTTON = 17, BACKBUTTON = 18,
        MOREBUTTON = 19, PRIVACYBUTTON = 20, VIDEOBUTTON = 21, REWARDVIDEOBUTTON = 22,
    }

    // Indices of allPanels.
    public const int MainPanel = 0;
    public const int GaragePanel = 1;
    public const int LoadingPanel = 3;
    public const int QuitPanel = 4;
    public const int ModeOneLevels = 6;

    /// <summary>The main menu of the current scene.</summary>
    public static MainMenuScript? instance;

    /// <summary>The player asked for a cash video; the reward grant consumes it.</summary>
    public static bool twohundred;

    /// <summary>The player asked for a video to open a locked level; the reward grant consumes it.</summary>
    public static bool level_unlock;

    /// <summary>The menu panels: 0 main, 1 garage, 3 loading, 4 quit dialog, 6 the mode-1 levels, 8 to 12 the other modes' levels.</summary>
    public GameObject[] allPanels = Array.Empty<GameObject>();
    public GameObject audioClick = null!;
    public GameObject musicmm = null!;
    public Text scoreshowMM = null!;
    /// <summary>[0] shown while sound effects are on, [1] while they are off.</summary>
    public Button[] sounds = Array.Empty<Button>();
    /// <summary>[0] shown while music is on, [1] while it is off.</summary>
    public Button[] musicbtns = Array.Empty<Button>();
    public GameObject settingsPanel = null!;
    /// <summary>The free-cash offer, shown over the garage.</summary>
    public GameObject watchVideoPanel = null!;
    public Text watchVideoReplaceText = null!;
    /// <summary>The showcase environments behind the menu (entries 0 to 4).</summary>
    public Prefab[] allEnvsLive = Array.Empty<Prefab>();
    public GameObject cityPosEnv = null!;
    public GameObject seaJunglePosEnv = null!;
    public GameObject restPosEnv = null!;
    /// <summary>The button being handled.</summary>
    public forBtns clickBtns;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        twohundred = false;
        level_unlock = false;
        Time.timeScale = 1f;
        PlaceShowcase(Random.Range(0, 5));
        // The screen never dims while the menu is up: a desktop window has no sleep time-out to lift.
        interval = 3;
        counterCars = 0;
        carSelected = 0;
        levelSelected = 0;
        level_unlock_check();
        RestoreLevelPage();
        var ads = AllAdsFunctions.Instance;
        ads.hideRectangle1();
        ads.hideRectangle2();
        ads.hidePexlaNative1();
        ads.hidePexlaNative2();
        ads.hideNormalBanner1();
        ads.showBigBanner1();
        ShowPanel(MainPanel);
    }

    /// <summary>Copies showcase environment <paramref name="d"/> to the pose of its family.</summary>
    private void PlaceShowcase(int d)
    {
        var pose = d switch
        {
            0 => cityPosEnv,
            1 or 2 => seaJunglePosEnv,
            _ => restPosEnv,
        };
        World.Instantiate(allEnvsLive[d], pose.Position, pose.Rotation);
    }

    protected override void Update()
    {
        Log.Debug($"show me total score : {Prefs.GetInt(StoredKeys.Cash)}");
        level_unlock_check();
        ClampLevelPage();
        if (allPanels[MainPanel].ActiveSelf)
        {
            ShowCash(scoreshowMM);
            SoundDisplay();
            MusicDisplay();
        }
        if (allPanels[GaragePanel].ActiveSelf) GarageRefresh();
        CameraGlide();
        if (Time.frameCount % interval == 0) changevalues();
    }

    /// <summary>Index of the active entry of <see cref="allPanels"/>, or -1 when none is.</summary>
    public int ActivePanelIndex
    {
        get
        {
            for (int i = 0; i < allPanels.Length; i++)
                if (allPanels[i].ActiveSelf) return i;
            return -1;
        }
    }

    public void closeAllPanels()
    {
        foreach (var panel in allPanels) panel.SetActive(false);
    }

    /// <summary>Closes every panel and opens one.</summary>
    internal void ShowPanel(int index)
    {
        closeAllPanels();
        allPanels[index].SetActive(true);
    }

    public void clickfunction(int btn)
    {
        clickBtns = (forBtns)btn;
        functionCalling();
    }

    public void functionCalling()
    {
        var ads = AllAdsFunctions.Instance;
        switch (clickBtns)
        {
            case forBtns.PLAY:
                PlayClick();
                ShowPanel(ModeOneLevels);
                break;
            case forBtns.RATEUS:
                OpenLink(MenuLinks.StorePage);
                break;
            case forBtns.QUIT:
                PlayClick();
                ads.hideBigBanner1();
                ads.showBigBanner2();
                ShowPanel(QuitPanel);
                break;
            case forBtns.SOUNDON:
                PlayClick();
                Prefs.SetInt(StoredKeys.Sound, 1);
                break;
            case forBtns.SOUNDOFF:
                Prefs.SetInt(StoredKeys.Sound, 2);
                break;
            case forBtns.YES:
                World.Services.Get<Engine.Platform.IApplication>()?.Quit();
                break;
            case forBtns.NO:
                PlayClick();
                ads.hideBigBanner2();
                ads.showBigBanner1();
                ShowPanel(MainPanel);
                break;
            case forBtns.LEVELSBACK:
                PlayClick();
                ShowPanel(GaragePanel);
                break;
            case forBtns.NEXTBTNSELECT:
                NextBike();
                break;
            case forBtns.PREVBTNSELECT:
                PreviousBike();
                break;
            case forBtns.CARSELECT:
                PickBike();
                break;
            case forBtns.BUYBUTTON:
                BuyBike();
                break;
            case forBtns.BACKBUTTON:
                BackRule();
                break;
            case forBtns.MOREBUTTON:
                OpenLink(MenuLinks.DeveloperPage);
                break;
            case forBtns.PRIVACYBUTTON:
                OpenLink(MenuLinks.SocialPage);
                break;
            case forBtns.VIDEOBUTTON:
                PlayClick();
                watchVideoPanel.SetActive(true);
                break;
            case forBtns.REWARDVIDEOBUTTON:
                twohundred = true;
                level_unlock = false;
                ads.ShowRewardedKorvoADS();
                break;
        }
    }

    /// <summary>
    /// The back button: one thing per press, the first that matches. From the garage it returns to
    /// the level list of the mode that led there.
    /// </summary>
    private void BackRule()
    {
        PlayClick();
        if (allPanels[2].ActiveSelf || allPanels[5].ActiveSelf)
        {
            ShowPanel(MainPanel);
        }
        else if (allPanels[GaragePanel].ActiveSelf && !watchVideoPanel.ActiveSelf)
        {
            closeAllPanels();
            int list = ModeSelectionCode.TakeGarageEntry();
            // The garage reached with no mode flag set (a day level, or "LEVELSBACK") has no list to
            // return to; leaving the player with no panel at all would strand them, so it goes home.
            ShowPanel(list >= 0 ? list : MainPanel);
        }
        else if (watchVideoPanel.ActiveSelf)
        {
            watchVideoPanel.SetActive(false);
        }
        else if (settingsPanel.ActiveSelf)
        {
            var ads = AllAdsFunctions.Instance;
            ads.hideBigBanner2();
            ads.showBigBanner1();
            settingsPanel.SetActive(false);
        }
    }

    /// <summary>Starts the click sound; while sound is off its source is disabled and stays silent.</summary>
    internal void PlayClick() => audioClick.GetComponent<AudioSource>()!.Play();

    internal static void ResetStatics()
    {
        counterCars = 0;
        carSelected = 0;
        levelSelected = 0;
        lerpCamPos = false;
        instance = null;
        twohundred = false;
        level_unlock = false;
    }
}
