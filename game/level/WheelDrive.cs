using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Game.Level;

/// <summary>
/// Throttle and brake on the wheels, shared by both bike controllers: the throttle frees both
/// wheels, drives the rear one with a steady torque and kicks the front one by the bike's speed
/// and boost; the brake locks the rear wheel exactly while it is held.
/// </summary>
internal static class WheelDrive
{
    public const float RearDriveTorque = 1200f;

    public static void Step(Rigidbody rearWheel, Rigidbody frontWheel, float speed, float boost, bool accelerate, bool brake, float fdt)
    {
        if (accelerate)
        {
            rearWheel.freezeRotation = false;
            frontWheel.freezeRotation = false;
            rearWheel.AddTorque(new Vector3(0, 0, -RearDriveTorque * fdt));
            frontWheel.AddTorque(new Vector3(0, 0, -speed * boost * fdt), ForceMode.Impulse);
        }
        rearWheel.freezeRotation = brake;
    }
}
