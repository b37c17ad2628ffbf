/*
 * Builds the overlay once as a hidden panel and hands back the parts a caller must switch later.
 * Build stacks five rows on one card: Switch fills the sound and music rows, and the others get
 * their control directly or from another builder. Clicks on the controls made here go to the
 * GameManager through Bind. The panel stays inactive until someone shows it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The level's settings overlay: sound, music, tilt steering, graphics quality and the ghost, and a close button. Each switch
/// has two buttons on the same spot, named after the state they show; the level manager shows
/// the one that matches the stored value.
/// </summary>
public static class SettingsPanel
{
    public static (GameObject Panel, Button[] Sound, Button[] Music) Build(GameObject canvas, GameManager manager)
    {
        var panel = UiKit.Panel(canvas, "settingsPanel", Palette.Dim);
        var card = UiKit.Card(panel, "settingsCard", new Vector2(560, 600), Palette.Card, "SETTINGS", Palette.Purple);

        // Row heights are fractions of the 600-high card: steps of 0.14 put centres 84 apart, so
        // 76-high rows keep a gap of 8.
        var sound = Switch(card, "SOUND", 0.24f, "soundonButton", "sound", "soundoffButton", "sound_off", manager);
        var music = Switch(card, "MUSIC", 0.38f, "musiconButton", "music", "musicoffButton", "music_off", manager);

        var controlRow = Row(card, "TILT STEERING", 0.52f);
        var control = UiKit.TextButton(controlRow, "controlChange", "", new Vector2(1f, 0.5f), new Vector2(120, 60),
            Palette.Blue, new Vector2(-70, 0)).Bind(manager);
        // TextButton names its label after the button plus "Caption", so renaming the button
        // without this lookup gives null here.
        var caption = control.gameObject.FindChild("controlChangeCaption")!.GetComponent<Text>()!;
        control.gameObject.AddComponent(new ControlModeLabel { text = caption, face = control.GetComponent<Image>()! });
        GraphicsSwitch.Build(Row(card, "GRAPHICS", 0.66f));
        GhostSwitch.Build(Row(card, "GHOST", 0.80f));

        UiKit.IconButton(card, "closeSettingsButton", "close", new Vector2(1f, 0f), new Vector2(64, 64), Palette.Red,
            new Vector2(-20, 20), shape: ImageShape.Circle).Bind(manager);
        return (panel, sound, music);
    }

    private static Button[] Switch(GameObject card, string caption, float y, string onName, string onIcon,
        string offName, string offIcon, GameManager manager)
    {
        var row = Row(card, caption, y);
        var anchor = new Vector2(1f, 0.5f);
        var on = UiKit.IconButton(row, onName, onIcon, anchor, new Vector2(120, 60), Palette.Green, new Vector2(-70, 0))
            .Bind(manager);
        var off = UiKit.IconButton(row, offName, offIcon, anchor, new Vector2(120, 60), Palette.Red, new Vector2(-70, 0))
            .Bind(manager);
        // Callers rely on this order: index 0 is the on button, index 1 the off button.
        return new[] { on, off };
    }

    private static GameObject Row(GameObject card, string caption, float y)
    {
        // The name comes from the caption: "TILT STEERING" gives "tilt_steeringRow".
        var row = UiKit.Centered(card, caption.ToLowerInvariant().Replace(' ', '_') + "Row", new Vector2(0.5f, y),
            new Vector2(460, 76));
        UiKit.Paint(row, Palette.CardInset);
        UiKit.Label(row, caption + "Caption", caption, new Vector2(0f, 0.5f), new Vector2(280, 40), 28, bold: true,
            align: TextAlign.Left, offset: new Vector2(160, 0));
        return row;
    }
}
