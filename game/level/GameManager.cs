using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// The level manager. It places the environment, the level layout and the chosen bike, runs the
/// start countdown, and each frame moves the level on to a fail, a revive offer or completion.
/// Its class-wide statics are the blackboard through which the bike and the level's scripts talk.
/// </summary>
public partial class GameManager : Behaviour
{
    /// <summary>Index of each panel in <see cref="allPanels"/>.</summary>
    public const int StartPanel = 0, InPlayPanel = 1, FailPanel = 2, CompletePanel = 3, RevivePanel = 4, PausePanel = 5;

    /// <summary>What <see cref="ActivePanelIndex"/> says while the notice of a level file that could not be read is up.</summary>
    public const int LevelErrorPanel = 6;

    // ---- class-wide statics ----------------------------------------------------------------

    /// <summary>The manager of the running level.</summary>
    public static GameManager? instance;
    /// <summary>Revives left in this level.</summary>
    public static int total_lives;
    /// <summary>A crash that has not been handled yet.</summary>
    public static bool failBool;
    /// <summary>A finish that has not been handled yet.</summary>
    public static bool completeBool;
    /// <summary>The player accepted the revive; the crashed bike carries it out.</summary>
    public static bool reviveBoolCheck;
    /// <summary>A jump request, consumed by the bike.</summary>
    public static bool jumpBikef;
    public static int front_flips;
    public static int back_flips;
    public static int totalCoinsCount;

    // ---- scene references, in declaration order ----------------------------------------------

    /// <summary>Start, in-play, fail, level-complete, revive and pause panel.</summary>
    public GameObject[] allPanels = Array.Empty<GameObject>();
    /// <summary>The notice of a level file that could not be read, shown over the panels.</summary>
    public GameObject? levelErrorPanel;
    /// <summary>The four countdown displays, shown one at a time.</summary>
    public GameObject[] countDownNumbers = Array.Empty<GameObject>();
    public Text showLives = null!;
    public Text showcurrentlvl = null!;
    public Prefab coinParticleEffects = null!;
    public AudioSource coinsSound = null!;
    public AudioSource? backflipfrontflipsound;
    public AudioSource winSound = null!;
    public AudioSource winningStar = null!;
    public GameObject mainBikeCamera = null!;
    public GameObject cameraLerpFinishPos = null!;
    public Text showFrontFlipsTxt = null!;
    public Text showBackFlipsTxt = null!;
    public GameObject star1Img = null!;
    public GameObject star2Img = null!;
    public GameObject star3Img = null!;
    /// <summary>Flip banners: the first child is shown when a flip completes.</summary>
    public GameObject? frontflipobj;
    public GameObject? backflipobj;
    public GameObject[] fireworksObjs = Array.Empty<GameObject>();
    public Prefab[] allEvironments = Array.Empty<Prefab>();
    public Prefab[] allBikes = Array.Empty<Prefab>();
    public GameObject cityObjPos = null!;
    public GameObject seaAndJungleObjPos = null!;
    public GameObject restenvObjPos = null!;
    public GameObject bikePos = null!;
    private int start_Counter;
    public GameObject audioClick = null!;
    public GameObject threesound = null!;
    public GameObject twosound = null!;
    public GameObject onesound = null!;
    public GameObject gosound = null!;
    public GameObject gamePlaySound = null!;
    public GameObject bombExplosionSound = null!;
    /// <summary>Parent of the mode-1 level layouts: child k - 1 is level k.</summary>
    public GameObject industriallevels = null!;
    /// <summary>[0] is shown while sound effects are on, [1] while they are off.</summary>
    public Button[] sounds = Array.Empty<Button>();
    /// <summary>[0] is shown while music is on, [1] while it is off.</summary>
    public Button[] musicbtns = Array.Empty<Button>();
    public GameObject settingspanel = null!;
    public GameObject loadingpanel = null!;
    public GameObject nextbtn = null!;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- level start -------------------------------------------------------------------------

    protected override void Start()
    {
        Time.timeScale = 1f;
        instance = this;
        jumpBikef = false;
        start_Counter = 0;
        front_flips = 0;
        back_flips = 0;
        totalCoinsCount = 0;
        total_lives = 3;
        // The last level's finish must not glide this level's camera away in the frames before
        // the new bike's trigger has started and cleared it.
        BodyTrigger.finish = false;

        if (ModeSelectionCode.modevalue == 1)
        {
            PlaceEnvironment(Random.Range(0, 5));
            industriallevels.GetChild(ModeSelectionCode.industriallevelsnum - 1).SetActive(true);
        }

        World.Instantiate(allBikes[MainMenuScript.carSelected], bikePos.Position, bikePos.Rotation);
        InvokeRepeating(nameof(calling_counter), 0f, 1f);
        hideAllPanels(allPanels[StartPanel]);
        completeBool = false;
        failBool = false;
        reviveBoolCheck = false;
        LevelStartAds();
    }

    /// <summary>Copies environment <paramref name="r"/> to the anchor of its family.</summary>
    private void PlaceEnvironment(int r)
    {
        var anchor = r switch
        {
            0 => cityObjPos,
            1 or 2 => seaAndJungleObjPos,
            _ => restenvObjPos,
        };
        World.Instantiate(allEvironments[r], anchor.Position, anchor.Rotation);
    }

    /// <summary>Hides every panel in table order, then shows the one given.</summary>
    public void hideAllPanels(GameObject panel)
    {
        foreach (var p in allPanels) p.SetActive(false);
        panel.SetActive(true);
    }

    // ---- countdown -----------------------------------------------------------------------

    /// <summary>One step of the start countdown: three voices and a "go", then the ride begins.</summary>
    public void calling_counter()
    {
        var music = gamePlaySound.GetComponent<AudioSource>()!;
        switch (start_Counter)
        {
            case 0:
                if (SoundIsOn()) music.mute = true;
                PlayCountdown(onesound, 0);
                break;
            case 1:
                PlayCountdown(twosound, 1);
                break;
            case 2:
                PlayCountdown(threesound, 2);
                break;
            case 3:
                PlayCountdown(gosound, 3);
                break;
            case 4:
                StartMusic(music);
                ShowCountdown(-1);
                CancelInvoke(nameof(calling_counter));
                hideAllPanels(allPanels[InPlayPanel]);
                break;
        }
        start_Counter++;
    }

    private void PlayCountdown(GameObject voice, int display)
    {
        PlaySound(voice.GetComponent<AudioSource>()!);
        ShowCountdown(display);
    }

    private void ShowCountdown(int shown)
    {
        for (int i = 0; i < countDownNumbers.Length; i++) countDownNumbers[i].SetActive(i == shown);
    }

    /// <summary>The music starts with the ride when sound effects are on and is switched off when they are off.</summary>
    private void StartMusic(AudioSource music)
    {
        switch (SoundSwitch.Read(Prefs, StoredKeys.Sound))
        {
            case true:
                music.mute = false;
                music.Play();
                music.enabled = true;
                break;
            case false:
                music.enabled = false;
                break;
        }
    }

    // ---- shared helpers ------------------------------------------------------------------

    /// <summary>"SOUND" reads on (0, never written, or 2).</summary>
    private bool SoundIsOn() => SoundSwitch.Read(Prefs, StoredKeys.Sound) == true;

    /// <summary>Plays a sound effect under the stored sound switch.</summary>
    internal void PlaySound(AudioSource source) => SoundSwitch.Apply(Prefs, StoredKeys.Sound, source, play: true);

    /// <summary>
    /// Index of the panel that is up, or -1 when none is; <see cref="LevelErrorPanel"/> while the
    /// notice of an unreadable level file covers them all.
    /// </summary>
    public int ActivePanelIndex =>
        levelErrorPanel is { ActiveSelf: true } ? LevelErrorPanel : Array.FindIndex(allPanels, p => p.ActiveSelf);

    internal static void ResetStatics()
    {
        instance = null;
        total_lives = 0;
        failBool = false;
        completeBool = false;
        reviveBoolCheck = false;
        jumpBikef = false;
        front_flips = 0;
        back_flips = 0;
        totalCoinsCount = 0;
    }
}
