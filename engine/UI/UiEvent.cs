using System.Numerics;

namespace Stuntlane.Engine.UI;

public enum UiEventKind : byte { Pointer, ReleaseAll, Press, FocusPointer }

/// <summary>
/// One thing the host handed the game's UI before a frame: a pointer state, a release of every
/// pointer, a button pressed by name, or the mouse pointer given to the key focus.
/// </summary>
public readonly record struct UiEvent(UiEventKind Kind, int Id = 0, Vector2 Position = default, bool Held = false, string? Name = null);
