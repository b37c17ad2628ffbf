using System.Numerics;

namespace Stuntlane.Engine.UI;

public enum UiEventKind : byte { Pointer, ReleaseAll, Press, FocusPointer }

/// <summary>
/// One thing the host hands the game's UI for a frame (<see cref="UiInput.Post"/>): a pointer
/// state, a release of every pointer without a click, a tap on the button of a name, or the mouse
/// pointer given to the key focus. <paramref name="Source"/> and <paramref name="Frame"/> say
/// where a press came from, for the line that says it pressed nothing; a replay keeps neither.
/// </summary>
public readonly record struct UiEvent(UiEventKind Kind, int Id = 0, Vector2 Position = default, bool Held = false, string? Name = null,
    string? Source = null, int Frame = 0);
