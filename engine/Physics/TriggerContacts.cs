using System.Buffers;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Physics;

/// <summary>
/// Trigger overlaps of the last step against those of the step before: a new pair is an enter,
/// a pair that lasts is a stay. Both colliders' objects and their bodies' objects hear about it.
/// </summary>
internal sealed class TriggerContacts
{
    private HashSet<(Collider, Collider)> _current = new();
    private HashSet<(Collider, Collider)> _previous = new();
    private readonly List<(Collider, Collider)> _order = new();
    private readonly List<Behaviour> _listeners = new();
    // Reused every step: the pairs being delivered, each marked enter or stay.
    private readonly List<(Collider, Collider, bool stay)> _deliveries = new();

    public void Record(Collider a, Collider b)
    {
        var key = a.Id < b.Id ? (a, b) : (b, a);
        if (_current.Add(key)) _order.Add(key);
    }

    /// <summary>Forgets the overlaps of a collider that left the simulation.</summary>
    public void Forget(Collider c)
    {
        _current.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
        _previous.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
        _order.RemoveAll(p => p.Item1 == c || p.Item2 == c);
    }

    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _order.Clear();
    }

    /// <summary>Delivers the last step's overlaps, in collider order, then starts the next step afresh.</summary>
    public void Dispatch()
    {
        _order.Sort((p, q) => p.Item1.Id != q.Item1.Id ? p.Item1.Id.CompareTo(q.Item1.Id) : p.Item2.Id.CompareTo(q.Item2.Id));
        _deliveries.Clear();
        foreach (var pair in _order) _deliveries.Add((pair.Item1, pair.Item2, _previous.Contains(pair)));
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _order.Clear();

        foreach (var (a, b, stay) in _deliveries)
        {
            Deliver(a, b, stay);
            Deliver(b, a, stay);
        }
    }

    private void Deliver(Collider self, Collider other, bool stay)
    {
        if (!self.IsAttached || self.gameObject.IsDestroyed || !other.IsAttached || other.gameObject.IsDestroyed) return;
        _listeners.Clear();
        Collect(self.gameObject);
        var body = self.attachedRigidbody;
        if (body != null && body.gameObject != self.gameObject) Collect(body.gameObject);
        // The listeners are called from a copy (a call may add or remove scripts), in a pooled
        // array, so a ride through coins and gates allocates nothing.
        int count = _listeners.Count;
        var listeners = ArrayPool<Behaviour>.Shared.Rent(count);
        _listeners.CopyTo(listeners);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var behaviour = listeners[i];
                if (behaviour.gameObject.IsDestroyed || !behaviour.gameObject.ActiveInHierarchy) continue;
                if (stay) behaviour.OnTriggerStay(other); else behaviour.OnTriggerEnter(other);
            }
        }
        finally
        {
            Array.Clear(listeners, 0, count);
            ArrayPool<Behaviour>.Shared.Return(listeners);
        }
    }

    /// <summary>Trigger calls reach disabled behaviours too, so a script can re-enable itself on contact.</summary>
    private void Collect(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.Awoken && !_listeners.Contains(b)) _listeners.Add(b);
    }
}
