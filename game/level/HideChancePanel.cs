using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Level;

/// <summary>Declining the revive offer: the game runs on and the fail panel comes up.</summary>
public class HideChancePanel : Behaviour
{
    /// <summary>Bound to the revive panel's decline. The fail ads are not shown on this road.</summary>
    public void showChancePanel()
    {
        Time.timeScale = 1f;
        var manager = GameManager.instance;
        if (manager != null) manager.hideAllPanels(manager.allPanels[GameManager.FailPanel]);
    }
}
