/*
 * Takes a riding level over its finish and checks what follows: slow motion, fireworks and camera
 * glide first, then the complete panel with flips, stars, cash and unlocked level. Most tests set
 * the static counters or mode and level on a riding stage and then call Finish, because the finish
 * reads them at that moment. Results are read from the stored preferences, the log and the
 * manager's objects.
 */
using System.Numerics;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>The finish line and the level-complete panel: stars, flips, cash and the progress of mode 1.</summary>
[Collection("Statics")]
public class CompletionTests
{
    [Fact]
    public void Crossing_the_finish_slows_time_stops_the_bike_and_shows_the_fireworks()
    {
        var stage = new LevelStage().Riding();
        Motorcycle_Controller.accelerate = true;
        stage.VolumeOnRider("FinishTrigger");

        stage.Frames(3);

        Assert.Equal(0.3f, stage.TimeScale);
        Assert.False(Motorcycle_Controller.isControllable);
        Assert.False(Motorcycle_Controller.accelerate);
        Assert.True(stage.Bike.rearWheel.freezeRotation);
        Assert.False(GameManager.completeBool);
        Assert.Equal(-1, stage.Panel);
        Assert.All(stage.Manager.fireworksObjs, f => Assert.True(f.ActiveSelf));
        Assert.True(stage.Manager.winSound.isPlaying);

        // The slow motion with no panel up (-1) lasts about five seconds: nothing after 4.8, the
        // complete panel and normal time by 5.1.
        stage.Run(4.8f);
        Assert.Equal(-1, stage.Panel);
        stage.Run(0.3f);
        Assert.Equal(GameManager.CompletePanel, stage.Panel);
        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void After_the_finish_the_camera_glides_to_its_finish_pose()
    {
        var stage = new LevelStage().Riding();
        var pose = stage.Manager.cameraLerpFinishPos;
        pose.Position = stage.Bike.body.position + new Vector3(-6, 3, 12);
        pose.EulerAngles = new Vector3(10, 160, 0);
        stage.Finish();
        stage.Run(3f);

        Assert.True(Vector3.Distance(pose.Position, stage.Manager.mainBikeCamera.Position) < 0.05f);
        Assert.False(stage.Manager.mainBikeCamera.GetComponent<SmoothFollow>()!.Enabled);
    }

    /// <summary>
    /// A level pays 2000, a front flip 150 and a back flip 100: 500 + 2000 + 2 × 150 + 100 = 2900.
    /// A negative balance is simply added to: -100 + 2000 + 300 = 2200. In the last two rows the
    /// sum would overflow an int, so it stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2000)]
    [InlineData(500, 2, 1, 2900)]
    [InlineData(-100, 0, 3, 2200)]
    [InlineData(int.MaxValue - 1000, 0, 0, int.MaxValue)]
    [InlineData(int.MaxValue, 4, 4, int.MaxValue)]
    public void CompletionAddsCashForTheLevelAndEachFlip_StoppingAtTheLargestAmount(int cash, int front, int back, int expected)
    {
        var stage = new LevelStage(store: p => p.SetInt("TOTALSCORE", cash)).Riding();
        GameManager.front_flips = front;
        GameManager.back_flips = back;

        stage.Finish();

        Assert.Equal(expected, stage.Prefs.GetInt("TOTALSCORE"));
        Assert.Equal(front.ToString(), stage.Manager.showFrontFlipsTxt.text);
        Assert.Equal(back.ToString(), stage.Manager.showBackFlipsTxt.text);
    }

    /// <summary>
    /// The finished level's own number is stored, and only when it is higher than the stored one: 8
    /// replaces 7, but 5 leaves 7 in place. With tamperary_level at 1, or in mode 4, even level 9
    /// leaves the stored 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 6, 6)]
    [InlineData(1, 0, 7, 5, 7)]
    [InlineData(1, 0, 7, 8, 8)]
    [InlineData(1, 0, 6, 6, 6)]
    [InlineData(1, 1, 2, 9, 2)]
    [InlineData(4, 0, 2, 9, 2)]
    public void CompletionOpensTheNextLevelOfMode1_NotAfterAVideoUnlockNorBackwards(
        int mode, int videoUnlock, int stored, int level, int expected)
    {
        var stage = new LevelStage(store: p =>
        {
            p.SetInt("tamperary_level", videoUnlock);
            p.SetInt("UNLOCKLEVELSM1INDUS", stored);
        }).Riding();
        ModeSelectionCode.modevalue = mode;
        ModeSelectionCode.industriallevelsnum = level;

        stage.Finish();

        Assert.Equal(expected, stage.Prefs.GetInt("UNLOCKLEVELSM1INDUS"));
        Assert.Equal(2000, stage.Prefs.GetInt("TOTALSCORE"));
        // The win is logged for mode 1 even when a video opened the level, the unlock only when
        // the stored number rises. The pay of 2000 depends on neither.
        Assert.Equal(mode == 1, stage.Logged("level mode1 win"));
        Assert.Equal(expected != stored, stage.Logged("next level unlocked"));
    }

    [Fact]
    public void The_next_level_and_the_pay_are_written_as_one_group()
    {
        var stage = new LevelStage().Riding();
        var store = new RecordingPrefs();
        store.SetInt("UNLOCKLEVELSM1INDUS", 5);
        // Swapped in once the ride is under way, so writes made while the level starts are not
        // recorded. It holds 5, below level 6, so the finish has a number to write, and no
        // TOTALSCORE, so the pay comes to 2000 + 150 = 2150.
        stage.World.Prefs = store;
        ModeSelectionCode.modevalue = 1;
        ModeSelectionCode.industriallevelsnum = 6;
        GameManager.front_flips = 1;

        stage.Finish();

        // The first group; the finish's best time follows in one of its own (no coins taken: none kept).
        Assert.Equal(new[] { "together {", "int UNLOCKLEVELSM1INDUS=6", "int TOTALSCORE=2150", "}" },
            store.Operations.SkipWhile(o => o != "together {").Take(4));
        // The time itself is not fixed by the test, so the text after the equals sign is cut off
        // before comparing.
        Assert.Equal(new[] { "together {", "int BESTTIME_M1_6", "}" },
            store.Operations.SkipWhile(o => o != "together {").Skip(4).Select(o => o.Split('=')[0]));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void The_next_button_is_hidden_throughout_a_level_opened_by_video(int videoUnlock, bool hidden)
    {
        var stage = new LevelStage(store: p => p.SetInt("tamperary_level", videoUnlock));
        stage.Frame();
        Assert.Equal(hidden, !stage.Manager.nextbtn.ActiveSelf);

        stage.Riding();
        stage.Finish();
        // Checked again after the finish, because bringing up the complete panel must not bring
        // the button back.
        Assert.Equal(hidden, !stage.Manager.nextbtn.ActiveSelf);
    }

    /// <summary>
    /// Coins; the stars shown after the panel's star display; the stars as the scene left them
    /// (none shown unless given). With the first and third left up, only one to three coins change
    /// them: two coins take the third star down, no coin or four leave all three as they were.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(4, new[] { false, false, false })]
    [InlineData(0, new[] { true, false, true }, new[] { true, false, true })]
    [InlineData(4, new[] { true, false, true }, new[] { true, false, true })]
    [InlineData(1, new[] { true, false, false }, new[] { true, false, true })]
    [InlineData(2, new[] { true, true, false }, new[] { true, false, true })]
    [InlineData(3, new[] { true, true, true }, new[] { true, false, true })]
    public void Stars_follow_the_coins_collected(int coins, bool[] shown, bool[]? sceneLeft = null)
    {
        var stage = new LevelStage().Riding();
        GameManager.totalCoinsCount = coins;
        var stars = new[] { stage.Manager.star1Img, stage.Manager.star2Img, stage.Manager.star3Img };
        for (int i = 0; i < 3 && sceneLeft != null; i++) stars[i].SetActive(sceneLeft[i]);

        stage.Finish();
        stage.Run(1f);

        Assert.Equal(shown, stars.Select(s => s.ActiveSelf));
        // The star sound plays once per star for two or three coins; a single star appears without
        // it.
        Assert.Equal(coins is 2 or 3 ? coins : 0, stage.Manager.winningStar.PlayCount);
    }

    [Fact]
    public void The_stars_come_a_quarter_second_apart()
    {
        var stage = new LevelStage().Riding();
        GameManager.totalCoinsCount = 3;
        var stars = new[] { stage.Manager.star1Img, stage.Manager.star2Img, stage.Manager.star3Img };
        stage.Finish();
        var counts = new List<int>();

        // Each count is taken before time moves on, so the samples lie at 0, 0.25, 0.5 and 0.75
        // seconds after Finish returns; the first star waits a quarter second too.
        for (int i = 0; i < 4; i++)
        {
            counts.Add(stars.Count(s => s.ActiveSelf));
            stage.Run(0.25f);
        }

        Assert.Equal(new[] { 0, 1, 2, 3 }, counts);
    }

    /// <summary>
    /// No checkpoint was touched, so the crash leads to the fail panel and not the revive panel. It
    /// stops time but does not take back the 2000 already paid.
    /// </summary>
    [Fact]
    public void A_crash_after_the_finish_is_still_handled_as_a_crash()
    {
        var stage = new LevelStage().Riding();
        stage.Finish();

        stage.Crash();
        stage.Run(3.1f);

        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Equal(0f, stage.TimeScale);
        Assert.Equal(2000, stage.Prefs.GetInt("TOTALSCORE"));
    }
}
