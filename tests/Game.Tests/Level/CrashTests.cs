/*
 * Drives a riding stage into crashes and checks the panel, time scale, lives and score that
 * follow. A crash is first handled in a frame, and its panel comes three seconds later, so the
 * tests crash, run 3.1 seconds and then look. With a reached checkpoint and a life left the revive
 * offer appears, otherwise the fail panel does. Lives, score and the crash flags are static, hence
 * the shared collection.
 */
using System.Numerics;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>What a crash leads to: the fail panel, or the revive offer once a checkpoint has been reached.</summary>
[Collection("Statics")]
public class CrashTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_crash_before_any_checkpoint_shows_the_fail_panel_three_seconds_later_whatever_the_lives(int lives)
    {
        var stage = new LevelStage().Riding();
        // Zero lives and three lives must end alike here, because without a checkpoint the count
        // is neither consulted nor reduced.
        GameManager.total_lives = lives;
        Motorcycle_Controller.accelerate = true;

        stage.Crash();
        stage.Frame();
        Assert.Equal(-1, stage.Panel);
        Assert.False(Motorcycle_Controller.accelerate);
        Assert.True(stage.Logged("when failbool is true and last point is null..."));
        // The two runs straddle the delay: after 2.9 seconds no panel is active (-1), and after
        // 3.1 seconds the fail panel is.
        stage.Run(2.9f);
        Assert.Equal(-1, stage.Panel);
        stage.Run(0.2f);

        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Equal(0f, stage.TimeScale);
        Assert.Equal(lives, GameManager.total_lives);
    }

    [Fact]
    public void A_crash_and_a_finish_seen_in_the_same_frame_are_handled_one_frame_apart_the_crash_first()
    {
        var stage = new LevelStage().Riding();
        var fireworks = stage.Manager.fireworksObjs;
        Assert.NotEmpty(fireworks);
        // Both flags are raised by hand before one frame. That frame clears only failBool, and
        // completeBool waits for the next one, which also lights the fireworks.
        GameManager.failBool = true;
        GameManager.completeBool = true;

        stage.Frame();
        Assert.False(GameManager.failBool);
        Assert.True(GameManager.completeBool);
        Assert.All(fireworks, f => Assert.False(f.ActiveSelf));

        stage.Frame();
        Assert.False(GameManager.completeBool);
        Assert.All(fireworks, f => Assert.True(f.ActiveSelf));
    }

    [Fact]
    public void AfterACheckpointThreeCrashesOfferARevive_TheFourthFails()
    {
        var stage = new LevelStage().Riding();
        stage.ReachCheckpoint();
        var livesShown = new List<string>();

        // A life is taken when the offer appears, not when it is accepted: from 3, the crashes
        // leave 2, 1 and 0. Accepting takes nothing more, so the label reads the same number
        // afterwards.
        for (int crash = 1; crash <= 3; crash++)
        {
            stage.Crash();
            stage.Run(3.1f);
            Assert.Equal(GameManager.RevivePanel, stage.Panel);
            Assert.Equal(0f, stage.TimeScale);
            Assert.Equal(3 - crash, GameManager.total_lives);
            Assert.True(stage.Logged("when failbool is true and last point is not null..."));

            stage.Press("chanceReviveButton");
            livesShown.Add(stage.Manager.showLives.text);
            stage.Frames(3);
            Assert.Equal(GameManager.InPlayPanel, stage.Panel);
            Assert.Equal(1f, stage.TimeScale);
        }
        // With no life left the fourth crash gets no offer, and the count stays at 0 instead of
        // going to -1.
        stage.Crash();
        stage.Run(3.1f);

        Assert.Equal(new[] { "2", "1", "0" }, livesShown);
        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Equal(0, GameManager.total_lives);
    }

    [Fact]
    public void An_accepted_revive_rides_on_from_the_checkpoint_with_its_score()
    {
        var stage = new LevelStage().Riding();
        // The score is 250 when the checkpoint is reached and 700 at the crash, so reading 250
        // after the revive shows that the checkpoint's score came back. Coins and flips set after
        // the checkpoint are kept.
        Motorcycle_Controller.score = 250;
        var checkpoint = stage.ReachCheckpoint();
        Motorcycle_Controller.score = 700;
        GameManager.totalCoinsCount = 2;
        GameManager.front_flips = 1;
        // The old bike is held here because stage.Bike gives the new one after the revive.
        var crashed = stage.Bike;
        stage.Crash();
        stage.Run(3.1f);

        stage.Press("chanceReviveButton");
        stage.Frames(2);

        Assert.True(crashed.gameObject.IsDestroyed);
        var fresh = stage.Bike;
        Assert.Equal(checkpoint.gameObject.Position, fresh.gameObject.Position);
        Assert.Equal(Quaternion.Identity, fresh.gameObject.Rotation);
        Assert.Equal(250, Motorcycle_Controller.score);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.Equal((2, 1, 2), (GameManager.totalCoinsCount, GameManager.front_flips, GameManager.total_lives));
        // The rider on the new bike needs a BodyTrigger too, found by name below the bike's root.
        Assert.NotNull(fresh.gameObject.FindDescendant(RiderTemplate.BodyTriggerName)!.GetComponent<BodyTrigger>());
    }

    [Fact]
    public void Declining_the_revive_shows_the_fail_panel_with_time_running_and_the_life_stays_taken()
    {
        var stage = new LevelStage().Riding();
        stage.ReachCheckpoint();
        stage.Crash();
        stage.Run(3.1f);
        Assert.Equal(GameManager.RevivePanel, stage.Panel);

        stage.Press("noThanksButton");
        // Time must be running again for this to pass, unlike after a crash without an offer,
        // where the fail panel stands at time scale 0.
        stage.Run(4f);

        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(2, GameManager.total_lives);
        Assert.False(GameManager.reviveBoolCheck);
        Assert.True(Motorcycle_Controller.crashed);
    }

    [Fact]
    public void A_checkpoint_of_an_earlier_level_counts_as_none()
    {
        var earlier = new LevelStage().Riding();
        earlier.ReachCheckpoint();
        var stage = new LevelStage().Riding();
        // The static is set once the new level is already riding, so its start cannot replace the
        // value before the crash. Destroying the object then leaves a reference that is not null
        // in C# but no longer names a living checkpoint, and the crash must end in the fail panel.
        Checkpoint.lastPoint = earlier.Manager.gameObject;
        earlier.World.DestroyImmediate(earlier.Manager.gameObject);

        stage.Crash();
        stage.Run(3.1f);

        Assert.Equal(GameManager.FailPanel, stage.Panel);
    }
}
