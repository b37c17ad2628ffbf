using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Platform;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Menu;

/// <summary>
/// Mode and level selection of the main menu: the mode buttons, the level operations of the six
/// modes and the cross-promotion buttons. Its statics carry the chosen mode and level into the
/// level scene and tell the menu's back button which level list led to the garage.
/// </summary>
public class ModeSelectionCode : Behaviour
{
    public static ModeSelectionCode? instance;

    /// <summary>The chosen mode, 1 to 6; 0 before any choice.</summary>
    public static int modevalue;

    /// <summary>The chosen level of mode 1, counted from 1.</summary>
    public static int industriallevelsnum;
    public static int citylevelsnum, iceland1levelsnum, seaviewlevelsnum, parklevelsnum, railyardlevelsnum;

    /// <summary>The garage was entered from this mode's level list.</summary>
    public static bool industriallevelsbool;
    public static bool citylevelsbool, iceland1levelsbool, seaviewlevelsbool, parklevelsbool, railyardlevelsbool;

    /// <summary>The locked level of mode 1 that the watch-video offer is for.</summary>
    public static int level_number;

    /// <summary>The offer's 24 descriptions, one drawn at random for each locked level chosen.</summary>
    public static readonly string[] LockedLevelTexts =
    {
        "This level is impossible but maybe not for you",
        "This level contains the impossible hurdles",
        "This level has infinite fun",
        "This level will sharpen your mind",
        "You called yourself a player? Try this level",
        "Limited internet? Don\u2019t you can have unlimited fun",
        "Try to be careful otherwise you won\u2019t survive this level",
        "This level defines the meaning of \u201CImpossible\u201D",
        "Trying to be pro in games? Try this level",
        "Everyone can be a player, only few can be PRO",
        "This level is not designed for NOOBS. Are you the one as well?",
        "Impossible stunts are possible but not easily",
        "Play this level and it will freshen your mood",
        "You can truly give your best in this level",
        "Skill is never a waste. Show some here too",
        "Quarantined and bored? Have true fun in this level",
        "Low specs phone? You can still play this lag free",
        "This level is meant to be played be pro",
        "Noobs are everywhere. Will you be the noob in this level?",
        "Playing stunt games is not everyone\u2019s cup of tea",
        "You can enjoy the best graphics in such a small sized game",
        "Beat the boredom. Have the real stunt experience",
        "Bikes are dangerous. Are you a good rider?",
        "Bikes are supposed to be speedy. Try to handle it nicely",
    };

    public MainMenuScript menu = null!;

    protected override void Start()
    {
        instance = this;
        modevalue = 0;
        industriallevelsnum = citylevelsnum = iceland1levelsnum = seaviewlevelsnum = parklevelsnum = railyardlevelsnum = 0;
        industriallevelsbool = citylevelsbool = iceland1levelsbool = seaviewlevelsbool = parklevelsbool = railyardlevelsbool = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The mode buttons and the two back buttons, by exact name; any other name does nothing.</summary>
    public void allbtnsClick(string param)
    {
        switch (param)
        {
            case "industrialmodebtnclick":
                modevalue = 1;
                break;
            case "railwaymodebtnclick": OpenMode(2, 12); break;
            case "iceland1modebtnclick": OpenMode(3, 9); break;
            case "citymodebtnclick": OpenMode(4, 8); break;
            case "parkingmodebtnclick": OpenMode(5, 11); break;
            case "iceland2modebtnclick": OpenMode(6, 10); break;
            case "backmodebtnclick":
            case "backallmodeslvlsbtnclick":
                menu.PlayClick();
                menu.ShowPanel(MainMenuScript.MainPanel);
                break;
        }
    }

    private void OpenMode(int mode, int levelList)
    {
        menu.PlayClick();
        modevalue = mode;
        menu.ShowPanel(levelList);
    }

    /// <summary>Chooses level <paramref name="a"/> of mode 1: an open level opens the garage, a locked one the watch-video offer.</summary>
    public void industrialmodelevelsfunction(int a)
    {
        int u = Prefs.GetInt(StoredKeys.UnlockedLevel);
        if (u + 1 < a)
        {
            int b = Random.Range(0, LockedLevelTexts.Length);
            Prefs.SetInt(StoredKeys.LevelByVideo, 1);
            level_number = a;
            menu.level_txt.text = LockedLevelTexts[b];
            menu.watch_video_pannel.SetActive(true);
            Ads.AllAdsFunctions.Instance.showNormalBanner2();
            return;
        }
        Prefs.SetInt(StoredKeys.LevelByVideo, 0);
        menu.PlayClick();
        industriallevelsnum = a;
        industriallevelsbool = true;
        menu.ShowPanel(MainMenuScript.GaragePanel);
    }

    public void citymodelevelsfunction(int a) => ChooseLevel(ref citylevelsnum, ref citylevelsbool, a);
    public void iceland1modelevelsfunction(int a) => ChooseLevel(ref iceland1levelsnum, ref iceland1levelsbool, a);
    public void seaviewmodelevelsfunction(int a) => ChooseLevel(ref seaviewlevelsnum, ref seaviewlevelsbool, a);
    public void railyardmodelevelsfunction(int a) => ChooseLevel(ref railyardlevelsnum, ref railyardlevelsbool, a);
    public void parkmodelevelsfunction(int a) => ChooseLevel(ref parklevelsnum, ref parklevelsbool, a);

    /// <summary>A level of a mode without locks: remember it and the list it came from, then open the garage.</summary>
    private void ChooseLevel(ref int levelStatic, ref bool flag, int a)
    {
        menu.PlayClick();
        levelStatic = a;
        flag = true;
        menu.ShowPanel(MainMenuScript.GaragePanel);
    }

    /// <summary>Opens the store page of the cross-promoted game of that name; other names do nothing.</summary>
    public void gamelinksbanners(string param)
    {
        if (CrossPromotion.Find(param) is { } link) World.Services.Get<IUrlOpener>()?.Open(link.Address);
    }

    /// <summary>The level chosen in the list of the chosen mode: modes 2 to 6 have their own, any other mode is mode 1's.</summary>
    public static int ChosenLevel => modevalue switch
    {
        2 => railyardlevelsnum,
        3 => iceland1levelsnum,
        4 => citylevelsnum,
        5 => parklevelsnum,
        6 => seaviewlevelsnum,
        _ => industriallevelsnum,
    };

    /// <summary>
    /// The level list the garage was entered from, for the back button: the first mode flag set,
    /// in the order city, mode 1, iceland 1, seaview, park, railyard, is cleared and its list
    /// returned; -1 when none is set.
    /// </summary>
    public static int TakeGarageEntry()
    {
        if (Take(ref citylevelsbool)) return 8;
        if (Take(ref industriallevelsbool)) return MainMenuScript.ModeOneLevels;
        if (Take(ref iceland1levelsbool)) return 9;
        if (Take(ref seaviewlevelsbool)) return 10;
        if (Take(ref parklevelsbool)) return 11;
        if (Take(ref railyardlevelsbool)) return 12;
        return -1;
    }

    private static bool Take(ref bool flag)
    {
        if (!flag) return false;
        flag = false;
        return true;
    }

    internal static void ResetStatics()
    {
        instance = null;
        modevalue = 0;
        industriallevelsnum = citylevelsnum = iceland1levelsnum = seaviewlevelsnum = parklevelsnum = railyardlevelsnum = 0;
        industriallevelsbool = citylevelsbool = iceland1levelsbool = seaviewlevelsbool = parklevelsbool = railyardlevelsbool = false;
        level_number = 0;
    }
}
