using System.Numerics;

namespace Stuntlane.Engine;

/// <summary>The world's physics: bodies, colliders, joints, queries, collision filters and triggers.</summary>
public sealed partial class Physics
{
    public const string IgnoreRaycastLayer = "Ignore Raycast";

    private readonly World _world;
    internal Physics(World world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Step(float dt) { }
    internal void DispatchTriggers() { }
    /// <summary>Moves the bodies of a freshly posed object tree to their objects' poses.</summary>
    internal void SyncFromPoses(GameObject root) { }

    /// <summary>facade: first non-trigger hit along a ray, skipping colliders that contain the origin and the "Ignore Raycast" layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return false;
    }

    /// <summary>facade: colliders (triggers included) overlapping a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius) => Array.Empty<Collider>();

    /// <summary>facade: stop (or resume) contacts between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true) { }

    /// <summary>facade: stop (or resume) contacts between two layers (a layer may be paired with itself).</summary>
    public void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) { }

    public bool GetIgnoreLayerCollision(string layerA, string layerB) => false;
}
