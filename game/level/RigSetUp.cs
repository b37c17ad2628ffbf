using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Game.Level;

/// <summary>
/// The set-up both bike controllers give their rig: the wheels pass through the frame, the bike's
/// parts through each other and through the rider, and the wheels spin up to the bike's speed.
/// </summary>
internal static class RigSetUp
{
    /// <summary>Applies the set-up and hands back the engine sound on the frame, if it has one.</summary>
    public static AudioSource? Apply(PhysicsWorld physics, Rigidbody body, Rigidbody frontWheel, Rigidbody rearWheel, float speed)
    {
        var bodyCollider = body.GetComponent<Collider>();
        if (bodyCollider != null)
        {
            if (frontWheel.GetComponent<Collider>() is { } front) physics.IgnoreCollision(front, bodyCollider);
            if (rearWheel.GetComponent<Collider>() is { } rear) physics.IgnoreCollision(rear, bodyCollider);
        }
        physics.IgnoreLayerCollision(Motorcycle_Controller.MotorcycleLayer, Motorcycle_Controller.RagdollLayer);
        physics.IgnoreLayerCollision(Motorcycle_Controller.MotorcycleLayer, Motorcycle_Controller.MotorcycleLayer);

        var engineSound = body.GetComponent<AudioSource>();
        rearWheel.maxAngularVelocity = speed;
        frontWheel.maxAngularVelocity = speed;
        return engineSound;
    }
}
