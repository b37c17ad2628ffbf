using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>
/// Escape on the keyboard (and the pause key, when the settings gave it another): pauses while riding, resumes from the pause panel, and closes the
/// settings overlay when it is open. It goes through the same handler as the buttons.
/// </summary>
public class PauseKey : Behaviour
{
    public GameManager manager = null!;
    private Key _key = Key.Escape;

    protected override void Start() => _key = KeyBindings.Read(Prefs, RideAction.Pause);

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(_key)) return;
        var name = ButtonFor(manager);
        if (name != null) manager.buttonsFunctions(name);
    }

    /// <summary>The button Escape stands for in the level's current state, or null when it does nothing.</summary>
    public static string? ButtonFor(GameManager manager)
    {
        if (manager.settingspanel.ActiveSelf) return "closeSettingsButton";
        return manager.ActivePanelIndex switch
        {
            GameManager.InPlayPanel => "pauseButton",
            GameManager.PausePanel => "resumeButton",
            _ => null,
        };
    }
}
