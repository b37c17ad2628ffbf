using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Physics;

internal sealed partial class JitterScene
{
    private readonly StepGuard _guard = new();

    /// <summary>Raised when a step left a body in a state that is not finite and was taken back.</summary>
    public event Action? StepUndone;

    /// <summary>How many steps in a row were taken back; 0 after a good step.</summary>
    public int StepsUndoneInARow => _guard.StepsUndoneInARow;

    /// <summary>
    /// One fixed step: structure and moved objects first, then the continuous forces of the step,
    /// the Jitter step, drag and spin caps, and finally the bodies' poses back onto their objects.
    /// </summary>
    public void Step(float dt)
    {
        Refresh();
        FollowMovedObjects();
        RememberStepStart();
        ApplyPendingForces(dt);
        _guard.Remember(_bodies);
        _jitter.Step(dt, multiThread: false);
        if (_guard.UndoIfBroken()) StepUndone?.Invoke();
        ApplyDragAndCaps(dt);
        WritePoses();
    }

    /// <summary>Brings every body of a freshly placed object tree to its object's pose.</summary>
    public void SyncFromPoses()
    {
        Refresh();
        FollowMovedObjects();
    }

    /// <summary>Teleports bodies whose objects were moved by script (directly or through a parent) since the last sync.</summary>
    private void FollowMovedObjects()
    {
        foreach (var body in _bodiesByDepth)
        {
            var obj = body.gameObject;
            if (obj.Position != body.SyncedPosition || obj.Rotation != body.SyncedRotation) Teleport(body);
        }
        foreach (var collider in _colliders)
        {
            if (collider.StaticBody == null) continue;
            var obj = collider.gameObject;
            if (obj.Position != collider.PlacedPosition || obj.Rotation != collider.PlacedRotation) Place(collider);
        }
    }

    /// <summary>Keeps each body's pose before the step, the pose its drawing starts from.</summary>
    private void RememberStepStart()
    {
        foreach (var body in _bodiesByDepth)
        {
            body.StepStartPosition = body.SyncedPosition;
            body.StepStartRotation = body.SyncedRotation;
            body.HasStepStart = true;
        }
    }

    private void Teleport(Rigidbody body)
    {
        var obj = body.gameObject;
        var jb = body.Body!;
        jb.Position = obj.Position;
        jb.Orientation = obj.Rotation;
        body.SyncedPosition = obj.Position;
        body.SyncedRotation = obj.Rotation;
        // A moved body is drawn where it was put, not swept there from its last step.
        body.StepStartPosition = obj.Position;
        body.StepStartRotation = obj.Rotation;
    }

    private void Place(Collider collider)
    {
        var obj = collider.gameObject;
        var jb = collider.StaticBody!;
        jb.Position = obj.Position;
        jb.Orientation = obj.Rotation;
        collider.PlacedPosition = obj.Position;
        collider.PlacedRotation = obj.Rotation;
    }

    private void OnBodyPoseWritten(GameObject obj)
    {
        if (obj.GetComponent<Rigidbody>() is { Body: not null } body) Teleport(body);
    }

    private void OnStaticPoseWritten(GameObject obj)
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every pose written.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { StaticBody: not null } collider) Place(collider);
    }

    /// <summary>Continuous forces and torques act over the whole step: their velocity change is force x step / mass.</summary>
    private void ApplyPendingForces(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.Body != null && body.IsDynamic)
            {
                if (body.PendingForce != Vector3.Zero)
                    body.velocity += body.PendingForce * (dt / body.mass);
                if (body.PendingTorque != Vector3.Zero || body.PendingAngularAcceleration != Vector3.Zero)
                    body.angularVelocity += (body.WorldInverseInertia(body.PendingTorque) + body.PendingAngularAcceleration) * dt;
            }
            body.PendingForce = Vector3.Zero;
            body.PendingTorque = Vector3.Zero;
            body.PendingAngularAcceleration = Vector3.Zero;
        }
    }

    /// <summary>Drag removes the fraction drag x step of the velocity; spin is then capped at the body's maximum.</summary>
    private void ApplyDragAndCaps(float dt)
    {
        foreach (var body in _bodiesByDepth)
        {
            if (!body.IsDynamic) continue;
            var jb = body.Body!;
            if (body.drag > 0f)
                jb.Velocity = (Vector3)jb.Velocity * MathF.Max(0f, 1f - body.drag * dt);
            Vector3 w = jb.AngularVelocity;
            if (body.angularDrag > 0f) w *= MathF.Max(0f, 1f - body.angularDrag * dt);
            float cap = MathF.Max(0f, body.maxAngularVelocity);
            float speed = w.Length();
            if (speed > cap) w *= cap / speed;
            if (w != (Vector3)jb.AngularVelocity) jb.AngularVelocity = w;
        }
    }

    /// <summary>Copies body poses onto their objects, parents first, then records what the objects read back.</summary>
    private void WritePoses()
    {
        foreach (var body in _bodiesByDepth)
        {
            var jb = body.Body!;
            body.gameObject.SetWorldPoseSilently(jb.Position, Quaternion.Normalize(jb.Orientation));
        }
        foreach (var body in _bodiesByDepth)
        {
            body.SyncedPosition = body.gameObject.Position;
            body.SyncedRotation = body.gameObject.Rotation;
        }
    }
}
