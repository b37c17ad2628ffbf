/*
 * Sends key presses through a running level and checks who receives them: the bike while riding,
 * or the buttons of an open panel. The focus is read as the name of the focused button, with null
 * meaning that the keys belong to the bike. Tests open a panel by key, button, crash or finish,
 * walk or accept the focus, and then press Enter to see its action.
 */
using Stuntlane.Engine.Input;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// In a level the arrows ride the bike while the in-play panel is up, and move the key focus on
/// the panels with buttons of their own (pause, settings, fail, revive, complete).
/// </summary>
[Collection("Statics")]
public class KeyFocusTests
{
    /// <summary>
    /// The stage's own Frame is handed to the tap, so the frames it needs run through the stage.
    /// </summary>
    private static void Tap(LevelStage stage, Key key) => stage.World.Tap(key, stage.Frame);

    private static string? Focused(LevelStage stage) => stage.World.Ui.Focus.Current?.gameObject.Name;

    [Fact]
    public void While_riding_no_button_has_the_focus_and_the_arrows_and_enter_stay_with_the_bike()
    {
        var stage = new LevelStage().Riding();
        Assert.Null(Focused(stage));

        // The arrows are held down, not tapped, and stay down while Enter is tapped, so the bike
        // keeps its input throughout.
        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.World.Input.SetKey(Key.RightArrow, true);
        stage.Frames(3);
        Assert.True(Motorcycle_Controller.accelerate);
        Assert.True(Motorcycle_Controller.right);
        Tap(stage, Key.Enter);

        Assert.Null(Focused(stage));
        Assert.Equal(GameManager.InPlayPanel, stage.Panel);
        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void On_the_pause_panel_the_arrows_move_the_focus_and_enter_resumes()
    {
        var stage = new LevelStage().Riding();
        Tap(stage, Key.Escape);
        Assert.Equal(GameManager.PausePanel, stage.Panel);
        // The focus lands on resumeButton without an arrow press. From there down, right and up go
        // to restart, home and back to resume.
        Assert.Equal("resumeButton", Focused(stage));

        Tap(stage, Key.DownArrow);
        Assert.Equal("restartButton", Focused(stage));
        Tap(stage, Key.RightArrow);
        Assert.Equal("homeButton", Focused(stage));
        Tap(stage, Key.UpArrow);
        Assert.Equal("resumeButton", Focused(stage));
        // The up arrow is also the throttle, and the tap just made must move the focus without
        // reaching the bike.
        Assert.False(Motorcycle_Controller.accelerate);

        Tap(stage, Key.Enter);
        Assert.Equal(GameManager.InPlayPanel, stage.Panel);
        Assert.Equal(1f, stage.TimeScale);
        Assert.Null(Focused(stage));
    }

    [Fact]
    public void The_settings_panel_over_the_ride_takes_the_focus_and_enter_on_its_close_button_closes_it()
    {
        var stage = new LevelStage().Riding();
        stage.Press("settingsButton");
        stage.Frame();
        Assert.True(stage.Manager.settingspanel.ActiveSelf);
        // Which control gets the focus first is left open; the walk below only needs some starting
        // point.
        Assert.NotNull(Focused(stage));

        // The close button sits at the card's top right: right of and above every switch.
        for (int i = 0; i < 3; i++) Tap(stage, Key.UpArrow);
        for (int i = 0; i < 3; i++) Tap(stage, Key.RightArrow);
        Assert.Equal("closeSettingsButton", Focused(stage));
        Tap(stage, Key.Enter);

        Assert.False(stage.Manager.settingspanel.ActiveSelf);
        Assert.Null(Focused(stage));
        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void The_fail_panel_offers_retry_first_and_enter_starts_the_level_again()
    {
        // Level 3 is chosen so that a restart, which keeps 3, can be told from a fall back to
        // another level.
        var stage = new LevelStage(mode: 1, level: 3).Riding();
        stage.Crash();
        stage.Run(3.2f);
        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Equal("restartButton", Focused(stage));

        Tap(stage, Key.Enter);
        stage.Run(2.5f);
        // The manager is looked up in the world again, so the panel read is that of the scene now
        // loaded.
        Assert.Equal(GameManager.StartPanel, stage.World.FindObjectOfType<GameManager>()!.ActivePanelIndex);
        Assert.Equal(3, ModeSelectionCode.industriallevelsnum);
    }

    [Fact]
    public void The_complete_panel_offers_the_next_level_first_and_enter_rides_it()
    {
        var stage = new LevelStage(mode: 1, level: 3).Riding();
        // Finish has to leave the complete panel up, since the focus is read with no further frame
        // in between.
        stage.Finish();
        Assert.Equal("nextButton", Focused(stage));

        Tap(stage, Key.Enter);
        stage.Run(2.5f);
        // Enter on nextButton moves the static level number from 3 to 4, and the scene then starts
        // over on its start panel.
        Assert.Equal(4, ModeSelectionCode.industriallevelsnum);
        Assert.Equal(GameManager.StartPanel, stage.World.FindObjectOfType<GameManager>()!.ActivePanelIndex);
    }
}
