using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// Shows whether tilt steering is on, as the stored "control" says: ON on green, OFF on grey. When
/// the setting changes the bike reads it again (its <c>currentControl</c>), so the gamepad stick's
/// tilt steers the bike only while the setting is on.
/// </summary>
public class ControlModeLabel : Behaviour
{
    public static readonly Color OnFace = Palette.Green, OffFace = Palette.CardInset;

    public Text text = null!;
    public Image face = null!;
    private bool? _shown;

    protected override void Update()
    {
        bool on = Prefs.GetInt(StoredKeys.Control) != 0;
        if (on == _shown) return;
        bool changed = _shown != null;
        _shown = on;
        text.text = on ? "ON" : "OFF";
        face.color = on ? OnFace : OffFace;
        if (changed) World.FindObjectOfType<Motorcycle_Controller>()?.currentControl();
    }
}
