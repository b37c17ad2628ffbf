using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Replay;

/// <summary>
/// One frame as the game was given it: its real length, whether a full-screen ad covered the game,
/// the events the host posted to the UI for it, and the input snapshot.
/// </summary>
public sealed record ReplayFrame(float Seconds, bool Covered, UiEvent[] Ui, FrameInput Input);
