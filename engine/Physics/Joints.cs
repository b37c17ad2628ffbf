using System.Numerics;

namespace Stuntlane.Engine;

/// <summary>facade: a joint between the body on this object and <see cref="connectedBody"/>; removable at run time.</summary>
public abstract class Joint : Component
{
    public Rigidbody? connectedBody { get; set; }
    /// <summary>Anchor in this object's frame.</summary>
    public Vector3 anchor { get; set; }
    public bool IsRemoved { get; private set; }

    /// <summary>Removes the joint from the simulation and from its object.</summary>
    public void Remove() { IsRemoved = true; }
}

/// <summary>Rotation about one axis (in this object's frame) only, optionally limited and sprung.</summary>
public sealed class HingeJoint : Joint
{
    public Vector3 axis { get; set; } = Vector3.UnitZ;
    public bool useLimits { get; set; }
    public float minAngle { get; set; }
    public float maxAngle { get; set; }
}

/// <summary>
/// Holds this body at <see cref="targetPosition"/> (an offset from the anchor, in the connected body's
/// frame) through a linear spring; rotation is locked or free.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    public Vector3 targetPosition { get; set; }
    public float spring { get; set; } = 100f;
    public float damper { get; set; } = 5f;
    public bool lockRotation { get; set; }
}

/// <summary>Keeps this body at its pose relative to the connected body.</summary>
public sealed class FixedJoint : Joint { }

/// <summary>Lets this body slide along one axis of the connected body on a spring (suspension); rotation locked.</summary>
public sealed class SliderJoint : Joint
{
    public Vector3 axis { get; set; } = Vector3.UnitY;
    public float minDistance { get; set; } = -0.1f;
    public float maxDistance { get; set; } = 0.1f;
    public float spring { get; set; } = 200f;
    public float damper { get; set; } = 10f;
}
