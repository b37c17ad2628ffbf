using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.UI;

/// <summary>
/// Marks a panel whose Left and Right keys belong to its own script (the garage steps through
/// its bikes with them): while any button under it is reachable, Left and Right leave the focus
/// alone, and Up, Down and Enter still move and press it.
/// </summary>
public sealed class NoSideFocus : Component
{
}
