/*
 * Drives the start-up road one frame at a time, from the splash through the interstitial request
 * to the main menu, and checks when each step comes. Run pumps an AdsStage and fills a Timeline
 * with first-seen times on two clocks, game time and the network clock, so a test can tell a
 * paused game from a slow one. AssertAt then compares a time with a tolerance of one frame. The
 * per-frame callback of Run is where tests change the time scale, close the ad or sample the
 * progress bar. The test of ads that never load builds its own world and GameRunner instead.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Ads;

[Collection("Statics")]
public class LoadingScreenTests
{
    /// <summary>Game and real (network clock) seconds since the loading screen's first frame at which each step was first seen.</summary>
    private sealed class Timeline
    {
        /// <summary>
        /// Null means the step has not been seen yet. Each game time is set together with its real
        /// time, and a null MenuLoaded is also what keeps Run looping.
        /// </summary>
        public double? Switched, AdAsked, MenuLoaded;
        public double? SwitchedReal, AdAskedReal, MenuLoadedReal;
    }

    /// <summary>
    /// If the menu does not come within maxFrames passes, the line is returned with MenuLoaded
    /// still null, and the test then fails where it reads the value.
    /// </summary>
    private static Timeline Run(AdsStage stage, Action<double, AdsStage>? eachFrame = null, int maxFrames = 2000)
    {
        var line = new Timeline();
        // Both panels are looked up once, before the first pump, so the scene under test must
        // already be loaded when Run is called.
        var splash = stage.World.Find("videosplashpanel")!;
        var loadingPanel = stage.World.FindAny("loadingpanel");
        stage.Pump();
        // The clocks are read after the first pump, so the first pass of the loop measures 0 s on
        // both.
        double gameStart = stage.World.Time.time, realStart = stage.Net.Clock;
        for (int i = 0; i < maxFrames && line.MenuLoaded == null; i++)
        {
            double game = stage.World.Time.time - gameStart, real = stage.Net.Clock - realStart;
            // Nothing is switched before the splash goes: the loading panel stays down until then.
            if (line.Switched == null && splash.ActiveSelf) Assert.False(loadingPanel.ActiveSelf);
            if (line.Switched == null && !splash.ActiveSelf)
            {
                Assert.True(loadingPanel.ActiveSelf);
                (line.Switched, line.SwitchedReal) = (game, real);
            }
            // Either sign counts as the request: the flag that is set, or an ad already covering
            // the screen. This catches the step whether or not an interstitial was loaded.
            if (line.AdAsked == null && (stage.Ads.showPexlaInsterstitial || stage.Net.FullScreen != null))
                (line.AdAsked, line.AdAskedReal) = (game, real);
            if (stage.World.Scenes.ActiveSceneName == SceneNames.MainMenu)
                (line.MenuLoaded, line.MenuLoadedReal) = (game, real);
            // The callback runs after this frame's readings and before the next pump, so a time
            // scale it sets governs the coming frame.
            eachFrame?.Invoke(real, stage);
            if (line.MenuLoaded == null) stage.Pump();
        }
        return line;
    }

    /// <summary>
    /// A step is noticed up to one frame late, never early, so 6.1 accepts 6.1 to 6.1 plus one
    /// frame, with 1e-4 on both ends for rounding. A step that was not seen is null and throws
    /// here.
    /// </summary>
    private static void AssertAt(double expected, double? seen) =>
        Assert.InRange(seen!.Value, expected - 1e-4, expected + AdsStage.Frame + 1e-4);

    [Fact]
    public void The_splash_stays_6_s_then_the_ad_is_asked_at_6_1_s_and_the_menu_loads_at_7_1_s()
    {
        var stage = new AdsStage();
        var line = Run(stage);
        AssertAt(6.0, line.Switched);
        AssertAt(6.1, line.AdAsked);
        AssertAt(7.1, line.MenuLoaded);
        Assert.True(stage.Ads.showPexlaInsterstitial);
        Assert.Equal(2, stage.Net.LoadsRequested(stage.Ads.interstitial!));
    }

    [Fact]
    public void The_sequence_runs_on_game_time_and_stands_still_while_paused()
    {
        var stage = new AdsStage();
        var line = Run(stage, (real, s) =>
            s.World.Time.timeScale = real < 2.0 ? 1f : real < 5.0 ? 0f : real < 7.0 ? 0.5f : 1f);
        // 2 s at full speed, 3 s paused, 2 s at half speed (1 s of game time): 3 s of game time by 7 s.
        AssertAt(6.0, line.Switched);
        AssertAt(7.1, line.MenuLoaded);
        // Of the 7.1 s of game time, 3 are used up by 7 s real, and the other 4.1 run at full
        // speed, which gives 11.1 s. The margin is wider because each change of speed falls on a
        // frame boundary.
        Assert.InRange(line.MenuLoadedReal!.Value, 7.0 + 4.1 - 0.05, 7.0 + 4.1 + 0.05);
    }

    [Fact]
    public void A_loaded_interstitial_comes_up_at_6_1_s_and_the_menu_loads_1_s_of_game_time_after_it_is_closed()
    {
        var stage = new AdsStage();
        stage.Load(stage.Ads.interstitial);
        // Main is loaded again once the ad is ready, so the sequence measured by Run starts with
        // an interstitial to show.
        stage.World.Scenes.LoadNow(SceneNames.Main);
        double? shownAtReal = null, shownAtGame = null;
        var line = Run(stage, (real, s) =>
        {
            if (s.Net.FullScreen != null)
            {
                shownAtReal ??= real;
                // The game stands still under the ad: not one frame of game time passes.
                if (shownAtGame is { } t) Assert.Equal(t, s.World.Time.time);
                shownAtGame ??= s.World.Time.time;
            }
            // Closing at 16.1 s real leaves the ad up for 10 s. The check on FullScreen keeps
            // later frames from closing it a second time.
            if (real >= 16.1 - 1e-4 && s.Net.FullScreen != null) Assert.True(s.Net.CloseFullScreen());
        });
        AssertAt(6.1, line.AdAsked);
        AssertAt(6.1, shownAtReal);
        // 6.1 s, then 10 s under the ad, then the second the start-up waits for.
        AssertAt(7.1, line.MenuLoaded);
        // Two frames of slack: the ad may be closed up to a frame late, and the menu may be
        // noticed up to a frame late after that.
        Assert.InRange(line.MenuLoadedReal!.Value, 17.1 - 1e-4, 17.1 + 2 * AdsStage.Frame + 1e-4);
        Assert.Null(stage.Net.FullScreen);
    }

    [Fact]
    public void The_menu_loads_1_s_after_the_ad_was_asked_for_even_when_none_was_loaded()
    {
        var stage = new AdsStage();
        var line = Run(stage);
        Assert.Null(stage.Net.FullScreen);
        Assert.InRange(line.MenuLoaded!.Value - line.AdAsked!.Value, 1.0 - 1e-4, 1.0 + AdsStage.Frame + 1e-4);
    }

    [Theory]
    [InlineData("nofill", null)]
    [InlineData("instant", """{ "identifiers": { "Interstitial1Id": "" } }""")]
    public void Ads_that_never_load_leave_the_start_up_road_unchanged(string mode, string? settingsFile)
    {
        // The ad object is reached through a static instance, so leftovers of an earlier test must
        // be cleared before the new world is built.
        GameStatics.ResetAll();
        var dir = Directory.CreateTempSubdirectory("stuntlane-loading-").FullName;
        try
        {
            // The file has to be in place before Start, which is given this directory as its
            // DataDir.
            if (settingsFile != null) File.WriteAllText(Path.Combine(dir, AdSettings.FileName), settingsFile);
            var world = new World(new MemoryPrefs(), 1, new GameLog { Level = LogLevel.Off });
            StuntlaneGame.Register(world);
            StuntlaneGame.Start(world, new StartOptions { Ads = mode, DataDir = dir });
            var runner = new GameRunner(world);
            var screen = world.Services.Get<IAdScreen>()!;
            // One tick comes before the reading so that 7.1 s counts from the same first frame as
            // in Run.
            runner.Tick(AdsStage.Frame);
            double firstFrame = world.Time.time;
            for (int i = 0; i < 2000 && world.Scenes.ActiveSceneName != SceneNames.MainMenu; i++) runner.Tick(AdsStage.Frame);

            Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
            AssertAt(7.1, world.Time.time - firstFrame);
            Assert.Null(screen.FullScreen);
            var ads = AllAdsFunctions.Instance;
            Assert.True(ads.showPexlaInsterstitial);
            Assert.False(ads.interstitial!.IsLoaded());
            // Only the "instant" mode loads the extra interstitial, which shows that its settings
            // file holds back the first one alone.
            Assert.Equal(mode == "instant", ads.interstitialExtra!.IsLoaded());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_progress_bar_fills_while_the_loading_panel_is_up()
    {
        var stage = new AdsStage();
        var fill = stage.World.FindAny("ProgressFill").GetComponent<Image>()!;
        // Minus one marks a value not sampled yet. If the loading panel never came up, atSwitch
        // would stay at -1 and fail the range check below.
        float atSwitch = -1, beforeMenu = -1;
        Run(stage, (_, s) =>
        {
            // Sampling ends with the Main scene. Since beforeMenu is overwritten on each earlier
            // frame, it ends up holding the last fill before the menu.
            if (s.World.Scenes.ActiveSceneName != SceneNames.Main) return;
            if (s.World.FindAny("loadingpanel").ActiveSelf && atSwitch < 0) atSwitch = fill.fillAmount;
            beforeMenu = fill.fillAmount;
        });
        Assert.InRange(atSwitch, 0f, 0.05f);
        Assert.InRange(beforeMenu, 0.95f, 1f);
    }
}

/// <summary>
/// Single makes the lookup strict: no match or two live objects of the same name throw, so a test
/// cannot go on with the wrong one. Destroyed objects are passed over.
/// </summary>
internal static class WorldLookup
{
    /// <summary>An object by name whether or not it is active (the loading panel starts inactive).</summary>
    public static GameObject FindAny(this World world, string name) =>
        world.Objects.Single(o => o.Name == name && !o.IsDestroyed);
}
