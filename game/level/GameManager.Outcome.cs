using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Game.Level;

/// <summary>The level manager's per-frame look at the shared state, and the fail, revive and completion steps.</summary>
public partial class GameManager
{
    /// <summary>Seconds of game time between a crash or a finish being seen and its panel.</summary>
    private const float CrashPanelDelay = 3f, CompletePanelDelay = 1.5f;

    /// <summary>Cash for a completed level and for each flip.</summary>
    public const int LevelCash = 2000, BackFlipCash = 100, FrontFlipCash = 150;

    /// <summary>The level number the in-play panel shows, so its text is only rewritten when the number changes.</summary>
    private int? _levelShown;

    protected override void Update()
    {
        nextbtn.SetActive(Prefs.GetInt(StoredKeys.LevelByVideo) == 0 && !TestRide.Active);
        ShowSwitch(StoredKeys.Sound, audioClick.GetComponent<AudioSource>()!, sounds);
        ShowSwitch(StoredKeys.Music, gamePlaySound.GetComponent<AudioSource>()!, musicbtns);

        if (allPanels[InPlayPanel].ActiveSelf) ShowCurrentLevel(ModeSelectionCode.ChosenLevel);

        if (failBool) HandleCrash();
        else if (completeBool) HandleFinish();

        if (BodyTrigger.finish) GlideCameraToFinish();
    }

    private void ShowCurrentLevel(int level)
    {
        if (level == _levelShown) return;
        _levelShown = level;
        showcurrentlvl.text = level.ToString();
    }

    /// <summary>
    /// Shows the switch's state: on (0 or 2) enables the source and shows button 0, off (1)
    /// disables it and shows button 1; any other stored value changes nothing.
    /// </summary>
    private void ShowSwitch(string key, AudioSource source, Button[] buttons)
    {
        switch (SoundSwitch.Read(Prefs, key))
        {
            case true:
                source.enabled = true;
                buttons[0].gameObject.SetActive(true);
                buttons[1].gameObject.SetActive(false);
                break;
            case false:
                source.enabled = false;
                buttons[0].gameObject.SetActive(false);
                buttons[1].gameObject.SetActive(true);
                break;
        }
    }

    /// <summary>A crash: the fail panel follows, or the revive offer when a checkpoint was reached and a life is left.</summary>
    private void HandleCrash()
    {
        Motorcycle_Controller.ClearInput();
        allPanels[InPlayPanel].SetActive(false);
        if (!Checkpoint.HasLastPoint)
        {
            Invoke(nameof(failInvokeFun), CrashPanelDelay);
            Log.Debug("when failbool is true and last point is null...");
        }
        else
        {
            if (total_lives <= 0)
            {
                Invoke(nameof(failInvokeFun), CrashPanelDelay);
            }
            else
            {
                total_lives--;
                // The HUD says what the revive offer will: the revives left once this one is offered.
                showLives.text = total_lives.ToString();
                Invoke(nameof(chanceInvokeFun), CrashPanelDelay);
            }
            Log.Debug("when failbool is true and last point is not null...");
        }
        failBool = false;
    }

    private void HandleFinish()
    {
        Motorcycle_Controller.ClearInput();
        allPanels[InPlayPanel].SetActive(false);
        completeBool = false;
        foreach (var firework in fireworksObjs) firework.SetActive(true);
        PlaySound(winSound);
        Invoke(nameof(completeInvokeFun), CompletePanelDelay);
    }

    private void GlideCameraToFinish()
    {
        float t = Math.Clamp(3f * Time.deltaTime, 0f, 1f);
        var camera = mainBikeCamera;
        camera.Position = Vector3.Lerp(camera.Position, cameraLerpFinishPos.Position, t);
        camera.Rotation = Quaternion.Lerp(camera.Rotation, cameraLerpFinishPos.Rotation, t);
    }

    public void failInvokeFun()
    {
        FailAds();
        Time.timeScale = 0f;
        hideAllPanels(allPanels[FailPanel]);
        CancelInvoke(nameof(failInvokeFun));
    }

    public void chanceInvokeFun()
    {
        Time.timeScale = 0f;
        hideAllPanels(allPanels[RevivePanel]);
        CancelInvoke(nameof(chanceInvokeFun));
    }

    public void completeInvokeFun()
    {
        CompletionAds();
        // The next level and the pay land in the store together, or neither does: a kill between
        // them would leave the level open and the cash unpaid. The steps keep their order inside.
        Prefs.WriteTogether(() =>
        {
            if (ModeSelectionCode.modevalue == 1 && !TestRide.Active)
            {
                Log.Debug("level mode1 win");
                int level = ModeSelectionCode.industriallevelsnum;
                if (Prefs.GetInt(StoredKeys.LevelByVideo) == 0 && Prefs.GetInt(StoredKeys.UnlockedLevel) < level)
                {
                    Log.Debug("next level unlocked");
                    Prefs.SetInt(StoredKeys.UnlockedLevel, level);
                }
            }
            Time.timeScale = 1f;
            ShowStars(totalCoinsCount);
            showFrontFlipsTxt.text = front_flips.ToString();
            showBackFlipsTxt.text = back_flips.ToString();
            // A test ride of a course from the editor pays nothing: a player's own course is no cash farm.
            if (!TestRide.Active) Prefs.SetInt(StoredKeys.Cash, CashAfterLevel(Prefs.GetInt(StoredKeys.Cash), front_flips, back_flips));
        });
        hideAllPanels(allPanels[CompletePanel]);
        CancelInvoke(nameof(completeInvokeFun));
    }

    /// <summary>Three coins play three stars, two play two, one shows one; any other count leaves the stars as they are.</summary>
    private void ShowStars(int coins)
    {
        switch (coins)
        {
            case 3:
                StartCoroutine(threestar());
                break;
            case 2:
                StartCoroutine(twostar());
                star3Img.SetActive(false);
                break;
            case 1:
                star1Img.SetActive(true);
                star2Img.SetActive(false);
                star3Img.SetActive(false);
                break;
        }
    }

    /// <summary>The cash a completed level earns: 2000 plus 150 per front flip and 100 per back flip.</summary>
    public static long CashEarned(int frontFlips, int backFlips) =>
        LevelCash + (long)FrontFlipCash * frontFlips + (long)BackFlipCash * backFlips;

    /// <summary>
    /// The cash after a completed level. It stops at the largest storable amount rather than
    /// wrapping round to a negative one.
    /// </summary>
    public static int CashAfterLevel(int cash, int frontFlips, int backFlips) =>
        (int)Math.Clamp(cash + CashEarned(frontFlips, backFlips), int.MinValue, int.MaxValue);
}
