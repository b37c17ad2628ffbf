using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Names;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Bike;

/// <summary>The joints by which a rider holds on to the bike: all five are let go at a crash.</summary>
internal sealed record RiderJoints(
    ConfigurableJoint Hips, HingeJoint LeftHand, HingeJoint RightHand, HingeJoint LeftFoot, HingeJoint RightFoot,
    GameObject BodyTrigger);

/// <summary>
/// The rider: hips, torso, helmeted head, two-part arms and legs, all on the "Ragdoll" layer.
/// The hips hang on a sprung joint whose target the controller moves to lean the rider; hands
/// and feet are hinged to the bars and pegs. Limbs are hinged to each other, so once the five
/// holds are let go the rider tumbles as one ragdoll.
/// </summary>
internal static class RiderTemplate
{
    public const string BodyTriggerName = "BodyTrigger";
    public const string PlayerTag = Tags.Player;

    // Rig points (template frame); z of the right-hand limbs. The camera looks from -z, at the rider's left side.
    private static readonly Vector3 HipsCentre = new(-0.24f, 1.0f, 0);
    private static readonly Vector3 TorsoBottom = new(-0.2f, 1.04f, 0);
    private static readonly Vector3 TorsoTop = new(0.0f, 1.5f, 0);
    private static readonly Vector3 Neck = new(0.03f, 1.56f, 0);
    private static readonly Vector3 HeadCentre = new(0.07f, 1.68f, 0);
    private static readonly Vector3 Shoulder = new(-0.01f, 1.45f, 0.2f);
    private static readonly Vector3 Elbow = new(0.12f, 1.22f, 0.21f);
    private static readonly Vector3 Hip = new(-0.22f, 1.0f, 0.12f);
    private static readonly Vector3 Knee = new(0.1f, 0.95f, 0.19f);
    private static readonly Vector3 Peg = new(-0.02f, 0.52f, 0.19f);

    /// <summary>Hips target offsets: lean back shifts the weight over the rear wheel, lean forward over the bars.</summary>
    public static readonly Vector3 LeanBackward = new(-0.14f, -0.03f, 0);
    public static readonly Vector3 LeanForward = new(0.14f, -0.02f, 0);

    public static RiderJoints Build(World world, GameObject root, Rigidbody bike, Vector3 grip, BikeLook look)
    {
        var rider = world.CreateObject("Rider", root);
        var colliders = new List<Collider>();

        var hips = RigParts.Body(world, rider, "Hips", Motorcycle_Controller.RagdollLayer, HipsCentre, 0.15f);
        colliders.Add(hips.gameObject.AddComponent(new SphereCollider { radius = 0.11f }));
        hips.gameObject.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.11f), look.Suit));

        var torso = RigParts.Limb(world, rider, "Torso", TorsoBottom, TorsoTop, 0.13f, 0.25f, look.Suit);
        colliders.Add(torso.GetComponent<Collider>()!);
        var head = HelmetedHead(world, rider, look);
        colliders.Add(head.GetComponent<Collider>()!);
        RigParts.Hinge(torso, hips, TorsoBottom, 35f);
        RigParts.Hinge(head, torso, Neck, 30f);

        var hipsJoint = hips.gameObject.AddComponent(new ConfigurableJoint
        {
            connectedBody = bike,
            targetPosition = Vector3.Zero,
            spring = 900f,
            damper = 30f,
            lockRotation = true,
        });

        var (leftHand, rightHand) = (Arm(world, rider, "Left", -1, torso, bike, grip, look, colliders),
                                     Arm(world, rider, "Right", 1, torso, bike, grip, look, colliders));
        var (leftFoot, rightFoot) = (Leg(world, rider, "Left", -1, hips, bike, look, colliders),
                                     Leg(world, rider, "Right", 1, hips, bike, look, colliders));

        var trigger = BodyTriggerVolume(world, torso);
        colliders.Add(trigger.GetComponent<Collider>()!);
        RigParts.IgnorePairs(world.Physics, colliders);

        return new RiderJoints(hipsJoint, leftHand, rightHand, leftFoot, rightFoot, trigger);
    }

    private static Rigidbody HelmetedHead(World world, GameObject rider, BikeLook look)
    {
        var head = RigParts.Body(world, rider, "Head", Motorcycle_Controller.RagdollLayer, HeadCentre, 0.1f, -20f);
        head.gameObject.AddComponent(new SphereCollider { radius = 0.13f });
        var parts = new (Mesh, Matrix4x4, Color)[]
        {
            (MeshBuilder.Sphere(0.135f, 12, 18), Matrix4x4.Identity, look.Helmet),
            (MeshBuilder.Box(new Vector3(0.06f, 0.08f, 0.2f)), Matrix4x4.CreateTranslation(0.11f, 0.0f, 0), look.Visor),
            (MeshBuilder.Box(new Vector3(0.08f, 0.03f, 0.22f)), Matrix4x4.CreateTranslation(0.12f, 0.07f, 0), look.Accent),
            (MeshBuilder.Box(new Vector3(0.2f, 0.025f, 0.275f)), Matrix4x4.CreateTranslation(-0.02f, 0.06f, 0), look.Accent),
        };
        head.gameObject.AddComponent(new MeshRenderer(MeshBuilder.Merge(parts), Color.White));
        return head;
    }

    /// <summary>Upper arm and forearm; the forearm's hand is hinged to the bar.</summary>
    private static HingeJoint Arm(World world, GameObject rider, string side, int z, Rigidbody torso, Rigidbody bike,
        Vector3 grip, BikeLook look, List<Collider> colliders)
    {
        var shoulder = Shoulder with { Z = Shoulder.Z * z };
        var elbow = Elbow with { Z = Elbow.Z * z };
        var hand = grip with { Z = Elbow.Z * z };
        var upper = RigParts.Limb(world, rider, side + "UpperArm", shoulder, elbow, 0.05f, 0.04f, look.Suit);
        var fore = RigParts.Limb(world, rider, side + "Forearm", elbow, hand, 0.045f, 0.03f, look.Suit);
        colliders.Add(upper.GetComponent<Collider>()!);
        colliders.Add(fore.GetComponent<Collider>()!);
        RigParts.Hinge(upper, torso, shoulder, 80f);
        RigParts.Hinge(fore, upper, elbow, 70f);
        return RigParts.Hinge(fore, bike, hand);
    }

    /// <summary>Thigh and shin; the shin's boot is hinged to the peg.</summary>
    private static HingeJoint Leg(World world, GameObject rider, string side, int z, Rigidbody hips, Rigidbody bike,
        BikeLook look, List<Collider> colliders)
    {
        var hip = Hip with { Z = Hip.Z * z };
        var knee = Knee with { Z = Knee.Z * z };
        var peg = Peg with { Z = Peg.Z * z };
        var thigh = RigParts.Limb(world, rider, side + "Thigh", hip, knee, 0.065f, 0.06f, look.Suit);
        var shin = RigParts.Limb(world, rider, side + "Shin", knee, peg, 0.055f, 0.05f, look.Seat);
        colliders.Add(thigh.GetComponent<Collider>()!);
        colliders.Add(shin.GetComponent<Collider>()!);
        RigParts.Hinge(thigh, hips, hip, 70f);
        RigParts.Hinge(shin, thigh, knee, 70f);
        return RigParts.Hinge(shin, bike, peg);
    }

    /// <summary>
    /// The rider's body trigger: a volume over torso and head, child of the torso (which carries
    /// the collider and the rigid body), tagged "Player" so checkpoints know the rider.
    /// </summary>
    private static GameObject BodyTriggerVolume(World world, Rigidbody torso)
    {
        var trigger = world.CreateObject(BodyTriggerName, torso.gameObject);
        trigger.Layer = Motorcycle_Controller.RagdollLayer;
        trigger.Tag = PlayerTag;
        trigger.AddComponent(new CapsuleCollider { isTrigger = true, radius = 0.16f, height = 0.78f, direction = 1, center = new Vector3(0, 0.2f, 0) });
        return trigger;
    }
}
