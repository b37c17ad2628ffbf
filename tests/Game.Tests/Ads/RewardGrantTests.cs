/*
 * Checks what the game hands out when a rewarded video is watched to its end. The reward is chosen
 * by static flags on MainMenuScript, twohundred for cash and level_unlock for a level, which a
 * test sets before the video finishes. WatchToTheEnd shows the video and reports the reward, and
 * the results are read from the log of preference writes, the menu panels and the statics. Some
 * tests open the menu through WithMenu, while others leave it out to see what is still granted.
 * The flags are shared by the whole process, so the class belongs to the "Statics" collection,
 * whose tests do not run in parallel with each other.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Logging;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Ads;

[Collection("Statics")]
public class RewardGrantTests
{
    /// <summary>A started stage on the main menu (its garage is panel 1), with the video loaded.</summary>
    private static (AdsStage Stage, MainMenuScript Menu) WithMenu()
    {
        // The menu scene is loaded before its static instance is read, since the instance is
        // returned as not null.
        var stage = new AdsStage();
        stage.World.Scenes.LoadNow(SceneNames.MainMenu);
        stage.Load(stage.Net.RewardedVideo);
        return (stage, MainMenuScript.instance!);
    }

    /// <summary>
    /// The video must already be loaded. One frame passes after the show and one after the reward,
    /// so the game has handled both when the test reads its results. The video is not closed here.
    /// </summary>
    private static void WatchToTheEnd(AdsStage stage, double reportedAmount = 10)
    {
        stage.Ads.ShowRewardedKorvoADS();
        stage.Pump();
        stage.Net.FinishVideo("coins", reportedAmount);
        stage.Pump();
    }

    [Fact]
    public void A_reward_with_no_menu_flag_only_writes_GetReward()
    {
        var (stage, menu) = WithMenu();
        WatchToTheEnd(stage);
        // The whole log is compared, so any extra write, such as a change of TOTALSCORE, fails the
        // test.
        Assert.Equal(new[] { "together {", "string GetReward=true", "flush", "}" }, stage.Prefs.Operations);
        Assert.True(menu.allPanels[0].ActiveSelf);
        Assert.False(menu.allPanels[1].ActiveSelf);
    }

    /// <summary>
    /// The amount reported by the network has no say: 10, 0 and 5000 all turn 1000 into 1200.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(0)]
    [InlineData(5000)]
    public void A_cash_reward_adds_exactly_200_after_GetReward_in_one_group_with_it(double reportedAmount)
    {
        var (stage, menu) = WithMenu();
        stage.Prefs.SetInt("TOTALSCORE", 1000);
        // Setting the starting score is itself logged, so the log is emptied to leave only the
        // writes of the reward.
        stage.Prefs.Operations.Clear();
        MainMenuScript.twohundred = true;

        WatchToTheEnd(stage, reportedAmount);
        // GetReward is written and flushed before the cash, and the closing brace comes after
        // both.
        Assert.Equal(new[] { "together {", "string GetReward=true", "flush", "int TOTALSCORE=1200", "}" }, stage.Prefs.Operations);
        Assert.Equal("1200", menu.scoreshow!.text);
        // A flag left set would pay out again at the next video.
        Assert.False(MainMenuScript.twohundred);
    }

    /// <summary>
    /// Starting at the maximum less 200 lands exactly on it. Starting at the maximum less 150 would
    /// pass it by 50 and is held there, while a negative score simply rises, from -500 to -300.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(-500, -300)]
    [InlineData(int.MaxValue - 200, int.MaxValue)]
    [InlineData(int.MaxValue - 150, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Cash_from_a_video_stops_at_the_largest_value_instead_of_wrapping(int before, int after)
    {
        var (stage, _) = WithMenu();
        stage.Prefs.SetInt("TOTALSCORE", before);
        MainMenuScript.twohundred = true;
        WatchToTheEnd(stage);
        Assert.Equal(after, stage.Prefs.GetInt("TOTALSCORE"));
    }

    [Fact]
    public void A_level_reward_opens_the_garage_for_the_locked_level()
    {
        var (stage, menu) = WithMenu();
        ModeSelectionCode.level_number = 12;
        MainMenuScript.level_unlock = true;
        // The panel is opened and the banner below is shown first, so that finding both hidden
        // afterwards proves the reward did it.
        menu.watch_video_pannel!.SetActive(true);
        ((BannerAd)stage.Ads.bannerViewRectangleQuit!).Show();

        WatchToTheEnd(stage);
        Assert.False(MainMenuScript.level_unlock);
        // The locked level's number, 12, is carried over to industriallevelsnum.
        Assert.Equal((12, true), (ModeSelectionCode.industriallevelsnum, ModeSelectionCode.industriallevelsbool));
        Assert.False(menu.allPanels[0].ActiveSelf);
        Assert.True(menu.allPanels[1].ActiveSelf);
        Assert.False(menu.watch_video_pannel.ActiveSelf);
        Assert.False(((BannerAd)stage.Ads.bannerViewRectangleQuit!).IsVisible);
        Assert.Equal(new[] { "together {", "string GetReward=true", "flush", "}" }, stage.Prefs.Operations);
    }

    [Fact]
    public void A_level_reward_with_no_menu_open_clears_the_flag_and_changes_nothing_else()
    {
        // The main menu scene is not loaded here, so there is no menu for the reward to act on.
        var stage = new AdsStage();
        stage.Load(stage.Net.RewardedVideo);
        MainMenuScript.level_unlock = true;
        WatchToTheEnd(stage);
        Assert.False(MainMenuScript.level_unlock);
        Assert.Equal(0, ModeSelectionCode.industriallevelsnum);
    }

    [Theory]
    [InlineData(true, "a cash video was rewarded with no main menu open; the 200 cash are stored, no cash text shows them")]
    [InlineData(false, "a level video was rewarded with no main menu open; no level is opened")]
    public void A_reward_with_no_menu_open_is_granted_as_far_as_it_can_be_and_logs_one_warning(bool cash, string warning)
    {
        var stage = new AdsStage();
        var warnings = new List<string>();
        // Warnings are collected only from here on, after the stage has been built, so the list
        // holds those of the load and the reward.
        stage.World.Log.Sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        stage.Load(stage.Net.RewardedVideo);
        if (cash) MainMenuScript.twohundred = true;
        else MainMenuScript.level_unlock = true;

        WatchToTheEnd(stage);
        Assert.Equal(cash ? 200 : 0, stage.Prefs.GetInt("TOTALSCORE"));
        Assert.False(MainMenuScript.twohundred || MainMenuScript.level_unlock);
        Assert.Equal(new[] { warning }, warnings);
    }

    [Fact]
    public void A_flag_left_set_with_no_video_is_granted_by_the_next_finished_video()
    {
        var stage = new AdsStage();
        MainMenuScript.twohundred = true;
        // No video is loaded yet, so this request shows none and the cash flag stays set for the
        // video loaded next.
        stage.Ads.ShowRewardedKorvoADS();
        stage.Load(stage.Net.RewardedVideo);
        stage.Ads.ShowPexlaVideo();
        stage.Pump();
        stage.Net.FinishVideo();
        stage.Pump();
        Assert.Equal(200, stage.Prefs.GetInt("TOTALSCORE"));
    }

    [Fact]
    public void Each_video_event_reaches_its_handler_once_even_after_several_requests()
    {
        var (stage, _) = WithMenu();
        var video = stage.Net.RewardedVideo;
        stage.Ads.ShowRewardedKorvoADS();
        stage.Pump();
        stage.Net.FinishVideo();
        // Closing is what asks for the second load, which brings the count below to two.
        Assert.True(stage.Net.CloseFullScreen());
        stage.Pump();
        Assert.Equal(2, stage.Net.LoadsRequested(video));
        // The second request is answered with a failure, so the loaded and failed events should
        // each be logged once.
        stage.Net.FailLoad(video, "network down");
        stage.Pump();

        Assert.Equal(1, stage.Logged("HandleRewardBasedVideoLoaded event received."));
        Assert.Equal(1, stage.Logged("HandleRewardBasedVideoOpened event received"));
        Assert.Equal(1, stage.Logged("HandleRewardBasedVideoStarted event received"));
        Assert.Equal(1, stage.Logged("HandleRewardBasedVideoClosed event received"));
        Assert.Equal(1, stage.Logged("HandleRewardBasedVideoFailedToLoad event received with message: network down"));
        // Exactly one flush means the reward was granted once, however often a video was asked
        // for.
        Assert.Single(stage.Prefs.Operations, "flush");
    }

    [Fact]
    public void Closing_the_video_requests_the_next_one_with_the_same_identifier()
    {
        var (stage, _) = WithMenu();
        var id = stage.Ads.rewardedVideoID;
        stage.Ads.ShowRewardedKorvoADS();
        // The video is closed without being finished, so no reward is due and the preference log
        // must stay empty.
        Assert.True(stage.Net.CloseFullScreen());
        stage.Pump();
        Assert.Equal(2, stage.Net.LoadsRequested(stage.Net.RewardedVideo));
        Assert.Equal(id, stage.Net.RewardedVideo.UnitId);
        Assert.Empty(stage.Prefs.Operations);
    }
}
