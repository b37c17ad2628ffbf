using System.Numerics;
using Jitter2.Collision.Shapes;
using Stuntlane.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// A collision shape. Its body is the nearest <see cref="Rigidbody"/> on its object or a parent;
/// without one the shape is static.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>A trigger reports overlaps (enter, stay) and never pushes anything.</summary>
    public bool isTrigger { get => _isTrigger; set { _isTrigger = value; MarkShapeChanged(); } }
    public bool enabled { get => _enabled; set { _enabled = value; MarkShapeChanged(); } }
    /// <summary>Offset of the shape in the object's frame.</summary>
    public Vector3 center { get => _center; set { _center = value; MarkShapeChanged(); } }
    public float friction { get => _friction; set { _friction = MathF.Max(0f, value); MarkShapeChanged(); } }
    /// <summary>Restitution from 0 (no bounce) to 1.</summary>
    public float bounciness { get => _bounciness; set { _bounciness = Math.Clamp(value, 0f, 1f); MarkShapeChanged(); } }

    /// <summary>The body this shape moves with: the nearest rigid body on the object or up its parents.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (!IsAttached) return null;
            for (var obj = gameObject; obj != null; obj = obj.Parent)
                if (obj.GetComponent<Rigidbody>() is { } body) return body;
            return null;
        }
    }

    // ---- simulation state, kept by the physics scene --------------------------------------

    /// <summary>Registration order; orders trigger pairs and collision-exclusion keys.</summary>
    internal int Id;
    /// <summary>The shape in the Jitter world while this collider is simulated.</summary>
    internal RigidBodyShape? Shape;
    /// <summary>The body the shape was added to: a rigid body's, or a static body of its own.</summary>
    internal Rigidbody? Owner;
    internal JBody? StaticBody;
    /// <summary>World pose of a static body when it was last placed, to notice later moves.</summary>
    internal Vector3 PlacedPosition;
    internal Quaternion PlacedRotation;
    /// <summary>Set when a property changed since the shape was built.</summary>
    internal bool ShapeChanged = true;

    internal bool InWorld => Shape != null;

    /// <summary>The shape in the collider's own frame, before the offset and the object's scale turn.</summary>
    internal abstract RigidBodyShape CreateLocalShape(Vector3 scale);

    protected void MarkShapeChanged()
    {
        ShapeChanged = true;
        if (IsAttached) World.Physics.Scene.MarkStructureChanged();
    }

    internal override void OnAttached() => World.Physics.Scene.Register(this);

    internal override void OnDetached() => World.Physics.Scene.Unregister(this);

    /// <summary>Turns a shape built along local y so that it lies along axis 0 = x, 1 = y or 2 = z.</summary>
    private protected static RigidBodyShape AlongAxis(RigidBodyShape shape, int direction) => direction switch
    {
        0 => new TransformedShape(shape, Jitter2.LinearMath.JMatrix.CreateRotationZ(-MathF.PI / 2f)),
        2 => new TransformedShape(shape, Jitter2.LinearMath.JMatrix.CreateRotationX(MathF.PI / 2f)),
        _ => shape,
    };

    private protected static float AxisScale(Vector3 scale, int direction) => direction switch
    {
        0 => MathF.Abs(scale.X),
        2 => MathF.Abs(scale.Z),
        _ => MathF.Abs(scale.Y),
    };

    private protected static float RadialScale(Vector3 scale, int direction) => direction switch
    {
        0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
        2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
        _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
    };

    /// <summary>Jitter rejects degenerate shapes; a collider sized to zero still gets a tiny one.</summary>
    private protected static float Positive(float value) => MathF.Max(value, 1e-4f);
}

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    public Vector3 size { get => _size; set { _size = value; MarkShapeChanged(); } }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; MarkShapeChanged(); } }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        return new SphereShape(Positive(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z))));
    }
}

/// <summary>A capsule along the object's local axis: 0 = x, 1 = y, 2 = z; height includes the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    public float radius { get => _radius; set { _radius = value; MarkShapeChanged(); } }
    public float height { get => _height; set { _height = value; MarkShapeChanged(); } }
    public int direction { get => _direction; set { _direction = value; MarkShapeChanged(); } }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        float r = Positive(_radius * RadialScale(scale, _direction));
        float length = MathF.Max(0f, _height * AxisScale(scale, _direction) - 2f * r);
        return AlongAxis(new CapsuleShape(r, length), _direction);
    }
}

/// <summary>A cylinder along the object's local axis: 0 = x, 1 = y, 2 = z (wheels).</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 0.2f;
    private int _direction = 2;
    public float radius { get => _radius; set { _radius = value; MarkShapeChanged(); } }
    public float height { get => _height; set { _height = value; MarkShapeChanged(); } }
    public int direction { get => _direction; set { _direction = value; MarkShapeChanged(); } }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale) =>
        AlongAxis(new CylinderShape(Positive(_height * AxisScale(scale, _direction)),
            Positive(_radius * RadialScale(scale, _direction))), _direction);
}

/// <summary>The convex hull of points in the object's frame (wedges, ramps).</summary>
public sealed class ConvexCollider : Collider
{
    public ConvexCollider(Vector3[] points)
    {
        if (points.Length < 4) throw new ArgumentException("a convex collider needs at least four points that span a volume", nameof(points));
        this.points = points;
    }

    public Vector3[] points { get; }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale) =>
        new PointCloudShape(points.Select(p => (Jitter2.LinearMath.JVector)(p * scale)).ToArray());
}
