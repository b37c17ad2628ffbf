using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Bike;

/// <summary>
/// A second, self-contained controller for the same bike-and-rider rig. Each bike keeps its own
/// input flags, set by its button operations (or the arrow keys), and shows a score line at start.
/// Its physics step is simpler than the main controller's: it pulls the body toward a slight
/// nose-up attitude whenever no lean is held, has no ground probe, no crash and no flips, and
/// does not reset the body's spin after the frame.
/// </summary>
public class Motorcycle_Controller000 : Behaviour
{
    /// <summary>The scene object whose text shows the score line.</summary>
    public const string ScoreTextName = "score text";

    /// <summary>The scene <see cref="RestartScene"/> loads.</summary>
    public const string RestartSceneName = SceneNames.GamePlay;

    /// <summary>The attitude the body is pulled toward while no lean is held: 5 degrees nose up.</summary>
    private static readonly Quaternion LevellingAttitude = Euler.FromZ(5f);

    // ---- class-wide flags ----------------------------------------------------------------

    /// <summary>Nothing adds to it; the score line shows it at start.</summary>
    public static int score;
    /// <summary>Cleared at set-up and never raised: this controller has no crash.</summary>
    public static bool crash;
    public static bool crashed;
    /// <summary>Set at set-up; nothing clears it, so the bike is always controllable.</summary>
    public static bool isControllable = true;

    // ---- editor-set and per-bike state, in declaration order -----------------------------

    public bool _is_rear_wheel_on_ground;
    public bool _is_front_wheel_on_ground;
    /// <summary>Current strength of the push that brings a wheelie back down.</summary>
    public float wheeeleeee;
    /// <summary>Multiplier of the front-wheel drive.</summary>
    public float boost = 1f;
    public bool isAccelerometer = true;
    public Vector3 leanNormalTargetPosition;
    /// <summary>False: the arrow keys drive this bike's input flags every frame. True: only its button operations do.</summary>
    public bool forMobile;
    /// <summary>True: the camera's 2D follow takes the bike; false: its smooth follow does.</summary>
    public bool is2D;
    public Rigidbody body = null!;
    public Rigidbody frontFork = null!;
    public Rigidbody rearFork = null!;
    public Rigidbody frontWheel = null!;
    public Rigidbody rearWheel = null!;
    /// <summary>Wheel spin cap (rad/s) and front-wheel drive factor; also scales the engine pitch.</summary>
    public float speed = 60f;
    public float groundedWeightFactor = 20f;
    public float inAirRotationSpeed = 10f;
    public float wheelieStrength = 15f;
    public HingeJoint? leftHand;
    public HingeJoint? rightHand;
    public HingeJoint? leftFoot;
    public HingeJoint? rightFoot;
    /// <summary>The rider's hips on the bike; its target position leans the rider.</summary>
    public ConfigurableJoint? hips;
    public Vector3 leanBackwardTargetPosition;
    public Vector3 leanForwardTargetPosition;
    public float leanSpeed = 2f;
    /// <summary>The score line, found at set-up by its object's name.</summary>
    public Text? scoreText;
    public Color scoreTextColor = new(0, 0, 0, 0);
    /// <summary>Scratch result shared by the two wheel probes.</summary>
    public RaycastHit hit;
    /// <summary>Engine sound, taken from the body at set-up.</summary>
    public AudioSource? audioSource;
    public float pitch;
    /// <summary>This bike's own input flags.</summary>
    public bool accelerate;
    public bool brake;
    public bool left;
    public bool right;
    public bool leftORright;

    /// <summary>Puts the class-wide flags back to their process-start values.</summary>
    internal static void ResetStatics()
    {
        score = 0;
        crash = false;
        crashed = false;
        isControllable = true;
    }

    // ---- set-up --------------------------------------------------------------------------

    protected override void Start()
    {
        Input.multiTouchEnabled = true;

        crash = false;
        crashed = false;
        isControllable = true;

        ShowScore();
        FollowWithCamera();

        audioSource = RigSetUp.Apply(Physics, body, frontWheel, rearWheel, speed);
    }

    /// <summary>
    /// Writes "SCORE : n" into the scene's score line in this bike's colour. A scene without the
    /// line rides on without it; the log says what is missing.
    /// </summary>
    private void ShowScore()
    {
        scoreText = World.Find(ScoreTextName)?.GetComponent<Text>();
        if (scoreText == null)
        {
            Log.Warning($"the bike {gameObject.Name} found no text named \"{ScoreTextName}\" for its score line");
            return;
        }
        scoreText.text = "SCORE : " + score;
        scoreText.color = scoreTextColor;
    }

    private void FollowWithCamera()
    {
        var camera = World.MainCamera?.gameObject;
        if (camera == null) return;
        if (is2D)
        {
            if (camera.GetComponent<Follow2D>() is { } flat) flat.target = body.gameObject;
        }
        else
        {
            camera.GetComponent<SmoothFollow>()?.Follow(body.gameObject);
        }
    }

    // ---- button operations (bound to on-screen controls) -----------------------------------

    public void RaceDown() => accelerate = true;
    public void RaceUp() => accelerate = false;
    public void BrakeDown() => brake = true;
    public void BrakeUp() => brake = false;

    public void LeftDown()
    {
        left = true;
        leftORright = true;
    }

    public void LeftUp()
    {
        left = false;
        leftORright = false;
    }

    public void RightDown()
    {
        right = true;
        leftORright = true;
    }

    public void RightUp()
    {
        right = false;
        leftORright = false;
    }

    public void RestartScene() => Scenes.LoadScene(RestartSceneName);

    // ---- frame step ----------------------------------------------------------------------

    protected override void Update()
    {
        float dt = Time.deltaTime;

        if (!forMobile)
        {
            left = Input.GetKey(Key.LeftArrow);
            right = Input.GetKey(Key.RightArrow);
            accelerate = Input.GetKey(Key.UpArrow);
            brake = Input.GetKey(Key.DownArrow);
        }

        RiderLean.Step(hips, new RiderLean.Targets(leanBackwardTargetPosition, leanForwardTargetPosition, leanNormalTargetPosition),
            leanSpeed, new RiderLean.LeanInput(left, right, accelerate, isAccelerometer, Input.acceleration.X), dt);

        pitch = accelerate
            ? Math.Clamp(1f + 2f * dt * rearWheel.angularVelocity.LengthSquared() / speed, 0.5f, 1.8f)
            : Math.Clamp(pitch - 2f * dt, 0.5f, 1.8f);
        pitch = Math.Clamp(pitch - 2f * dt, 0.5f, 1.8f);
        if (audioSource != null) audioSource.pitch = pitch;
    }

    // ---- physics step ----------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        float fdt = Time.fixedDeltaTime;

        if (!left && !right)
        {
            var pose = body.gameObject;
            pose.Rotation = Quaternion.Normalize(Quaternion.Lerp(pose.Rotation, LevellingAttitude, Math.Clamp(20f * fdt, 0f, 1f)));
        }

        var down = -body.gameObject.Up;
        _is_front_wheel_on_ground = Physics.Raycast(frontWheel.position, down, out hit, 1.5f);
        _is_rear_wheel_on_ground = Physics.Raycast(rearWheel.position, down, out hit, 0.5f);

        if (!(_is_front_wheel_on_ground && _is_rear_wheel_on_ground) && !left && !right && !_is_front_wheel_on_ground)
            AssistWheelie(Motorcycle_Controller.BodyAngleOf(body), fdt);

        WheelDrive.Step(rearWheel, frontWheel, speed, boost, accelerate, brake, fdt);

        ApplyLean(fdt);
    }

    /// <summary>
    /// The push that brings a wheelie back down: every band that contains the body angle applies,
    /// in order (at exactly 15 degrees the first two both do), and the strength then decays a little.
    /// </summary>
    internal void AssistWheelie(float angle, float fdt)
    {
        if (angle is >= 0f and <= 117f)
        {
            if (angle is >= 0f and <= 15f) ApplyBand(80f, 2f, 1.1f, fdt);
            if (angle is >= 15f and < 30f) ApplyBand(80f, 3f, 1.2f, fdt);
            if (angle is >= 30f and < 55f) ApplyBand(10f, 4f, 1.35f, fdt);
            if (angle is >= 55f and < 85f) ApplyBand(90f, 5.1f, 1.5f, fdt);
            if (angle is >= 85f and <= 117f) ApplyBand(100f, 4.9f, 2.0f, fdt);
        }
        wheeeleeee = Motorcycle_Controller.Blend(wheeeleeee, 0f, fdt);
    }

    private void ApplyBand(float target, float rate, float multiplier, float fdt)
    {
        wheeeleeee = Motorcycle_Controller.Blend(wheeeleeee, target, rate * fdt);
        AddBodyTorque(-groundedWeightFactor * wheeeleeee * (accelerate ? multiplier : 1f) * fdt);
    }

    private void ApplyLean(float fdt)
    {
        if (left)
        {
            AddBodyTorque(groundedWeightFactor * 150f * fdt);
        }
        else if (right)
        {
            frontWheel.AddTorque(new Vector3(0, 0, 6f * fdt), ForceMode.Impulse);
            AddBodyTorque(-groundedWeightFactor * wheelieStrength * 132f * fdt);
        }
        else if (isAccelerometer)
        {
            float ax = Input.acceleration.X;
            if (ax < 0) frontWheel.AddTorque(new Vector3(0, 0, ax * 20f * fdt), ForceMode.Impulse);
            AddBodyTorque(-ax * groundedWeightFactor * wheelieStrength * 50f * fdt * 2f);
        }
    }

    private void AddBodyTorque(float z) => body.AddTorque(new Vector3(0, 0, z));
}
