using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Scenes;

namespace Stuntlane.Game.Menu;

/// <summary>
/// The main menu's way into the game while the garage and the level lists are not there yet:
/// "playButton" rides the next open level of mode 1 on the first bike, "practiceButton" opens
/// the practice track. Enter plays. The cash line shows the stored cash.
/// </summary>
public class QuickPlay : Behaviour
{
    public const int LevelCount = 100;

    public Text cashText = null!;
    public Text levelText = null!;

    /// <summary>The next level to play: one past the last completed level, at most the last level.</summary>
    public int NextLevel => Math.Clamp(Prefs.GetInt("UNLOCKLEVELSM1INDUS") + 1, 1, LevelCount);

    protected override void Update()
    {
        cashText.text = $"CASH {Prefs.GetInt("TOTALSCORE")}";
        levelText.text = $"PLAY LEVEL {NextLevel}";
        if (Input.GetKeyDown(Key.Enter)) Play();
    }

    public void Play()
    {
        ModeSelectionCode.modevalue = 1;
        ModeSelectionCode.industriallevelsnum = NextLevel;
        MainMenuScript.levelSelected = NextLevel;
        // An open level of mode 1 is a normal choice, not one opened by video.
        Prefs.SetInt("tamperary_level", 0);
        Scenes.LoadScene(GamePlayScene.SceneName);
    }

    public void Practice() => Scenes.LoadScene(PracticeScene.SceneName);
}
