using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntlane.Engine.Physics;

/// <summary>What a sprung joint asks of its spring, read afresh every substep.</summary>
internal interface ISpringDrive
{
    /// <summary>Where the anchor should be, relative to its starting place, in the connected body's frame.</summary>
    Vector3 TargetOffset { get; }
    float Stiffness { get; }
    float Damping { get; }
}

/// <summary>
/// A spring and damper pulling an anchor on body 2 toward a target carried by body 1, optionally
/// only along one axis of body 1. Applied as an impulse every substep, which keeps stiff springs
/// on light bodies stable at the fixed step.
/// </summary>
internal sealed class JointSpring
{
    private readonly ISpringDrive _drive;
    private readonly RigidBody _body1;
    private readonly RigidBody _body2;
    private readonly Vector3 _anchorOn2;
    private readonly Vector3 _restOn1;
    private readonly Vector3? _axisOn1;

    public JointSpring(ISpringDrive drive, RigidBody body1, RigidBody body2, Vector3 anchorWorld, Vector3? axisWorld)
    {
        _drive = drive;
        _body1 = body1;
        _body2 = body2;
        _anchorOn2 = ToLocal(body2, anchorWorld);
        _restOn1 = ToLocal(body1, anchorWorld);
        if (axisWorld is { } a) _axisOn1 = Vector3.Transform(a, Quaternion.Conjugate(body1.Orientation));
    }

    public void Apply(float dt)
    {
        var q1 = (Quaternion)_body1.Orientation;
        var q2 = (Quaternion)_body2.Orientation;
        Vector3 x1 = _body1.Position, x2 = _body2.Position;
        var anchor = x2 + Vector3.Transform(_anchorOn2, q2);
        var target = x1 + Vector3.Transform(_restOn1 + _drive.TargetOffset, q1);

        Vector3 v1 = _body1.Velocity, w1 = _body1.AngularVelocity;
        Vector3 v2 = _body2.Velocity, w2 = _body2.AngularVelocity;
        var anchorSpeed = v2 + Vector3.Cross(w2, anchor - x2);
        var targetSpeed = v1 + Vector3.Cross(w1, target - x1);

        var force = _drive.Stiffness * (target - anchor) - _drive.Damping * (anchorSpeed - targetSpeed);
        if (_axisOn1 is { } axisLocal)
        {
            var axis = Vector3.Transform(axisLocal, q1);
            force = axis * Vector3.Dot(axis, force);
        }

        JVector impulse = force * dt;
        JVector at2 = anchor, at1 = target;
        if (_body2.MotionType == MotionType.Dynamic) _body2.ApplyImpulse(impulse, at2);
        impulse = -(Vector3)impulse;
        if (_body1.MotionType == MotionType.Dynamic) _body1.ApplyImpulse(impulse, at1);
    }

    private static Vector3 ToLocal(RigidBody body, Vector3 world) =>
        Vector3.Transform(world - (Vector3)body.Position, Quaternion.Conjugate(body.Orientation));
}
