/*
 * Answers the two filter questions Jitter asks during a step, whether a pair of shapes goes on to
 * the narrow phase and whether a found contact reaches the solver. Both answers start by turning
 * shapes back into colliders, and a shape with no collider on record passes unfiltered. Exclusions
 * are stored under keys whose two halves are put in a fixed order, so asking about (a, b) or (b,
 * a) gives the same answer. Joined bodies are counted as the scene builds and tears down joints.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// Which colliders touch: excluded collider pairs, excluded layer pairs and bodies joined without
/// collision are filtered in the broad phase (consulted every step, so changes act at once);
/// trigger overlaps are taken out of the narrow phase and recorded as trigger contacts.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>
    /// The scene's live dictionary, shared and not copied, so shapes it attaches or forgets are
    /// seen here at once.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> _colliders;
    private readonly TriggerContacts _triggers;
    private readonly HashSet<(int, int)> _ignoredPairs = new();
    private readonly HashSet<(string, string)> _ignoredLayers = new();
    /// <summary>
    /// Counts the joints that suppress collision per body pair: with two on one pair the count is
    /// 2, and tearing one down leaves 1, so the pair stays excluded.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), int> _joinedBodies = new();

    public CollisionRules(Dictionary<RigidBodyShape, Collider> colliders, TriggerContacts triggers)
    {
        _colliders = colliders;
        _triggers = triggers;
    }

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        var key = PairKey(a.Id, b.Id);
        if (ignore) _ignoredPairs.Add(key); else _ignoredPairs.Remove(key);
    }

    public bool IsIgnored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a.Id, b.Id));

    public void SetLayersIgnored(string a, string b, bool ignore)
    {
        var key = LayerKey(a, b);
        if (ignore) _ignoredLayers.Add(key); else _ignoredLayers.Remove(key);
    }

    public bool AreLayersIgnored(string a, string b) => _ignoredLayers.Contains(LayerKey(a, b));

    /// <summary>Drops the pair exclusions of a collider that left for good.</summary>
    public void Forget(Collider c) => _ignoredPairs.RemoveWhere(p => p.Item1 == c.Id || p.Item2 == c.Id);

    public void AddJoined(ulong bodyA, ulong bodyB)
    {
        var key = PairKey(bodyA, bodyB);
        _joinedBodies[key] = _joinedBodies.GetValueOrDefault(key) + 1;
    }

    public void RemoveJoined(ulong bodyA, ulong bodyB)
    {
        var key = PairKey(bodyA, bodyB);
        if (!_joinedBodies.TryGetValue(key, out int count)) return;
        if (count <= 1) _joinedBodies.Remove(key); else _joinedBodies[key] = count - 1;
    }

    /// <summary>Whether two colliders may touch (contact or trigger).</summary>
    public bool Allows(Collider a, Collider b)
    {
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a.Id, b.Id))) return false;
        if (_ignoredLayers.Count > 0 && _ignoredLayers.Contains(LayerKey(a.gameObject.Layer, b.gameObject.Layer))) return false;
        return true;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (!_colliders.TryGetValue(sa, out var a) || !_colliders.TryGetValue(sb, out var b)) return true;
        // Tested here and not in Allows, so Allows can say yes for two colliders that a joint
        // keeps from touching.
        if (_joinedBodies.Count > 0 && _joinedBodies.ContainsKey(PairKey(sa.RigidBody.RigidBodyId, sb.RigidBody.RigidBodyId)))
            return false;
        return Allows(a, b);
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!_colliders.TryGetValue(shapeA, out var a) || !_colliders.TryGetValue(shapeB, out var b)) return true;
        if (!a.isTrigger && !b.isTrigger) return true;
        // Shapes still apart have a negative penetration and leave no record, yet false is
        // returned for them too, so the solver gets no contact that involves a trigger.
        if (penetration >= 0f) _triggers.Record(a, b);
        return false;
    }

    /// <summary>
    /// Ids 7 and 3 give (3, 7) in either order.
    /// </summary>
    private static (int, int) PairKey(int a, int b) => a < b ? (a, b) : (b, a);
    private static (ulong, ulong) PairKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);
    /// <summary>
    /// Ordinal comparison keeps the key independent of the machine's culture; two equal names give
    /// a valid key, so a layer can be excluded from itself.
    /// </summary>
    private static (string, string) LayerKey(string a, string b) => string.CompareOrdinal(a, b) <= 0 ? (a, b) : (b, a);
}
