using System.Numerics;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Cli;

/// <summary>One scripted input event, applied just before frame <see cref="Frame"/> runs.</summary>
public abstract record InputEvent(int Frame, int Line);

/// <summary>A key goes down or up and stays so until the next event for it.</summary>
public sealed record KeyEvent(int Frame, int Line, Key Key, bool Down) : InputEvent(Frame, Line);

/// <summary>A tap on the UI button (or host overlay control) of this name.</summary>
public sealed record PressEvent(int Frame, int Line, string Name) : InputEvent(Frame, Line);

/// <summary>The device tilt along x from this frame on.</summary>
public sealed record TiltEvent(int Frame, int Line, float X) : InputEvent(Frame, Line);

/// <summary>The primary pointer button goes down or up and stays so until the next event for it.</summary>
public sealed record MouseEvent(int Frame, int Line, bool Down) : InputEvent(Frame, Line);

/// <summary>The pointer moves by <see cref="PerFrame"/> window pixels (y down) every frame from this one on.</summary>
public sealed record DragEvent(int Frame, int Line, Vector2 PerFrame) : InputEvent(Frame, Line);

/// <summary>A command to the course editor on screen, by name (see the game's editor commands).</summary>
public sealed record EditorEvent(int Frame, int Line, string Command) : InputEvent(Frame, Line);
