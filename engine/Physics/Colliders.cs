using System.Numerics;

namespace Stuntlane.Engine;

/// <summary>facade: a collision shape. Without a rigid body on its object or a parent it is static.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
    public bool enabled { get; set; } = true;
    /// <summary>Offset of the shape in the object's frame.</summary>
    public Vector3 center { get; set; }
    public float friction { get; set; } = 0.6f;
    public float bounciness { get; set; }
    public Rigidbody? attachedRigidbody => null;
}

public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;
}

/// <summary>A capsule along the object's local axis: 0 = x, 1 = y, 2 = z.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    public int direction { get; set; } = 1;
}

/// <summary>A cylinder along the object's local axis: 0 = x, 1 = y, 2 = z (wheels).</summary>
public sealed class CylinderCollider : Collider
{
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 0.2f;
    public int direction { get; set; } = 2;
}

/// <summary>The convex hull of points in the object's frame (wedges, ramps).</summary>
public sealed class ConvexCollider : Collider
{
    public ConvexCollider(Vector3[] points) => this.points = points;
    public Vector3[] points { get; }
}
