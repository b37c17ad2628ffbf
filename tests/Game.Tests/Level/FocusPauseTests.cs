/*
 * Takes the window's focus away in different states of a level and checks that only a ride is
 * paused. The focus is a flag on the world's input that takes effect in the next frame, so each
 * change is followed by a frame before anything is checked. A scripted ad network counts loads and
 * banners to show that the pause asks for none.
 */
using Stuntlane.Game.Ads;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>The window losing the focus while riding pauses the level and asks for no ad.</summary>
[Collection("Statics")]
public class FocusPauseTests
{
    private static (LevelStage Stage, ScriptedAdNetwork Net) Level()
    {
        // The ad network is attached before the level has run a frame.
        var stage = new LevelStage();
        return (stage, stage.WithAds());
    }

    [Fact]
    public void Losing_the_focus_while_riding_shows_the_pause_panel_stops_the_time_and_asks_for_no_ad()
    {
        var (stage, net) = Level();
        stage.Riding();
        var ads = AllAdsFunctions.Instance;
        // Loads and visible banners are noted before the focus goes, because the ride may already
        // have asked for some; only a change from here on counts.
        int loads = net.LoadsRequested(ads.interstitialExtra4!);
        var bannersUp = net.Banners.Where(b => b.IsVisible).ToList();

        stage.World.Input.focused = false;
        stage.Frame();
        Assert.Equal((GameManager.PausePanel, 0f), (stage.Panel, stage.TimeScale));
        Assert.Null(net.FullScreen);
        Assert.False(ads.showPexlaInsterstitialExtra4);
        Assert.Equal(loads, net.LoadsRequested(ads.interstitialExtra4!));
        Assert.Equal(bannersUp, net.Banners.Where(b => b.IsVisible).ToList());

        // Coming back changes nothing: the player resumes from the panel.
        stage.Frames(30);
        stage.World.Input.focused = true;
        stage.Frame();
        Assert.Equal(GameManager.PausePanel, stage.Panel);
        stage.Press("resumeButton");
        Assert.Equal((GameManager.InPlayPanel, 1f), (stage.Panel, stage.TimeScale));
    }

    [Fact]
    public void Losing_the_focus_on_a_panel_or_in_the_countdown_leaves_the_level_as_it_is()
    {
        var (stage, _) = Level();
        stage.World.Input.focused = false;
        stage.Frame();
        Assert.Equal(GameManager.StartPanel, stage.Panel);
        // The focus must be back before riding starts, or the ride itself would be paused and the
        // crash below would not be reached.
        stage.World.Input.focused = true;
        stage.Riding();
        stage.Crash();
        stage.Run(3.1f);
        stage.World.Input.focused = false;
        stage.Frame();
        Assert.Equal(GameManager.FailPanel, stage.Panel);
    }
}
