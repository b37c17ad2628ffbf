using System.Numerics;

namespace Stuntlane.Engine.Input;

/// <summary>
/// What one frame's input leaves for the next to compare with (keys pressed and released, pointer
/// motion): the keys held, and where the pointer was and whether it was held.
/// </summary>
public readonly record struct InputCarry(ushort Keys, Vector2 MousePosition, bool MouseHeld, bool MouseReported);
