using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Names;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Game.Level;

/// <summary>
/// The bike-and-rider rig on the root of every playable bike: turns the input flags into rider lean,
/// engine sound and wheel and body torques, counts flips, and carries out the crash and the revive.
/// Its class-wide flags are how the level's scripts talk to the bike.
/// </summary>
public class Motorcycle_Controller : Behaviour
{
    public const string MotorcycleLayer = Layers.Motorcycle;
    public const string RagdollLayer = Layers.Ragdoll;
    public const string GroundTag = Tags.Ground;

    // ---- class-wide flags ----------------------------------------------------------------

    /// <summary>A crash has been asked for (rider's body trigger, bombs); carried out by the next frame step.</summary>
    public static bool crash;
    /// <summary>The crash has been carried out: the rider is a ragdoll and the physics step stops.</summary>
    public static bool crashed;
    public static bool isControllable = true;
    /// <summary>Flip points of the process: +100 per back flip, +150 per front flip.</summary>
    public static int score;
    public static bool accelerate;
    public static bool brake;
    public static bool left;
    public static bool right;
    public static bool leftORright;

    // ---- editor-set and per-bike state, in declaration order -----------------------------

    /// <summary>Marker that follows the bike's x position every frame.</summary>
    public GameObject spriteBikef = null!;
    public float bodyXposition;
    /// <summary>False: the arrow keys drive the input flags every frame. True: only the on-screen buttons do.</summary>
    public bool forMobile;
    /// <summary>True: a crash keeps the rigid-body constraints of the bike parts.</summary>
    public bool is2D;
    public Rigidbody body = null!;
    public Rigidbody frontFork = null!;
    public Rigidbody rearFork = null!;
    public Rigidbody frontWheel = null!;
    public Rigidbody rearWheel = null!;
    /// <summary>Wheel spin cap (rad/s) and front-wheel drive factor; also scales the engine pitch.</summary>
    public float speed = 88f;
    public float groundedWeightFactor = 20f;
    public float inAirRotationSpeed = 150f;
    public float wheelieStrength = 15f;
    public HingeJoint? leftHand;
    public HingeJoint? rightHand;
    public HingeJoint? leftFoot;
    public HingeJoint? rightFoot;
    /// <summary>The rider's hips on the bike; its target position leans the rider.</summary>
    public ConfigurableJoint? hips;
    public Vector3 leanBackwardTargetPosition;
    public Vector3 leanForwardTargetPosition;
    public Vector3 leanNormalTargetPosition;
    public float leanSpeed = 2f;
    /// <summary>Exhaust smoke, running while the throttle is held.</summary>
    public ParticleEffect? exhaust;
    /// <summary>Scratch result shared by the three ground probes.</summary>
    public RaycastHit hit;
    public bool onGround;
    public bool inAir;
    /// <summary>Engine sound, taken from the body at set-up.</summary>
    public AudioSource? audioSource;
    public float pitch;
    /// <summary>A flip is under way: the body has passed upside down.</summary>
    public bool flip;
    public bool isAccelerometer = true;
    /// <summary>Multiplier of the front-wheel drive.</summary>
    public float boost = 1f;
    public bool _is_rear_wheel_on_ground;
    public bool _is_front_wheel_on_ground;
    /// <summary>Current strength of the push that brings a wheelie back down.</summary>
    public float wheeeleeee;

    /// <summary>Puts the class-wide flags back to their process-start values.</summary>
    internal static void ResetStatics()
    {
        ClearRideFlags();
        score = 0;
    }

    /// <summary>The flags a bike starts riding with: no crash asked for or carried out, controls on, no input.</summary>
    private static void ClearRideFlags()
    {
        crash = false;
        crashed = false;
        isControllable = true;
        ClearInput();
    }

    /// <summary>Lets go of the five riding input flags.</summary>
    internal static void ClearInput()
    {
        accelerate = false;
        brake = false;
        left = false;
        right = false;
        leftORright = false;
    }

    /// <summary>Linear interpolation with the factor clamped to [0, 1].</summary>
    public static float Blend(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static Vector3 Blend(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>The body angle of this bike (see <see cref="BodyAngleOf"/>).</summary>
    public float BodyAngle => BodyAngleOf(body);

    /// <summary>
    /// A bike body's z angle in degrees, [0, 360): 0 is level, growing as the nose rises. It is read
    /// from the rigid body's rotation as it is, unrounded, so a nose a hair below level (359.9996)
    /// stays on the nose-down side of the flip and attitude rules.
    /// </summary>
    public static float BodyAngleOf(Rigidbody body) => Euler.ToAngles(body.rotation).Z;

    // ---- set-up --------------------------------------------------------------------------

    protected override void Start()
    {
        ClearRideFlags();
        CrashReport.cause = CrashCause.None;

        var follow = World.MainCamera?.gameObject.GetComponent<SmoothFollow>();
        follow?.Follow(body.gameObject);

        audioSource = RigSetUp.Apply(Physics, body, frontWheel, rearWheel, speed);
        NormalEverything();
        // The stored choice of tilt steering applies from the bike's first frame (the settings toggle reads it again).
        currentControl();
    }

    // ---- body presets (bound to scene events) ----------------------------------------------

    public void NormalEverything() =>
        SetBody(2f, 1f, 2f, RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY);

    public void MoveeeBikeeeOnBlock() => SetBody(2f, 1f, 2.5f, null);

    public void StopBikeeeOnBlock() => SetBody(10f, 5f, 5f, null);

    public void StopInChinesesHurdles() =>
        SetBody(2f, 1f, 2f, RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation);

    /// <summary>Sets the body's mass and drags; a constraint set, when given, replaces the current one.</summary>
    private void SetBody(float mass, float drag, float angularDrag, RigidbodyConstraints? constraints)
    {
        body.mass = mass;
        body.drag = drag;
        body.angularDrag = angularDrag;
        if (constraints is { } c)
        {
            body.constraints = RigidbodyConstraints.None;
            body.constraints = c;
        }
    }

    public void OnFailAndCompleteHideExaust()
    {
        if (exhaust == null) return;
        exhaust.Stop();
        exhaust.gameObject.SetActive(false);
    }

    /// <summary>Reads the stored control choice: any nonzero "control" means tilt steering.</summary>
    public void currentControl() => isAccelerometer = Prefs.GetInt(StoredKeys.Control) != 0;

    // ---- frame step ----------------------------------------------------------------------

    protected override void Update()
    {
        float dt = Time.deltaTime;

        bodyXposition = body.position.X;
        var marker = spriteBikef.Position;
        spriteBikef.Position = new Vector3(bodyXposition, marker.Y, marker.Z);

        if (GameManager.jumpBikef)
        {
            if (onGround) body.AddForce(new Vector3(0, 8500f, 0), ForceMode.Force);
            GameManager.jumpBikef = false;
        }

        if (!forMobile)
        {
            left = Input.GetKey(Key.LeftArrow);
            right = Input.GetKey(Key.RightArrow);
            accelerate = Input.GetKey(Key.UpArrow);
            brake = Input.GetKey(Key.DownArrow);
        }

        if (isControllable)
        {
            LeanRider(dt);
            UpdateEnginePitch(dt);
        }

        DetectFlips();

        if (crash && !crashed) CarryOutCrash();

        pitch = Math.Clamp(pitch - 2f * dt, 0.5f, 1.8f);
        // The engine loop is started whenever the switch is on and it is silent (at the first frame,
        // and again after the sound was switched off and on); a running loop is left running.
        if (audioSource != null && SoundSwitch.Apply(Prefs, StoredKeys.Sound, audioSource, play: !audioSource.isPlaying))
            audioSource.pitch = pitch;

        if (GameManager.reviveBoolCheck) CarryOutRevive();
    }

    private void LeanRider(float dt) =>
        RiderLean.Step(hips, new RiderLean.Targets(leanBackwardTargetPosition, leanForwardTargetPosition, leanNormalTargetPosition),
            leanSpeed, new RiderLean.LeanInput(left, right, accelerate, isAccelerometer, Input.acceleration.X), dt);

    private void UpdateEnginePitch(float dt)
    {
        if (accelerate)
        {
            if (exhaust != null && !exhaust.isPlaying) exhaust.Play();
            float spin = rearWheel.angularVelocity.LengthSquared();
            pitch = Math.Clamp(1f + 2f * dt * spin / speed, 0.5f, 1.8f);
        }
        else
        {
            pitch = Math.Clamp(pitch - 2f * dt, 0.5f, 1.8f);
            exhaust?.Stop();
        }
    }

    /// <summary>
    /// Arms a flip when the body passes upside down (210 to 220 degrees) and counts it when the
    /// nose comes round: past 320 it was a back flip, below 30 a front flip.
    /// </summary>
    private void DetectFlips()
    {
        if (BodyAngle is > 210f and < 220f) flip = true;

        if (BodyAngle > 320f && flip)
        {
            GameManager.back_flips++;
            flip = false;
            ShowFlip(GameManager.instance?.backflipobj);
            score += 100;
            PlayFlipSound();
        }

        if (BodyAngle < 30f && flip)
        {
            GameManager.front_flips++;
            flip = false;
            ShowFlip(GameManager.instance?.frontflipobj);
            score += 150;
            PlayFlipSound();
        }
    }

    private static void ShowFlip(GameObject? banner)
    {
        if (!crash && banner != null && banner.Children.Count > 0) banner.GetChild(0).SetActive(true);
    }

    private void PlayFlipSound()
    {
        if (GameManager.instance?.backflipfrontflipsound is { } sound) SoundSwitch.Apply(Prefs, StoredKeys.Sound, sound, play: true);
    }

    /// <summary>Lets go of the rider (a free ragdoll) and hands the crash to the level.</summary>
    private void CarryOutCrash()
    {
        leftHand?.Remove();
        rightHand?.Remove();
        leftFoot?.Remove();
        rightFoot?.Remove();
        hips?.Remove();

        Physics.IgnoreLayerCollision(MotorcycleLayer, RagdollLayer, false);

        if (!is2D)
        {
            foreach (var part in new[] { body, frontFork, frontWheel, rearFork, rearWheel })
            {
                part.constraints = RigidbodyConstraints.None;
                part.freezeRotation = false;
            }
        }

        isControllable = false;
        crashed = true;
        GameManager.failBool = true;
    }

    /// <summary>Places a new bike at the last checkpoint and removes this one.</summary>
    private void CarryOutRevive()
    {
        ClearInput();
        Time.timeScale = 1f;
        Checkpoint.Reset();
        World.Destroy(gameObject.Root);
        var manager = GameManager.instance;
        if (manager != null && manager.allPanels.Length > 1) manager.hideAllPanels(manager.allPanels[1]);
        GameManager.reviveBoolCheck = false;
    }

    // ---- physics step ----------------------------------------------------------------------

    /// <summary>Physics steps taken back in a row (a fifth of a second) after which a bike counts as stuck.</summary>
    private const int StuckSteps = 10;

    protected override void FixedUpdate()
    {
        if (crashed) return;
        if (Physics.StepsUndoneInARow >= StuckSteps && !crash)
        {
            // The physics keeps taking its steps back around this bike: it cannot move on, so the
            // rider falls and the level offers the revive or the fail panel instead of a frozen ride.
            Log.Warning("the bike is stuck where the physics cannot move it; the rider falls");
            crash = true;
        }
        float fdt = Time.fixedDeltaTime;

        ProbeGround();

        if (!(_is_front_wheel_on_ground && _is_rear_wheel_on_ground) && !left && !right)
            AssistAttitude(fdt);

        if (!isControllable) return;

        WheelDrive.Step(rearWheel, frontWheel, speed, boost, accelerate, brake, fdt);

        ApplyLean(fdt);
    }

    private void ProbeGround()
    {
        var down = -body.gameObject.Up;
        if (Physics.Raycast(rearWheel.position, down, out hit, 0.4f))
        {
            inAir = false;
            onGround = hit.collider.gameObject.Tag == GroundTag;
        }
        else
        {
            inAir = true;
            onGround = false;
        }
        _is_front_wheel_on_ground = Physics.Raycast(frontWheel.position, down, out hit, 1.5f);
        _is_rear_wheel_on_ground = Physics.Raycast(rearWheel.position, down, out hit, 0.5f);
    }

    /// <summary>Self-levelling in the air and the push that brings a wheelie back down.</summary>
    private void AssistAttitude(float fdt)
    {
        float angle = BodyAngle;
        if (inAir)
        {
            if (angle is >= 0f and <= 30f) AddBodyTorque(-groundedWeightFactor * wheelieStrength * 5f * fdt);
            else if (angle is >= 300f and <= 360f) AddBodyTorque(groundedWeightFactor * 5f * fdt);
            return;
        }
        if (_is_front_wheel_on_ground) return;

        if (angle is >= 0f and <= 117f) ApplyWheelieBand(angle, fdt);
        else wheeeleeee = Blend(wheeeleeee, 0f, fdt);
    }

    private void ApplyWheelieBand(float angle, float fdt)
    {
        var (target, rate, multiplier) = angle switch
        {
            <= 15f => (80f, 2f, 1.1f),
            < 30f => (80f, 3f, 1.2f),
            < 55f => (10f, 4f, 1.35f),
            < 85f => (90f, 5.1f, 1.5f),
            _ => (100f, 4.9f, 2.0f),
        };
        wheeeleeee = Blend(wheeeleeee, target, rate * fdt);
        AddBodyTorque(-groundedWeightFactor * wheeeleeee * (accelerate ? multiplier : 1f) * fdt);
    }

    private void ApplyLean(float fdt)
    {
        if (left)
        {
            if (inAir) AddBodyTorque(inAirRotationSpeed * 50f * fdt);
            else
            {
                rearWheel.AddTorque(new Vector3(0, 0, 6f * fdt), ForceMode.Impulse);
                AddBodyTorque(groundedWeightFactor * wheelieStrength * 50f * fdt);
            }
        }
        else if (right)
        {
            if (inAir) AddBodyTorque(-inAirRotationSpeed * 50f * fdt);
            else
            {
                frontWheel.AddTorque(new Vector3(0, 0, 6f * fdt), ForceMode.Impulse);
                AddBodyTorque(-groundedWeightFactor * wheelieStrength * 50f * fdt);
            }
        }
        else if (isAccelerometer)
        {
            float ax = Input.acceleration.X;
            if (inAir)
            {
                AddBodyTorque(-ax * inAirRotationSpeed * 50f * fdt * 2f);
                body.angularVelocity = Vector3.Zero;
            }
            else
            {
                if (ax < 0) frontWheel.AddTorque(new Vector3(0, 0, ax * 20f * fdt), ForceMode.Impulse);
                AddBodyTorque(-ax * groundedWeightFactor * wheelieStrength * 50f * fdt * 2f);
            }
        }
    }

    private void AddBodyTorque(float z) => body.AddTorque(new Vector3(0, 0, z));

    // ---- after the frame -----------------------------------------------------------------

    /// <summary>Spin never carries over from one frame to the next.</summary>
    protected override void LateUpdate() => body.angularVelocity = Vector3.Zero;
}
