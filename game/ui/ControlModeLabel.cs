using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>Shows whether tilt steering is on, as the stored "control" says.</summary>
public class ControlModeLabel : Behaviour
{
    public Text text = null!;

    protected override void Update() => text.text = Prefs.GetInt("control") != 0 ? "ON" : "OFF";
}
