using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// The finish hands the camera to its glide; every new bike after it (the next level, a retry,
/// a level played from the menu, a revive) must get the chase camera back.
/// </summary>
[Collection("Statics")]
public class ChaseCameraTests
{
    /// <summary>Rides on the throttle for a while and checks every frame that the camera shows the bike.</summary>
    private static void AssertTheCameraRidesWithTheBike(LevelStage stage, float seconds)
    {
        var follow = stage.World.MainCamera!.gameObject.GetComponent<SmoothFollow>()!;
        Motorcycle_Controller.accelerate = true;
        float startX = stage.Bike.body.position.X;
        for (int frame = 0; frame < seconds / LevelStage.FrameTime; frame++)
        {
            stage.Frame();
            Assert.True(stage.Trace().GetProperty("camera").GetProperty("bikeOnScreen").GetBoolean(),
                $"the bike is off screen {frame} frames into the ride, at x = {stage.Bike.body.position.X:0.00}");
        }
        Assert.True(follow.Enabled);
        Assert.Same(stage.Bike.body.gameObject, follow.target);
        Assert.True(stage.Bike.body.position.X > startX + 3, "the bike did not ride away");
    }

    [Theory]
    [InlineData("nextButton")]
    [InlineData("restartButton")]
    [InlineData("homeButton", "playButton", "industrialModeButton", "level2", "selectButton")]
    public void A_finished_level_leaves_the_next_levels_camera_on_the_bike(params string[] presses)
    {
        var stage = new LevelStage(mode: 1, level: 1).Riding();
        stage.Finish();

        foreach (var button in presses)
        {
            stage.Press(button);
            stage.Frames(2);
        }
        Assert.Equal(presses[0] == "restartButton" ? 1 : 2, ModeSelectionCode.industriallevelsnum);
        // From the menu the level loads two seconds after the bike is picked.
        stage.Run(presses[^1] == "selectButton" ? 6.3f : 4.2f);

        AssertTheCameraRidesWithTheBike(stage, 2f);
    }

    [Fact]
    public void A_crash_after_the_finish_and_a_revive_bring_the_chase_camera_back_to_the_new_bike()
    {
        var stage = new LevelStage().Riding();
        stage.ReachCheckpoint();
        stage.Finish();
        stage.Crash();
        stage.Run(3.1f);
        Assert.Equal(GameManager.RevivePanel, stage.Panel);

        stage.Press("chanceReviveButton");
        stage.Frames(2);

        Assert.False(BodyTrigger.finish);
        AssertTheCameraRidesWithTheBike(stage, 2f);
    }
}
