using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>The progress a player sees: the level's name at the start, the running time, and coins and time at the end.</summary>
[Collection("Statics")]
public class ProgressDisplayTests
{
    [Fact]
    public void The_start_panel_names_the_level()
    {
        var stage = new LevelStage(mode: 1, level: 2);
        stage.Frames(2);

        Assert.Equal(GameManager.StartPanel, stage.Panel);
        Assert.Equal("LEVEL 2: QUICK RUN", stage.TextOf("levelTitleText"));
    }

    [Fact]
    public void The_clock_runs_while_riding_and_stands_through_the_countdown_and_a_pause()
    {
        var stage = new LevelStage();
        stage.Run(3f);
        var clock = stage.World.Objects.Select(o => o.GetComponent<RideClock>()).Single(c => c != null)!;
        Assert.Equal(0f, clock.seconds);

        stage.Run(1.2f + 5.5f); // the countdown ends at 4 s, then 5.5 s of riding
        Assert.Equal("0:05", stage.TextOf("timeBadgeValue"));

        stage.Press("pauseButton");
        stage.Run(3f);
        stage.Press("resumeButton");
        stage.Frame();
        Assert.InRange(clock.seconds, 5.6f, 6.1f);
    }

    [Fact]
    public void The_complete_panel_shows_the_coins_and_the_time_of_the_ride()
    {
        var stage = new LevelStage().Riding();
        stage.Run(64f);
        GameManager.totalCoinsCount = 2;

        stage.Finish();

        Assert.Equal("2/3", stage.TextOf("coinsCollectedTxt"));
        Assert.Matches(@"^1:04\.\d\d$", stage.TextOf("rideTimeTxt"));
    }
}
