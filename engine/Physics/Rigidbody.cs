using System.Numerics;
using Stuntlane.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// A rigid body on an object; its colliders are those on the object and on its children without a
/// body of their own. The Jitter body exists while the object is active in the hierarchy.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private RigidbodyConstraints _constraints;
    private bool _freezeRotation;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); if (Body != null) Scene.UpdateMass(this); }
    }

    /// <summary>Fraction drag x step of the velocity removed each step.</summary>
    public float drag { get; set; }
    /// <summary>Fraction angularDrag x step of the angular velocity removed each step.</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyAllowedMotion(); }
    }

    /// <summary>Rotation lock: while set the body does not rotate (it still moves).</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; ApplyAllowedMotion(); }
    }

    /// <summary>Angular speed cap in rad/s, applied after each step.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    /// <summary>A kinematic body is moved by its pose and velocity only; forces do not act on it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; if (Body != null) Body.MotionType = MotionType; }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    public Vector3 velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = MaskLinear(value);
            if (Body != null) Body.Velocity = value;
        }
    }

    public Vector3 angularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = MaskAngular(value);
            if (Body != null) Body.AngularVelocity = value;
        }
    }

    public Vector3 position => Body != null ? Body.Position : IsAttached ? gameObject.Position : Vector3.Zero;
    public Quaternion rotation => Body != null ? Body.Orientation : IsAttached ? gameObject.Rotation : Quaternion.Identity;

    /// <summary>
    /// Where the body is drawn: between its poses before and after the last physics step, as far
    /// as game time has run past that step, so that motion stepped at the fixed step looks smooth at
    /// any frame rate. A body that has not stepped yet, or that a script has moved since, is drawn
    /// where its object stands. The physics keeps the stepped pose.
    /// </summary>
    public Vector3 drawnPosition => FollowsSteps
        ? Vector3.Lerp(StepStartPosition, SyncedPosition, World.Time.stepFraction)
        : gameObject.Position;

    public Quaternion drawnRotation => FollowsSteps
        ? Quaternion.Slerp(StepStartRotation, SyncedRotation, World.Time.stepFraction)
        : gameObject.Rotation;

    private bool FollowsSteps =>
        Body != null && HasStepStart && gameObject.Position == SyncedPosition && gameObject.Rotation == SyncedRotation;

    /// <summary>Force: continuous, applied over the next step. Impulse: an immediate change of momentum.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
    }

    /// <summary>A world-frame torque. Force: continuous, applied over the next step. Impulse: an immediate change of angular momentum.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: ChangeAngularVelocity(WorldInverseInertia(torque)); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
        }
    }

    /// <summary>A force at a world point: the push plus the turn it gives about the body's centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - position, force), mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> at its point closest to it, with a force
    /// of <paramref name="power"/> falling off linearly to zero at <paramref name="radius"/>. The upward
    /// modifier lowers the apparent centre, so the push also lifts.
    /// </summary>
    public void AddExplosionForce(float power, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!IsAttached || radius <= 0f) return;
        var closest = Scene.ClosestPoint(this, centre);
        float distance = Vector3.Distance(closest, centre);
        if (distance > radius) return;
        var apparentCentre = centre - Vector3.UnitY * upwardsModifier;
        var away = closest - apparentCentre;
        if (away.LengthSquared() < 1e-12f) away = position - apparentCentre;
        if (away.LengthSquared() < 1e-12f) away = Vector3.UnitY;
        var force = Vector3.Normalize(away) * (power * (1f - distance / radius));
        AddForceAtPosition(force, closest, mode);
    }

    // ---- simulation state, kept by the physics scene --------------------------------------

    internal JBody? Body;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;
    /// <summary>The object's world pose as last written by the physics sync, to notice script moves.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    /// <summary>The object's world pose before the last step: where its drawing between steps starts.</summary>
    internal Vector3 StepStartPosition;
    internal Quaternion StepStartRotation;
    internal bool HasStepStart;
    /// <summary>How many objects up the hierarchy; poses are written parents first.</summary>
    internal int Depth;

    internal Jitter2.Dynamics.MotionType MotionType =>
        _isKinematic ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;

    internal bool IsDynamic => !_isKinematic;

    private JitterScene Scene => World.Physics.Scene;

    internal override void OnAttached() => Scene.Register(this);

    internal override void OnDetached() => Scene.Unregister(this);

    /// <summary>Copies the settings made before the Jitter body existed onto it.</summary>
    internal void ConfigureBody(JBody body)
    {
        body.MotionType = MotionType;
        body.AffectedByGravity = _useGravity;
        body.Damping = (0f, 0f);
        body.AllowedMotion = AllowedMotion;
        if (IsDynamic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Keeps the velocities when the body leaves the world, so a reactivated body resumes.</summary>
    internal void RememberVelocities(JBody body)
    {
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
    }

    internal Jitter2.Dynamics.MotionAxes AllowedMotion
    {
        get
        {
            var m = Jitter2.Dynamics.MotionAxes.All;
            if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) m &= ~Jitter2.Dynamics.MotionAxes.LinearX;
            if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) m &= ~Jitter2.Dynamics.MotionAxes.LinearY;
            if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~Jitter2.Dynamics.MotionAxes.LinearZ;
            if (_freezeRotation) m &= ~Jitter2.Dynamics.MotionAxes.Angular;
            if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~Jitter2.Dynamics.MotionAxes.AngularX;
            if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~Jitter2.Dynamics.MotionAxes.AngularY;
            if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~Jitter2.Dynamics.MotionAxes.AngularZ;
            return m;
        }
    }

    private void ApplyAllowedMotion()
    {
        _velocity = MaskLinear(_velocity);
        _angularVelocity = MaskAngular(_angularVelocity);
        if (Body != null) Body.AllowedMotion = AllowedMotion;
    }

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 w)
    {
        if (_freezeRotation) return Vector3.Zero;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        return w;
    }

    private void ChangeVelocity(Vector3 change)
    {
        if (!IsDynamic) return;
        velocity += change;
    }

    private void ChangeAngularVelocity(Vector3 change)
    {
        if (!IsDynamic) return;
        angularVelocity += change;
    }

    /// <summary>Inverse inertia applied to a world-frame vector (a torque impulse becomes a spin change).</summary>
    internal Vector3 WorldInverseInertia(Vector3 worldVector)
    {
        if (IsAttached) Scene.EnsureBuilt();
        if (Body == null) return worldVector / _mass;
        var q = (Quaternion)Body.Orientation;
        var local = Vector3.Transform(worldVector, Quaternion.Conjugate(q));
        var inv = Body.InverseInertia;
        var scaled = new Vector3(
            inv.M11 * local.X + inv.M12 * local.Y + inv.M13 * local.Z,
            inv.M12 * local.X + inv.M22 * local.Y + inv.M23 * local.Z,
            inv.M13 * local.X + inv.M23 * local.Y + inv.M33 * local.Z);
        return Vector3.Transform(scaled, q);
    }
}
