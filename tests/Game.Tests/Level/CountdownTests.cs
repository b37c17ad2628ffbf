/*
 * Runs the opening seconds of a level frame by frame and checks which panel and countdown display
 * are up. The game keeps its state in static fields, so the class joins the "Statics" collection,
 * whose tests xUnit does not run in parallel. Both tests build a LevelStage and then advance it,
 * since the checks depend on how many frames have run.
 */
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>Level start and the countdown: one display a second, then the in-play panel.</summary>
[Collection("Statics")]
public class CountdownTests
{
    /// <summary>
    /// Gives the index of the first active display, or -1 when none is active.
    /// </summary>
    private static int ShownDisplay(LevelStage stage) =>
        Array.FindIndex(stage.Manager.countDownNumbers, d => d.ActiveSelf);

    [Fact]
    public void Level_start_resets_the_levels_state_and_shows_the_start_panel()
    {
        GameStatics.ResetAll();
        // These values are set before the stage exists, so the checks below pass only if the
        // level's start clears them.
        GameManager.front_flips = 4;
        GameManager.totalCoinsCount = 2;
        GameManager.failBool = GameManager.completeBool = GameManager.reviveBoolCheck = GameManager.jumpBikef = true;
        var stage = new LevelStage();

        stage.Frame();

        Assert.Same(stage.Manager, GameManager.instance);
        Assert.Equal(3, GameManager.total_lives);
        Assert.Equal(0, GameManager.front_flips);
        Assert.Equal(0, GameManager.totalCoinsCount);
        Assert.False(GameManager.failBool || GameManager.completeBool || GameManager.reviveBoolCheck || GameManager.jumpBikef);
        Assert.Equal(GameManager.StartPanel, stage.Panel);
        Assert.Single(stage.World.FindObjectsOfType<Motorcycle_Controller>());
    }

    [Fact]
    public void The_countdown_shows_one_display_a_second_and_then_the_in_play_panel()
    {
        var stage = new LevelStage();
        var shown = new List<int>();
        for (int second = 0; second < 4; second++)
        {
            // Samples fall after frames 1, 61, 121 and 181; the in-play panel is due by frame 241.
            stage.Frames(second == 0 ? 1 : 60);
            shown.Add(ShownDisplay(stage));
            Assert.Equal(GameManager.StartPanel, stage.Panel);
        }
        stage.Frames(60);

        Assert.Equal(new[] { 0, 1, 2, 3 }, shown);
        Assert.Equal(-1, ShownDisplay(stage));
        Assert.Equal(GameManager.InPlayPanel, stage.Panel);
        ModeSelectionCode.industriallevelsnum = 12;
        stage.Frame();
        Assert.Equal("12", stage.Manager.showcurrentlvl.text);
    }
}
