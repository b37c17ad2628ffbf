using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>
/// The reduced controller's torques and probes by value, on loose parts in a world without gravity:
/// what one of its steps gives the frame and the front wheel must spin them exactly as the torque
/// the rules give, applied by hand to a second set of the same parts.
/// </summary>
[Collection("Statics")]
public class ReducedControllerTorqueTests
{
    private const float Step = 0.02f;
    private const float G = 3f;   // groundedWeightFactor, unlike the default and unlike W
    private const float W = 7f;   // wheelieStrength

    /// <summary>Frame, forks and wheels as free bodies, the controller set up and then left for the test to run by hand.</summary>
    private sealed class LooseParts
    {
        public LooseParts()
        {
            GameStatics.ResetAll();
            World = new World(new MemoryPrefs());
            World.Log.Sink = (_, _) => { };
            World.Physics.Gravity = Vector3.Zero;
            var root = World.CreateObject("LooseReducedBike");
            Bike = root.AddComponent<Motorcycle_Controller000>();
            Bike.body = Part(root, "Body", new Vector3(0, 3, 0), 2f, new BoxCollider { size = new Vector3(3f, 0.4f, 0.2f) });
            Bike.rearWheel = Part(root, "RearWheel", new Vector3(-1, 0, 0), 5f, new SphereCollider { radius = 0.3f });
            Bike.frontWheel = Part(root, "FrontWheel", new Vector3(1, 0, 0), 5f, new SphereCollider { radius = 0.3f });
            Bike.rearFork = Part(root, "RearFork", new Vector3(-1, 1, 0), 1f, null);
            Bike.frontFork = Part(root, "FrontFork", new Vector3(1, 1, 0), 1f, null);
            Bike.forMobile = true;
            Bike.isAccelerometer = false;
            Bike.groundedWeightFactor = G;
            Bike.wheelieStrength = W;
            Bike.speed = 40f;
            World.Frame(0f); // set-up only
        }

        public World World { get; }
        public Motorcycle_Controller000 Bike { get; }

        /// <summary>One physics step with the controller out of the way; the frame's and the front wheel's spin after it.</summary>
        public (float Body, float Front) SpinAfterStep()
        {
            Bike.Enabled = false;
            World.Frame(Step);
            return (Bike.body.angularVelocity.Z, Bike.frontWheel.angularVelocity.Z);
        }

        private Rigidbody Part(GameObject root, string name, Vector3 at, float mass, Collider? collider)
        {
            var obj = World.CreateObject(name, root);
            obj.Layer = Motorcycle_Controller.MotorcycleLayer;
            obj.Position = at;
            if (collider != null) obj.AddComponent(collider);
            var part = obj.AddComponent<Rigidbody>();
            part.mass = mass;
            return part;
        }
    }

    /// <summary>The spins the same parts get from a body torque and a front-wheel impulse applied by hand.</summary>
    private static (float Body, float Front) SpinFrom(float bodyTorque, float frontImpulse)
    {
        var parts = new LooseParts();
        parts.Bike.body.AddTorque(new Vector3(0, 0, bodyTorque));
        parts.Bike.frontWheel.AddTorque(new Vector3(0, 0, frontImpulse), ForceMode.Impulse);
        return parts.SpinAfterStep();
    }

    private static void AssertSpins((float Body, float Front) expected, (float Body, float Front) actual)
    {
        Assert.True(MathF.Abs(expected.Body - actual.Body) <= 1e-6f + MathF.Abs(expected.Body) * 1e-3f, $"frame: expected {expected.Body}, got {actual.Body}");
        Assert.True(MathF.Abs(expected.Front - actual.Front) <= 1e-6f + MathF.Abs(expected.Front) * 1e-3f, $"front wheel: expected {expected.Front}, got {actual.Front}");
    }

    /// <summary>Lean held or tilt (ax); the torque on the frame and the impulse on the front wheel.</summary>
    [Theory]
    [InlineData("back", 0f, G * 150f * Step, 0f)]
    [InlineData("forward", 0f, -G * W * 132f * Step, 6f * Step)]
    [InlineData("tilt", 0.4f, -0.4f * G * W * 50f * Step * 2f, 0f)]
    [InlineData("tilt", -0.4f, 0.4f * G * W * 50f * Step * 2f, -0.4f * 20f * Step)]
    public void A_lean_or_a_tilt_turns_the_frame_and_the_front_wheel_by_the_rules_torques(string input, float ax, float bodyTorque, float frontImpulse)
    {
        var parts = new LooseParts();
        switch (input)
        {
            case "back": parts.Bike.LeftDown(); break;
            case "forward": parts.Bike.RightDown(); break;
            case "tilt":
                parts.Bike.isAccelerometer = true;
                parts.World.Input.acceleration = new Vector3(ax, 0, 0);
                break;
        }

        parts.Bike.ApplyLean(Step);

        AssertSpins(SpinFrom(bodyTorque, frontImpulse), parts.SpinAfterStep());
    }

    /// <summary>Body angle and throttle; the band's target, rate and throttle multiplier of the push down.</summary>
    [Theory]
    [InlineData(10f, true, 80f, 2f, 1.1f)]
    [InlineData(20f, true, 80f, 3f, 1.2f)]
    [InlineData(40f, true, 10f, 4f, 1.35f)]
    [InlineData(60f, true, 90f, 5.1f, 1.5f)]
    [InlineData(100f, true, 100f, 4.9f, 2f)]
    [InlineData(60f, false, 90f, 5.1f, 1f)]
    public void A_wheelie_band_pushes_the_frame_down_by_its_strength_times_the_throttle_multiplier(
        float angle, bool throttle, float target, float rate, float multiplier)
    {
        var parts = new LooseParts();
        if (throttle) parts.Bike.RaceDown();
        parts.Bike.wheeeleeee = 0f;

        parts.Bike.AssistWheelie(angle, Step);

        float strength = target * rate * Step; // the band's blend from 0, before the decay after it
        AssertSpins(SpinFrom(-G * strength * multiplier * Step, 0f), parts.SpinAfterStep());
    }

    /// <summary>A target at this distance below a wheel; whether that wheel's probe (front 1.5, rear 0.5) finds it.</summary>
    [Theory]
    [InlineData(true, 1.45f, true)]
    [InlineData(true, 1.6f, false)]
    [InlineData(false, 0.45f, true)]
    [InlineData(false, 0.6f, false)]
    public void Each_wheel_probes_the_ground_to_its_own_length(bool front, float below, bool found)
    {
        var parts = new LooseParts();
        var wheel = front ? parts.Bike.frontWheel : parts.Bike.rearWheel;
        BikeRig.TargetOnRay(parts.World, wheel.position, -parts.Bike.body.gameObject.Up, below);
        parts.Bike.LeftDown(); // no levelling: the frame stays as placed

        parts.World.Frame(Step);

        Assert.Equal(found, front ? parts.Bike._is_front_wheel_on_ground : parts.Bike._is_rear_wheel_on_ground);
        Assert.False(front ? parts.Bike._is_rear_wheel_on_ground : parts.Bike._is_front_wheel_on_ground);
    }

    [Fact]
    public void With_the_throttle_held_the_engine_pitch_rises_with_the_rear_wheel_and_still_drops_by_two_a_second()
    {
        var parts = new LooseParts();
        parts.Bike.RaceDown();
        float dt = 1f / 60f;

        parts.World.Frame(dt);

        float spin = parts.Bike.rearWheel.angularVelocity.LengthSquared();
        float rising = Math.Clamp(1f + 2f * dt * spin / parts.Bike.speed, 0.5f, 1.8f);
        Assert.Equal(Math.Clamp(rising - 2f * dt, 0.5f, 1.8f), parts.Bike.pitch, 5);
    }
}
