/*
 * Checks what a frame does when a crash or a revive is asked for through static flags. The tests
 * build a frame-only rig, let its first frame do the bike's set-up, raise a flag such as
 * Motorcycle_Controller.crash and run another frame. Set-up clears the crash flags, so a request
 * has to come after that first frame. Because the flags are static, the class joins the "Statics"
 * collection, whose classes xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>The crash hand-off (rider let go, constraints released, the level told) and the revive hand-off.</summary>
[Collection("Statics")]
public class CrashAndReviveTests
{
    /// <summary>
    /// Given to the parts before a crash; it differs from None, so released and kept constraints
    /// can be told apart.
    /// </summary>
    private const RigidbodyConstraints Held = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX;

    private static Rigidbody[] Parts(Motorcycle_Controller bike) =>
        new[] { bike.body, bike.frontFork, bike.frontWheel, bike.rearFork, bike.rearWheel };

    private static Joint[] Holds(Motorcycle_Controller bike) =>
        new Joint[] { bike.leftHand!, bike.rightHand!, bike.leftFoot!, bike.rightFoot!, bike.hips! };

    private static BikeRig Riding(bool is2D)
    {
        var rig = BikeRig.FrameOnly();
        rig.Bike.is2D = is2D;
        // Set-up runs in this frame, so the constraints are put on after it and cannot be
        // overwritten by it.
        rig.Frame();
        foreach (var part in Parts(rig.Bike)) part.constraints = Held;
        rig.Bike.rearWheel.freezeRotation = true;
        return rig;
    }

    [Fact]
    public void A_crash_lets_the_rider_go_and_tells_the_level()
    {
        var rig = Riding(is2D: false);
        var holds = Holds(rig.Bike);
        Motorcycle_Controller.crash = true;

        rig.Frame();

        Assert.All(holds, j => Assert.True(j.IsRemoved));
        // gameObject is read only from a joint that is still attached; a detached one is compared
        // with an empty list.
        Assert.All(holds, j => Assert.DoesNotContain(j, j.IsAttached ? j.gameObject.Components : Array.Empty<Component>()));
        Assert.False(rig.World.Physics.GetIgnoreLayerCollision("Motorcycle", "Ragdoll"));
        Assert.True(rig.World.Physics.GetIgnoreLayerCollision("Motorcycle", "Motorcycle"));
        Assert.All(Parts(rig.Bike), p => Assert.Equal(RigidbodyConstraints.None, p.constraints));
        Assert.False(rig.Bike.rearWheel.freezeRotation);
        Assert.False(Motorcycle_Controller.isControllable);
        Assert.True(Motorcycle_Controller.crashed);
        Assert.True(GameManager.failBool);
    }

    [Fact]
    public void A_crash_of_a_two_dimensional_bike_keeps_the_constraints()
    {
        var rig = Riding(is2D: true);
        Motorcycle_Controller.crash = true;

        rig.Frame();

        Assert.All(Parts(rig.Bike), p => Assert.Equal(Held, p.constraints));
        Assert.True(rig.Bike.rearWheel.freezeRotation);
        // The joints are read from the bike after the crash, so its fields must still refer to the
        // removed joints.
        Assert.All(Holds(rig.Bike), j => Assert.True(j.IsRemoved));
        Assert.True(Motorcycle_Controller.crashed);
    }

    [Fact]
    public void A_second_crash_request_does_nothing()
    {
        var rig = Riding(is2D: false);
        Motorcycle_Controller.crash = true;
        rig.Frame();
        // Undoes by hand what the first crash changed, so that a second run of the hand-off would
        // show in the checks.
        GameManager.failBool = false;
        foreach (var part in Parts(rig.Bike)) part.constraints = Held;
        rig.World.Physics.IgnoreLayerCollision("Motorcycle", "Ragdoll");

        Motorcycle_Controller.crash = true;
        rig.Frame();

        Assert.False(GameManager.failBool);
        Assert.All(Parts(rig.Bike), p => Assert.Equal(Held, p.constraints));
        Assert.True(rig.World.Physics.GetIgnoreLayerCollision("Motorcycle", "Ragdoll"));
    }

    [Fact]
    public void A_crash_after_the_finish_is_still_carried_out()
    {
        var rig = Riding(is2D: false);
        Motorcycle_Controller.isControllable = false;
        Motorcycle_Controller.crash = true;

        rig.Frame();

        Assert.True(Motorcycle_Controller.crashed);
        Assert.True(GameManager.failBool);
    }

    [Fact]
    public void An_accepted_revive_places_a_new_bike_at_the_checkpoint_and_removes_the_old()
    {
        var rig = BikeRig.FrameOnly();
        var manager = rig.AddIdleManager();
        rig.Frame();
        Motorcycle_Controller.crash = true;
        rig.Frame();
        var point = rig.World.CreateObject("Checkpoint");
        point.Position = new Vector3(40, 2, 0);
        point.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        Checkpoint.lastPoint = point;
        Checkpoint.moto = new Prefab(BikeRig.TemplateName);
        Checkpoint.scoreAtLastPoint = 250;
        Motorcycle_Controller.score = 900;
        // The revive must go through even with time standing still, and set the scale back to 1.
        rig.World.Time.timeScale = 0f;
        Motorcycle_Controller.accelerate = Motorcycle_Controller.left = Motorcycle_Controller.leftORright = true;
        // Keeps the old bike from overwriting accelerate and left from the keys, which would hide
        // whether the revive clears them.
        rig.Bike.forMobile = true;

        GameManager.reviveBoolCheck = true;
        rig.Frame();

        Assert.True(rig.Root.IsDestroyed);
        var bikes = rig.World.FindObjectsOfType<Motorcycle_Controller>().ToList();
        var fresh = Assert.Single(bikes);
        Assert.Equal(new Vector3(40, 2, 0), fresh.gameObject.Position);
        // The checkpoint gives its position but not its turn of 0.3 radians, so the new bike
        // starts level.
        Assert.Equal(Quaternion.Identity, fresh.gameObject.Rotation);
        Assert.Equal(250, Motorcycle_Controller.score);
        Assert.Equal(1f, rig.World.Time.timeScale);
        Assert.False(Motorcycle_Controller.accelerate || Motorcycle_Controller.left || Motorcycle_Controller.leftORright);
        Assert.False(GameManager.reviveBoolCheck);
        Assert.Equal(new[] { false, true, false, false, false, false }, manager.allPanels.Select(p => p.ActiveSelf));

        // The crash flags are checked a frame later, by when the new bike's set-up has cleared
        // them.
        rig.Frame();
        Assert.False(Motorcycle_Controller.crash);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.True(Motorcycle_Controller.isControllable);
    }
}
