/*
 * Scene nodes form a tree through Parent and the child lists, and each node registers with its
 * World on construction. Only local position, rotation and scale are stored, so world values are
 * worked out by walking up the parents on each read, and moving a parent moves everything below
 * it. World setters convert to local values and go through the local setters, which raise
 * PoseWritten; the physics sync writes the fields directly instead. Activity also depends on the
 * ancestors, and changes to it run down the tree as enable and disable callbacks.
 */
using System.Numerics;

namespace Stuntlane.Engine.Core;

/// <summary>
/// A scene object: a named, tagged node with a pose, children and components.
/// Poses are kept local to the parent; world values are derived on demand.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;

    public GameObject(World world, string name)
    {
        World = world;
        Name = name;
        world.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public string Layer { get; set; } = "Default";

    /// <summary>Name of the template this object was copied from, when it is the root of a copy.</summary>
    public string? TemplateName { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    public bool KeepAcrossLoads { get; internal set; }

    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    public GameObject Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Raised whenever the pose is written from outside the physics sync.</summary>
    internal event Action<GameObject>? PoseWritten;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// One inactive or destroyed ancestor makes the whole subtree inactive, whatever each node's
    /// own flag says.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Effective activity is compared before and after the flag changes. Under an inactive
        // parent both are false, so the flag is stored but no callback runs.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) NotifyActiveChanged(isActive);
        if (isActive) World.FlushPending();
    }

    private void NotifyActiveChanged(bool active)
    {
        // Copies are walked because a callback may add components or reparent children, which
        // would break enumeration of the live lists. Behaviours not yet awoken are passed over.
        foreach (var c in _components.ToArray())
            if (c is Behaviour b && b.Enabled && b.Awoken)
            {
                if (active) b.RunEnable(); else b.RunDisable();
            }
        foreach (var child in _children.ToArray())
            if (child._activeSelf) child.NotifyActiveChanged(active);
    }

    public void SetParent(GameObject? parent, bool keepWorldPose = false)
    {
        // The world pose must be read before Parent changes, since both getters go through it.
        // Without keepWorldPose the local pose stays and the object moves with its new parent;
        // LocalScale is untouched in both cases.
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; PoseWritten?.Invoke(this); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); PoseWritten?.Invoke(this); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Removes the parent's turn from the left: with the parent at 90 degrees about y and a
        // wanted 120, the local rotation becomes 30.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        // Angles are recovered from the quaternion, so they can differ from those written: (120,
        // 0, 0) reads back as about (60, 180, 180), the same rotation.
        get => Euler.ToAngles(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToAngles(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>Sets the world pose without raising the pose-written event (used by the physics sync).</summary>
    internal void SetWorldPoseSilently(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            var inv = Quaternion.Inverse(Parent.Rotation);
            // Derived from the parent's current pose, so a parent that is also being synced must
            // be written before its children.
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(inv * rotation);
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World scale, the product of the local scales up the chain (no shear).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>
    /// Scales, rotates, then translates. At (10, 0, 0) with scale 2 and 90 degrees about y, local
    /// (1, 0, 0) becomes (2, 0, 0), then (0, 0, -2), then (10, 0, -2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>
    /// Undoes TransformPoint in reverse order. A zero scale on an axis gives infinity or NaN there.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Vector3.Transform(world - Position, Quaternion.Inverse(Rotation)) / LossyScale;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World matrix (scale, rotation, translation) for drawing.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public T AddComponent<T>(T component) where T : Component
    {
        // Attaching comes first because a component's gameObject and World throw until it has an
        // owner.
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Evaluated lazily over the live lists, so adding or removing components or children during
    /// the loop makes it throw; copy the results first if the loop does so.
    /// </summary>
    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) yield return t;
        foreach (var child in _children)
            foreach (var t in child.GetComponentsInChildren<T>())
                yield return t;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public GameObject GetChild(int index) => _children[index];

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public GameObject? FindChild(string path)
    {
        GameObject? current = this;
        foreach (var part in path.Split('/'))
        {
            // The first child of that name is taken with no backtracking: for "Body/Wheel" with
            // two children named Body, a Wheel under the second is not found.
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>First object with this name anywhere below this one (depth first).</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child.
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    internal void DetachFromParent()
    {
        // The local pose is kept, so it becomes the world pose once there is no parent.
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;
}
