/*
 * Builds small courses from piece text, steps the world frame by frame and checks where the moving
 * parts end up. Course returns the world with the root object of the built course, and each test
 * finds its part below that root by component, tag or name. Some tests call Occupied or Arrive
 * themselves instead of riding a bike there, so they cover the mechanism and not the contact that
 * sets it off. The "Statics" collection keeps these tests from running in parallel with the other
 * classes in it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Course;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Level;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Course.Pieces;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>The course's moving parts: the drawbridge, the ferry and lift blocks, the hurdle and the preset zones.</summary>
[Collection("Statics")]
public sealed class CourseMotionTests
{
    /// <summary>
    /// Register and the Prefab in Bike must use the same name, as the name is what links them.
    /// </summary>
    private const string BikeName = "CourseTestBike";

    private static (World world, GameObject root) Course(string pieces)
    {
        var world = CourseWorld.Make();
        var course = CourseLibrary.Build(world, CourseWorld.Level(pieces), world.CreateObject("levels"));
        return (world, course.Root!);
    }

    /// <summary>
    /// Registers the template before instantiating it by name, and gives the world a main camera
    /// with a follower before the bike exists.
    /// </summary>
    private static Motorcycle_Controller Bike(World world, Vector3 at)
    {
        BikeTemplate.Register(world, BikeName, BikeLook.Default);
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent(new Camera());
        camera.AddComponent<SmoothFollow>();
        return world.Instantiate(new Prefab(BikeName), at, Quaternion.Identity).GetComponent<Motorcycle_Controller>()!;
    }

    [Fact]
    public void The_drawbridge_follows_the_markers_animator_down_and_back_up()
    {
        // The drive is steered only through the animator's "animanticlock" value: 1 lowers the
        // deck and 2 raises it. Before it is set, the deck rests at RaisedAngle.
        var (world, root) = Course("wheel x=60 y=0 gap=8 lead=20");
        var drive = root.Below().Single(o => o.GetComponent<DrawbridgeDrive>() != null).GetComponent<DrawbridgeDrive>()!;
        var animator = root.Below().Single(o => o.Tag == "WheelTurnEff").GetComponent<Animator>()!;
        world.Frames(5);
        Assert.Equal(DrawbridgeDrive.RaisedAngle, drive.DeckAngle);
        var wheelTurn = drive.wheel.LocalRotation;

        animator.SetInteger("animanticlock", 1);
        world.Frames(60);
        Assert.True(drive.IsLowered);
        // The deck object is checked as well as the drive's own state, so a drive that counts its
        // angle without turning the deck would fail.
        Assert.Equal(0f, drive.deck.EulerAngles.Z, 0.01f);
        Assert.NotEqual(wheelTurn, drive.wheel.LocalRotation);

        animator.SetInteger("animanticlock", 2);
        world.Frames(60);
        Assert.Equal(DrawbridgeDrive.RaisedAngle, drive.DeckAngle);
        Assert.Equal(DrawbridgeDrive.RaisedAngle, drive.deck.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_ferry_waits_for_a_bike_carries_it_out_and_comes_home_once_it_is_empty()
    {
        var (world, root) = Course("mover x=60 y=0 length=8 travel=10 trip=2");
        var shuttle = root.Below().Single(o => o.GetComponent<CallShuttle>() != null).GetComponent<CallShuttle>()!;
        var block = shuttle.block.gameObject;
        var home = block.Position;

        // Nobody has called Occupied yet, so the block must not leave by itself.
        world.Frames(60);
        Assert.Equal(home.X, block.Position.X, 0.01f);

        // Occupied is repeated before every frame, as a bike standing on the block would do.
        // Progress runs from 0 at home to 1 at the far end, here 10 m along x from travel=10.
        for (int i = 0; i < 240; i++)
        {
            shuttle.Occupied();
            world.Frame(CourseWorld.FrameTime);
        }
        Assert.Equal(1f, shuttle.Progress);
        Assert.Equal(home.X + 10, block.Position.X, 0.05f);
        Assert.Equal(home.Y, block.Position.Y, 0.05f);

        // Once the calls stop the block still waits at the far end 60 frames later, and it is home
        // after 180 more. A return that began at once would fail the first check.
        world.Frames(60);
        Assert.Equal(home.X + 10, block.Position.X, 0.05f);
        world.Frames(180);
        Assert.Equal(0f, shuttle.Progress);
        Assert.Equal(home.X, block.Position.X, 0.05f);
    }

    [Fact]
    public void A_lift_goes_up_by_its_rise()
    {
        var (world, root) = Course("lift x=60 y=0 length=8 rise=5 trip=2");
        var shuttle = root.Below().Single(o => o.GetComponent<CallShuttle>() != null).GetComponent<CallShuttle>()!;
        var home = shuttle.block.gameObject.Position;

        // The same shuttle as the ferry's, but the travel is upwards: rise=5 must add 5 to y.
        for (int i = 0; i < 200; i++)
        {
            shuttle.Occupied();
            world.Frame(CourseWorld.FrameTime);
        }

        Assert.Equal(home.Y + 5, shuttle.block.gameObject.Position.Y, 0.05f);
    }

    [Fact]
    public void A_hurdle_holds_a_bike_then_lifts_its_arm_and_lets_it_go_once()
    {
        var (world, root) = Course("hurdle x=60 y=0 hold=1");
        var gate = root.Below().Single(o => o.GetComponent<HurdleGate>() != null).GetComponent<HurdleGate>()!;
        var bike = Bike(world, new Vector3(20, 0.05f, 0));
        world.Frames(2);

        // The bike stands at x=20, well short of the hurdle at x=60, so only this direct call can
        // start the hold.
        gate.Arrive(bike);
        Assert.True(gate.IsHolding);
        // While held the bike cannot move along x or turn, but y stays free, so it can still
        // settle on its wheels.
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation,
            bike.body.constraints);

        world.Frames(70);
        Assert.False(gate.IsHolding);
        // Release must give back the riding constraints: free along x and y and free to pitch
        // about z, but kept in the plane of the course.
        Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY,
            bike.body.constraints);
        world.Frames(30);
        Assert.Equal(360f - HurdleGate.OpenAngle, gate.arm.LocalEulerAngles.Z, 0.01f); // turned clockwise, the boom points up

        // A hurdle holds only once, so a second arrival must not stop the bike again. The arm
        // comes back down to 0 all the same.
        gate.Arrive(bike);
        Assert.False(gate.IsHolding);
        world.Frames(200);
        Assert.Equal(0f, gate.arm.LocalEulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// The bike starts a little above the block and drops onto it. The lift must give mass 10, drag
    /// 5 and angular drag 5; the mover 2, 1 and 2.5. Angular drag is not a parameter but is picked
    /// from the drag value in the last assert.
    /// </summary>
    [Theory]
    [InlineData("lift x=40 y=0 length=8 rise=4 trip=2", 44f, 10f, 5f)]
    [InlineData("mover x=40 y=0 length=8 travel=6 trip=2", 44f, 2f, 1f)]
    public void A_bike_that_comes_down_on_a_block_gets_the_blocks_body_preset(string piece, float x, float mass, float drag)
    {
        var (world, _) = Course(piece);
        var bike = Bike(world, new Vector3(x, 0.4f, 0));

        world.Frames(40);

        Assert.Equal(mass, bike.body.mass);
        Assert.Equal(drag, bike.body.drag);
        Assert.Equal(drag == 5f ? 5f : 2.5f, bike.body.angularDrag);
    }

    [Fact]
    public void The_riders_limbs_never_meet_the_preset_zones()
    {
        var (world, _) = Course("mover x=40 y=0 length=8 travel=6");
        world.Frames(1);

        // Reads the layer pair in the physics settings instead of dropping a rider into a zone, so
        // it holds for whatever is on those two layers.
        Assert.True(world.Physics.GetIgnoreLayerCollision(BodyPresetZone.Layer, Motorcycle_Controller.RagdollLayer));
    }

    [Fact]
    public void Coins_and_blades_spin_and_fireworks_burst_once_lit()
    {
        var (world, root) = Course("saw x=60 y=0 radius=1");
        // The piece text has no coin, so this one comes from what CourseWorld.Level puts around
        // it.
        var coin = root.Below().First(o => o.Tag == "Coins");
        var blade = root.Below().Single(o => o.Name == "Blade");
        var firework = root.Below().First(o => o.GetComponent<FireworkShow>() != null);
        var (coinTurn, bladeTurn) = (coin.LocalRotation, blade.LocalRotation);

        world.Frames(10);
        Assert.NotEqual(coinTurn, coin.LocalRotation);
        Assert.NotEqual(bladeTurn, blade.LocalRotation);
        Assert.Empty(firework.GetComponent<ParticleEffect>()!.Particles);

        // Activating the object is what lights the firework: it has no particles after ten frames,
        // but must have some within three frames of this call.
        firework.SetActive(true);
        world.Frames(3);
        Assert.NotEmpty(firework.GetComponent<ParticleEffect>()!.Particles);
    }
}
