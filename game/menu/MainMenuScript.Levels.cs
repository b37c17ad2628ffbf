using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Menu;

/// <summary>The mode-1 level list: its lock icons, its ten pages and the watch-video offer for a locked level.</summary>
public partial class MainMenuScript
{
    public const int PageCount = 10;

    /// <summary>Lock icon i covers level i + 1 of mode 1.</summary>
    public GameObject[] locks = Array.Empty<GameObject>();
    /// <summary>The pages of the mode-1 level list; exactly one is shown.</summary>
    public GameObject[] btns = Array.Empty<GameObject>();
    public GameObject leftbtn = null!;
    public GameObject rightbtn = null!;
    public GameObject watch_video_pannel = null!;
    public Text level_txt = null!;

    private int SeclectedbtnsIndex;

    /// <summary>The page of the level list on show.</summary>
    public int LevelPage => SeclectedbtnsIndex;

    /// <summary>Hides the lock icon of every open level; icons are never shown again here.</summary>
    public void level_unlock_check()
    {
        Log.Debug("unlocked");
        for (int i = 0; i <= Prefs.GetInt(StoredKeys.UnlockedLevel); i++)
        {
            if (i > 99) break;
            Log.Debug($"{i}levels unlocked");
            locks[i].SetActive(false);
        }
    }

    public void Selectbtns(int levels)
    {
        SeclectedbtnsIndex = levels;
        for (int i = 0; i < btns.Length; i++) btns[i].SetActive(i == levels);
    }

    public void leftButton() => StepPage(-1);

    public void RightButton() => StepPage(+1);

    private void StepPage(int step)
    {
        SeclectedbtnsIndex += step;
        Selectbtns(SeclectedbtnsIndex);
        Invoke(nameof(leftrightcheck), 0.15f);
        Arrow(leftbtn).interactable = false;
        Arrow(rightbtn).interactable = false;
        Prefs.SetInt(StoredKeys.LevelPage, SeclectedbtnsIndex);
        PlayClick();
    }

    /// <summary>Sets the page arrows for the page shown: no way left from page 0, no way right from page 9.</summary>
    public void leftrightcheck()
    {
        switch (SeclectedbtnsIndex)
        {
            case PageCount - 1:
                Arrow(rightbtn).interactable = false;
                Arrow(leftbtn).interactable = true;
                leftbtn.SetActive(true);
                break;
            case 0:
                Arrow(leftbtn).interactable = false;
                Arrow(rightbtn).interactable = true;
                rightbtn.SetActive(true);
                break;
            default:
                Arrow(leftbtn).interactable = true;
                Arrow(rightbtn).interactable = true;
                break;
        }
    }

    private static Button Arrow(GameObject arrow) => arrow.GetComponent<Button>()!;

    /// <summary>
    /// Shows the page stored last. A stored page outside 0 to 9 (a damaged store) would show no
    /// page at all, so the nearest page is shown instead; the stored value is left as it is.
    /// </summary>
    private void RestoreLevelPage()
    {
        SeclectedbtnsIndex = Math.Clamp(Prefs.GetInt(StoredKeys.LevelPage), 0, PageCount - 1);
        Selectbtns(SeclectedbtnsIndex);
        leftrightcheck();
    }

    /// <summary>Pulls the page index back into 0 to 9; the pages and the stored page are left alone.</summary>
    private void ClampLevelPage() => SeclectedbtnsIndex = Math.Clamp(SeclectedbtnsIndex, 0, PageCount - 1);

    /// <summary>The offer's video button: asks for the rewarded video to open the locked level.</summary>
    public void watch_video_for_level()
    {
        level_unlock = true;
        twohundred = false;
        AllAdsFunctions.Instance.ShowRewardedKorvoADS();
    }

    /// <summary>Closes the watch-video offer.</summary>
    public void cross_watch_video()
    {
        AllAdsFunctions.Instance.hideNormalBanner2();
        watch_video_pannel.SetActive(false);
    }

    /// <summary>The watch-video grant: opens the garage for the locked level the offer was for.</summary>
    public void after_watch_video()
    {
        cross_watch_video();
        ModeSelectionCode.industriallevelsnum = ModeSelectionCode.level_number;
        ModeSelectionCode.industriallevelsbool = true;
        ShowPanel(GaragePanel);
    }
}
