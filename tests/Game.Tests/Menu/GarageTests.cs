/*
 * Drives the garage panel as a player would: MenuStage builds a menu over recorded prefs, the
 * tests press buttons by name and let frames or seconds pass, then read what is shown, stored or
 * loaded. GarageAt is the common start and puts a given bike on show with a given amount of cash.
 * The tests cover buying, stepping between bikes, the ability bars, picking a bike for a level and
 * the free cash video. The shown bike and the chosen mode live in static fields, so the class
 * belongs to the "Statics" collection, whose tests xUnit does not run in parallel with each other.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Menu;

[Collection("Statics")]
public class GarageTests
{
    /// <summary>
    /// The bike is an index from 0 and is reached by that many presses of the next arrow, so this
    /// relies on the garage opening at bike 0. The callback more runs after the cash is stored and
    /// can therefore add to it or replace it.
    /// </summary>
    private static MenuStage GarageAt(int bike, int cash, Action<Stuntlane.Tests.Support.RecordingPrefs>? more = null)
    {
        var stage = new MenuStage(p =>
        {
            p.SetInt("TOTALSCORE", cash);
            more?.Invoke(p);
        });
        stage.OpenGarage();
        for (int i = 0; i < bike; i++) stage.Press("nextBikeButton");
        return stage;
    }

    /// <summary>
    /// The number in the key is one above the bike's index: bike 1 is stored under UNLOCKCAR2, and
    /// bike 13, the last, under UNLOCKCAR14. A stored 2 means the bike is owned.
    /// </summary>
    [Theory]
    [InlineData(1, 5000, "UNLOCKCAR2")]
    [InlineData(13, 150000, "UNLOCKCAR14")]
    public void Buying_at_exactly_the_price_stores_the_bike_leaves_no_cash_and_shows_the_pick_button(int bike, int price, string key)
    {
        var stage = GarageAt(bike, price);
        Assert.True(stage.Shown("buyButton"));
        Assert.False(stage.Shown("selectButton"));
        Assert.Equal(price.ToString(), stage.Menu.priceshow.text);

        stage.Press("buyButton");
        Assert.Equal(2, stage.Prefs.GetInt(key));
        Assert.Equal(0, stage.Prefs.GetInt("TOTALSCORE"));
        // Everything before the first group is skipped and all the rest is compared, so this
        // proves three things: the bike and the cash are written in one group, the bike comes
        // first, and nothing is stored afterwards.
        Assert.Equal(new[] { "together {", $"int {key}=2", "int TOTALSCORE=0", "}" }, stage.Prefs.Operations.SkipWhile(o => o != "together {"));
        Assert.True(stage.Shown("selectButton"));
        Assert.False(stage.Shown("buyButton") || stage.Shown("priceTag") || stage.Shown("lockIcon"));
        Assert.Equal("0", stage.Menu.scoreshow!.text);
        Assert.False(stage.Shown("notEnoughCashPanel"));
    }

    /// <summary>
    /// The counterpart of the exact price, one unit lower: 4999 against 5000, and 149999 against
    /// 150000. Both the lock and the cash must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1, 4999, "UNLOCKCAR2")]
    [InlineData(13, 149999, "UNLOCKCAR14")]
    public void One_below_the_price_shows_not_enough_cash_for_three_seconds_and_stores_nothing(int bike, int cash, string key)
    {
        var stage = GarageAt(bike, cash);
        stage.Press("buyButton");
        Assert.Equal(0, stage.Prefs.GetInt(key));
        Assert.Equal(cash, stage.Prefs.GetInt("TOTALSCORE"));
        Assert.True(stage.Shown("notEnoughCashPanel"));
        // The two waits lie on either side of the limit: 2.9 seconds is still inside the three,
        // and 2.9 + 0.2 = 3.1 is past them.
        stage.Seconds(2.9f);
        Assert.True(stage.Shown("notEnoughCashPanel"));
        stage.Seconds(0.2f);
        Assert.False(stage.Shown("notEnoughCashPanel"));
        Assert.True(stage.Shown("buyButton"));
    }

    /// <summary>
    /// With no cash at all the bikes can still be looked at, since stepping through them costs
    /// nothing.
    /// </summary>
    [Fact]
    public void Stepping_from_bike_0_to_13_and_back_shows_exactly_one_model_and_disables_the_arrows_at_the_ends()
    {
        var stage = GarageAt(0, 0);
        var models = stage.Menu.allbikeMM;
        Assert.False(stage.ButtonNamed("prevBikeButton").interactable);
        Assert.False(stage.Shown("priceTag"));
        for (int i = 1; i <= 13; i++)
        {
            stage.Press("nextBikeButton");
            Assert.Equal(i, MainMenuScript.counterCars);
            // Collects the index of every active model, so the check fails both when none is shown
            // and when the previous one was left on.
            Assert.Equal(new[] { i }, Enumerable.Range(0, models.Length).Where(k => models[k].ActiveSelf));
        }
        Assert.False(stage.ButtonNamed("nextBikeButton").interactable);
        for (int i = 12; i >= 0; i--)
        {
            stage.Press("prevBikeButton");
            Assert.Equal(new[] { i }, Enumerable.Range(0, models.Length).Where(k => models[k].ActiveSelf));
        }
        Assert.False(stage.ButtonNamed("prevBikeButton").interactable);
    }

    /// <summary>
    /// Calls clickfunction directly, with no frame between the calls, so the limit has to hold in
    /// the step itself and not only in the disabled arrow. From 12, two steps forward would give 14
    /// but must stop at 13; from there, fifteen steps back would give -2 but must stop at 0.
    /// </summary>
    [Fact]
    public void Two_presses_in_one_frame_at_either_end_keep_the_bike_index_inside_the_garage()
    {
        var stage = GarageAt(12, 0);
        stage.Menu.clickfunction((int)MainMenuScript.forBtns.NEXTBTNSELECT);
        stage.Menu.clickfunction((int)MainMenuScript.forBtns.NEXTBTNSELECT);
        stage.Frame();
        Assert.Equal(13, MainMenuScript.counterCars);
        for (int i = 0; i < 15; i++) stage.Menu.clickfunction((int)MainMenuScript.forBtns.PREVBTNSELECT);
        stage.Frame();
        Assert.Equal(0, MainMenuScript.counterCars);
        Assert.Single(stage.Menu.allbikeMM, m => m.ActiveSelf);
    }

    [Fact]
    public void Switching_from_bike_0_to_13_moves_the_first_bar_from_40_to_90_in_ten_steps_one_every_third_frame()
    {
        var stage = GarageAt(0, 0);
        // Gives the bars time to settle on bike 0's values, so that the movement measured below
        // comes from the switch alone.
        stage.Frame(60);
        var bars = stage.Menu.forCarsAblility;
        Assert.Equal(new float[] { 40, 50, 30, 35 }, bars.Select(b => b.value));
        // All thirteen steps happen before the next frame, so the bars travel straight from bike
        // 0's values to bike 13's without heading for the bikes between.
        for (int i = 0; i < 13; i++) stage.Menu.clickfunction((int)MainMenuScript.forBtns.NEXTBTNSELECT);

        // The frame counts of the frames in which bar 0 moved, and by how much each time.
        var movedIn = new List<long>();
        float last = bars[0].value;
        // The first bar needs (90 - 40) / 5 = 10 moves, which at one every third frame end within
        // 30 frames. The third bar has 60 to cover, so at the same pace it needs 12 moves, or up
        // to 36 frames. Forty frames cover both and would also reveal a move too many.
        for (int frame = 0; frame < 40; frame++)
        {
            long running = stage.World.Time.frameCount;
            stage.Frame();
            if (bars[0].value == last) continue;
            Assert.Equal(last + 5, bars[0].value);
            movedIn.Add(running);
            last = bars[0].value;
        }
        Assert.Equal(10, movedIn.Count);
        Assert.All(movedIn, f => Assert.Equal(0, f % 3));
        Assert.All(movedIn.Zip(movedIn.Skip(1)), pair => Assert.Equal(3, pair.Second - pair.First));
        Assert.Equal(new float[] { 90, 90, 90, 85 }, bars.Select(b => b.value));
    }

    [Fact]
    public void Picking_a_bike_shows_loading_asks_for_the_two_ads_and_loads_the_level_two_seconds_later()
    {
        // Bike 1 is stored as owned, so its pick button is there although the cash is 0.
        var stage = GarageAt(0, 0, p => p.SetInt("UNLOCKCAR2", 2));
        stage.Press("nextBikeButton");
        stage.Press("selectButton");
        Assert.Equal(MainMenuScript.LoadingPanel, stage.Panel);
        Assert.Equal(1, MainMenuScript.carSelected);
        Assert.True(((BannerAd)stage.Ads.Ads.bannerNativeExtra!).IsVisible);
        // Either outcome passes: the request is marked as waiting, or a full-screen ad is already
        // up.
        Assert.True(stage.Ads.Ads.showPexlaInsterstitialExtra2 || stage.Ads.Net.FullScreen != null);
        stage.Seconds(1.9f);
        Assert.Equal(SceneNames.MainMenu, stage.World.Scenes.ActiveSceneName);
        stage.Seconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, stage.World.Scenes.ActiveSceneName);
        // The mode and level chosen before the garage are static, so they outlive the scene change
        // and can still be read in the level.
        Assert.Equal((1, 1), (ModeSelectionCode.modevalue, ModeSelectionCode.industriallevelsnum));
    }

    /// <summary>
    /// The order matters: the video must be loaded before the button is pressed, then finished,
    /// then closed, with a frame after each of the last two. twohundred is true while the reward is
    /// pending and false once the cash has gone from 300 to 500.
    /// </summary>
    [Fact]
    public void The_free_cash_video_adds_200_and_shows_it_in_the_garage()
    {
        var stage = GarageAt(0, 300);
        stage.Press("freeCashButton");
        Assert.Equal(MainMenuScript.FreeCashText, stage.Menu.watchVideoReplaceText.text);
        stage.Ads.Load(stage.Ads.Net.RewardedVideo);
        stage.Press("rewardVideoButton");
        Assert.True(MainMenuScript.twohundred);
        stage.Ads.Net.FinishVideo();
        stage.Frame();
        Assert.True(stage.Ads.Net.CloseFullScreen());
        stage.Frame();
        Assert.Equal(500, stage.Prefs.GetInt("TOTALSCORE"));
        Assert.Equal("500", stage.Menu.scoreshow!.text);
        Assert.False(MainMenuScript.twohundred);
        stage.Press("closeFreeCashButton");
        Assert.False(stage.Shown("watchVideoPanel"));
        Assert.Equal(MainMenuScript.GaragePanel, stage.Panel);
    }

    /// <summary>
    /// No video is loaded here, so the press must start nothing, leave the panel open and keep the
    /// 300 cash.
    /// </summary>
    [Fact]
    public void The_free_cash_video_with_none_loaded_changes_nothing_visible()
    {
        var stage = GarageAt(0, 300);
        stage.Press("freeCashButton");
        stage.Press("rewardVideoButton");
        Assert.Null(stage.Ads.Net.FullScreen);
        Assert.True(stage.Shown("watchVideoPanel"));
        Assert.Equal(300, stage.Prefs.GetInt("TOTALSCORE"));
    }
}
