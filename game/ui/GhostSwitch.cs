using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The settings panel's ghost switch: a tap turns the ghost of the best ride on or off (the stored
/// "GHOST"); the caption shows the stored choice, ON on green, OFF on grey. It takes effect from the
/// next ride of a level.
/// </summary>
public class GhostSwitch : Behaviour
{
    public Text caption = null!;
    public Image face = null!;

    /// <summary>Adds the switch's button, "ghostButton", at the right-hand end of <paramref name="row"/>.</summary>
    public static GhostSwitch Build(GameObject row)
    {
        var button = UiKit.TextButton(row, "ghostButton", "", new Vector2(1f, 0.5f), new Vector2(120, 60),
            Palette.Green, new Vector2(-70, 0));
        var text = button.gameObject.FindChild("ghostButtonCaption")!.GetComponent<Text>()!;
        var ghost = button.gameObject.AddComponent(new GhostSwitch { caption = text, face = button.GetComponent<Image>()! });
        button.onClick += ghost.Toggle;
        return ghost;
    }

    public void Toggle() => GhostSetting.Set(Prefs, !GhostSetting.On(Prefs));

    protected override void Update()
    {
        bool on = GhostSetting.On(Prefs);
        caption.text = on ? "ON" : "OFF";
        face.color = on ? Palette.Green : Palette.StarEmpty;
    }
}
