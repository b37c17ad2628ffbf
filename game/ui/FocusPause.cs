using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The window losing the focus while riding pauses the level, as a phone's game pauses when the
/// player leaves it: the pause panel with game time stopped, and no ad asked for.
/// </summary>
public class FocusPause : Behaviour
{
    public GameManager manager = null!;

    protected override void Update()
    {
        if (Input.FocusLost && manager.ActivePanelIndex == GameManager.InPlayPanel && !manager.settingspanel.ActiveSelf)
            manager.Pause();
    }
}
