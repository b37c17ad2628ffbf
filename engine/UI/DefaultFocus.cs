using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.UI;

/// <summary>
/// Marks the button a panel offers first (resume, next level, play): when the focus has to be
/// placed afresh, a reachable button carrying this takes it before the first one drawn.
/// </summary>
public sealed class DefaultFocus : Component
{
}
