using Stuntlane.Game.Course.Layout;
using System.Collections;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Platform;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>What the level's buttons do: the named panel buttons, the riding controls, the links and the star screens.</summary>
public partial class GameManager
{
    /// <summary>Seconds between two stars of the level-complete panel.</summary>
    private const float StarInterval = 0.25f;

    /// <summary>Runs the action of the named button; a name that is not listed (exactly, case included) does nothing.</summary>
    public void buttonsFunctions(string name)
    {
        switch (name)
        {
            case "restartButton":
                LeaveFor(SceneNames.GamePlay);
                break;
            case "homeButton":
                LeaveFor(SceneNames.MainMenu);
                break;
            case "nextButton":
                NextLevel();
                break;
            case "pauseButton":
                PauseAds();
                PlayClick();
                Pause();
                break;
            case "resumeButton":
                Resume();
                hideAllPanels(allPanels[InPlayPanel]);
                break;
            case "settingsButton":
                SettingsOpenedAds();
                PlayClick();
                Time.timeScale = 0f;
                settingspanel.SetActive(true);
                break;
            case "closeSettingsButton":
                Resume();
                settingspanel.SetActive(false);
                break;
            case "soundonButton":
                PlayClick();
                Prefs.SetInt(StoredKeys.Sound, 1);
                break;
            case "soundoffButton":
                Prefs.SetInt(StoredKeys.Sound, 2);
                break;
            case "musiconButton":
                PlayClick();
                Prefs.SetInt(StoredKeys.Music, 1);
                break;
            case "musicoffButton":
                Prefs.SetInt(StoredKeys.Music, 2);
                break;
            case "controlChange":
                PlayClick();
                Prefs.SetInt(StoredKeys.Control, Prefs.GetInt(StoredKeys.Control) == 0 ? 1 : 0);
                break;
            case "chanceReviveButton":
                PlayClick();
                showLives.text = total_lives.ToString();
                reviveBoolCheck = true;
                break;
        }
    }

    /// <summary>
    /// The pause panel with game time stopped. The pause button adds its ads and click; the window
    /// losing the focus pauses with this alone, asking for no ad.
    /// </summary>
    public void Pause()
    {
        Time.timeScale = 0f;
        hideAllPanels(allPanels[PausePanel]);
    }

    private void LeaveFor(string scene)
    {
        PlayClick();
        Time.timeScale = 1f;
        loadingpanel.SetActive(true);
        Scenes.LoadScene(scene);
    }

    /// <summary>
    /// The next level of mode 1, or the menu after the last one. Outside mode 1 there is no next
    /// level to load, so the player goes back to the menu rather than staying on the loading panel.
    /// </summary>
    private void NextLevel()
    {
        loadingpanel.SetActive(true);
        PlayClick();
        Time.timeScale = 1f;
        if (ModeSelectionCode.modevalue == 1 && ModeSelectionCode.industriallevelsnum < LevelFiles.LevelCount)
        {
            ModeSelectionCode.industriallevelsnum++;
            Scenes.LoadScene(SceneNames.GamePlay);
        }
        else
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
    }

    /// <summary>Back from the pause or settings panel: the riding banners, the click, game time running.</summary>
    private void Resume()
    {
        ResumeAds();
        PlayClick();
        Time.timeScale = 1f;
    }

    /// <summary>The click is not gated here: the per-frame update keeps its source disabled while sound is off.</summary>
    private void PlayClick() => audioClick.GetComponent<AudioSource>()!.Play();

    // ---- riding controls -------------------------------------------------------------------

    public void RaceDown() => Motorcycle_Controller.accelerate = true;
    public void RaceUp() => Motorcycle_Controller.accelerate = false;
    public void BrakeDown() => Motorcycle_Controller.brake = true;
    public void BrakeUp() => Motorcycle_Controller.brake = false;

    public void LeftDown()
    {
        Motorcycle_Controller.left = true;
        Motorcycle_Controller.leftORright = true;
    }

    public void LeftUp()
    {
        Motorcycle_Controller.left = false;
        Motorcycle_Controller.leftORright = false;
    }

    public void RightDown()
    {
        Motorcycle_Controller.right = true;
        Motorcycle_Controller.leftORright = true;
    }

    public void RightUp()
    {
        Motorcycle_Controller.right = false;
        Motorcycle_Controller.leftORright = false;
    }

    /// <summary>Asks the bike for a jump; the bike consumes the request.</summary>
    public void jump() => jumpBikef = true;

    // ---- cross-promotion -----------------------------------------------------------------

    /// <summary>Opens the store page of the first cross-promoted game whose name matches; other names do nothing.</summary>
    public void gamelinksbanners(string name)
    {
        var link = CrossPromotion.Find(name);
        if (link != null) World.Services.Get<IUrlOpener>()?.Open(link.Address);
    }

    // ---- star screens ------------------------------------------------------------------

    public IEnumerator twostar()
    {
        yield return new WaitForSeconds(StarInterval);
        ShowStar(star1Img);
        yield return new WaitForSeconds(StarInterval);
        ShowStar(star2Img);
    }

    public IEnumerator threestar()
    {
        yield return new WaitForSeconds(StarInterval);
        ShowStar(star1Img);
        yield return new WaitForSeconds(StarInterval);
        ShowStar(star2Img);
        yield return new WaitForSeconds(StarInterval);
        ShowStar(star3Img);
    }

    private static void ShowStar(GameObject star)
    {
        if (instance != null) instance.PlaySound(instance.winningStar);
        star.SetActive(true);
    }
}
