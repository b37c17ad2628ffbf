/*
 * Plays the moments of the game at which an ad comes up and checks that their timers wait under
 * it. AdLevel joins a level stage, a scripted network and a GameRunner, and its Run counts real
 * time, which differs from game time while an ad is up. The tests fill a placement, trigger the
 * moment, run longer than its timer would need, and see that nothing happened; then they close the
 * ad and check just before and just after the timer is due. The garage test does the same on a
 * MenuStage.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Level;
using Stuntlane.Game.Scenes;
using Stuntlane.Game.Tests.Menu;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Ads;

/// <summary>
/// Every moment that shows a full-screen ad, with an ad that fills at once: the ad takes the
/// input and the game stands still under it, so each moment does what it does without an ad once
/// the ad is closed, its timers taken up where they stood. (The start-up screen's moment is in
/// <see cref="LoadingScreenTests"/>.)
/// </summary>
[Collection("Statics")]
public class AdOnTopTests
{
    /// <summary>A level on the scripted network, its frames run the way the hosts run them: through the runner.</summary>
    private sealed class AdLevel
    {
        /// <summary>
        /// The order matters: the network is attached to the stage before the runner is made on
        /// that stage's world.
        /// </summary>
        public AdLevel()
        {
            Stage = new LevelStage();
            Net = Stage.WithAds();
            Runner = new GameRunner(Stage.World);
        }

        public LevelStage Stage { get; }
        public ScriptedAdNetwork Net { get; }
        public GameRunner Runner { get; }
        public AllAdsFunctions Ads => AllAdsFunctions.Instance;
        public int Panel => Stage.Panel;

        /// <summary>Runs frames for that much real time, the player holding <paramref name="held"/> all along.</summary>
        public void Run(float seconds, params Key[] held)
        {
            // Rounded to whole frames, so a run of one FrameTime is exactly one frame.
            for (int i = 0; i < (int)MathF.Round(seconds / LevelStage.FrameTime); i++)
            {
                // Set anew before each tick. With no keys given this passes an empty list, which
                // releases whatever was held before.
                Stage.World.Input.SetKeys(held);
                Runner.Tick(LevelStage.FrameTime);
            }
        }

        /// <summary>Lets the placement's outstanding load complete, so its next show is immediate.</summary>
        public void Fill(IAdPlacement? placement)
        {
            Net.CompleteLoad(placement!);
            // The network's event is handled at the next frame, so the placement is not ready
            // until one has run.
            Run(LevelStage.FrameTime);
        }

        public void Riding()
        {
            // Just past the countdown, which lasts about 4 s; the assertion stops a test early if
            // play has not begun.
            Run(4.2f);
            Assert.Equal(GameManager.InPlayPanel, Panel);
        }

        public void Close()
        {
            Assert.True(Net.CloseFullScreen());
            // One frame for the game to take in that the ad is gone. It counts towards the timers
            // checked afterwards.
            Run(LevelStage.FrameTime);
        }
    }

    [Fact]
    public void Under_an_ad_at_level_start_the_countdown_waits_and_runs_once_it_is_closed()
    {
        var level = new AdLevel();
        level.Fill(level.Ads.interstitialExtra2);
        level.Ads.ShowInterstitail3();
        Assert.NotNull(level.Net.FullScreen);
        double t = level.Stage.World.Time.time;

        // Ten seconds would be more than enough for the countdown, and the throttle is held to
        // show that it does not get through.
        level.Run(10f, Key.UpArrow);
        Assert.Equal((GameManager.StartPanel, t), (level.Panel, level.Stage.World.Time.time));
        Assert.False(Motorcycle_Controller.accelerate);

        level.Close();
        // 3.9 s after the closing the countdown is still running and 0.3 s later it is over, so it
        // ran its full length and none of it passed under the ad.
        level.Run(3.9f, Key.UpArrow);
        Assert.Equal(GameManager.StartPanel, level.Panel);
        level.Run(0.3f, Key.UpArrow);
        Assert.Equal(GameManager.InPlayPanel, level.Panel);
        Assert.True(Motorcycle_Controller.accelerate);
    }

    [Fact]
    public void Under_the_pause_ad_the_game_stands_still_and_the_pause_panel_is_there_to_resume_from_when_it_is_closed()
    {
        var level = new AdLevel();
        level.Riding();
        level.Fill(level.Ads.interstitialExtra4);
        level.Stage.Press("pauseButton");
        // The pause shows its ad in the frame after the press.
        level.Run(LevelStage.FrameTime);
        Assert.NotNull(level.Net.FullScreen);
        long frames = level.Stage.World.Time.frameCount;

        // Escape is held to show that the key cannot resume or leave the game from under the ad.
        level.Run(3f, Key.Escape);
        Assert.Equal(frames, level.Stage.World.Time.frameCount);
        Assert.Equal((GameManager.PausePanel, 0f), (level.Panel, level.Stage.TimeScale));

        level.Close();
        // The panel was already up under the ad and is still there, so closing the ad does not
        // resume the game by itself.
        Assert.Equal(GameManager.PausePanel, level.Panel);
        level.Stage.Press("resumeButton");
        level.Run(LevelStage.FrameTime);
        Assert.Equal((GameManager.InPlayPanel, 1f), (level.Panel, level.Stage.TimeScale));
    }

    [Fact]
    public void Under_the_completion_ad_the_stars_wait_and_come_up_one_by_one_once_it_is_closed()
    {
        var level = new AdLevel();
        level.Riding();
        level.Fill(level.Ads.interstitialExtra4);
        // Three coins, for which all three stars are expected.
        GameManager.totalCoinsCount = 3;
        level.Stage.VolumeOnRider("FinishTrigger");
        // Long enough after the finish for the complete panel and its ad to be up.
        level.Run(5.2f);
        Assert.Equal(GameManager.CompletePanel, level.Panel);
        Assert.Same(level.Ads.interstitialExtra4, level.Net.FullScreen?.Placement);
        var manager = level.Stage.Manager;

        level.Run(3f);
        // Three seconds of real time are more than the stars need, yet the first has not come.
        Assert.False(manager.star1Img.ActiveSelf);
        level.Close();
        level.Run(0.3f);
        Assert.True(manager.star1Img.ActiveSelf);
        // The stars are spaced in game time: the first is there 0.3 s after the closing, the
        // second not yet, and by 0.8 s all three are.
        Assert.False(manager.star2Img.ActiveSelf);
        level.Run(0.5f);
        Assert.True(manager.star2Img.ActiveSelf && manager.star3Img.ActiveSelf);
    }

    [Theory]
    [InlineData(false, GameManager.FailPanel)]
    [InlineData(true, GameManager.RevivePanel)]
    public void An_ad_up_from_the_crash_on_holds_the_fail_or_revive_panel_until_3_s_after_it_is_closed(bool checkpoint, int panel)
    {
        var level = new AdLevel();
        level.Riding();
        // A checkpoint reached before the crash is what turns the fail panel into the revive
        // panel.
        if (checkpoint) level.Stage.ReachCheckpoint();
        level.Fill(level.Ads.interstitialExtra);
        level.Stage.VolumeOnRider("Obstacle");
        // Two frames for the crash to register, before the ad goes up over it.
        level.Run(2 * LevelStage.FrameTime);
        Assert.True(Motorcycle_Controller.crashed);
        level.Ads.ShowInterstitail2();
        Assert.NotNull(level.Net.FullScreen);

        level.Run(5f);
        // After 5 s, more than the 3 s wait, neither panel has come up.
        Assert.Equal(-1, level.Panel);
        level.Close();
        // Still short of the 3 s, even with the closing frame and the two frames after the crash
        // added; the next 0.3 s goes past it.
        level.Run(2.8f);
        Assert.Equal(-1, level.Panel);
        level.Run(0.3f);
        Assert.Equal((panel, 0f), (level.Panel, level.Stage.TimeScale));
    }

    [Fact]
    public void Under_the_garage_pick_ad_the_level_loads_2_s_of_game_time_after_the_pick()
    {
        var stage = new MenuStage();
        stage.OpenGarage();
        stage.Ads.Load(stage.Ads.Ads.interstitialExtra2);
        stage.Press("selectButton");
        Assert.Same(stage.Ads.Ads.interstitialExtra2, stage.Ads.Net.FullScreen?.Placement);

        // Twice the 2 s wait, spent under the ad without loading the level.
        stage.Seconds(4f);
        Assert.Equal(SceneNames.MainMenu, stage.World.Scenes.ActiveSceneName);
        Assert.True(stage.Ads.Net.CloseFullScreen());
        // At 1.9 s the menu is still there and at 2.1 s the level is, so the wait began to count
        // when the ad was closed.
        stage.Seconds(1.9f);
        Assert.Equal(SceneNames.MainMenu, stage.World.Scenes.ActiveSceneName);
        stage.Seconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, stage.World.Scenes.ActiveSceneName);
    }
}
