using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Game.Level;

/// <summary>
/// The rider's lean, shared by both bike controllers: each frame the hips' target position moves
/// toward the lean the input asks for, faster with the throttle held. With neither lean held it
/// follows the device tilt (or, without tilt steering, goes back to the rest position).
/// </summary>
internal static class RiderLean
{
    /// <summary>The hips' targets of one rig: leaning back, leaning forward, at rest.</summary>
    public readonly record struct Targets(Vector3 Backward, Vector3 Forward, Vector3 Normal);

    /// <summary>What the lean reads this frame: the held flags, tilt steering and the tilt along x.</summary>
    public readonly record struct LeanInput(bool Left, bool Right, bool Accelerate, bool IsAccelerometer, float TiltX);

    /// <summary>One frame of lean; both leans held apply back first, then forward. Nothing happens without hips.</summary>
    public static void Step(ConfigurableJoint? hips, Targets targets, float leanSpeed, LeanInput input, float dt)
    {
        if (hips == null || hips.IsRemoved) return;
        if (input.Left) Toward(hips, targets.Backward, input.Accelerate ? leanSpeed * dt * 3f : leanSpeed * dt);
        if (input.Right) Toward(hips, targets.Forward, input.Accelerate ? leanSpeed * dt * 1.5f : dt * 1.5f);
        if (input.Left || input.Right) return;

        if (input.IsAccelerometer)
        {
            float ax = input.TiltX;
            var target = ax > 0.25f ? targets.Forward
                : ax < -0.25f ? targets.Backward
                : targets.Normal;
            Toward(hips, target, leanSpeed * dt * 4f * ax >= 0 ? ax : -ax);
        }
        else
        {
            Toward(hips, targets.Normal, leanSpeed * dt * 2f);
        }
    }

    private static void Toward(ConfigurableJoint hips, Vector3 target, float t) =>
        hips.targetPosition = Motorcycle_Controller.Blend(hips.targetPosition, target, t);
}
