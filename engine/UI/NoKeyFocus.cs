using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.UI;

/// <summary>
/// Marks a panel whose keys belong to the game itself, such as the riding panel where the arrows
/// steer the bike: while any button under it can be pressed, no button takes the key focus, and
/// the arrows and Enter are left to the game's scripts.
/// </summary>
public sealed class NoKeyFocus : Component
{
}
