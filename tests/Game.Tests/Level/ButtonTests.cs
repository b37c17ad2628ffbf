/*
 * Drives a riding level through named buttons, control methods and the Escape key, then checks the
 * panels, game time, stored settings, requested scene and click count they leave. A test builds a
 * LevelStage and either presses a button on it or hands the name straight to the manager's
 * buttonsFunctions. Mode, level and input flags are static, so the class belongs to the Statics
 * collection, whose tests xUnit runs one after another.
 */
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Platform;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>The level's named buttons, the riding controls and the Escape key.</summary>
[Collection("Statics")]
public class ButtonTests
{
    /// <summary>
    /// Both buttons are pressed from a paused level, so a time scale of 1 shows that leaving undoes
    /// the pause. The click count of 2 is one for the pause and one for the button under test.
    /// </summary>
    [Theory]
    [InlineData("restartButton", "GamePlay")]
    [InlineData("homeButton", "MainMenu")]
    public void Restart_and_home_show_the_loading_panel_and_load_their_scene(string button, string scene)
    {
        var stage = new LevelStage().Riding();
        stage.Press("pauseButton");

        stage.Press(button);

        Assert.True(stage.Manager.loadingpanel.ActiveSelf);
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(scene, stage.World.Scenes.RequestedScene);
        Assert.Equal(2, stage.Manager.audioClick.GetComponent<AudioSource>()!.PlayCount);
    }

    /// <summary>
    /// The level number moves on only in mode 1 and below 100: 99 becomes 100 and loads GamePlay,
    /// while 100 goes to MainMenu and stays 100. In modes 0 and 3 the press leads to the menu with
    /// level 7 untouched.
    /// </summary>
    [Theory]
    [InlineData(1, 7, "GamePlay", 8)]
    [InlineData(1, 99, "GamePlay", 100)]
    [InlineData(1, 100, "MainMenu", 100)]
    [InlineData(0, 7, "MainMenu", 7)]
    [InlineData(3, 7, "MainMenu", 7)]
    public void NextLoadsTheFollowingLevelOfMode1_OrTheMenu(int mode, int level, string scene, int levelAfter)
    {
        var stage = new LevelStage().Riding();
        stage.Manager.hideAllPanels(stage.Manager.allPanels[GameManager.CompletePanel]);
        stage.World.Time.timeScale = 0.3f; // leaving puts game time back to normal, whatever it was
        ModeSelectionCode.modevalue = mode;
        ModeSelectionCode.industriallevelsnum = level;

        stage.Press("nextButton");

        Assert.True(stage.Manager.loadingpanel.ActiveSelf);
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(1, stage.Manager.audioClick.GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal(scene, stage.World.Scenes.RequestedScene);
        Assert.Equal(levelAfter, ModeSelectionCode.industriallevelsnum);
    }

    [Theory]
    [InlineData("pauseButton")]
    [InlineData("resumeButton")]
    [InlineData("settingsButton")]
    [InlineData("closeSettingsButton")]
    [InlineData("controlChange")]
    [InlineData("chanceReviveButton")]
    public void The_panel_buttons_play_the_click_once(string button)
    {
        var stage = new LevelStage().Riding();
        var click = stage.Manager.audioClick.GetComponent<AudioSource>()!;

        stage.Manager.buttonsFunctions(button);

        Assert.Equal(1, click.PlayCount);
    }

    /// <summary>
    /// A button is named after the state it shows and stores the other one: soundonButton writes 1,
    /// the value that silences sound, and soundoffButton writes 2. The click is counted for the two
    /// buttons that write 1.
    /// </summary>
    [Theory]
    [InlineData("soundonButton", "SOUND", 1, 1)]
    [InlineData("soundoffButton", "SOUND", 2, 0)]
    [InlineData("musiconButton", "MUSIC", 1, 1)]
    [InlineData("musicoffButton", "MUSIC", 2, 0)]
    public void The_switch_buttons_store_the_state_they_do_not_show(string button, string key, int stored, int clicks)
    {
        // 7 is no state at all: the click source stays enabled, so a click would be counted.
        var stage = new LevelStage(store: p => p.SetInt(key, 7)).Riding();
        var click = stage.Manager.audioClick.GetComponent<AudioSource>()!;
        stage.Manager.buttonsFunctions(button);

        Assert.Equal(stored, stage.Prefs.GetInt(key));
        Assert.Equal(clicks, click.PlayCount);
    }

    /// <summary>
    /// 0 becomes 1, while 1 and the out-of-range 7 both become 0, so an odd stored value is back in
    /// range after one press.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    public void Control_change_toggles_tilt_steering(int before, int after)
    {
        var stage = new LevelStage(store: p => p.SetInt("control", before)).Riding();
        stage.Press("settingsButton");

        stage.Press("controlChange");

        Assert.Equal(after, stage.Prefs.GetInt("control"));
    }

    /// <summary>
    /// Matching is case-sensitive: RestartButton and pausebutton each differ from a working name in
    /// one letter's case. An unlisted name raises no exception and leaves even the click count at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("RestartButton")]
    [InlineData("pausebutton")]
    [InlineData("")]
    [InlineData("jumpButton")]
    public void Names_that_are_not_listed_exactly_do_nothing(string name)
    {
        var stage = new LevelStage().Riding();

        stage.Manager.buttonsFunctions(name);

        Assert.Equal(GameManager.InPlayPanel, stage.Panel);
        Assert.Equal(1f, stage.TimeScale);
        Assert.Null(stage.World.Scenes.RequestedScene);
        Assert.Equal(0, stage.Manager.audioClick.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void Pause_stops_time_and_resume_starts_it()
    {
        var stage = new LevelStage().Riding();
        stage.Press("pauseButton");
        Assert.Equal((GameManager.PausePanel, 0f), (stage.Panel, stage.TimeScale));
        double before = stage.World.Time.time;
        stage.Frames(30);
        Assert.Equal(before, stage.World.Time.time);

        stage.Press("resumeButton");
        Assert.Equal((GameManager.InPlayPanel, 1f), (stage.Panel, stage.TimeScale));
    }

    /// <summary>
    /// Settings lie over the numbered panels and are not one of them: stage.Panel still reports
    /// InPlayPanel while they are open, so settingspanel and the time scale have to be checked as
    /// well.
    /// </summary>
    [Fact]
    public void Settings_stop_time_over_the_panel_and_closing_leaves_the_panel_beneath()
    {
        var stage = new LevelStage().Riding();
        stage.Press("settingsButton");
        Assert.True(stage.Manager.settingspanel.ActiveSelf);
        Assert.Equal((GameManager.InPlayPanel, 0f), (stage.Panel, stage.TimeScale));

        stage.Press("closeSettingsButton");

        Assert.False(stage.Manager.settingspanel.ActiveSelf);
        Assert.Equal((GameManager.InPlayPanel, 1f), (stage.Panel, stage.TimeScale));
    }

    [Fact]
    public void Escape_pauses_resumes_and_closes_the_settings()
    {
        var stage = new LevelStage().Riding();
        var seen = new List<(int, float, bool)>();
        // One full key stroke: a frame with the key down, then a frame with it up, so that the
        // next call is a new press. The state is noted after the release, which would also reveal
        // a release that acts a second time.
        void Escape()
        {
            stage.World.Input.SetKey(Key.Escape, true);
            stage.Frame();
            stage.World.Input.SetKey(Key.Escape, false);
            stage.Frame();
            seen.Add((stage.Panel, stage.TimeScale, stage.Manager.settingspanel.ActiveSelf));
        }

        Escape();
        Escape();
        // With the settings open, the third stroke must close them instead of pausing, which is
        // why the last expected entry equals the second.
        stage.Press("settingsButton");
        Escape();

        Assert.Equal(new[]
        {
            (GameManager.PausePanel, 0f, false),
            (GameManager.InPlayPanel, 1f, false),
            (GameManager.InPlayPanel, 1f, false),
        }, seen);
    }

    [Fact]
    public void Escape_does_nothing_during_the_countdown_or_on_the_fail_panel()
    {
        var stage = new LevelStage();
        stage.Frame();
        Assert.Null(PauseKey.ButtonFor(stage.Manager));

        stage.Riding();
        stage.Crash();
        stage.Run(3.1f);
        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Null(PauseKey.ButtonFor(stage.Manager));
    }

    [Fact]
    public void The_riding_controls_hold_the_bikes_input_flags()
    {
        var stage = new LevelStage().Riding();
        var m = stage.Manager;

        // Right goes down before left comes up, as with two thumbs on the screen. Letting go of
        // left must keep right held, while leftORright ends false.
        m.LeftDown();
        m.RightDown();
        m.LeftUp();
        Assert.Equal((false, true, false), (Motorcycle_Controller.left, Motorcycle_Controller.right, Motorcycle_Controller.leftORright));

        m.RaceDown();
        m.BrakeDown();
        Assert.True(Motorcycle_Controller.accelerate && Motorcycle_Controller.brake);
        m.RaceUp();
        m.BrakeUp();
        Assert.False(Motorcycle_Controller.accelerate || Motorcycle_Controller.brake);

        m.jump();
        Assert.True(GameManager.jumpBikef);
    }

    [Fact]
    public void A_cross_promotion_button_opens_its_own_store_page()
    {
        var stage = new LevelStage().Riding();
        var opened = new List<string>();
        // Replaces the opener service, so the address lands in the test's list and no browser
        // starts.
        stage.World.Services.Set<IUrlOpener>(new Opener(opened));
        stage.Press("pauseButton");

        // The two names differ in the case of their first letter, and just one of the two calls
        // may open the page.
        stage.Press("desertRallyGame");
        stage.Manager.gamelinksbanners("DesertRallyGame");

        Assert.Equal(new[] { "https://games.stuntlane.example/desert-rally" }, opened);
    }

    private sealed class Opener(List<string> opened) : IUrlOpener
    {
        public void Open(string address) => opened.Add(address);
    }
}
