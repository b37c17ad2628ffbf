/*
 * Keeps one Jitter world in line with the registered rigid bodies, colliders and joints.
 * Registering only lists a component and raises a flag; its Jitter objects are made in Refresh,
 * which EnsureBuilt runs when the flag is up and Step runs outright. Unregistering takes the
 * Jitter objects out at once. Two structures built here serve the rest of the class: the list of
 * simulated bodies with parents first, used to move and write poses, and the dictionary from shape
 * to collider, used by queries and the collision rules.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntlane.Engine.Core;
using JWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// The Jitter world behind <see cref="PhysicsWorld"/>: which components are simulated, their Jitter
/// bodies, shapes and constraints. Structure is brought up to date lazily (before a step, a query,
/// or a call that needs a body) and objects that were deactivated or reactivated are noticed at
/// the next step.
/// </summary>
internal sealed partial class JitterScene
{
    /// <summary>Substeps per 0.02 s step; with the solver iterations below, a 2 kg body on hinged wheels stays steady.</summary>
    public const int Substeps = 4;
    public const int SolverIterations = 8;
    public const int RelaxationIterations = 4;

    private readonly JWorld _jitter = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _bodiesByDepth = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Joint> _joints = new();
    /// <summary>
    /// Bodies whose shapes changed during a refresh; collecting them means the mass is computed
    /// once per body, after its last shape is in place.
    /// </summary>
    private readonly HashSet<Rigidbody> _massChanged = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeColliders = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Held in fields so that subscribing and unsubscribing use one delegate instance and
    /// registering a component allocates no new one.
    /// </summary>
    private readonly Action<GameObject> _bodyPoseWritten;
    private readonly Action<GameObject> _staticPoseWritten;
    private bool _structureChanged;
    private bool _depthOrderStale;
    /// <summary>
    /// Only counts up, so an id is not handed out again after its collider leaves, and sorting by
    /// id gives registration order.
    /// </summary>
    private int _nextColliderId;

    public JitterScene(Vector3 gravity)
    {
        _jitter.Gravity = gravity;
        _jitter.SubstepCount = Substeps;
        _jitter.SolverIterations = (SolverIterations, RelaxationIterations);
        // No body falls asleep, so one at rest is still simulated in every step.
        _jitter.AllowDeactivation = false;
        // The broad phase finds touching pairs in an order set by a hash seed that changes with
        // every program run, and the regular solver works through contacts in the order they were
        // found. The deterministic solver puts contacts and constraints in id order every step, so
        // the same inputs give the same ride in every run.
        _jitter.SolveMode = SolveMode.Deterministic;
        Triggers = new TriggerContacts();
        Rules = new CollisionRules(_shapeColliders, Triggers);
        _jitter.BroadPhaseFilter = Rules;
        _jitter.NarrowPhaseFilter = Rules;
        // Springs act before each substep and not once per step, so they respond to the positions
        // and velocities the previous substep left.
        _jitter.PreSubStep += ApplySprings;
        _bodyPoseWritten = OnBodyPoseWritten;
        _staticPoseWritten = OnStaticPoseWritten;
    }

    public CollisionRules Rules { get; }
    public TriggerContacts Triggers { get; }

    public Vector3 Gravity
    {
        get => _jitter.Gravity;
        set => _jitter.Gravity = value;
    }

    public void MarkStructureChanged() => _structureChanged = true;

    // ---- registration ---------------------------------------------------------------------

    public void Register(Rigidbody body)
    {
        _bodies.Add(body);
        body.gameObject.PoseWritten += _bodyPoseWritten;
        MarkStructureChanged();
    }

    public void Unregister(Rigidbody body)
    {
        // A second call for the same body finds nothing to remove and ends here, so the event and
        // the Jitter body are released once.
        if (!_bodies.Remove(body)) return;
        body.gameObject.PoseWritten -= _bodyPoseWritten;
        if (body.Body != null) RemoveBody(body);
        _massChanged.Remove(body);
        // Colliders that belonged to this body have lost their shape by now; the next refresh
        // finds them another body further up or makes them static.
        MarkStructureChanged();
    }

    public void Register(Collider collider)
    {
        collider.Id = _nextColliderId++;
        _colliders.Add(collider);
        collider.gameObject.PoseWritten += _staticPoseWritten;
        MarkStructureChanged();
    }

    public void Unregister(Collider collider)
    {
        if (!_colliders.Remove(collider)) return;
        collider.gameObject.PoseWritten -= _staticPoseWritten;
        if (collider.InWorld) DetachShape(collider);
        Rules.Forget(collider);
        MarkStructureChanged();
    }

    public void Register(Joint joint)
    {
        _joints.Add(joint);
        MarkStructureChanged();
    }

    public void Unregister(Joint joint)
    {
        if (!_joints.Remove(joint)) return;
        // The joint is taken apart at once and no body or shape depends on it, so no refresh is
        // requested.
        if (joint.IsBuilt) TearDown(joint);
    }

    // ---- bringing the Jitter world up to date -----------------------------------------------

    /// <summary>Applies pending structural changes (new, changed or removed components).</summary>
    public void EnsureBuilt()
    {
        if (_structureChanged) Refresh();
    }

    /// <summary>Matches the Jitter world to the components: active state, ownership, shapes, mass, joints.</summary>
    public void Refresh()
    {
        // Lowered before the work starts, so a change reported while refreshing raises it again
        // and is handled by the next refresh.
        _structureChanged = false;

        // The order of these passes matters: outdated joints go before their bodies do, shapes
        // need their owner's body, mass needs the final set of shapes, and new joints need both
        // bodies to exist.
        foreach (var joint in _joints)
            if (joint.IsBuilt && (joint.Changed || !WantsJoint(joint))) TearDown(joint);

        foreach (var body in _bodies)
        {
            bool wanted = body.gameObject.ActiveInHierarchy;
            if (wanted && body.Body == null) CreateBody(body);
            else if (!wanted && body.Body != null) RemoveBody(body);
        }

        foreach (var collider in _colliders) RefreshCollider(collider);

        // A body can be queued and then lose its Jitter body before this point, hence the null
        // check.
        foreach (var body in _massChanged)
            if (body.Body != null) UpdateMass(body);
        _massChanged.Clear();

        foreach (var joint in _joints)
            if (!joint.IsBuilt && WantsJoint(joint)) Build(joint);

        if (_depthOrderStale) SortByDepth();
    }

    private void RefreshCollider(Collider collider)
    {
        var owner = collider.attachedRigidbody;
        // A collider whose nearest rigid body isn't simulated gets no shape at all; it does not
        // turn into a static one.
        bool wanted = collider.enabled && collider.gameObject.ActiveInHierarchy && (owner == null || owner.Body != null);
        if (!wanted)
        {
            if (collider.InWorld) DetachShape(collider);
            return;
        }
        // Nothing is rebuilt while the owner is the same and no property changed; otherwise the
        // whole shape is replaced, because size, offset and owner are built into it.
        if (collider.InWorld && collider.Owner == owner && !collider.ShapeChanged) return;
        if (collider.InWorld) DetachShape(collider);
        AttachShape(collider, owner);
    }

    private void CreateBody(Rigidbody body)
    {
        var obj = body.gameObject;
        var jb = _jitter.CreateRigidBody();
        jb.Position = obj.Position;
        jb.Orientation = obj.Rotation;
        jb.Tag = body;
        body.ConfigureBody(jb);
        body.Body = jb;
        // Recording the pose just applied keeps the next step from taking the new body for one
        // moved by script.
        body.SyncedPosition = obj.Position;
        body.SyncedRotation = obj.Rotation;
        body.Depth = DepthOf(obj);
        // The body has no shapes yet, so its mass waits for the later pass of the refresh.
        _massChanged.Add(body);
        _depthOrderStale = true;
    }

    private void RemoveBody(Rigidbody body)
    {
        var jb = body.Body!;
        // Joints on either end are taken apart while the body still exists, since tearing down
        // reads the ids of both bodies.
        foreach (var joint in _joints)
            if (joint.IsBuilt && (joint.BuiltOwn == jb || joint.BuiltConnected == jb)) TearDown(joint);
        // Removing the body takes its shapes out of the Jitter world with it, so only the records
        // on our side are cleared here.
        foreach (var collider in _colliders)
            if (collider.InWorld && collider.Owner == body) ForgetShape(collider);
        // Velocities must be read before the Jitter body goes.
        body.RememberVelocities(jb);
        _jitter.Remove(jb);
        body.Body = null;
        _depthOrderStale = true;
    }

    private void AttachShape(Collider collider, Rigidbody? owner)
    {
        var obj = collider.gameObject;
        var scale = obj.LossyScale;
        var local = collider.CreateLocalShape(scale);
        RigidBodyShape shape;
        RigidBody jb;
        if (owner == null)
        {
            // The static body takes the object's own pose, so only the scaled centre remains as
            // offset: centre (0, 1, 0) at scale (1, 2, 1) gives (0, 2, 0).
            shape = Offset(local, collider.center * scale, Quaternion.Identity);
            jb = _jitter.CreateRigidBody();
            jb.Position = obj.Position;
            jb.Orientation = obj.Rotation;
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            jb.MotionType = MotionType.Static;
            jb.Friction = collider.friction;
            jb.Restitution = collider.bounciness;
            collider.StaticBody = jb;
            collider.PlacedPosition = obj.Position;
            collider.PlacedRotation = obj.Rotation;
        }
        else
        {
            var ownerObj = owner.gameObject;
            var toOwner = Quaternion.Conjugate(ownerObj.Rotation);
            // The world difference is turned back into the owner's frame. With a zero centre, a
            // collider at (3, 0, 0) and its owner at (1, 0, 0) differ by (2, 0, 0); if the owner
            // is turned 90 degrees about y, the offset becomes (0, 0, 2).
            var position = Vector3.Transform(obj.TransformPoint(collider.center) - ownerObj.Position, toOwner);
            var rotation = Quaternion.Normalize(toOwner * obj.Rotation);
            shape = Offset(local, position, rotation);
            jb = owner.Body!;
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Preserve left the body's mass untouched when the shape was added, so the owner is
            // queued for UpdateMass.
            _massChanged.Add(owner);
        }
        collider.Shape = shape;
        collider.Owner = owner;
        collider.ShapeChanged = false;
        _shapeColliders[shape] = collider;
    }

    private void DetachShape(Collider collider)
    {
        // A static body carries just this one shape, so the two go together; a rigid body stays,
        // loses the shape and has its mass computed again.
        if (collider.StaticBody != null) _jitter.Remove(collider.StaticBody);
        else if (collider.Owner?.Body is { } jb)
        {
            jb.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            _massChanged.Add(collider.Owner);
        }
        ForgetShape(collider);
    }

    /// <summary>
    /// Clears records only and leaves the Jitter world alone, so the caller must remove the shape
    /// or its body itself.
    /// </summary>
    private void ForgetShape(Collider collider)
    {
        _shapeColliders.Remove(collider.Shape!);
        Triggers.Forget(collider);
        collider.Shape = null;
        collider.Owner = null;
        collider.StaticBody = null;
    }

    private static RigidBodyShape Offset(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        // W is the cosine of half the angle, so turns below about 0.16 degrees count as none; the
        // absolute value is needed because q and -q are the same rotation.
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-6f;
        if (!turned && position.LengthSquared() < 1e-12f) return shape;
        JVector translation = position;
        var transform = turned ? JMatrix.CreateFromQuaternion(rotation) : JMatrix.Identity;
        return new TransformedShape(shape, translation, transform);
    }

    /// <summary>
    /// Sets mass and inertia from the body's solid shapes (triggers weigh nothing), scaled to the
    /// body's mass; friction and bounce come from its first solid collider.
    /// </summary>
    public void UpdateMass(Rigidbody body)
    {
        var jb = body.Body!;
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        Collider? first = null;
        foreach (var collider in _colliders)
        {
            if (collider.Owner != body || collider.isTrigger || collider.Shape == null) continue;
            first ??= collider;
            collider.Shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            total += shapeMass;
        }
        // Shape masses serve only as proportions: shapes weighing 4 in total on a body of mass 2
        // have their inertia halved. Without solid shapes each axis gets a tenth of the mass, 0.2
        // for mass 2, so the body can still turn.
        inertia = total > 0f
            ? JSymmetricMatrix.Multiply(inertia, body.mass / total)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, body.mass * 0.1f);
        jb.SetMassInertia(inertia, body.mass, false);
        if (first != null)
        {
            jb.Friction = first.friction;
            jb.Restitution = first.bounciness;
        }
    }

    /// <summary>Drops the cached contacts of a collider's body, so a changed collision rule acts on the next step.</summary>
    public void ForgetContacts(Collider collider)
    {
        (collider.StaticBody ?? collider.Owner?.Body)?.ClearContactCache();
    }

    public void ForgetAllContacts()
    {
        // Walking the rigid bodies is enough, because two static bodies make no contact with each
        // other.
        foreach (var body in _bodies) body.Body?.ClearContactCache();
    }

    // ---- joints -------------------------------------------------------------------------------

    private static bool WantsJoint(Joint joint)
    {
        if (joint.IsRemoved || !joint.gameObject.ActiveInHierarchy) return false;
        var own = joint.gameObject.GetComponent<Rigidbody>();
        if (own?.Body == null || !own.gameObject.ActiveInHierarchy) return false;
        var connected = joint.connectedBody;
        // A joint without a connected body holds its own body to the world.
        if (connected == null) return true;
        return connected != own && connected.Body != null && connected.gameObject.ActiveInHierarchy;
    }

    private void Build(Joint joint)
    {
        var own = joint.gameObject.GetComponent<Rigidbody>()!.Body!;
        // Jitter's null body stands for the fixed world when nothing is connected.
        var connected = joint.connectedBody?.Body ?? _jitter.NullBody;
        joint.BuildConstraints(_jitter, connected, own);
        joint.BuiltOwn = own;
        joint.BuiltConnected = connected;
        joint.Changed = false;
        // Kept on the joint so that TearDown undoes exactly what was counted here, even if
        // enableCollision changes in between.
        joint.SuppressesCollision = !joint.enableCollision;
        if (joint.SuppressesCollision) Rules.AddJoined(own.RigidBodyId, connected.RigidBodyId);
    }

    private void TearDown(Joint joint)
    {
        // A constraint that Jitter has already dropped is no longer valid and must not be removed
        // twice.
        foreach (var constraint in joint.Constraints)
            if (constraint.IsValid) _jitter.Remove(constraint);
        joint.Constraints.Clear();
        joint.Spring = null;
        // Has to come before the two body references are cleared, as the pair's key is made from
        // their ids.
        if (joint.SuppressesCollision)
            Rules.RemoveJoined(joint.BuiltOwn!.RigidBodyId, joint.BuiltConnected!.RigidBodyId);
        joint.BuiltOwn = null;
        joint.BuiltConnected = null;
    }

    private void ApplySprings(Jitter2.TimeStep step)
    {
        // Uses the substep's length, not the step's: a 0.02 s step in 4 substeps passes 0.005 s
        // each time.
        foreach (var joint in _joints) joint.Spring?.Apply(step.SubstepDt);
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static int DepthOf(GameObject obj)
    {
        // A root object has depth 0 and its child 1.
        int depth = 0;
        for (var p = obj.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>
    /// Parents come first because moving a parent also moves its children, so a child's pose has to
    /// be written after it. Bodies without a Jitter body are left out, which lets the loops over
    /// this list use Body without a null check.
    /// </summary>
    private void SortByDepth()
    {
        _depthOrderStale = false;
        _bodiesByDepth.Clear();
        foreach (var body in _bodies)
            if (body.Body != null) _bodiesByDepth.Add(body);
        // A stable sort keeps registration order within a depth, so the order is the same every run.
        var sorted = _bodiesByDepth.OrderBy(b => b.Depth).ToList();
        _bodiesByDepth.Clear();
        _bodiesByDepth.AddRange(sorted);
    }
}
