using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Bike;

/// <summary>
/// Our bike-and-rider: a 2 kg frame with its collider, looping engine sound and exhaust; two
/// forks on sprung sliders; two wheels hinged to the forks; and the rider of <see cref="RiderTemplate"/>.
/// The template's origin is on the ground midway between the wheels' contact points.
/// </summary>
public static class BikeTemplate
{
    public const float WheelRadius = 0.33f;
    public const float WheelWidth = 0.12f;

    // Rig layout (template frame).
    private static readonly Vector3 BodyCentre = new(0f, 0.72f, 0);
    private static readonly Vector3 BodySize = new(1.4f, 0.34f, 0.2f);
    private static readonly Vector3 RearHub = new(-0.68f, WheelRadius, 0);
    private static readonly Vector3 FrontHub = new(0.7f, WheelRadius, 0);
    private static readonly Vector3 Grip = new(0.42f, 1.12f, 0);
    private static readonly Vector3 ForkTop = new(0.5f, 0.92f, 0);
    private static readonly Vector3 SwingArmPivot = new(-0.22f, 0.62f, 0);

    // Tuning of the parts the controller does not set (its presets set the frame's own mass).
    // The frame's long box gives it most of the rig's turning inertia and the rider is light (about
    // 0.9 kg), so the after-frame spin reset keeps every rotation in hand: the bike turns while a lean
    // is held and stops turning when it is let go. Forks and wheels are heavy enough that the
    // contacts carry the frame without the tyres sinking into the ground under full throttle.
    private const float ForkMass = 0.3f;
    private const float SuspensionSpring = 1200f;
    private const float SuspensionDamper = 40f;
    private const float SuspensionCompression = 0.08f;
    private const float SuspensionExtension = 0.05f;

    /// <summary>
    /// The forks and wheels are held in the track plane like the frame, so a wheel spinning at its
    /// cap cannot wobble out of it; a crash releases them.
    /// </summary>
    private const RigidbodyConstraints InPlane =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    /// <summary>
    /// Registers a bike template under a name. <paramref name="onBodyTrigger"/> is given the rider's
    /// body-trigger object of every copy, to attach the level's contact behaviour to it. A bike
    /// <paramref name="forTouch"/> takes its input flags from on-screen buttons only (the level
    /// feeds the keys through those buttons' handlers).
    /// </summary>
    public static void Register(World world, string templateName, BikeLook look, Action<GameObject>? onBodyTrigger = null,
        bool forTouch = false) =>
        world.Templates.Register(templateName, w => Build(w, look, onBodyTrigger, forTouch));

    /// <summary>
    /// Registers the bike templates of the garage, under <see cref="BikeCatalogue.TemplateName"/>.
    /// <paramref name="onBodyTrigger"/> gets each copy's rider body-trigger volume, to put the level's
    /// contact rules on it (the level passes <c>BodyTrigger.Attach</c>).
    /// </summary>
    public static void RegisterCatalogue(World world, Action<GameObject>? onBodyTrigger = null)
    {
        for (int i = 0; i < BikeCatalogue.Bikes.Count; i++)
            Register(world, BikeCatalogue.TemplateName(i), BikeCatalogue.Bikes[i].Look, onBodyTrigger);
    }

    /// <summary>The moving parts of one rig, for the controller that rides it.</summary>
    internal sealed record Parts(GameObject Root, GameObject Marker, Rigidbody Body, Rigidbody FrontFork, Rigidbody RearFork,
        Rigidbody FrontWheel, Rigidbody RearWheel, RiderJoints Rider, ParticleEffect Exhaust);

    /// <summary>Builds one bike-and-rider at the origin, its controller on the root.</summary>
    public static GameObject Build(World world, BikeLook look, Action<GameObject>? onBodyTrigger = null, bool forTouch = false)
    {
        var parts = BuildRig(world, look);
        var controller = parts.Root.AddComponent<Motorcycle_Controller>();
        controller.spriteBikef = parts.Marker;
        controller.body = parts.Body;
        controller.frontFork = parts.FrontFork;
        controller.rearFork = parts.RearFork;
        controller.frontWheel = parts.FrontWheel;
        controller.rearWheel = parts.RearWheel;
        controller.speed = look.Speed;
        controller.boost = look.Boost;
        controller.leftHand = parts.Rider.LeftHand;
        controller.rightHand = parts.Rider.RightHand;
        controller.leftFoot = parts.Rider.LeftFoot;
        controller.rightFoot = parts.Rider.RightFoot;
        controller.hips = parts.Rider.Hips;
        controller.leanBackwardTargetPosition = RiderTemplate.LeanBackward;
        controller.leanForwardTargetPosition = RiderTemplate.LeanForward;
        controller.leanNormalTargetPosition = Vector3.Zero;
        controller.exhaust = parts.Exhaust;
        // Desktop play is keys and pad: tilt steering only when the player chooses it.
        controller.isAccelerometer = false;
        controller.forMobile = forTouch;
        // The side view shows the track plane: a wreck keeps its parts in it rather than toppling flat across the road.
        controller.is2D = true;

        onBodyTrigger?.Invoke(parts.Rider.BodyTrigger);
        return parts.Root;
    }

    /// <summary>Builds the rig alone, at the origin, with no controller on it.</summary>
    internal static Parts BuildRig(World world, BikeLook look)
    {
        var root = world.CreateObject("Bike");
        var marker = world.CreateObject("BikeMarker", root);

        var body = Frame(world, root, look);
        var (frontFork, frontWheel) = FrontEnd(world, root, body, look);
        var (rearFork, rearWheel) = RearEnd(world, root, body, look);
        var rider = RiderTemplate.Build(world, root, body, Grip, look);
        var exhaust = body.gameObject.FindChild("Exhaust")!.GetComponent<ParticleEffect>()!;
        return new Parts(root, marker, body, frontFork, rearFork, frontWheel, rearWheel, rider, exhaust);
    }

    private static Rigidbody Frame(World world, GameObject root, BikeLook look)
    {
        var body = RigParts.Body(world, root, "Body", Motorcycle_Controller.MotorcycleLayer, BodyCentre, 2f);
        var obj = body.gameObject;
        obj.AddComponent(new BoxCollider { size = BodySize });
        obj.AddComponent(new MeshRenderer(BikeMeshes.Body(look, Grip - BodyCentre), Color.White));
        obj.AddComponent(SoundSources.Loop("engine", 1f));

        var exhaust = world.CreateObject("Exhaust", obj);
        exhaust.LocalPosition = new Vector3(-0.55f, -0.15f, -0.14f);
        exhaust.AddComponent(new ParticleEffect
        {
            playOnAwake = false,
            direction = new Vector3(-1f, 0.3f, 0f),
            startSpeed = 1.3f,
            emissionRate = 25f,
            lifetime = 0.7f,
            startSize = 0.06f,
            endSize = 0.3f,
        });
        return body;
    }

    private static (Rigidbody fork, Rigidbody wheel) FrontEnd(World world, GameObject root, Rigidbody body, BikeLook look)
    {
        var fork = RigParts.Body(world, root, "FrontFork", Motorcycle_Controller.MotorcycleLayer, FrontHub, ForkMass);
        fork.constraints = InPlane;
        fork.gameObject.AddComponent(new BoxCollider { size = new Vector3(0.08f, 0.08f, 0.08f) });
        fork.gameObject.AddComponent(new MeshRenderer(BikeMeshes.FrontFork(look, ForkTop - FrontHub), Color.White));
        Suspension(fork, body, Vector3.Normalize(ForkTop - FrontHub));
        return (fork, Wheel(world, root, "FrontWheel", FrontHub, fork, look));
    }

    private static (Rigidbody fork, Rigidbody wheel) RearEnd(World world, GameObject root, Rigidbody body, BikeLook look)
    {
        var fork = RigParts.Body(world, root, "RearFork", Motorcycle_Controller.MotorcycleLayer, RearHub, ForkMass);
        fork.constraints = InPlane;
        fork.gameObject.AddComponent(new BoxCollider { size = new Vector3(0.08f, 0.08f, 0.08f) });
        fork.gameObject.AddComponent(new MeshRenderer(BikeMeshes.SwingArm(look, SwingArmPivot - RearHub), Color.White));
        Suspension(fork, body, Vector3.UnitY);
        return (fork, Wheel(world, root, "RearWheel", RearHub, fork, look));
    }

    /// <summary>A fork slides along <paramref name="axis"/> of the frame on a damped spring.</summary>
    private static void Suspension(Rigidbody fork, Rigidbody body, Vector3 axis) =>
        fork.gameObject.AddComponent(new SliderJoint
        {
            connectedBody = body,
            axis = axis,
            minDistance = -SuspensionCompression,
            maxDistance = SuspensionExtension,
            spring = SuspensionSpring,
            damper = SuspensionDamper,
        });

    private static Rigidbody Wheel(World world, GameObject root, string name, Vector3 hub, Rigidbody fork, BikeLook look)
    {
        var wheel = RigParts.Body(world, root, name, Motorcycle_Controller.MotorcycleLayer, hub, look.WheelMass);
        wheel.constraints = InPlane;
        // Bombs go off when a wheel rolls into them; they know the wheels by this tag.
        wheel.gameObject.Tag = Tags.Wheels;
        wheel.gameObject.AddComponent(new CylinderCollider { radius = WheelRadius, height = WheelWidth, direction = 2, friction = look.Grip });
        wheel.gameObject.AddComponent(new MeshRenderer(BikeMeshes.Wheel(look, WheelRadius, WheelWidth), Color.White));
        RigParts.Hinge(wheel, fork, hub);
        return wheel;
    }
}
