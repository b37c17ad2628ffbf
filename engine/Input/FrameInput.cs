using System.Numerics;

namespace Stuntlane.Engine.Input;

/// <summary>
/// One input the host posts for the coming frame (<see cref="InputState.Post"/>). The frame handles
/// them in the order they were posted, at one point: after the starts and before the physics.
/// </summary>
public abstract record FrameInput;

/// <summary>The keys held down now (the keyboard and gamepad together, and a replay's).</summary>
public sealed record KeysHeld(IReadOnlyCollection<Key> Keys) : FrameInput;

/// <summary>A pointer (the mouse, a touch) on the game's UI in canvas pixels: held, or let go.</summary>
public sealed record PointerInput(int Id, Vector2 CanvasPosition, bool Held) : FrameInput;

/// <summary>The mouse pointer moved to this canvas point: a button it lies on takes the key focus.</summary>
public sealed record PointerMoved(Vector2 CanvasPosition) : FrameInput;

/// <summary>Every held pointer lets go of the game's UI without a click (an ad came up under it).</summary>
public sealed record PointersCancelled : FrameInput;

/// <summary>
/// A tap on the place of the button named <paramref name="Name"/>, as a replay asks for it;
/// <paramref name="Source"/> and <paramref name="Frame"/> say where it came from, for the log.
/// </summary>
public sealed record ButtonPress(string Name, string Source, int Frame) : FrameInput;
