/*
 * Checks the motorcycle controller's set-up and the work of a single frame by arranging state on a
 * frame-only rig, running a frame and comparing the result with a value worked out in the test.
 * The first frame runs set-up, which clears the static flags and reads the stored control choice,
 * so the tests of later steps run it first and only then set flags, keys or the hips target. Lean
 * and pitch are checked against formulas in Dt, the rig's own frame time. The static flags are
 * shared with other test classes, so this one belongs to the "Statics" collection.
 */
using System.Numerics;
using System.Reflection;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Content.Bikes;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>The controller's set-up and frame step: input, marker, jump request, lean, pitch, exhaust.</summary>
[Collection("Statics")]
public class FrameStepTests
{
    private const float Dt = BikeRig.FrameTime;

    /// <summary>
    /// Holds t between 0 and 1, so an expected target cannot overshoot: a t of 1.7 lands on b and a
    /// negative t stays at a.
    /// </summary>
    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    [Fact]
    public void Set_up_clears_the_flags_caps_the_wheels_and_ignores_the_rigs_own_contacts()
    {
        var rig = BikeRig.FrameOnly();
        Motorcycle_Controller.crash = true;
        Motorcycle_Controller.crashed = true;
        Motorcycle_Controller.isControllable = false;
        Motorcycle_Controller.accelerate = Motorcycle_Controller.brake = true;
        Motorcycle_Controller.left = Motorcycle_Controller.right = Motorcycle_Controller.leftORright = true;
        // With this on, the frame does not write the input flags from the keys, so finding them
        // false shows that set-up cleared them.
        rig.Bike.forMobile = true;
        // Changed before the first frame because set-up copies it to both wheels' spin caps; a
        // value other than the default 88 shows that the field is read.
        rig.Bike.speed = 120f;

        rig.Frame();

        Assert.False(Motorcycle_Controller.crash);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.True(Motorcycle_Controller.isControllable);
        Assert.False(Motorcycle_Controller.accelerate || Motorcycle_Controller.brake || Motorcycle_Controller.left
                     || Motorcycle_Controller.right || Motorcycle_Controller.leftORright);
        Assert.Equal(120f, rig.Bike.rearWheel.maxAngularVelocity);
        Assert.Equal(120f, rig.Bike.frontWheel.maxAngularVelocity);
        Assert.True(rig.World.Physics.GetIgnoreLayerCollision("Motorcycle", "Ragdoll"));
        Assert.True(rig.World.Physics.GetIgnoreLayerCollision("Motorcycle", "Motorcycle"));
        var bodyCollider = rig.Bike.body.GetComponent<Collider>()!;
        Assert.True(rig.World.Physics.GetIgnoreCollision(rig.Bike.frontWheel.GetComponent<Collider>()!, bodyCollider));
        Assert.True(rig.World.Physics.GetIgnoreCollision(rig.Bike.rearWheel.GetComponent<Collider>()!, bodyCollider));
        Assert.Same(rig.Bike.body.GetComponent<AudioSource>(), rig.Bike.audioSource);
        Assert.Equal(2f, rig.Bike.body.mass);
    }

    [Fact]
    public void A_fresh_controller_declares_its_fields_in_order_with_their_defaults()
    {
        // The order counts as well as the content: adding, removing, renaming or moving a public
        // instance field of the controller fails this test until the table follows.
        var expected = new (string Name, Type Type, object? Value)[]
        {
            ("spriteBikef", typeof(GameObject), null), ("bodyXposition", typeof(float), 0f),
            ("forMobile", typeof(bool), false), ("is2D", typeof(bool), false),
            ("body", typeof(Rigidbody), null), ("frontFork", typeof(Rigidbody), null), ("rearFork", typeof(Rigidbody), null),
            ("frontWheel", typeof(Rigidbody), null), ("rearWheel", typeof(Rigidbody), null),
            ("speed", typeof(float), 88f), ("groundedWeightFactor", typeof(float), 20f),
            ("inAirRotationSpeed", typeof(float), 150f), ("wheelieStrength", typeof(float), 15f),
            ("leftHand", typeof(HingeJoint), null), ("rightHand", typeof(HingeJoint), null),
            ("leftFoot", typeof(HingeJoint), null), ("rightFoot", typeof(HingeJoint), null),
            ("hips", typeof(ConfigurableJoint), null),
            ("leanBackwardTargetPosition", typeof(Vector3), Vector3.Zero), ("leanForwardTargetPosition", typeof(Vector3), Vector3.Zero),
            ("leanNormalTargetPosition", typeof(Vector3), Vector3.Zero), ("leanSpeed", typeof(float), 2f),
            ("exhaust", typeof(ParticleEffect), null), ("hit", typeof(RaycastHit), default(RaycastHit)),
            ("onGround", typeof(bool), false), ("inAir", typeof(bool), false),
            ("audioSource", typeof(AudioSource), null), ("pitch", typeof(float), 0f), ("flip", typeof(bool), false),
            ("isAccelerometer", typeof(bool), true), ("boost", typeof(float), 1f),
            ("_is_rear_wheel_on_ground", typeof(bool), false), ("_is_front_wheel_on_ground", typeof(bool), false),
            ("wheeeleeee", typeof(float), 0f),
        };
        // Made with new and put in no world, so just the field initialisers have run and no set-up
        // has changed the defaults.
        var fresh = new Motorcycle_Controller();

        // Instance leaves out the static flags and DeclaredOnly leaves out what the controller
        // inherits, so neither belongs in the table.
        var fields = typeof(Motorcycle_Controller).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);

        Assert.Equal(expected.Select(e => e.Name), fields.Select(f => f.Name));
        // The names are compared first because Zip stops at the shorter list; equal name lists
        // guarantee that each row meets its own field.
        Assert.All(expected.Zip(fields), pair =>
        {
            Assert.Equal(pair.First.Type, pair.Second.FieldType);
            Assert.Equal(pair.First.Value, pair.Second.GetValue(fresh));
        });
    }

    [Fact]
    public void The_class_wide_flags_start_out_clear_with_the_bike_controllable()
    {
        // Each flag gets the opposite of its starting value, so one that the reset missed would
        // show.
        Motorcycle_Controller.crash = Motorcycle_Controller.crashed = true;
        Motorcycle_Controller.isControllable = false;
        Motorcycle_Controller.score = 7;
        Motorcycle_Controller.accelerate = Motorcycle_Controller.brake = Motorcycle_Controller.left = true;
        Motorcycle_Controller.right = Motorcycle_Controller.leftORright = true;

        GameStatics.ResetAll();

        Assert.Equal((false, false, true, 0), (Motorcycle_Controller.crash, Motorcycle_Controller.crashed,
            Motorcycle_Controller.isControllable, Motorcycle_Controller.score));
        Assert.False(Motorcycle_Controller.accelerate || Motorcycle_Controller.brake || Motorcycle_Controller.left
                     || Motorcycle_Controller.right || Motorcycle_Controller.leftORright);
    }

    [Fact]
    public void Set_up_points_the_follow_camera_at_the_body()
    {
        // This test builds its own world instead of using the rig, so it resets the static state
        // itself before the bike exists.
        GameStatics.ResetAll();
        var world = new World();
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var follow = camera.AddComponent<SmoothFollow>();
        BikeTemplate.Register(world, "B", BikeLook.Default);
        var bike = world.Instantiate(new Prefab("B"), new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<Motorcycle_Controller>()!;

        world.Frame(Dt);

        Assert.Same(bike.body.gameObject, follow.target);
        // One frame is enough for the camera to stand at its place: the body's x plus the
        // look-ahead, to three decimals, with no gradual approach from the origin.
        Assert.Equal(bike.body.position.X + follow.lookAhead, camera.Position.X, 3);
        Assert.True(camera.Position.Z < bike.body.position.Z, "the camera looks at the track from -z");
    }

    /// <summary>
    /// Each row holds a preset's name, mass, drag, angular drag and constraints. Null constraints
    /// mean that the preset must leave them as they are. The last row freezes x, z and all
    /// rotation, so the body can still move up and down.
    /// </summary>
    public static TheoryData<string, float, float, float, RigidbodyConstraints?> Presets => new()
    {
        { nameof(Motorcycle_Controller.NormalEverything), 2f, 1f, 2f,
            RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY },
        { nameof(Motorcycle_Controller.MoveeeBikeeeOnBlock), 2f, 1f, 2.5f, null },
        { nameof(Motorcycle_Controller.StopBikeeeOnBlock), 10f, 5f, 5f, null },
        { nameof(Motorcycle_Controller.StopInChinesesHurdles), 2f, 1f, 2f,
            RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Body_presets_set_mass_drags_and_constraints(string preset, float mass, float drag, float angularDrag, RigidbodyConstraints? constraints)
    {
        var rig = BikeRig.FrameOnly();
        // Set-up comes first, so the values checked below are the preset's and not ones written by
        // a later set-up.
        rig.Frame();
        // No preset in the table results in this value, so it tells constraints left alone from
        // constraints written.
        const RigidbodyConstraints before = RigidbodyConstraints.FreezePositionY;
        rig.Bike.body.constraints = before;

        // Looked up by name, so a preset must stay public and take no arguments; otherwise the
        // lookup or the call fails.
        typeof(Motorcycle_Controller).GetMethod(preset)!.Invoke(rig.Bike, null);

        Assert.Equal(mass, rig.Bike.body.mass);
        Assert.Equal(drag, rig.Bike.body.drag);
        Assert.Equal(angularDrag, rig.Bike.body.angularDrag);
        Assert.Equal(constraints ?? before, rig.Bike.body.constraints);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    public void Current_control_reads_the_stored_choice(int stored, bool tilt)
    {
        var rig = BikeRig.FrameOnly();
        rig.Prefs.SetInt("control", stored);
        // Starts as the opposite of the expected answer, so the call has to write the field. Any
        // stored number but 0 means tilt, as the row with -3 shows.
        rig.Bike.isAccelerometer = !tilt;

        rig.Bike.currentControl();

        Assert.Equal(tilt, rig.Bike.isAccelerometer);
    }

    [Fact]
    public void Marker_follows_the_body_along_x_only()
    {
        var rig = BikeRig.FrameOnly();
        rig.Bike.spriteBikef.Position = new Vector3(0, 4, -2);
        // The body's height of 3 differs from the marker's 4, so a marker that copied more than x
        // would be caught.
        rig.Bike.body.gameObject.Position = new Vector3(12.5f, 3, 0);

        rig.Frame();

        Assert.Equal(12.5f, rig.Bike.bodyXposition, 4);
        Assert.Equal(new Vector3(12.5f, 4, -2), rig.Bike.spriteBikef.Position);
    }

    /// <summary>
    /// The first three rows start with all four flags true and end with just what the keys say, so
    /// a key not held clears its flag. In the touch row the down arrow is held, yet all four stay
    /// true.
    /// </summary>
    [Theory]
    [InlineData(false, new Key[0], false, false, false, false)]
    [InlineData(false, new[] { Key.UpArrow, Key.LeftArrow }, true, false, true, false)]
    [InlineData(false, new[] { Key.D, Key.S }, false, true, false, true)]
    [InlineData(true, new[] { Key.DownArrow }, true, true, true, true)]
    public void Keys_overwrite_the_input_flags_unless_the_bike_is_for_touch(bool forMobile, Key[] keys,
        bool accelerate, bool brake, bool left, bool right)
    {
        var rig = BikeRig.FrameOnly();
        rig.Bike.forMobile = forMobile;
        // Set-up has to be over before the flags are raised, since it would clear them.
        rig.Frame();
        // What the on-screen buttons would have set.
        Motorcycle_Controller.accelerate = Motorcycle_Controller.brake = true;
        Motorcycle_Controller.left = Motorcycle_Controller.right = true;
        rig.Keys(keys);

        rig.Frame();

        Assert.Equal((accelerate, brake, left, right),
            (Motorcycle_Controller.accelerate, Motorcycle_Controller.brake, Motorcycle_Controller.left, Motorcycle_Controller.right));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_request_is_consumed_whether_or_not_the_bike_is_on_the_ground(bool onGround)
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();
        // Written by hand after set-up so that both cases reach the jump step. A request made in
        // the air is dropped too, and does not wait for the landing.
        rig.Bike.onGround = onGround;
        GameManager.jumpBikef = true;

        rig.Frame();

        Assert.False(GameManager.jumpBikef);
    }

    /// <summary>
    /// Put into the hips joint after set-up, so the expected lean can be worked out from a known
    /// point.
    /// </summary>
    private static readonly Vector3 Start = new(0.03f, -0.01f, 0f);

    /// <summary>A lean rate unlike the default, so a row that drops or adds the rate factor shows.</summary>
    private const float LeanSpeed = 1.3f;

    /// <summary>Rows of the lean table: keys held, target, whether t carries the lean rate, and t's factor on the frame time.</summary>
    public static TheoryData<Key[], string, bool, float> LeanRows => new()
    {
        { new[] { Key.LeftArrow, Key.UpArrow }, "back", true, 3f },
        { new[] { Key.LeftArrow }, "back", true, 1f },
        { new[] { Key.RightArrow, Key.UpArrow }, "forward", true, 1.5f },
        { new[] { Key.RightArrow }, "forward", false, 1.5f },
        { new Key[0], "normal", true, 2f },
    };

    [Theory]
    [MemberData(nameof(LeanRows))]
    public void Lean_moves_the_hips_target_toward_the_rows_target(Key[] keys, string target, bool withLeanSpeed, float factor)
    {
        var rig = BikeRig.FrameOnly();
        rig.Bike.isAccelerometer = false;
        rig.Bike.leanSpeed = LeanSpeed;
        rig.Frame();
        rig.Bike.hips!.targetPosition = Start;
        rig.Keys(keys);

        rig.Frame();

        // With back and throttle t is 1.3 * 3 = 3.9 times Dt; with forward alone the lean rate is
        // left out and t is 1.5 times Dt.
        float t = (withLeanSpeed ? LeanSpeed : 1f) * Dt * factor;
        AssertClose(Lerp(Start, Target(rig.Bike, target), t), rig.Bike.hips.targetPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_leans_in_one_frame_lean_back_then_forward(bool throttle)
    {
        var rig = BikeRig.FrameOnly();
        rig.Bike.leanSpeed = LeanSpeed;
        rig.Frame();
        rig.Bike.hips!.targetPosition = Start;
        rig.Keys(throttle ? new[] { Key.LeftArrow, Key.RightArrow, Key.UpArrow } : new[] { Key.LeftArrow, Key.RightArrow });

        rig.Frame();

        const float ls = LeanSpeed;
        // The second lean starts from where the first one ended, so swapping them would give
        // another result. With throttle the two t values are 3.9 and 1.95 times Dt, without it 1.3
        // and 1.5 times Dt.
        var back = Lerp(Start, rig.Bike.leanBackwardTargetPosition, throttle ? ls * Dt * 3 : ls * Dt);
        var expected = Lerp(back, rig.Bike.leanForwardTargetPosition, throttle ? ls * Dt * 1.5f : Dt * 1.5f);
        AssertClose(expected, rig.Bike.hips.targetPosition);
    }

    /// <summary>Tilt and lean rate; the target and t (a tilt at the threshold itself leans to normal).</summary>
    [Theory]
    [InlineData(0.6f, 2f, "forward", 0.6f)]
    [InlineData(-0.6f, 2f, "back", 0.6f)]
    [InlineData(0.2f, 2f, "normal", 0.2f)]
    [InlineData(-0.2f, 2f, "normal", 0.2f)]
    [InlineData(0.25f, 2f, "normal", 0.25f)]
    [InlineData(-0.25f, 2f, "normal", 0.25f)]
    [InlineData(0.26f, 2f, "forward", 0.26f)]
    [InlineData(-0.26f, 2f, "back", 0.26f)]
    [InlineData(0f, 2f, "normal", 0f)]
    [InlineData(1.7f, 2f, "forward", 1f)]
    [InlineData(0.6f, 0.5f, "forward", 0.6f)]      // t is the tilt itself, not scaled by the lean rate
    [InlineData(0.6f, -1f, "forward", 0f)]        // a reversed lean rate turns t negative: no lean
    [InlineData(-0.6f, -1f, "back", 0f)]
    public void TiltLeansInProportionToTheTilt(float ax, float leanSpeed, string target, float t)
    {
        var rig = BikeRig.FrameOnly();
        rig.Bike.leanSpeed = leanSpeed;
        rig.Frame();
        rig.Bike.isAccelerometer = true; // after set-up, which reads the stored "control"
        rig.Bike.hips!.targetPosition = Start;
        // No keys are held, so the lean comes from this x value alone. A tilt of 0.25 still leans
        // to normal with t 0.25, while 0.26 leans forward with t 0.26.
        rig.World.Input.acceleration = new Vector3(ax, 0, 0);

        rig.Frame();

        AssertClose(Lerp(Start, Target(rig.Bike, target), t), rig.Bike.hips.targetPosition);
    }

    /// <summary>
    /// Turns a row's word into the bike's own target. Any word other than "back" and "forward"
    /// gives the normal target, so a misspelt row would be checked against that.
    /// </summary>
    private static Vector3 Target(Motorcycle_Controller bike, string name) => name switch
    {
        "back" => bike.leanBackwardTargetPosition,
        "forward" => bike.leanForwardTargetPosition,
        _ => bike.leanNormalTargetPosition,
    };

    [Fact]
    public void Lean_without_a_hips_joint_does_nothing()
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();
        // Removed after set-up and with a lean key held, so the frame reaches the lean step with
        // no joint to move.
        rig.Bike.hips = null;
        rig.Keys(Key.LeftArrow);

        Assert.Null(Record.Exception(() => rig.Frame()));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(89f)]
    public void Throttle_pitch_follows_the_rear_wheel_spin_then_drops_once(float spin)
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();
        rig.Keys(Key.UpArrow);
        rig.Bike.rearWheel.angularVelocity = new Vector3(0, 0, -spin);

        rig.Frame();

        // The expected pitch is worked out in two steps: raised from 1 by the square of the spin,
        // then lowered by 2 * Dt, with a clamp after each. At spin 0 that leaves 1 - 2 * Dt; a
        // pitch that hits the cap of 1.8 ends at 1.8 - 2 * Dt, since the drop comes after the cap.
        float raised = Math.Clamp(1f + 2f * Dt * spin * spin / rig.Bike.speed, 0.5f, 1.8f);
        Assert.Equal(Math.Clamp(raised - 2f * Dt, 0.5f, 1.8f), rig.Bike.pitch, 4);
        Assert.Equal(rig.Bike.pitch, rig.Bike.audioSource!.pitch, 4);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(40)]
    public void Released_throttle_lowers_the_pitch_by_four_a_second_to_half(int framesReleased)
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();
        rig.Keys(Key.UpArrow);
        rig.Bike.rearWheel.angularVelocity = new Vector3(0, 0, -88f);
        rig.Frame();
        // Taken after one frame of throttle, as the height from which the fall is measured.
        float held = rig.Bike.pitch;
        rig.Keys();

        rig.Frames(framesReleased);

        // Each released frame takes off 4 * Dt, twice the drop of a frame with throttle, although
        // the wheel was left spinning. The longer runs check that the fall ends at 0.5.
        Assert.Equal(MathF.Max(0.5f, held - 4f * Dt * framesReleased), rig.Bike.pitch, 3);
    }

    [Fact]
    public void Exhaust_runs_while_the_throttle_is_held()
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();
        var exhaust = rig.Bike.exhaust!;
        // The set-up frame ran without throttle, so the effect must not have started by itself;
        // after that it follows the key within the same frame.
        Assert.False(exhaust.isPlaying);

        rig.Keys(Key.UpArrow);
        rig.Frame();
        Assert.True(exhaust.isPlaying);

        rig.Keys();
        rig.Frame();
        Assert.False(exhaust.isPlaying);
    }

    [Fact]
    public void Hiding_the_exhaust_stops_it_and_deactivates_its_object()
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();
        rig.Keys(Key.UpArrow);
        rig.Frame();

        // Called with the exhaust running, so that both effects show: the particles stop and their
        // object is switched off.
        rig.Bike.OnFailAndCompleteHideExaust();

        Assert.False(rig.Bike.exhaust!.isPlaying);
        Assert.False(rig.Bike.exhaust.gameObject.ActiveSelf);
    }

    [Fact]
    public void No_lean_no_pitch_once_the_bike_is_not_controllable()
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();
        // Cleared after set-up, which would turn it back on. The keys are still held, so an
        // unmoved hips target and a silent exhaust show that the steps were skipped.
        Motorcycle_Controller.isControllable = false;
        rig.Bike.hips!.targetPosition = Start;
        rig.Keys(Key.LeftArrow, Key.UpArrow);

        rig.Frame();

        Assert.Equal(Start, rig.Bike.hips.targetPosition);
        Assert.False(rig.Bike.exhaust!.isPlaying);
    }

    /// <summary>
    /// Allows for float rounding, as the controller may order its arithmetic differently from the
    /// test's formula.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
