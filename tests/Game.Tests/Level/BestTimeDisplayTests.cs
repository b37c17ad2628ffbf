/*
 * Finishes rides on a LevelStage whose stored best time is preset, then compares the saved value,
 * the texts on screen and the trace. Best times are stored in milliseconds, while the trace gives
 * seconds. The last test needs no stage: it fills a preference store directly and lets MedalTally
 * count it.
 */
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Ui.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>What a finish of a mode-1 level shows and keeps: the complete panel's best, "NEW BEST" and medal, the riding badge, the level list and the menu's tally.</summary>
[Collection("Statics")]
public class BestTimeDisplayTests
{
    /// <summary>
    /// With limits of 15.1, 18 and 23 seconds, a 20 second ride earns bronze and has silver next, 5
    /// seconds earns gold with nothing above it, and 24 seconds misses bronze. A stored 0 stands
    /// for no best yet, so even the ride without a medal sets a new one.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, true, "BRONZE", "SILVER 0:18.00")]
    [InlineData(10_000, 20f, false, "BRONZE", "SILVER 0:18.00")]
    [InlineData(25_000, 5f, true, "GOLD", "TOP MEDAL")]
    [InlineData(0, 24f, true, "NO MEDAL", "BRONZE 0:23.00")]
    public void The_complete_panel_shows_the_best_new_best_the_medal_won_and_the_next(int bestBefore, float ride, bool newBest, string medal, string next)
    {
        Assert.Equal(new MedalTimes(15100, 18000, 23000), MedalTable.Of(1)); // the shipped times these cases are written against
        var stage = new LevelStage(mode: 1, level: 1, store: p => p.SetInt(BestTimes.TimeKey(1), bestBefore)).Riding();
        stage.Run(ride);
        stage.Finish();

        // The expected time is taken from the ride clock, not from the ride argument, so the texts
        // are checked against the exact time the clock holds.
        int time = BestTimes.Milliseconds(RideClock.current!.seconds);
        int best = newBest ? time : bestBefore;
        Assert.Equal(best, stage.Prefs.GetInt(BestTimes.TimeKey(1)));
        Assert.Equal(TimeText.Of(time), stage.TextOf("rideTimeTxt"));
        Assert.Equal(TimeText.Of(best), stage.TextOf("bestTimeTxt"));
        Assert.Equal(newBest, stage.World.Objects.First(o => o.Name == "newBestBadge").ActiveInHierarchy);
        Assert.Equal(medal, stage.TextOf("medalTxt"));
        Assert.Equal(next, stage.TextOf("nextMedalTxt"));
        Assert.Equal(best / 1000.0, stage.Trace().GetProperty("best").GetDouble());
        // The trace judges the best time and the panel judges this ride. In the second case the
        // panel says BRONZE for 20 seconds while the trace says gold for the kept 10 seconds.
        Assert.Equal(MedalTable.Of(1)!.For(best).ToString().ToLowerInvariant(), stage.Trace().GetProperty("medal").GetString());
    }

    [Fact]
    public void A_free_ride_keeps_no_best_and_shows_no_medal()
    {
        var stage = new LevelStage(mode: 4, level: 0).Riding();
        stage.Finish();

        Assert.Equal("-", stage.TextOf("bestTimeTxt"));
        Assert.False(stage.World.Objects.First(o => o.Name == "medalBadge").ActiveInHierarchy);
        Assert.False(stage.World.Objects.First(o => o.Name == "newBestBadge").ActiveInHierarchy);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, stage.Trace().GetProperty("best").ValueKind);
    }

    [Fact]
    public void The_riding_badge_shows_the_levels_best_and_a_dash_before_the_first_finish()
    {
        Assert.Equal("-", new LevelStage(mode: 1, level: 4).Riding().TextOf("bestBadgeValue"));
        // 62,050 ms is one minute, 2 seconds and 5 hundredths.
        Assert.Equal("1:02.05", new LevelStage(mode: 1, level: 4, store: p => p.SetInt(BestTimes.TimeKey(4), 62_050)).Riding().TextOf("bestBadgeValue"));
    }

    [Fact]
    public void The_medal_tally_counts_each_levels_medal_from_its_best_time()
    {
        var prefs = new Engine.Store.MemoryPrefs();
        var levels = new[] { 1, 2, 3, 10, 50 };
        var medals = new[] { Medal.Gold, Medal.Gold, Medal.Silver, Medal.Bronze, Medal.None };
        for (int i = 0; i < levels.Length; i++)
        {
            var times = MedalTable.Of(levels[i])!;
            // Each time sits exactly on the limit of its medal, which shows that the limits are
            // inclusive; one millisecond past bronze earns nothing. The limits come from each
            // level's own entry in the table.
            prefs.SetInt(BestTimes.TimeKey(levels[i]), medals[i] switch
            {
                Medal.Gold => times.Gold, Medal.Silver => times.Silver, Medal.Bronze => times.Bronze, _ => times.Bronze + 1,
            });
        }
        var count = MedalTally.Count(prefs);
        Assert.Equal((2, 1, 1), (count[Medal.Gold], count[Medal.Silver], count[Medal.Bronze]));
    }
}
