/*
 * Plays the menu through key presses and follows which button has the focus. Tap sends one key and
 * runs frames, Focused names the button that would receive Enter, and the tests compare that name
 * with the panel and the chosen bike or level. Each panel remembers the button it was left by, so
 * the order of the taps within a test matters. The last test ties the keyboard to the pointer: the
 * focus must reach the same buttons as a tap.
 */
using Stuntlane.Engine.Input;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Menu;

/// <summary>The menu with the keyboard alone: the focus opens on each panel's first choice, and the garage steps with Left and Right.</summary>
[Collection("Statics")]
public class MenuKeysTests
{
    private static void Tap(MenuStage stage, Key key) => stage.World.Tap(key, () => stage.Frame());

    /// <summary>
    /// Gives null when nothing has the focus, so a comparison with a name then fails with a
    /// readable message instead of an exception.
    /// </summary>
    private static string? Focused(MenuStage stage) => stage.World.Ui.Focus.Current?.gameObject.Name;

    /// <summary>
    /// No arrow key is used, so every panel on the way must open with the focus on the button that
    /// leads on.
    /// </summary>
    [Fact]
    public void Enter_alone_goes_from_the_main_panel_through_mode_1_and_level_1_into_the_garage()
    {
        var stage = new MenuStage();
        Assert.Equal("playButton", Focused(stage));
        Tap(stage, Key.Enter);
        Assert.Equal("industrialModeButton", Focused(stage));
        Tap(stage, Key.Enter);
        Assert.Equal(MainMenuScript.ModeOneLevels, stage.Panel);
        Assert.Equal("level1", Focused(stage));
        Tap(stage, Key.Enter);
        Assert.Equal(MainMenuScript.GaragePanel, stage.Panel);
        Assert.Equal(1, ModeSelectionCode.industriallevelsnum);
        Assert.Equal("selectButton", Focused(stage));
    }

    [Fact]
    public void In_the_garage_left_and_right_step_the_bikes_as_the_arrows_do_and_leave_the_focus_where_it_is()
    {
        var stage = new MenuStage();
        stage.OpenGarage();
        Tap(stage, Key.LeftArrow); // at the first bike the back arrow is off
        Assert.Equal(0, MainMenuScript.counterCars);
        Tap(stage, Key.RightArrow);
        // D steps forward just as the right arrow does, so the two taps together lead from bike 0
        // to bike 2.
        Tap(stage, Key.D);
        Assert.Equal(2, MainMenuScript.counterCars);
        Tap(stage, Key.LeftArrow);
        Assert.Equal(1, MainMenuScript.counterCars);
        Assert.Equal("buyButton", Focused(stage)); // bike 1 is for sale: the focus went to its buy button

        // Up and Down still move the focus in the garage; only the sideways keys are taken for the
        // bikes, so the index stays at 1.
        Tap(stage, Key.UpArrow);
        Assert.NotEqual("buyButton", Focused(stage));
        Assert.Equal(1, MainMenuScript.counterCars);
    }

    [Fact]
    public void Going_back_to_a_panel_puts_the_focus_on_the_button_it_was_left_by()
    {
        var stage = new MenuStage();
        Tap(stage, Key.DownArrow);
        Assert.Equal("myCoursesButton", Focused(stage));
        Tap(stage, Key.DownArrow);
        Assert.Equal("settingsButton", Focused(stage));
        Tap(stage, Key.Enter);
        Assert.True(stage.Menu.settingsPanel.ActiveSelf);
        Assert.NotEqual("settingsButton", Focused(stage));
        Tap(stage, Key.Escape);
        Assert.False(stage.Menu.settingsPanel.ActiveSelf);
        Assert.Equal("settingsButton", Focused(stage));

        // Two steps up undo the two steps down from the start: settingsButton, myCoursesButton,
        // playButton.
        Tap(stage, Key.UpArrow);
        Tap(stage, Key.UpArrow);
        Tap(stage, Key.Enter);
        Assert.Equal("industrialModeButton", Focused(stage));
        Tap(stage, Key.RightArrow);
        // Which mode lies to the right depends on the layout, so its name is noted here and
        // compared after leaving the panel and coming back.
        string left = Focused(stage)!;
        Assert.EndsWith("ModeButton", left);
        Assert.NotEqual("industrialModeButton", left);
        Tap(stage, Key.Escape);
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
        Assert.Equal("playButton", Focused(stage));
        Tap(stage, Key.Enter);
        Assert.Equal(left, Focused(stage));
    }

    /// <summary>
    /// With the focus on no, an Escape followed by a hasty Enter leads back to the main panel
    /// instead of ending the program.
    /// </summary>
    [Fact]
    public void Escape_on_the_main_panel_asks_to_quit_with_no_as_the_first_choice_and_enter_stays()
    {
        var stage = new MenuStage();
        Tap(stage, Key.Escape);
        Assert.Equal(MainMenuScript.QuitPanel, stage.Panel);
        Assert.Equal("noButton", Focused(stage));
        Tap(stage, Key.Enter);
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
        Assert.Equal(0, stage.Quit.Calls);
    }

    /// <summary>
    /// The empty string stands for the main panel as it opens; the other rows first press the named
    /// button to check the place behind it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("settingsButton")]
    [InlineData("quitButton")]
    [InlineData("playButton")]
    public void The_buttons_the_focus_can_reach_are_exactly_those_a_tap_at_their_centre_reaches(string opened)
    {
        var stage = new MenuStage();
        if (opened != "") stage.Press(opened);
        var reachable = stage.World.Ui.Focus.Reachable;
        Assert.NotEmpty(reachable);
        foreach (var button in stage.World.FindObjectsOfType<Engine.UI.Button>().Where(b => b.interactable))
        {
            var rect = button.GetComponent<Engine.UI.UiRect>()!.CanvasRect;
            // A button that is hidden or covered at its centre is not what the hit test returns,
            // so it counts as out of reach for a tap.
            bool tapReaches = stage.World.Ui.HitTest(rect.Center) == button;
            // Comparing the two answers catches both mistakes: a focus that lands on a covered
            // button, and a visible button that the keyboard cannot reach.
            Assert.True(tapReaches == reachable.Contains(button),
                $"{button.gameObject.Name}: a tap {(tapReaches ? "reaches" : "does not reach")} it, the focus {(reachable.Contains(button) ? "does" : "does not")}");
        }
    }
}
