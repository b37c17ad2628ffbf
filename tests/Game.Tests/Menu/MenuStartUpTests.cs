/*
 * Checks what the main menu scene resets and shows when it loads, and how its video offers behave
 * afterwards. The first test disturbs one piece of state through Leave, loads the menu over it and
 * asks the returned check whether it was put back. The other tests drive a MenuStage by button
 * presses and direct handler calls. Much of the state is static in MainMenuScript and
 * ModeSelectionCode and so outlives a scene load. That is why the class belongs to the Statics
 * collection and why building an AdsStage, alone or inside a MenuStage, resets the statics first.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Menu;

/// <summary>What the main menu puts back as it starts, whatever a ride or a video left behind, and what it shows behind it.</summary>
[Collection("Statics")]
public class MenuStartUpTests
{
    /// <summary>
    /// Each string must match a case in Leave, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> LeftBehind => new() { "reward flags", "time scale", "level and mode", "riding banner" };

    [Theory]
    [MemberData(nameof(LeftBehind))]
    public void The_menu_starting_puts_back_what_was_left_behind(string what)
    {
        var stage = new AdsStage();
        Func<bool> putBack = Leave(what, stage);
        // Without this check the test could pass on state that was never disturbed.
        Assert.False(putBack(), $"the {what} were not left out of place before the menu started");

        stage.World.Scenes.LoadNow(SceneNames.MainMenu);
        stage.Pump();

        Assert.True(putBack(), $"the menu left the {what} as they were");
    }

    /// <summary>Leaves <paramref name="what"/> as a ride or a video would; the answer says whether it has been put back.</summary>
    private static Func<bool> Leave(string what, AdsStage stage)
    {
        // Each case returns a function, not a value, so the same check reads the state afresh
        // before and after the menu loads.
        switch (what)
        {
            case "reward flags":
                MainMenuScript.twohundred = true;
                MainMenuScript.level_unlock = true;
                return () => !MainMenuScript.twohundred && !MainMenuScript.level_unlock;
            case "time scale":
                stage.World.Time.timeScale = 0.3f;
                return () => stage.World.Time.timeScale == 1f;
            case "level and mode":
                MainMenuScript.levelSelected = 7;
                ModeSelectionCode.modevalue = 3;
                return () => MainMenuScript.levelSelected == 0 && ModeSelectionCode.modevalue == 0;
            case "riding banner":
                var banner = (BannerAd)stage.Ads.bannerViewRectanglePause!;
                // Load completes the banner's request and pumps a frame so the event is handled
                // before the banner is shown. The returned check keeps hold of this banner object,
                // so it still asks about the same one after the scene change.
                stage.Load(banner);
                stage.Ads.showNormalBanner1();
                return () => !banner.IsVisible;
            default:
                throw new ArgumentException(what);
        }
    }

    [Fact]
    public void Over_many_starts_every_showcase_environment_stands_behind_the_menu_at_its_family_place()
    {
        var menu = new MenuStage();
        var seen = new HashSet<string>();
        // The environment varies from start to start, so the menu is loaded sixty times to let
        // each one come up at least once for the last assert.
        for (int start = 0; start < 60; start++)
        {
            menu.World.Scenes.LoadNow(SceneNames.MainMenu);
            menu.Frame();
            var script = menu.Menu;
            // Showcase objects are known by the template they were made from. Destroyed ones are
            // left out, so Assert.Single fails if a load leaves a second live environment standing
            // or makes none.
            var shown = menu.World.Objects.Where(o => !o.IsDestroyed && script.allEnvsLive.Any(p => p.Name == o.TemplateName)).ToList();
            var environment = Assert.Single(shown);
            int d = Array.FindIndex(script.allEnvsLive, p => p.Name == environment.TemplateName);
            // The place follows from the index in allEnvsLive: 0 takes the city place, 1 and 2
            // share the sea and jungle place, and 3 onwards take the rest. Reordering that array
            // changes which place is expected.
            var place = d switch { 0 => script.cityPosEnv, 1 or 2 => script.seaJunglePosEnv, _ => script.restPosEnv };
            Assert.Equal(place.Position, environment.Position);
            seen.Add(environment.TemplateName!);
        }
        Assert.Equal(menu.Menu.allEnvsLive.Select(p => p.Name).Order(), seen.Order());
    }

    [Fact]
    public void Asking_for_the_cash_video_drops_an_unfinished_level_video_so_only_the_cash_is_granted()
    {
        // The store starts with 300 cash, so the 500 expected at the end is exactly one grant of
        // 200.
        var stage = new MenuStage(p => p.SetInt(StoredKeys.Cash, 300));
        stage.OpenModeOneList();
        ModeSelectionCode.instance!.industrialmodelevelsfunction(5);
        stage.Menu.watch_video_for_level(); // the level's video is asked for, then given up on
        Assert.True(MainMenuScript.level_unlock);
        stage.Menu.cross_watch_video();
        stage.Press("levelsBackButton");
        stage.Press("playButton");
        stage.Press("industrialModeButton");
        stage.Press("level1");

        stage.Press("freeCashButton");
        stage.Ads.Load(stage.Ads.Net.RewardedVideo);
        stage.Press("rewardVideoButton");
        // Both rewards come through the same rewarded video, so the level's flag must be down
        // before the video finishes, or its end could grant the level as well.
        Assert.False(MainMenuScript.level_unlock);
        stage.Ads.Net.FinishVideo();
        stage.Frame();

        Assert.Equal(500, stage.Prefs.GetInt(StoredKeys.Cash));
        Assert.NotEqual(5, ModeSelectionCode.industriallevelsnum);
    }

    [Fact]
    public void Locked_levels_chosen_again_and_again_show_every_one_of_the_offer_s_texts()
    {
        var stage = new MenuStage();
        stage.OpenModeOneList();
        var shown = new HashSet<string>();
        // One text is shown for each refusal, so the locked level is chosen 400 times to let them
        // all appear. Comparing the sorted sets fails both on a text never shown and on one that
        // is not in LockedLevelTexts.
        for (int i = 0; i < 400; i++)
        {
            ModeSelectionCode.instance!.industrialmodelevelsfunction(50);
            shown.Add(stage.Menu.level_txt.text);
        }
        Assert.Equal(ModeSelectionCode.LockedLevelTexts.Order(), shown.Order());
    }
}
