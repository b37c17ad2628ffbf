using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>
/// R on the keyboard, or the key the settings gave it (Back or Select on a gamepad), restarts the level at once, as the RETRY button
/// does: while riding or just after a crash or the finish, and from the pause, fail, revive and
/// level-complete panels. The countdown and an open settings panel leave it alone.
/// </summary>
public class RestartKey : Behaviour
{
    public const string ButtonName = "restartButton";

    public GameManager manager = null!;
    private Key _key = Key.R;

    protected override void Start() => _key = KeyBindings.Read(Prefs, RideAction.Restart);

    protected override void Update()
    {
        if (Input.GetKeyDown(_key) && Restarts(manager)) manager.buttonsFunctions(ButtonName);
    }

    /// <summary>True in the states of the level the key restarts from.</summary>
    public static bool Restarts(GameManager manager) =>
        !manager.settingspanel.ActiveSelf && !manager.loadingpanel.ActiveSelf && manager.ActivePanelIndex is
            -1 or GameManager.InPlayPanel or GameManager.PausePanel or GameManager.FailPanel
            or GameManager.RevivePanel or GameManager.CompletePanel;
}
