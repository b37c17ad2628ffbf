using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// The chase camera looks further down the road the faster the bike goes, easing in and out; the finish
/// hands it to its glide, and every new bike after it (the next level, a retry, a level played from the
/// menu, a revive) must get the chase camera back.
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

    [Fact]
    public void The_camera_turns_down_the_road_as_the_bike_speeds_up_and_back_as_it_stops_without_a_jolt()
    {
        var stage = new LevelStage().Riding();
        var camera = stage.World.MainCamera!;
        var canvas = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
        float lastYaw = Yaw(camera), lastX = BikeCanvasX(), widestYaw = 0, fastest = 0;
        Motorcycle_Controller.accelerate = true;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            if (frame == 7 * 60) (Motorcycle_Controller.accelerate, Motorcycle_Controller.brake) = (false, true);
            stage.Frame();
            float yaw = Yaw(camera), x = BikeCanvasX(), speed = stage.Bike.body.velocity.X, bikeX = stage.Bike.body.position.X;
            Assert.True(MathF.Abs(yaw - lastYaw) < 0.5f, $"the camera turned {yaw - lastYaw:0.00} degrees in frame {frame}");
            Assert.True(MathF.Abs(x - lastX) < 8f, $"the bike jumped {x - lastX:0.0} px across the screen in frame {frame}");
            var view = stage.Trace().GetProperty("camera").GetProperty("view");
            Assert.InRange(bikeX, view.GetProperty("xMin").GetDouble(), view.GetProperty("xMax").GetDouble());
            if (speed > fastest)
            {
                fastest = speed;
                Assert.True(view.GetProperty("xMax").GetDouble() - bikeX > 1.2f * speed,
                    $"at {speed:0.0} m/s the view ends {view.GetProperty("xMax").GetDouble() - bikeX:0.0} m ahead of the bike");
            }
            widestYaw = MathF.Max(widestYaw, yaw);
            (lastYaw, lastX) = (yaw, x);
        }
        Assert.True(fastest > 18f, $"the bike only reached {fastest:0.0} m/s");
        Assert.True(widestYaw > 15f, $"at top speed the camera turned only {widestYaw:0.0} degrees down the road");
        Assert.True(Yaw(camera) < 1f, $"the camera still looks {Yaw(camera):0.0} degrees down the road with the bike stopped");

        float BikeCanvasX() => camera.CanvasPoint(DrawnPose.Position(stage.Bike.body.gameObject), canvas).X;
    }

    /// <summary>How far the camera has turned from square to the track towards the road ahead, in degrees.</summary>
    private static float Yaw(Camera camera) => MathF.Atan2(camera.gameObject.Forward.X, camera.gameObject.Forward.Z) * 180f / MathF.PI;
}
