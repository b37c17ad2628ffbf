using System.Numerics;

namespace Stuntlane.Engine;

/// <summary>facade: a rigid body on an object; its colliders are those on the object and its children without a body of their own.</summary>
public sealed class Rigidbody : Component
{
    public float mass { get; set; } = 1f;
    /// <summary>Fraction drag x step of the velocity removed each step.</summary>
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public RigidbodyConstraints constraints { get; set; }
    /// <summary>Rotation lock: while set the body does not rotate.</summary>
    public bool freezeRotation { get; set; }
    /// <summary>Angular speed cap in rad/s, applied after each step.</summary>
    public float maxAngularVelocity { get; set; } = 7f;
    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;
    public Vector3 velocity { get; set; }
    public Vector3 angularVelocity { get; set; }
    public Vector3 position => IsAttached ? gameObject.Position : Vector3.Zero;
    public Quaternion rotation => IsAttached ? gameObject.Rotation : Quaternion.Identity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }
    public void AddExplosionForce(float power, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) { }
}
