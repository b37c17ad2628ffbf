using System.Numerics;

namespace Stuntlane.Engine.Input;

/// <summary>
/// Everything the input snapshot of one frame holds as the game reads it: the keys held, the tilt,
/// the pointer and the touches. Taken from an <see cref="InputState"/> and given back to one, it
/// makes that frame's input again exactly.
/// </summary>
public sealed record FrameInput(ushort Keys, float Tilt, Vector2 Mouse, bool MouseHeld, Touch[] Touches)
{
    public static FrameInput Of(InputState input) =>
        new(input.HeldMask, input.acceleration.X, input.mousePosition, input.MouseHeld, input.touches.ToArray());

    public void ApplyTo(InputState input)
    {
        input.SetKeys(KeyMask.Keys(Keys));
        input.acceleration = new Vector3(Tilt, 0, 0);
        input.SetMouse(Mouse, MouseHeld);
        input.SetTouches(Touches);
    }

    /// <summary>Two frames' input that read alike (touches compared one by one).</summary>
    public bool SameAs(FrameInput other) =>
        Keys == other.Keys && Tilt.Equals(other.Tilt) && Mouse.Equals(other.Mouse) && MouseHeld == other.MouseHeld
        && Touches.AsSpan().SequenceEqual(other.Touches);
}
