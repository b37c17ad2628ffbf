using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Stuntlane.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// A joint between the body on this object and <see cref="connectedBody"/> (the world when null);
/// removable at run time. It is built from the poses at the moment the joint enters the simulation.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private bool _enableCollision;

    public Rigidbody? connectedBody { get => _connectedBody; set { _connectedBody = value; MarkChanged(); } }
    /// <summary>Anchor in this object's frame.</summary>
    public Vector3 anchor { get => _anchor; set { _anchor = value; MarkChanged(); } }
    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool enableCollision { get => _enableCollision; set { _enableCollision = value; MarkChanged(); } }
    public bool IsRemoved { get; private set; }

    /// <summary>Removes the joint from the simulation and from its object.</summary>
    public void Remove()
    {
        if (IsRemoved) return;
        IsRemoved = true;
        if (!IsAttached) return;
        World.Physics.Scene.Unregister(this);
        gameObject.RemoveComponent(this);
    }

    // ---- simulation state, kept by the physics scene --------------------------------------

    internal readonly List<Constraint> Constraints = new();
    internal JointSpring? Spring;
    internal JBody? BuiltOwn;
    internal JBody? BuiltConnected;
    /// <summary>Whether the built joint keeps its two bodies from colliding.</summary>
    internal bool SuppressesCollision;
    /// <summary>Set when a property changed that the built constraints depend on.</summary>
    internal bool Changed;

    internal bool IsBuilt => BuiltOwn != null;

    internal override void OnAttached() => World.Physics.Scene.Register(this);

    internal override void OnDetached() => World.Physics.Scene.Unregister(this);

    protected void MarkChanged()
    {
        Changed = true;
        if (IsAttached) World.Physics.Scene.MarkStructureChanged();
    }

    /// <summary>Adds this joint's constraints between <paramref name="connected"/> (body 1) and <paramref name="own"/> (body 2).</summary>
    internal abstract void BuildConstraints(JWorld world, JBody connected, JBody own);

    /// <summary>The anchor in world space.</summary>
    internal Vector3 AnchorWorld => gameObject.TransformPoint(_anchor);

    /// <summary>A direction given in the connected body's frame (the world's when there is none), in world space.</summary>
    internal Vector3 ConnectedDirection(Vector3 local) =>
        Vector3.Normalize(_connectedBody != null ? _connectedBody.gameObject.TransformDirection(local) : local);
}

/// <summary>Rotation about one axis (in this object's frame) only, optionally limited (degrees).</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitZ;
    private bool _useLimits;
    private float _minAngle;
    private float _maxAngle;

    public Vector3 axis { get => _axis; set { _axis = value; MarkChanged(); } }
    public bool useLimits { get => _useLimits; set { _useLimits = value; MarkChanged(); } }
    public float minAngle { get => _minAngle; set { _minAngle = value; MarkChanged(); } }
    public float maxAngle { get => _maxAngle; set { _maxAngle = value; MarkChanged(); } }

    internal override void BuildConstraints(JWorld world, JBody connected, JBody own)
    {
        var limit = _useLimits ? AngularLimit.FromDegree(_minAngle, _maxAngle) : AngularLimit.Full;
        var axisWorld = Vector3.Normalize(gameObject.TransformDirection(_axis));
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, connected, own, AnchorWorld, axisWorld, limit, JointDrive.None);
        Constraints.AddRange(hinge.Constraints);
    }
}

/// <summary>
/// Holds this body's anchor at <see cref="targetPosition"/> (an offset from where the anchor was when
/// the joint was built, in the connected body's frame) through a linear spring and damper; rotation
/// relative to the connected body is locked or free. The target may change every frame.
/// </summary>
public sealed class ConfigurableJoint : Joint, ISpringDrive
{
    private bool _lockRotation;

    public Vector3 targetPosition { get; set; }
    /// <summary>Spring stiffness in N/m.</summary>
    public float spring { get; set; } = 100f;
    /// <summary>Damping in N·s/m, on the anchor's speed relative to the target.</summary>
    public float damper { get; set; } = 5f;
    public bool lockRotation { get => _lockRotation; set { _lockRotation = value; MarkChanged(); } }

    Vector3 ISpringDrive.TargetOffset => targetPosition;
    float ISpringDrive.Stiffness => spring;
    float ISpringDrive.Damping => damper;

    internal override void BuildConstraints(JWorld world, JBody connected, JBody own)
    {
        Spring = new JointSpring(this, connected, own, AnchorWorld, null);
        if (!_lockRotation) return;
        var fixedAngle = world.CreateConstraint<FixedAngle>(connected, own);
        fixedAngle.Initialize();
        Constraints.Add(fixedAngle);
    }
}

/// <summary>Keeps this body at its pose relative to the connected body.</summary>
public sealed class FixedJoint : Joint
{
    internal override void BuildConstraints(JWorld world, JBody connected, JBody own)
    {
        var weld = new WeldJoint(world, connected, own, own.Position);
        Constraints.AddRange(weld.Constraints);
    }
}

/// <summary>
/// Lets this body slide along one axis of the connected body (suspension) between
/// <see cref="minDistance"/> and <see cref="maxDistance"/> of its starting place, sprung back toward
/// it; rotation relative to the connected body is locked.
/// </summary>
public sealed class SliderJoint : Joint, ISpringDrive
{
    private Vector3 _axis = Vector3.UnitY;
    private float _minDistance = -0.1f;
    private float _maxDistance = 0.1f;

    /// <summary>Slide axis in the connected body's frame.</summary>
    public Vector3 axis { get => _axis; set { _axis = value; MarkChanged(); } }
    public float minDistance { get => _minDistance; set { _minDistance = value; MarkChanged(); } }
    public float maxDistance { get => _maxDistance; set { _maxDistance = value; MarkChanged(); } }
    public float spring { get; set; } = 200f;
    public float damper { get; set; } = 10f;

    Vector3 ISpringDrive.TargetOffset => Vector3.Zero;
    float ISpringDrive.Stiffness => spring;
    float ISpringDrive.Damping => damper;

    internal override void BuildConstraints(JWorld world, JBody connected, JBody own)
    {
        var anchorWorld = AnchorWorld;
        var axisWorld = ConnectedDirection(_axis);
        var line = world.CreateConstraint<PointOnLine>(connected, own);
        line.Initialize(axisWorld, anchorWorld, anchorWorld, LinearLimit.FromMinMax(_minDistance, _maxDistance));
        Constraints.Add(line);
        var fixedAngle = world.CreateConstraint<FixedAngle>(connected, own);
        fixedAngle.Initialize();
        Constraints.Add(fixedAngle);
        Spring = new JointSpring(this, connected, own, anchorWorld, axisWorld);
    }
}
