/*
 * Drags the mouse and presses keys in the menu and checks where the selection camera ends up.
 * BikeRotationScript on that camera is enabled only while the garage is open; it circles a point
 * in front of the bike's stored pose. Outside the garage the camera rests at or glides back to
 * that pose. The tests wait some seconds between steps so that glides and spins have died down
 * before positions are compared.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Scenes;

namespace Stuntlane.Game.Tests.Menu;

/// <summary>In the garage the player turns the view of the bike on show; elsewhere the camera keeps its poses.</summary>
[Collection("Statics")]
public class GarageOrbitTests
{
    private readonly MenuStage _stage = new();

    private GameObject Camera => _stage.Menu.selectionCam;
    private BikeRotationScript Orbit => Camera.GetComponent<BikeRotationScript>()!;

    /// <summary>
    /// The centre of the orbit lies LookDistance ahead of the bike's pose along its view direction,
    /// so the pose itself is one point on the circle.
    /// </summary>
    private Vector3 LookPoint(int bike)
    {
        var pose = _stage.Menu.posCars[bike];
        return pose.Position + pose.Forward * GarageStage.LookDistance;
    }

    /// <summary>Drags the mouse across the screen with the button held for some frames.</summary>
    private void Drag(int frames, float pixelsPerFrame)
    {
        var input = _stage.World.Input;
        input.SetMouse(new Vector2(640, 360), true);
        // The button goes down for a frame without movement, so the drag starts from a known
        // position. After that, 30 frames of 20 pixels make 600 pixels.
        _stage.Frame();
        for (int i = 0; i < frames; i++)
        {
            input.SetMouse(input.mousePosition + new Vector2(pixelsPerFrame, 0), true);
            _stage.Frame();
        }
        // The release is only set here; the caller's next frame handles it.
        input.SetMouse(input.mousePosition, false);
    }

    /// <summary>
    /// Holds from any angle of the orbit: the distance must match to two decimals, and a dot
    /// product above 0.999 allows the view to be about 2.5 degrees off the point.
    /// </summary>
    private void AssertLooksAt(Vector3 point)
    {
        Assert.Equal(GarageStage.LookDistance, Vector3.Distance(Camera.Position, point), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(point - Camera.Position), Camera.Forward) > 0.999f);
    }

    [Fact]
    public void Away_from_the_garage_a_drag_does_not_move_the_camera()
    {
        var before = Camera.Position;
        Drag(30, 20f);

        Assert.False(Orbit.Enabled);
        Assert.Equal(before, Camera.Position);
    }

    [Fact]
    public void In_the_garage_a_drag_turns_the_view_round_the_bike_on_show()
    {
        _stage.OpenGarage();
        _stage.Seconds(1f);
        var before = Camera.Position;

        Drag(30, 20f);
        _stage.Seconds(1f);

        Assert.True(Orbit.Enabled);
        Assert.True(Vector3.Distance(before, Camera.Position) > 1f, $"the camera moved {Vector3.Distance(before, Camera.Position)} m");
        AssertLooksAt(LookPoint(0));
    }

    [Fact]
    public void R_sets_the_garage_view_turning_by_itself()
    {
        _stage.OpenGarage();
        _stage.Seconds(1f);
        _stage.World.Input.SetKey(Key.R, true);
        _stage.Frame();
        _stage.World.Input.SetKey(Key.R, false);
        _stage.Frame();
        // The heading is read after R is released and no mouse is moved afterwards, so the later
        // gain comes from the turning alone.
        float heading = Orbit.rotationYAxis;

        _stage.Seconds(2f);

        Assert.True(Orbit.autoRotateOn);
        Assert.True(Orbit.rotationYAxis - heading > 5f, $"the view turned {Orbit.rotationYAxis - heading} degrees");
        AssertLooksAt(LookPoint(0));
    }

    [Fact]
    public void The_next_bike_is_circled_from_the_same_angle_and_leaving_the_garage_brings_back_its_pose()
    {
        _stage.OpenGarage();
        _stage.Seconds(1f);
        Drag(20, 20f);
        _stage.Seconds(4f); // the spin has coasted to a stop
        float heading = Orbit.rotationYAxis;

        _stage.Press("nextBikeButton");
        _stage.Seconds(1.5f);

        // The angle carries over to the next bike to one decimal of a degree; only the point being
        // circled changes.
        Assert.Equal(heading, Orbit.rotationYAxis, 1);
        AssertLooksAt(LookPoint(1));

        _stage.Press("garageBackButton");
        _stage.Seconds(2f);
        Assert.False(Orbit.Enabled);
        Assert.True(Vector3.Distance(_stage.Menu.posCars[1].Position, Camera.Position) < 0.05f);
    }

    /// <summary>
    /// No arrow is pressed here, so the bike on show never changes and the return to its pose
    /// cannot depend on such a change.
    /// </summary>
    [Fact]
    public void A_view_dragged_before_any_arrow_step_goes_back_to_the_bikes_pose_behind_the_level_list_and_at_the_next_visit()
    {
        var pose = _stage.Menu.posCars[0];
        _stage.OpenGarage();
        _stage.Seconds(1f);
        Drag(20, 20f);
        _stage.Seconds(4f);
        Assert.True(Vector3.Distance(pose.Position, Camera.Position) > 1f);

        _stage.Press("garageBackButton");
        _stage.Seconds(2f);
        Assert.True(Vector3.Distance(pose.Position, Camera.Position) < 0.05f,
            $"behind the level list the camera is {Vector3.Distance(pose.Position, Camera.Position)} m off the bike's pose");

        _stage.Press("level1");
        // Only two frames pass after the garage opens, too few for a long glide, so the camera
        // must already be at the pose when the orbit takes over.
        _stage.Frame(2);
        Assert.True(Orbit.Enabled);
        Assert.True(Vector3.Distance(pose.Position, Camera.Position) < 0.05f,
            $"the garage opened {Vector3.Distance(pose.Position, Camera.Position)} m off the bike's pose");
    }
}
