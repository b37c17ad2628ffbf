using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>The pause panel's line naming the restart key, as the settings set it.</summary>
public class RestartKeyHint : Behaviour
{
    public Text text = null!;

    protected override void OnEnable() => text.text = For(KeyBindings.Name(KeyBindings.Read(Prefs, RideAction.Restart)));

    public static string For(string key) => $"{key} (Back on a gamepad) restarts the level at any time";
}
