using System.Numerics;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// The world's physics on Jitter2: bodies, colliders, joints, queries, collision filters and
/// triggers. Single-threaded and stepped at the fixed step, so the same inputs give the same run.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const string IgnoreRaycastLayer = "Ignore Raycast";

    internal PhysicsWorld() => Scene = new JitterScene(new Vector3(0, -9.81f, 0));

    internal JitterScene Scene { get; }

    public Vector3 Gravity
    {
        get => Scene.Gravity;
        set => Scene.Gravity = value;
    }

    internal void Step(float dt) => Scene.Step(dt);

    /// <summary>
    /// How many physics steps in a row had to be taken back because they left a body in a state that
    /// is not finite; 0 after a good step. A body that keeps meeting that fault is stuck where it is.
    /// </summary>
    public int StepsUndoneInARow => Scene.StepsUndoneInARow;

    /// <summary>Raised when a solver step left a body in a state that is not finite and was taken back.</summary>
    internal event Action? StepUndone
    {
        add => Scene.StepUndone += value;
        remove => Scene.StepUndone -= value;
    }

    /// <summary>Sends the last step's trigger enters and stays.</summary>
    internal void DispatchTriggers() => Scene.Triggers.Dispatch();

    /// <summary>
    /// Moves the bodies of a freshly posed object tree to their objects' poses. Every body whose
    /// object no longer stands where the last step left it is moved, so the whole tree is covered.
    /// </summary>
    internal void SyncFromPoses() => Scene.SyncFromPoses();

    /// <summary>Nearest hit on a solid collider along a ray, skipping colliders that contain the origin and the "Ignore Raycast" layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance) =>
        Scene.Raycast(origin, direction, maxDistance, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Scene.Raycast(origin, direction, float.PositiveInfinity, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance) =>
        Scene.Raycast(origin, direction, maxDistance, out _);

    /// <summary>Colliders (triggers included) overlapping a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius) => Scene.OverlapSphere(centre, radius);

    /// <summary>Stops (or resumes) contacts and trigger calls between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        Scene.Rules.SetIgnored(a, b, ignore);
        Scene.ForgetContacts(a);
        Scene.ForgetContacts(b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => Scene.Rules.IsIgnored(a, b);

    /// <summary>Stops (or resumes) contacts and trigger calls between two layers (a layer may be paired with itself).</summary>
    public void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true)
    {
        Scene.Rules.SetLayersIgnored(layerA, layerB, ignore);
        Scene.ForgetAllContacts();
    }

    public bool GetIgnoreLayerCollision(string layerA, string layerB) => Scene.Rules.AreLayersIgnored(layerA, layerB);
}
