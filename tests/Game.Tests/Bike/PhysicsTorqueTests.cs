using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>
/// The physics step's torques and forces by value, on loose parts (see <see cref="LooseRig"/>):
/// self-levelling in the air, the wheelie push, drive, brake, lean keys, tilt and the jump.
/// </summary>
[Collection("Statics")]
public class PhysicsTorqueTests
{
    private const float Step = LooseRig.Step;
    private const float G = LooseRig.Weight;
    private const float W = LooseRig.Wheelie;
    private const float Air = LooseRig.AirTurn;

    /// <summary>A body angle in the air where no self-levelling applies.</summary>
    private const float NoLevelling = 100f;

    private static void AssertNear(float expected, float actual, string what)
    {
        float tolerance = 1e-6f + MathF.Abs(expected) * 1e-3f;
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>Body angle in the air; the self-levelling torque on the frame.</summary>
    [Theory]
    [InlineData(0f, -G * W * 5f * Step)]
    [InlineData(15f, -G * W * 5f * Step)]
    [InlineData(30f, -G * W * 5f * Step)]
    [InlineData(30.5f, 0f)]
    [InlineData(180f, 0f)]
    [InlineData(299.5f, 0f)]
    [InlineData(300f, G * 5f * Step)]       // nose-up help has no wheelie-strength factor
    [InlineData(359f, G * 5f * Step)]
    [InlineData(359.9996f, G * 5f * Step)]  // a hair below level is nose down, not level
    public void In_the_air_the_frame_is_turned_toward_level(float angle, float torque)
    {
        var rig = new LooseRig(angle);

        rig.StepOnce();

        Assert.True(rig.Bike.inAir);
        AssertNear(rig.BodySpinFrom(torque), rig.BodySpin, "frame");
    }

    [Fact]
    public void A_bike_out_of_control_still_levels_but_is_not_driven()
    {
        var rig = new LooseRig(20f);
        Motorcycle_Controller.isControllable = false;
        Motorcycle_Controller.accelerate = true;
        rig.World.Input.acceleration = new Vector3(0.4f, 0, 0);
        rig.Bike.isAccelerometer = true;

        rig.StepOnce();

        AssertNear(rig.BodySpinFrom(-G * W * 5f * Step), rig.BodySpin, "frame");
        AssertNear(0f, rig.FrontSpin, "front wheel");
        AssertNear(0f, rig.RearSpin, "rear wheel");
    }

    /// <summary>Body angle and throttle on a wheelie (rear down, front up); the band's multiplier (0: no push).</summary>
    [Theory]
    [InlineData(10f, false, 1f)]
    [InlineData(10f, true, 1.1f)]
    [InlineData(15f, true, 1.1f)]
    [InlineData(20f, true, 1.2f)]
    [InlineData(30f, true, 1.35f)]
    [InlineData(54f, true, 1.35f)]
    [InlineData(55f, true, 1.5f)]
    [InlineData(60f, false, 1f)]
    [InlineData(85f, true, 2f)]
    [InlineData(117f, true, 2f)]
    [InlineData(117.5f, true, 0f)]
    public void A_wheelie_is_pushed_down_by_its_strength(float angle, bool throttle, float multiplier)
    {
        var rig = new LooseRig(angle);
        rig.GroundUnderRear();
        rig.Bike.wheeeleeee = 40f;
        Motorcycle_Controller.accelerate = throttle;

        rig.StepOnce();

        Assert.False(rig.Bike.inAir);
        Assert.False(rig.Bike._is_front_wheel_on_ground);
        // The push uses the strength as this step left it; how it moves is checked band by band elsewhere.
        float torque = -G * rig.Bike.wheeeleeee * multiplier * Step;
        AssertNear(rig.BodySpinFrom(torque), rig.BodySpin, "frame");
    }

    /// <summary>Throttle and brake (in the air, no lean); then the rear wheel's lock.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Throttle_drives_the_rear_steadily_and_kicks_the_front_and_the_brake_locks_the_rear(bool throttle, bool brake)
    {
        var rig = new LooseRig(NoLevelling);
        rig.Bike.rearWheel.freezeRotation = true;
        rig.Bike.frontWheel.freezeRotation = true;
        Motorcycle_Controller.accelerate = throttle;
        Motorcycle_Controller.brake = brake;

        rig.StepOnce();

        float rear = throttle && !brake ? rig.RearSpinFrom(-1200f * Step, ForceMode.Force) : 0f;
        float front = throttle ? rig.FrontSpinFrom(-LooseRig.Speed * LooseRig.Boost * Step, ForceMode.Impulse) : 0f;
        AssertNear(rear, rig.RearSpin, "rear wheel");
        AssertNear(front, rig.FrontSpin, "front wheel");
        Assert.Equal(brake, rig.Bike.rearWheel.freezeRotation);
        Assert.Equal(!throttle, rig.Bike.frontWheel.freezeRotation);
        AssertNear(0f, rig.BodySpin, "frame");
    }

    /// <summary>
    /// Lean keys, tilt control and its tilt, on the ground (both wheels down) or in the air; then the
    /// torque on the frame and the impulses on the rear and the front wheel.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0f, true, Air * 50f * Step, 0f, 0f)]
    [InlineData(true, false, false, 0f, false, G * W * 50f * Step, 6f * Step, 0f)]
    [InlineData(false, true, false, 0f, true, -Air * 50f * Step, 0f, 0f)]
    [InlineData(false, true, false, 0f, false, -G * W * 50f * Step, 0f, 6f * Step)]
    [InlineData(true, true, false, 0f, true, Air * 50f * Step, 0f, 0f)]                 // both keys: lean back only
    [InlineData(true, true, false, 0f, false, G * W * 50f * Step, 6f * Step, 0f)]
    [InlineData(true, false, true, 0.4f, true, Air * 50f * Step, 0f, 0f)]               // a key beats the tilt
    [InlineData(false, false, true, 0.4f, true, -0.4f * Air * 50f * Step * 2f, 0f, 0f)]
    [InlineData(false, false, true, -0.4f, true, 0.4f * Air * 50f * Step * 2f, 0f, 0f)]
    [InlineData(false, false, true, 0.4f, false, -0.4f * G * W * 50f * Step * 2f, 0f, 0f)]
    [InlineData(false, false, true, -0.4f, false, 0.4f * G * W * 50f * Step * 2f, 0f, -0.4f * 20f * Step)]
    [InlineData(false, false, false, -0.4f, false, 0f, 0f, 0f)]                          // tilt ignored without tilt control
    [InlineData(false, false, false, 0f, true, 0f, 0f, 0f)]
    public void LeanAndTiltTurnTheFrameAndOnTheGroundKickAWheel(bool left, bool right, bool tilt, float ax, bool inAir,
        float bodyTorque, float rearImpulse, float frontImpulse)
    {
        var rig = new LooseRig(inAir ? NoLevelling : 0f);
        if (!inAir)
        {
            rig.GroundUnderRear();
            rig.GroundUnderFront();
        }
        rig.Bike.isAccelerometer = tilt;
        rig.World.Input.acceleration = new Vector3(ax, 0, 0);
        Motorcycle_Controller.left = left;
        Motorcycle_Controller.right = right;

        rig.StepOnce();

        Assert.Equal(inAir, rig.Bike.inAir);
        AssertNear(rig.BodySpinFrom(bodyTorque), rig.BodySpin, "frame");
        AssertNear(rig.RearSpinFrom(rearImpulse, ForceMode.Impulse), rig.RearSpin, "rear wheel");
        AssertNear(rig.FrontSpinFrom(frontImpulse, ForceMode.Impulse), rig.FrontSpin, "front wheel");
    }

    /// <summary>
    /// At 20 degrees, where the help in the air and the wheelie band both push: where the ground
    /// probe (0.4) misses but a wheel probe hits (the rear's 0.5, the front's 1.5), and with a lean
    /// held in the air; then the torque on the frame and the impulse on the rear wheel.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f, false, true, 0f, 0f)]                         // both wheel probes hit: no help, though in the air
    [InlineData(0f, 0f, true, false, 0f, 0f)]                             // a lean held in the air: no help (and no lean out of control)
    [InlineData(0f, 0f, true, true, Air * 50f * Step, 0f)]                // ... only the lean's own torque
    [InlineData(0.5f, 0f, false, true, -G * W * 5f * Step, 0f)]          // only the rear probe hits: helped as in the air
    [InlineData(0.5f, 0f, true, true, Air * 50f * Step, 0f)]              // ... and leaned as in the air, no wheel kick
    public void The_ground_probe_alone_says_in_the_air_and_a_held_lean_or_two_wheels_down_turn_the_help_off(
        float rearAlong, float frontAlong, bool left, bool controllable, float bodyTorque, float rearImpulse)
    {
        var rig = new LooseRig(20f);
        if (rearAlong > 0) rig.GroundUnderRear(rearAlong);
        if (frontAlong > 0) rig.GroundUnderFront(frontAlong);
        Motorcycle_Controller.left = left;
        Motorcycle_Controller.isControllable = controllable;

        rig.StepOnce();

        Assert.True(rig.Bike.inAir);
        Assert.Equal((rearAlong > 0, frontAlong > 0), (rig.Bike._is_rear_wheel_on_ground, rig.Bike._is_front_wheel_on_ground));
        AssertNear(rig.BodySpinFrom(bodyTorque), rig.BodySpin, "frame");
        AssertNear(rig.RearSpinFrom(rearImpulse, ForceMode.Impulse), rig.RearSpin, "rear wheel");
    }

    /// <summary>Tilt control, tilt; whether the spin the frame had is dropped in the air.</summary>
    [Theory]
    [InlineData(true, 0.4f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 0.4f, true)]
    public void In_the_air_tilt_control_drops_the_frames_spin_every_step(bool tilt, float ax, bool spinKept)
    {
        var rig = new LooseRig(NoLevelling);
        rig.Bike.isAccelerometer = tilt;
        rig.World.Input.acceleration = new Vector3(ax, 0, 0);
        rig.Bike.body.angularVelocity = new Vector3(0, 0, 2f);

        rig.StepOnce();

        float torque = tilt ? -ax * Air * 50f * Step * 2f : 0f;
        float kept = spinKept ? rig.BodySpinKept(2f) : 0f;
        AssertNear(kept + rig.BodySpinFrom(torque), rig.BodySpin, "frame");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_jump_pushes_the_frame_straight_up_for_one_step(float angle)
    {
        var rig = new LooseRig(angle);
        rig.GroundUnderRear();
        rig.Bike.body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        rig.StepOnce();
        Assert.True(rig.Bike.onGround);

        GameManager.jumpBikef = true;
        rig.StepOnce();
        rig.StepOnce();

        AssertNear(rig.LiftFrom(8500f), rig.BodyVelocity.Y, "upward speed");
        AssertNear(0f, rig.BodyVelocity.X, "forward speed");
    }
}
