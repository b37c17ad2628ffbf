/*
 * Steps the menu frame by frame and compares each movement with the value worked out from the
 * frame before. Garage opens the bike selection for all tests; the arrows then change the bike on
 * show, which sets new targets for the stat bars and the camera.
 */
using System.Numerics;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Tests.Menu;

/// <summary>How the garage moves: the stat bars' steps, the camera's glide and the arrows at the last bike.</summary>
[Collection("Statics")]
public class GarageMotionTests
{
    private static MenuStage Garage()
    {
        var stage = new MenuStage();
        stage.OpenGarage();
        return stage;
    }

    [Theory]
    [InlineData(0, 13)]
    [InlineData(13, 0)]
    public void Every_stat_bar_moves_5_toward_its_bike_each_step_until_it_gets_there(int from, int to)
    {
        var stage = Garage();
        for (int i = 0; i < from; i++) stage.Menu.clickfunction((int)MainMenuScript.forBtns.NEXTBTNSELECT);
        // Lets the bars settle on the starting bike. At 5 a frame, 90 frames cover 450 units.
        stage.Frame(90);
        var bars = stage.Menu.forCarsAblility;
        var targets = Enumerable.Range(0, bars.Length).Select(i => (float)GarageCatalogue.Bar(to, i)).ToArray();
        var step = from < to ? MainMenuScript.forBtns.NEXTBTNSELECT : MainMenuScript.forBtns.PREVBTNSELECT;
        // All steps are taken before the next frame, so the bars head straight for the last bike's
        // values and not for those in between.
        for (int i = 0; i < Math.Abs(to - from); i++) stage.Menu.clickfunction((int)step);

        for (int frame = 0; frame < 90; frame++)
        {
            var before = bars.Select(b => b.value).ToArray();
            stage.Frame();
            for (int i = 0; i < bars.Length; i++)
            {
                float moved = bars[i].value - before[i];
                // A bar that has arrived stands still. One that moves must move by exactly 5 and
                // toward its target, so overshooting and coming back would fail.
                if (moved == 0) continue;
                Assert.Equal(5f, Math.Abs(moved));
                Assert.Equal(Math.Sign(targets[i] - before[i]), Math.Sign(moved));
            }
        }
        Assert.Equal(targets, bars.Select(b => b.value));
    }

    [Fact]
    public void Away_from_the_garage_the_camera_glides_to_the_bike_by_8_times_the_frame_time_in_position_and_10_times_in_turn()
    {
        var stage = Garage();
        stage.Press("nextBikeButton");
        stage.Press("garageBackButton"); // the garage's orbit rests: the glide alone moves the camera
        var camera = stage.Menu.selectionCam;
        var target = stage.Menu.posCars[1];
        camera.Rotation = target.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); // turned away, to see the turn back
        // Both are read just before the single frame, as the start of the expected step.
        var (position, rotation) = (camera.Position, camera.Rotation);
        Assert.True(Vector3.Distance(position, target.Position) > 0.1f, "the camera is at the bike already: nothing to glide");

        stage.Frame();

        float dt = stage.World.Time.deltaTime;
        // With a frame time of 1/60 s the camera covers 8/60, about 13%, of the remaining distance
        // and 10/60, about 17%, of the turn.
        var expected = Vector3.Lerp(position, target.Position, dt * 8f);
        Assert.True(Vector3.Distance(expected, camera.Position) < 1e-4f, $"camera at {camera.Position}, expected {expected}");
        var turned = Quaternion.Lerp(rotation, target.Rotation, dt * 10f);
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared, not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, camera.Rotation)) > 1 - 1e-7f, $"camera turned to {camera.Rotation}, expected {turned}");
    }

    [Fact]
    public void Stepping_back_from_the_last_bike_makes_the_next_arrow_work_again()
    {
        var stage = Garage();
        // Starting at bike 0, Count - 1 presses reach the last index, where the next arrow goes
        // dead.
        for (int i = 0; i < GarageCatalogue.Count - 1; i++) stage.Press("nextBikeButton");
        Assert.False(stage.ButtonNamed("nextBikeButton").interactable);

        stage.Press("prevBikeButton");

        Assert.True(stage.ButtonNamed("nextBikeButton").interactable);
        stage.Press("nextBikeButton");
        Assert.Equal(GarageCatalogue.Count - 1, MainMenuScript.counterCars);
    }
}
