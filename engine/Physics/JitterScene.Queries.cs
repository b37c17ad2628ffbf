/*
 * Answers spatial questions about the simulated shapes: a ray's nearest hit, the colliders inside
 * a sphere and the nearest point of a body. Each query calls EnsureBuilt first, so components
 * added or changed since the last step count. The ray and sphere queries search Jitter's tree and
 * turn the shapes found back into colliders through the shape dictionary, while the nearest-point
 * query walks the collider list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Stuntlane.Engine.Physics;

internal sealed partial class JitterScene
{
    /// <summary>
    /// Both filters are created on the first ray and reused, so later rays allocate no delegates;
    /// they may read scene fields but must not capture one call's arguments.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new();

    /// <summary>Nearest hit on an enabled solid collider, skipping the "Ignore Raycast" layer and any shape that contains the origin.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        EnsureBuilt();
        // The negated comparison also turns away a NaN distance, and a direction shorter than
        // about 1e-6 is refused because it can't be normalised reliably.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = Vector3.Normalize(direction);
        _rayPre ??= proxy => proxy is RigidBodyShape s && _shapeColliders.TryGetValue(s, out var c)
            && !c.isTrigger && c.gameObject.Layer != PhysicsWorld.IgnoreRaycastLayer;
        // A shape that contains the origin reports its hit at lambda 0; the ray looks past it.
        _rayPost ??= result => result.Lambda > 0f;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_jitter.DynamicTree.RayCast(origin, dir, limit, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            return false;
        // The lookup can't miss, because the pre-filter lets through only shapes that have an
        // entry in this dictionary.
        hit.collider = _shapeColliders[(RigidBodyShape)proxy!];
        hit.point = origin + dir * lambda;
        hit.normal = normal;
        // The direction has length 1, so lambda is already a distance in world units.
        hit.distance = lambda;
        return true;
    }

    /// <summary>Every collider, triggers included, whose shape overlaps the sphere, in registration order.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius)
    {
        EnsureBuilt();
        if (!(radius >= 0f)) return Array.Empty<Collider>();
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        _overlapCandidates.Clear();
        _jitter.DynamicTree.Query(_overlapCandidates, box);
        // The tree compared only bounding boxes, so each candidate is tested again with the real
        // sphere; radius 0 is accepted and tested as 1e-5.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JQuaternion identity = JQuaternion.Identity;
        JVector at = centre;
        var found = new List<Collider>();
        foreach (var proxy in _overlapCandidates)
        {
            if (proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape, out var collider)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, at, position) && !found.Contains(collider))
                found.Add(collider);
        }
        // Tree order is no stable order, so sorting by id gives callers the same sequence for the
        // same overlaps.
        found.Sort((a, b) => a.Id.CompareTo(b.Id));
        return found.ToArray();
    }

    /// <summary>The point of the body's solid shapes nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Rigidbody body, Vector3 point)
    {
        EnsureBuilt();
        if (body.Body == null) return body.gameObject.Position;
        var jb = body.Body;
        // Stays the answer when the body has no solid shape.
        var best = (Vector3)jb.Position;
        float bestDistance = float.MaxValue;
        var probe = SupportPrimitives.CreatePoint();
        JQuaternion identity = JQuaternion.Identity;
        JVector at = point;
        foreach (var collider in _colliders)
        {
            if (collider.Owner != body || collider.isTrigger || collider.Shape == null) continue;
            // Distance returns false when the probe point touches or lies inside the shape, so no
            // other shape can be nearer.
            if (!collider.Shape.Distance(probe, identity, at, out _, out var onShape, out _, out float distance))
                return point;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape;
            }
        }
        return best;
    }
}
