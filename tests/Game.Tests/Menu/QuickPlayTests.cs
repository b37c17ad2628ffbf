/*
 * Runs the main menu in a bare World with an in-memory store, without the ad network, and presses
 * its buttons by name. Each test fills the store first, because MenuWorld loads the menu and runs
 * its first frame before returning. A press is followed by one more frame before the active scene
 * is checked.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Scenes;

namespace Stuntlane.Game.Tests.Menu;

[Collection("Statics")]
public class QuickPlayTests
{
    private static World MenuWorld(MemoryPrefs prefs)
    {
        // The statics outlast a World, so they are cleared before the game is registered and the
        // menu reads them.
        GameStatics.ResetAll();
        var world = new World(prefs);
        world.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(world);
        world.Scenes.LoadNow(MainMenuScene.Name);
        world.Frame(1 / 60f);
        return world;
    }

    /// <summary>
    /// The level ridden is the stored count plus one, held at 100: 6 gives 7, 99 gives 100, and 250
    /// also gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(99, 100)]
    [InlineData(250, 100)]
    public void Play_rides_the_next_open_level_of_mode_one(int completed, int expected)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt("UNLOCKLEVELSM1INDUS", completed);
        // Set to 1 beforehand so that the zero asserted at the end shows that pressing play
        // cleared it.
        prefs.SetInt("tamperary_level", 1);
        var world = MenuWorld(prefs);

        Assert.True(world.Ui.PressByName("playButton"));
        world.Frame(1 / 60f);

        Assert.Equal(GamePlayScene.SceneName, world.Scenes.ActiveSceneName);
        Assert.Equal(1, ModeSelectionCode.modevalue);
        Assert.Equal(expected, ModeSelectionCode.industriallevelsnum);
        Assert.Equal(0, prefs.GetInt("tamperary_level"));
    }

    [Fact]
    public void The_menu_shows_the_stored_cash_and_the_practice_button_opens_the_practice_track()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt("TOTALSCORE", 4150);
        var world = MenuWorld(prefs);
        world.Frame(1 / 60f);
        Assert.Equal("CASH 4150", world.Find("cashText")!.GetComponent<Text>()!.text);

        Assert.True(world.Ui.PressByName("practiceButton"));
        world.Frame(1 / 60f);
        Assert.Equal(PracticeScene.SceneName, world.Scenes.ActiveSceneName);
    }
}
