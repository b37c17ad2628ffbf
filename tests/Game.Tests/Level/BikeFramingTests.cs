/*
 * Projects the parts of the bike and rider through the main camera onto the canvas and checks
 * where they land while the game is stepped frame by frame. DrawnParts gives the points and
 * Misplaced turns the first bad one into a message. The tests cover the countdown and the ride
 * after it, a fall off the end of the ground, and a revive beside a checkpoint gate. Throttle,
 * crash and checkpoint are static state that the tests set or read directly.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Course.Pieces;
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// Where the chase camera puts the bike on the canvas: every drawn part of bike and rider above the
/// riding buttons, clear of the countdown, and still in the frame when the bike falls.
/// </summary>
[Collection("Statics")]
public class BikeFramingTests
{
    private static readonly Vector2 Canvas = new(UiRect.CanvasWidth, UiRect.CanvasHeight);

    /// <summary>The canvas points where the centres of the bike's and rider's drawn parts land.</summary>
    private static List<Vector3> DrawnParts(LevelStage stage)
    {
        var camera = stage.World.MainCamera!;
        return stage.Bike.gameObject.GetComponentsInChildren<MeshRenderer>()
            .Select(r => camera.CanvasPoint(r.gameObject.Position, Canvas)).ToList();
    }

    /// <summary>
    /// Returns null when every part is well placed, otherwise a message for the first that is not.
    /// Canvas Y grows downwards, so a part at or past RidingBandTop lies in the button band; that
    /// test also catches parts below the canvas. Without a covered rectangle the countdown check is
    /// skipped.
    /// </summary>
    private static string? Misplaced(IEnumerable<Vector3> parts, RectF? covered = null)
    {
        foreach (var p in parts)
        {
            if (p.X < 0 || p.X > Canvas.X || p.Y < 0) return $"a part is off the canvas at ({p.X:0}, {p.Y:0})";
            if (p.Y >= InPlayPanel.RidingBandTop) return $"a part is under the riding buttons at ({p.X:0}, {p.Y:0})";
            if (covered is { } c && c.Contains(new Vector2(p.X, p.Y))) return $"a part is under the countdown at ({p.X:0}, {p.Y:0})";
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void The_countdown_and_the_riding_buttons_leave_the_bike_in_sight(int level)
    {
        var stage = new LevelStage(mode: 1, level: level);
        var discs = stage.Manager.countDownNumbers;
        stage.Frames(2); // the bike starts and the camera takes it
        for (int frame = 2; frame < 240; frame++)
        {
            stage.Frame();
            // When no disc is active, shown is null and so is the rectangle, which leaves just the
            // edge and button checks for that frame.
            var shown = discs.FirstOrDefault(d => d.ActiveSelf);
            string? fault = Misplaced(DrawnParts(stage), shown?.GetComponent<UiRect>()!.CanvasRect);
            Assert.True(fault == null, $"level {level}, frame {frame} of the countdown: {fault}");
        }

        Motorcycle_Controller.accelerate = true;
        // The ride is checked for at most 600 frames and ends early at a crash.
        for (int frame = 0; frame < 600 && !Motorcycle_Controller.crash; frame++)
        {
            stage.Frame();
            string? fault = Misplaced(DrawnParts(stage));
            Assert.True(fault == null, $"level {level}, {frame} frames into the ride: {fault}");
        }
    }

    [Fact]
    public void A_bike_that_drops_off_the_end_of_the_ground_stays_in_the_frame_as_it_falls()
    {
        var stage = new LevelStage().Riding();
        stage.Bike.gameObject.Position += new Vector3(192, 0, 0);
        stage.Run(1.5f); // the camera catches up with the bike near the edge
        Motorcycle_Controller.accelerate = true;
        // Taken before the fall, as the height the last assertion measures against: without a drop
        // of more than 20 units, a bike that merely stayed on the ground would pass the loop.
        float top = stage.Bike.body.position.Y;

        for (int frame = 0; frame < 300; frame++)
        {
            stage.Frame();
            Assert.True(stage.Trace().GetProperty("camera").GetProperty("bikeOnScreen").GetBoolean(),
                $"the bike left the frame {frame} frames on, at ({stage.Bike.body.position.X:0.0}, {stage.Bike.body.position.Y:0.0})");
        }
        Assert.True(stage.Bike.body.position.Y < top - 20, "the bike did not fall");
    }
    [Fact]
    public void A_bike_revived_at_a_checkpoint_is_not_hidden_behind_the_near_post_of_its_gate()
    {
        var stage = new LevelStage(mode: 1, level: 4).Riding();
        Motorcycle_Controller.accelerate = true;
        // The loop ends at the checkpoint or after 1200 frames, and the assertion after it tells
        // the two apart. The checkpoint is needed for the revive and for the gate measured below.
        for (int frame = 0; frame < 1200 && !Checkpoint.HasLastPoint; frame++) stage.Frame();
        Assert.True(Checkpoint.HasLastPoint, "the ride of level 4 never reached its checkpoint");
        // The throttle is static and would stay on, so it is let go before the crash; otherwise
        // the new bike could ride away from the gate.
        Motorcycle_Controller.accelerate = false;
        stage.Crash();
        stage.Run(3.1f);
        stage.Press("chanceReviveButton");
        stage.Run(1f); // the new bike stands at the checkpoint and the camera has it

        // Measured after the last run, so that the post and the bike's parts are projected through
        // the same camera position.
        var post = NearPostOnCanvas(stage, Checkpoint.lastPoint!);
        foreach (var part in DrawnParts(stage))
            Assert.False(post.Contains(new Vector2(part.X, part.Y)),
                $"a part of the revived bike at ({part.X:0}, {part.Y:0}) is behind the gate's near post ({post.X:0}..{post.X + post.W:0}, {post.Y:0}..{post.Y + post.H:0})");
    }

    /// <summary>The canvas rectangle the checkpoint gate's post on the camera's side covers.</summary>
    private static RectF NearPostOnCanvas(LevelStage stage, GameObject gate)
    {
        var camera = stage.World.MainCamera!;
        var look = gate.FindDescendant("Gate")!.Position;
        float w = CheckpointBuilder.PostHalfWidth;
        var corners = new List<Vector3>();
        // The post is a box around z = -PostZ, w to either side in x and z and GateHeight tall.
        // Its 2 * 2 * 2 = 8 corners are projected one by one, since perspective can put any of
        // them at the edge of the outline.
        foreach (float x in new[] { -w, w })
            foreach (float y in new[] { 0f, CheckpointBuilder.GateHeight })
                foreach (float z in new[] { -CheckpointBuilder.PostZ - w, -CheckpointBuilder.PostZ + w })
                    corners.Add(camera.CanvasPoint(look + new Vector3(x, y, z), Canvas));
        // The smallest and largest corner coordinates give an upright rectangle around the
        // projected corners. It can be somewhat larger than the post when the camera sees it at an
        // angle.
        float left = corners.Min(c => c.X), top = corners.Min(c => c.Y);
        return new RectF(left, top, corners.Max(c => c.X) - left, corners.Max(c => c.Y) - top);
    }
}
