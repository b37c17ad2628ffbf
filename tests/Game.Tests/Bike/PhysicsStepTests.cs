using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>
/// The controller's physics step in the real physics: ground probes, attitude assistance, wheelie
/// bands, drive, brake and lean. The bike hangs in empty space; a probe "hits the ground" where a
/// test puts a small box on the probe's ray. Each frame is one physics step.
/// </summary>
[Collection("Statics")]
public class PhysicsStepTests
{
    private const float Step = 0.02f;
    private static readonly Vector3 High = new(0, 20, 0);

    /// <summary>Reads the spins right after the frame's physics step, before the after-frame reset.</summary>
    private sealed class SpinRecorder : Behaviour
    {
        public Motorcycle_Controller Bike = null!;
        public float Body, Front, Rear;

        protected override void Update()
        {
            Body = Bike.body.angularVelocity.Z;
            Front = Bike.frontWheel.angularVelocity.Z;
            Rear = Bike.rearWheel.angularVelocity.Z;
        }
    }

    /// <summary>A bike at a body angle whose set-up has run but whose first physics step has not.</summary>
    private static (BikeRig rig, SpinRecorder spins) Ready(float angle = 0f)
    {
        var rig = BikeRig.WithPhysics(High, angle);
        rig.Bike.forMobile = true;
        var spins = rig.World.CreateObject("Recorder").AddComponent<SpinRecorder>();
        spins.Bike = rig.Bike;
        rig.Frame(0.001f);
        return (rig, spins);
    }

    private static Vector3 Down(Motorcycle_Controller bike) => -bike.body.gameObject.Up;

    private static void GroundUnderRear(BikeRig rig, float along = 0.2f, string tag = Motorcycle_Controller.GroundTag) =>
        rig.TargetOnRay(rig.Bike.rearWheel.position, Down(rig.Bike), along, tag);

    private static void GroundUnderFront(BikeRig rig, float along = 0.6f) =>
        rig.TargetOnRay(rig.Bike.frontWheel.position, Down(rig.Bike), along);

    /// <summary>Runs the rest of the frame begun by <see cref="Ready"/>: exactly one physics step.</summary>
    private static void StepOnce(BikeRig rig) => rig.Frame(Step - 0.001f);

    // ---- probes ----------------------------------------------------------------------------

    /// <summary>Where a box sits on the rear probe's ray, its tag; then inAir, onGround, rear wheel flag.</summary>
    [Theory]
    [InlineData(0.2f, "Ground", false, true, true)]
    [InlineData(0.2f, "Obstacle", false, false, true)]
    [InlineData(0.5f, "Ground", true, false, true)]      // the box face at 0.45: the 0.4 ground probe misses, the 0.5 wheel probe hits
    [InlineData(0.6f, "Ground", true, false, false)]     // the box face at 0.55: past both rear probes
    [InlineData(0f, "Ground", true, false, false)]       // nothing under the bike
    public void The_rear_probes_report_what_lies_under_the_rear_wheel(float along, string tag, bool inAir, bool onGround, bool rearHit)
    {
        var (rig, _) = Ready();
        if (along > 0) GroundUnderRear(rig, along, tag);

        StepOnce(rig);

        Assert.Equal((inAir, onGround, rearHit, false),
            (rig.Bike.inAir, rig.Bike.onGround, rig.Bike._is_rear_wheel_on_ground, rig.Bike._is_front_wheel_on_ground));
    }

    /// <summary>Where a box sits on the front probe's ray (its near face 0.05 closer); whether the front wheel counts as down.</summary>
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void The_front_probe_reaches_further_than_the_rear(float along, bool frontHit)
    {
        var (rig, _) = Ready();
        GroundUnderFront(rig, along);

        StepOnce(rig);

        Assert.Equal(frontHit, rig.Bike._is_front_wheel_on_ground);
        Assert.True(rig.Bike.inAir);
    }

    [Fact]
    public void The_probes_tilt_with_the_bike()
    {
        var (rig, _) = Ready(angle: 90f);
        // Straight down from the rear wheel there is a box, but the tilted probe looks forward.
        rig.TargetOnRay(rig.Bike.rearWheel.position, -Vector3.UnitY, 0.2f);

        StepOnce(rig);

        Assert.True(rig.Bike.inAir);
        Assert.False(rig.Bike._is_rear_wheel_on_ground);
    }

    // ---- wheelie bands and attitude ----------------------------------------------------------

    /// <summary>Body angle and strength before the step; the strength after it (rear on the ground, front wheel up).</summary>
    [Theory]
    [InlineData(10f, 0f, 80f * 2f * Step)]
    [InlineData(15f, 0f, 80f * 2f * Step)]
    [InlineData(20f, 0f, 80f * 3f * Step)]
    [InlineData(29.99f, 0f, 80f * 3f * Step)]
    [InlineData(30f, 0f, 10f * 4f * Step)]
    [InlineData(54f, 50f, 50f + (10f - 50f) * 4f * Step)]
    [InlineData(60f, 0f, 90f * 5.1f * Step)]
    [InlineData(85f, 50f, 50f + (100f - 50f) * 4.9f * Step)]
    [InlineData(117f, 50f, 50f + (100f - 50f) * 4.9f * Step)]
    [InlineData(117.5f, 50f, 50f * (1f - Step))]
    [InlineData(200f, 50f, 50f * (1f - Step))]
    public void A_wheelie_moves_its_strength_toward_its_bands_target(float angle, float before, float after)
    {
        var (rig, _) = Ready(angle);
        GroundUnderRear(rig);
        rig.Bike.wheeeleeee = before;

        StepOnce(rig);

        Assert.False(rig.Bike.inAir);
        Assert.False(rig.Bike._is_front_wheel_on_ground);
        Assert.Equal(after, rig.Bike.wheeeleeee, 3);
    }

    /// <summary>Cases that must leave the wheelie strength alone: both wheels down, a lean held, the front down alone, in the air.</summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, false, false)]
    public void No_wheelie_help_with_both_wheels_down_a_lean_held_or_in_the_air(bool front, bool rear, bool left, bool right)
    {
        var (rig, _) = Ready(angle: 10f);
        if (front) GroundUnderFront(rig);
        if (rear) GroundUnderRear(rig);
        rig.Bike.wheeeleeee = 20f;
        Motorcycle_Controller.left = left;
        Motorcycle_Controller.right = right;

        StepOnce(rig);

        Assert.Equal(20f, rig.Bike.wheeeleeee);
    }

    [Fact]
    public void Both_wheels_down_means_no_attitude_torque()
    {
        var (rig, spins) = Ready(angle: 20f);
        GroundUnderFront(rig);
        GroundUnderRear(rig);

        StepOnce(rig);

        Assert.True(MathF.Abs(spins.Body) < 0.01f, $"body spin {spins.Body}");
    }

    /// <summary>In the air: nose-down help up to 30 degrees, nose-up help from 300, none between.</summary>
    [Theory]
    [InlineData(20f, -1)]
    [InlineData(310f, 1)]
    [InlineData(100f, 0)]
    [InlineData(250f, 0)]
    public void In_the_air_the_bike_is_turned_back_toward_level(float angle, int sign)
    {
        var (rig, spins) = Ready(angle);

        StepOnce(rig);

        if (sign == 0) Assert.True(MathF.Abs(spins.Body) < 0.01f, $"body spin {spins.Body}");
        else Assert.True(MathF.Sign(spins.Body) == sign && MathF.Abs(spins.Body) > 0.02f, $"body spin {spins.Body}");
    }

    [Fact]
    public void The_front_probe_alone_still_counts_as_in_the_air()
    {
        var (rig, spins) = Ready(angle: 20f);
        GroundUnderFront(rig);

        StepOnce(rig);

        Assert.True(rig.Bike.inAir);
        Assert.True(spins.Body < -0.02f, $"body spin {spins.Body}");
    }

    // ---- drive, brake, lean ----------------------------------------------------------------

    /// <summary>Throttle and brake; then whether the rear and the front wheel turned forward (negative z).</summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void Throttle_drives_both_wheels_and_the_brake_locks_the_rear_only(bool throttle, bool brake, bool rearTurns, bool frontTurns)
    {
        var (rig, spins) = Ready();
        Motorcycle_Controller.accelerate = throttle;
        Motorcycle_Controller.brake = brake;

        StepOnce(rig);

        Assert.Equal(brake, rig.Bike.rearWheel.freezeRotation);
        Assert.False(rig.Bike.frontWheel.freezeRotation);
        Assert.Equal(rearTurns, spins.Rear < -1f);
        Assert.Equal(frontTurns, spins.Front < -1f);
    }

    [Fact]
    public void Releasing_the_brake_unlocks_the_rear_wheel()
    {
        var (rig, _) = Ready();
        Motorcycle_Controller.brake = true;
        StepOnce(rig);
        Motorcycle_Controller.brake = false;

        rig.Frame(Step);

        Assert.False(rig.Bike.rearWheel.freezeRotation);
    }

    [Fact]
    public void A_not_controllable_bike_is_not_driven()
    {
        var (rig, spins) = Ready();
        Motorcycle_Controller.isControllable = false;
        Motorcycle_Controller.accelerate = true;
        rig.Bike.rearWheel.freezeRotation = true;

        StepOnce(rig);

        Assert.True(rig.Bike.rearWheel.freezeRotation);
        Assert.True(MathF.Abs(spins.Rear) < 0.01f && MathF.Abs(spins.Front) < 0.01f);
    }

    /// <summary>Lean keys, ground under the rear; then the sign of the body's spin and which wheel got a kick backwards.</summary>
    [Theory]
    [InlineData(true, false, false, 1, false, false)]
    [InlineData(false, true, false, -1, false, false)]
    [InlineData(true, true, false, 1, false, false)]
    [InlineData(true, false, true, 1, true, false)]
    [InlineData(false, true, true, -1, false, true)]
    [InlineData(true, true, true, 1, true, false)]
    public void Lean_turns_the_body_and_on_the_ground_kicks_a_wheel(bool left, bool right, bool grounded, int bodySign, bool rearKick, bool frontKick)
    {
        var (rig, spins) = Ready();
        if (grounded) GroundUnderRear(rig);
        Motorcycle_Controller.left = left;
        Motorcycle_Controller.right = right;

        StepOnce(rig);

        Assert.Equal(bodySign, MathF.Sign(spins.Body));
        Assert.True(MathF.Abs(spins.Body) > 1f, $"body spin {spins.Body}");
        Assert.Equal(rearKick, spins.Rear > 1f);
        Assert.Equal(frontKick, spins.Front > 1f);
    }

    [Theory]
    [InlineData(0.5f, false, -1)]
    [InlineData(-0.5f, false, 1)]
    [InlineData(0.5f, true, -1)]
    [InlineData(-0.5f, true, 1)]
    public void Tilt_turns_the_body_in_proportion(float ax, bool grounded, int bodySign)
    {
        var (rig, spins) = Ready();
        rig.Bike.isAccelerometer = true;
        if (grounded) GroundUnderRear(rig);
        rig.World.Input.acceleration = new Vector3(ax, 0, 0);

        StepOnce(rig);

        Assert.Equal(bodySign, MathF.Sign(spins.Body));
        Assert.Equal(grounded && ax < 0, spins.Front < -1f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Tilt_control_in_the_air_clears_the_spin_every_step(bool tilt, bool keepsSpin)
    {
        var (rig, spins) = Ready(angle: 150f);
        rig.Bike.isAccelerometer = tilt;
        rig.Bike.body.angularVelocity = new Vector3(0, 0, 3f);

        StepOnce(rig);

        Assert.Equal(keepsSpin, spins.Body > 0.05f);
    }

    [Fact]
    public void A_crashed_bike_stops_probing()
    {
        var (rig, _) = Ready();
        Motorcycle_Controller.crash = true;
        rig.Frame(Step);
        Assert.True(Motorcycle_Controller.crashed);
        rig.Bike.inAir = false;
        rig.Bike.onGround = true;

        rig.Frame(Step);

        Assert.False(rig.Bike.inAir);
        Assert.True(rig.Bike.onGround);
    }

    [Fact]
    public void The_bodys_spin_is_cleared_after_every_frame()
    {
        var (rig, spins) = Ready();
        Motorcycle_Controller.left = true;

        StepOnce(rig);

        Assert.True(spins.Body > 1f);
        Assert.Equal(Vector3.Zero, rig.Bike.body.angularVelocity);
    }

    [Fact]
    public void A_jump_on_the_ground_lifts_the_bike_and_one_in_the_air_does_not()
    {
        float LiftAfterJump(bool ground)
        {
            var (rig, _) = Ready();
            if (ground) GroundUnderRear(rig);
            StepOnce(rig);
            Assert.Equal(ground, rig.Bike.onGround);
            GameManager.jumpBikef = true;
            rig.Frame(Step);
            Assert.False(GameManager.jumpBikef);
            float before = rig.Bike.body.velocity.Y;
            rig.Frame(Step);
            return rig.Bike.body.velocity.Y - before;
        }

        float freeFall = LiftAfterJump(ground: false);
        float jump = LiftAfterJump(ground: true);

        Assert.True(freeFall < 0f, $"free fall {freeFall}");
        Assert.True(jump > 5f, $"jump {jump}");
    }
}
