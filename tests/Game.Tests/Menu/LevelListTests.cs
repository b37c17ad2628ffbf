/*
 * Checks the list of the hundred levels of mode 1, which is shown ten to a page. WithProgress
 * stores how many levels are completed and which page was last open, then opens the list; the
 * tests press level buttons or page arrows and read the panel, the prefs and the static choice in
 * ModeSelectionCode. An open level leads to the garage, while a locked one leads to an offer to
 * watch a video, which can grant that level without changing the stored progress.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Tests.Menu;

[Collection("Statics")]
public class LevelListTests
{
    /// <summary>
    /// Both values are handed to MenuStage as stored prefs, so the list reads them as it would
    /// after an earlier session. The page counts from 0.
    /// </summary>
    private static MenuStage WithProgress(int completed, int page = 0)
    {
        var stage = new MenuStage(p =>
        {
            p.SetInt("UNLOCKLEVELSM1INDUS", completed);
            p.SetInt("SelectedBtns", page);
        });
        stage.OpenModeOneList();
        return stage;
    }

    /// <summary>
    /// One level more than the completed ones is open: with 0 completed only level 1, with 6
    /// completed levels 1 to 7. With 99 completed all hundred are open and no lock is left.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(99, 100)]
    public void Lock_icons_are_hidden_exactly_over_the_open_levels(int completed, int open)
    {
        var stage = WithProgress(completed);
        var locks = stage.Menu.locks;
        Assert.Equal(100, locks.Length);
        // Index i stands for level i + 1, so a lock is expected from index open onwards. With 7
        // open levels, indexes 0 to 6 are bare and 7 to 99 carry a lock.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i >= open), locks.Select(l => l.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(6, 7, true)]
    [InlineData(6, 8, false)]
    [InlineData(99, 100, true)]
    public void An_open_level_opens_the_garage_and_a_locked_one_the_watch_video_offer(int completed, int level, bool open)
    {
        // Only a button on the shown page can be pressed, so the page is worked out from the
        // level: levels 7 and 8 give page 0, and level 100 gives 99 / 10 = 9.
        var stage = WithProgress(completed, page: (level - 1) / 10);
        // Starts from the opposite of the expected value, so the checks below prove that the press
        // wrote it: an open level must turn 1 into 0, a locked one 0 into 1.
        stage.Prefs.SetInt("tamperary_level", open ? 1 : 0);
        stage.Press("level" + level);
        if (open)
        {
            Assert.Equal(MainMenuScript.GaragePanel, stage.Panel);
            Assert.Equal(0, stage.Prefs.GetInt("tamperary_level"));
            Assert.Equal(level, ModeSelectionCode.industriallevelsnum);
            Assert.True(ModeSelectionCode.industriallevelsbool);
            Assert.False(stage.Shown("watch_video_pannel"));
        }
        else
        {
            Assert.Equal(MainMenuScript.ModeOneLevels, stage.Panel);
            Assert.True(stage.Shown("watch_video_pannel"));
            Assert.Equal(1, stage.Prefs.GetInt("tamperary_level"));
            Assert.Equal(level, ModeSelectionCode.level_number);
            // The text may be any one of the list, so the test does not depend on which was
            // picked.
            Assert.Contains(stage.Menu.level_txt.text, ModeSelectionCode.LockedLevelTexts);
            Assert.True(((BannerAd)stage.Ads.Ads.bannerViewRectangleQuit!).IsVisible);
        }
        Assert.Equal(1, ModeSelectionCode.modevalue);
    }

    /// <summary>
    /// Level 12 is on page 1, since 11 / 10 = 1, and is far beyond the single open level, so only
    /// the video can lead to it.
    /// </summary>
    [Fact]
    public void The_offer_grants_level_12_opens_the_garage_and_back_returns_to_the_mode_one_list()
    {
        var stage = WithProgress(0, page: 1);
        stage.Press("level12");
        stage.Ads.Load(stage.Ads.Net.RewardedVideo);
        stage.Press("watchVideoButton");
        Assert.True(MainMenuScript.level_unlock);
        stage.Ads.Net.FinishVideo();
        // One frame after the video finishes the grant has taken effect, while the ad is still on
        // the screen; it is closed only further down.
        stage.Frame();

        Assert.Equal(MainMenuScript.GaragePanel, stage.Panel);
        Assert.Equal((12, true), (ModeSelectionCode.industriallevelsnum, ModeSelectionCode.industriallevelsbool));
        Assert.False(stage.Shown("watch_video_pannel"));
        Assert.False(((BannerAd)stage.Ads.Ads.bannerViewRectangleQuit!).IsVisible);
        Assert.Equal(1, stage.Prefs.GetInt("tamperary_level"));
        // The grant covers this one choice: the completed count stays 0, and tamperary_level is
        // what marks the level as granted.
        Assert.Equal(0, stage.Prefs.GetInt("UNLOCKLEVELSM1INDUS"));
        Assert.True(stage.Ads.Net.CloseFullScreen());
        stage.Frame();

        stage.Press("garageBackButton");
        Assert.Equal(MainMenuScript.ModeOneLevels, stage.Panel);
        Assert.False(ModeSelectionCode.industriallevelsbool);
    }

    /// <summary>
    /// No video is loaded, so pressing the watch button leaves the offer open. Closing the offer
    /// does not clear the mark; choosing level 1, which is open, does.
    /// </summary>
    [Fact]
    public void Closing_the_offer_keeps_the_temporary_mark_until_an_open_level_is_chosen()
    {
        var stage = WithProgress(0);
        stage.Press("level2");
        stage.Press("watchVideoButton");
        Assert.True(stage.Shown("watch_video_pannel"));
        stage.Press("closeOfferButton");
        Assert.False(stage.Shown("watch_video_pannel"));
        Assert.Equal(1, stage.Prefs.GetInt("tamperary_level"));
        stage.Press("level1");
        Assert.Equal(0, stage.Prefs.GetInt("tamperary_level"));
    }

    [Fact]
    public void The_page_arrows_stop_at_both_ends_and_lock_for_a_moment_after_each_step()
    {
        var stage = WithProgress(0);
        Assert.False(stage.CanPress("levelsLeftButton"));
        for (int page = 1; page <= 9; page++)
        {
            stage.Press("levelsRightButton");
            Assert.False(stage.CanPress("levelsRightButton"));
            // The arrow refuses presses just after a step, so the test has to wait before each
            // next one.
            stage.Seconds(0.15f);
            Assert.Equal(page, stage.Menu.LevelPage);
            Assert.Equal(page, stage.Prefs.GetInt("SelectedBtns"));
            // Page indexes start at 0 but the object names at 1, so page 9 is levelPage10.
            Assert.True(stage.Shown("levelPage" + (page + 1)));
            Assert.Single(stage.Menu.btns, p => p.ActiveSelf);
        }
        // The pause after the last step is already over, so here the arrow is off because page 9
        // is the last one.
        Assert.False(stage.CanPress("levelsRightButton"));
        Assert.True(stage.Shown("level100"));
        stage.Press("levelsLeftButton");
        stage.Seconds(0.15f);
        Assert.Equal(8, stage.Menu.LevelPage);
    }

    /// <summary>
    /// A stored page outside 0 to 9 is shown as the nearest end: 42 becomes 9 and -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(0, 0)]
    [InlineData(42, 9)]
    [InlineData(-3, 0)]
    public void The_menu_shows_the_stored_page_and_a_damaged_one_as_the_nearest_page(int stored, int shown)
    {
        var stage = WithProgress(0, page: stored);
        Assert.Equal(shown, stage.Menu.LevelPage);
        Assert.Single(stage.Menu.btns, p => p.ActiveSelf);
        Assert.True(stage.Menu.btns[shown].ActiveSelf);
        // Showing the menu only limits the value it uses; the damaged number itself stays in the
        // prefs.
        Assert.Equal(stored, stage.Prefs.GetInt("SelectedBtns"));
    }

    /// <summary>
    /// Of the three completed levels only level 2 has a stored time and coins, so level 3 shows how
    /// a level without records looks: empty text, no medal and empty stars.
    /// </summary>
    [Fact]
    public void A_finished_level_shows_its_stars_best_time_and_medal_under_its_number_and_an_open_one_shows_none()
    {
        var stage = new MenuStage(p =>
        {
            p.SetInt("UNLOCKLEVELSM1INDUS", 3);
            // The time is kept in milliseconds: 21,000 is shown as 0:21.00. The 2 coins stored
            // next to it colour two of the three stars gold.
            p.SetInt(Stuntlane.Game.Level.BestTimes.TimeKey(2), 21_000);
            p.SetInt(Stuntlane.Game.Level.BestTimes.CoinsKey(2), 2);
        });
        stage.OpenModeOneList();

        string Text(string name) => stage.World.Find(name)!.GetComponent<Stuntlane.Engine.UI.Text>()!.text;
        Stuntlane.Engine.Rendering.Color Star(int level, int i) => stage.World.Find($"level{level}Star{i}")!.GetComponent<Stuntlane.Engine.UI.Image>()!.color;
        Assert.Equal("0:21.00", Text("level2Best"));
        Assert.Equal(new[] { Stuntlane.Game.Names.Palette.Gold, Stuntlane.Game.Names.Palette.Gold, Stuntlane.Game.Names.Palette.StarEmpty }, new[] { Star(2, 1), Star(2, 2), Star(2, 3) });
        // The expected medal is taken from the table instead of being written here, so the test
        // still holds if the limits for level 2 change.
        var medal = Stuntlane.Game.Level.MedalTable.Of(2)!.For(21_000);
        Assert.Equal(medal != Stuntlane.Game.Level.Medal.None, stage.Shown("level2Medal"));
        Assert.Equal("", Text("level3Best"));
        Assert.False(stage.Shown("level3Medal"));
        Assert.Equal(Stuntlane.Game.Names.Palette.StarEmpty, Star(3, 1));
    }
}
