// The types the game's scripts see of the physics: constraints, modes, hits and events. The
// Jitter2-backed world (PhysicsWorld, JitterScene) works behind them.
using System.Numerics;

namespace Stuntlane.Engine.Physics;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Force: continuous, multiplied by the step. Impulse: a direct change of momentum.</summary>
public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
