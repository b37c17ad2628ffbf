using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Game.Level;

namespace Stuntlane.Tests.Support;

/// <summary>
/// A controller on loose parts: frame, forks and wheels are free bodies with no joints between
/// them, in a world without gravity. One physics step then turns each part by exactly what the
/// controller gave it, so torques can be checked by value. The response of each part to a unit
/// push is measured once (with the controller switched off), and a torque's expected spin is that
/// response times the torque.
/// </summary>
public sealed class LooseRig
{
    public const float Step = 0.02f;

    // Tuning unlike the defaults and unlike each other, so a wrong or missing factor shows.
    public const float Weight = 3f;       // groundedWeightFactor
    public const float Wheelie = 7f;      // wheelieStrength
    public const float AirTurn = 11f;     // inAirRotationSpeed
    public const float Speed = 40f;
    public const float Boost = 1.5f;

    private static readonly Vector3 BodyAt = new(0, 3, 0);
    private static readonly Vector3 RearAt = new(-1, 0, 0);
    private static readonly Vector3 FrontAt = new(1, 0, 0);

    private readonly float _bodyResponse, _frontResponse, _rearResponse, _liftResponse, _bodySpinKept;
    private readonly float _angle;

    /// <summary>Spins (about z) and the frame's velocity, read right after each frame's physics step.</summary>
    private sealed class Recorder : Behaviour
    {
        public Motorcycle_Controller Bike = null!;
        public float Body, Front, Rear;
        public Vector3 Velocity;

        protected override void Update()
        {
            Body = Bike.body.angularVelocity.Z;
            Front = Bike.frontWheel.angularVelocity.Z;
            Rear = Bike.rearWheel.angularVelocity.Z;
            Velocity = Bike.body.velocity;
        }
    }

    private readonly Recorder _recorder;

    public LooseRig(float angle = 0f)
    {
        GameStatics.ResetAll();
        _angle = angle;
        World = new World(new MemoryPrefs());
        World.Physics.Gravity = Vector3.Zero;

        var root = World.CreateObject("LooseBike");
        Bike = root.AddComponent<Motorcycle_Controller>();
        Bike.spriteBikef = World.CreateObject("Marker", root);
        // Heavy wheels keep every spin here well under the wheels' cap (the speed).
        Bike.body = Part(root, "Body", BodyAt, 2f, new BoxCollider { size = new Vector3(3f, 0.4f, 0.2f) });
        Bike.rearWheel = Part(root, "RearWheel", RearAt, 5f, new SphereCollider { radius = 0.3f });
        Bike.frontWheel = Part(root, "FrontWheel", FrontAt, 5f, new SphereCollider { radius = 0.3f });
        Bike.rearFork = Part(root, "RearFork", RearAt + Vector3.UnitY, 1f, null);
        Bike.frontFork = Part(root, "FrontFork", FrontAt + Vector3.UnitY, 1f, null);
        Bike.forMobile = true;
        Bike.isAccelerometer = false;
        Bike.groundedWeightFactor = Weight;
        Bike.wheelieStrength = Wheelie;
        Bike.inAirRotationSpeed = AirTurn;
        Bike.speed = Speed;
        Bike.boost = Boost;
        Bike.body.gameObject.Rotation = BodyAngles.Exactly(angle);
        _recorder = World.CreateObject("Recorder").AddComponent<Recorder>();
        _recorder.Bike = Bike;

        World.Frame(0f); // set-up only: no physics step is due yet

        // Each part's response to a unit push over one step, with the controller out of the way.
        Bike.Enabled = false;
        float bodyInverseInertia = Push(Bike.body);
        Push(Bike.frontWheel);
        Push(Bike.rearWheel);
        Bike.body.AddForce(Vector3.UnitY, ForceMode.Impulse);
        World.Frame(Step);
        (_bodyResponse, _frontResponse, _rearResponse, _liftResponse) = (_recorder.Body, _recorder.Front, _recorder.Rear, _recorder.Velocity.Y);
        _bodySpinKept = _bodyResponse / bodyInverseInertia;
        // A part that did not answer the push would make every expected spin zero.
        Assert.All(new[] { _bodyResponse, _frontResponse, _rearResponse, _liftResponse, _bodySpinKept }, r => Assert.InRange(r, 1e-3f, 1e3f));
        Settle();
        Bike.Enabled = true;
    }

    public World World { get; }
    public Motorcycle_Controller Bike { get; }

    public float BodySpin => _recorder.Body;
    public float FrontSpin => _recorder.Front;
    public float RearSpin => _recorder.Rear;
    public Vector3 BodyVelocity => _recorder.Velocity;

    /// <summary>Runs one frame of exactly one physics step.</summary>
    public void StepOnce() => World.Frame(Step);

    /// <summary>The frame's spin after one step of a continuous torque, from rest.</summary>
    public float BodySpinFrom(float torque) => _bodyResponse * torque * Step;

    /// <summary>What is left after one step of a spin the frame had before it.</summary>
    public float BodySpinKept(float spin) => _bodySpinKept * spin;

    public float FrontSpinFrom(float torque, ForceMode mode) => _frontResponse * (mode == ForceMode.Impulse ? torque : torque * Step);

    public float RearSpinFrom(float torque, ForceMode mode) => _rearResponse * (mode == ForceMode.Impulse ? torque : torque * Step);

    /// <summary>The frame's upward speed after one step of a continuous upward force, from rest.</summary>
    public float LiftFrom(float force) => _liftResponse * force * Step;

    public void GroundUnderRear(float along = 0.2f, string tag = Motorcycle_Controller.GroundTag) =>
        BikeRig.TargetOnRay(World, Bike.rearWheel.position, -Bike.body.gameObject.Up, along, tag);

    public void GroundUnderFront(float along = 0.6f) =>
        BikeRig.TargetOnRay(World, Bike.frontWheel.position, -Bike.body.gameObject.Up, along);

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

    /// <summary>A unit torque impulse about z; returns the spin it gives at once (the inverse inertia).</summary>
    private static float Push(Rigidbody part)
    {
        part.AddTorque(Vector3.UnitZ, ForceMode.Impulse);
        return part.angularVelocity.Z;
    }

    /// <summary>Puts every part back at rest in its place after the measuring step.</summary>
    private void Settle()
    {
        foreach (var part in new[] { Bike.body, Bike.frontWheel, Bike.rearWheel })
        {
            part.velocity = Vector3.Zero;
            part.angularVelocity = Vector3.Zero;
        }
        Bike.body.gameObject.Position = BodyAt;
        Bike.body.gameObject.Rotation = BodyAngles.Exactly(_angle);
        Bike.frontWheel.gameObject.Position = FrontAt;
        Bike.frontWheel.gameObject.Rotation = Quaternion.Identity;
        Bike.rearWheel.gameObject.Position = RearAt;
        Bike.rearWheel.gameObject.Rotation = Quaternion.Identity;
    }
}
