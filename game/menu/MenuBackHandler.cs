using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Menu;

/// <summary>
/// The menu's answer to "back" (Escape, gamepad B): it does what the back control of whatever is
/// open on top does, so every panel can be left without the mouse. On the main panel it opens the
/// quit dialog.
/// </summary>
public class MenuBackHandler : Behaviour, IBackHandler
{
    public MainMenuScript menu = null!;
    public ModeSelectionCode modes = null!;
    /// <summary>The settings' "press a key" prompt: while it is up Escape is the key being pressed, not "back".</summary>
    public GameObject? keyCapturePanel;

    /// <summary>One step back from what the player sees on top.</summary>
    public void OnBack()
    {
        if (keyCapturePanel is { ActiveSelf: true }) return;
        if (menu.watch_video_pannel.ActiveSelf)
        {
            menu.cross_watch_video();
            return;
        }
        switch (menu.ActivePanelIndex)
        {
            case MainMenuScript.MainPanel when !menu.settingsPanel.ActiveSelf:
                menu.clickfunction((int)MainMenuScript.forBtns.QUIT);
                break;
            case MainMenuScript.QuitPanel:
                menu.clickfunction((int)MainMenuScript.forBtns.NO);
                break;
            case MainMenuScript.ModeOneLevels:
                modes.allbtnsClick("backmodebtnclick");
                break;
            case >= 8 and <= 12:
                modes.allbtnsClick("backallmodeslvlsbtnclick");
                break;
            case MainMenuScript.LoadingPanel:
                break;
            default:
                menu.clickfunction((int)MainMenuScript.forBtns.BACKBUTTON);
                break;
        }
    }
}
