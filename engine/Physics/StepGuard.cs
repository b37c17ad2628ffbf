using System.Numerics;
using Jitter2.Dynamics;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// Keeps one bad solver step from ending the game. Before each Jitter step it notes every body's
/// pose and velocities; when the step leaves a body with a position, rotation or velocity that is
/// not a finite number (a braked bike standing on a lift as it arrives can do that), every body goes
/// back to where it was, and the bodies that went bad lose their velocities and the impulses their
/// contacts and joints kept. Without it, the next collision test of such a body throws.
/// </summary>
internal sealed class StepGuard
{
    private readonly List<(RigidBody Body, Vector3 Position, Quaternion Orientation, Vector3 Velocity, Vector3 Spin)> _before = new();

    /// <summary>How many steps in a row were taken back; 0 after a good step.</summary>
    public int StepsUndoneInARow { get; private set; }

    public void Remember(IReadOnlyList<Rigidbody> bodies)
    {
        _before.Clear();
        for (int i = 0; i < bodies.Count; i++) // indexed, so a step allocates nothing
            if (bodies[i].Body is { } jb)
                _before.Add((jb, jb.Position, jb.Orientation, jb.Velocity, jb.AngularVelocity));
    }

    /// <summary>Takes the step back when it left any body in a state that is not finite; true when it did.</summary>
    public bool UndoIfBroken()
    {
        bool broken = false;
        foreach (var b in _before)
            if (!Finite(b.Body)) { broken = true; break; }
        if (!broken)
        {
            StepsUndoneInARow = 0;
            return false;
        }

        foreach (var (jb, position, orientation, velocity, spin) in _before)
        {
            bool bad = !Finite(jb);
            jb.Position = position;
            jb.Orientation = orientation;
            jb.Velocity = bad ? Vector3.Zero : velocity;
            jb.AngularVelocity = bad ? Vector3.Zero : spin;
            if (!bad) continue;
            jb.ClearContactCache();
            foreach (var constraint in jb.Constraints) constraint.ResetWarmStart();
        }
        StepsUndoneInARow++;
        return true;
    }

    private static bool Finite(RigidBody jb)
    {
        Vector3 p = jb.Position, v = jb.Velocity, w = jb.AngularVelocity;
        Quaternion q = jb.Orientation;
        return float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z + w.X + w.Y + w.Z + q.X + q.Y + q.Z + q.W);
    }
}
