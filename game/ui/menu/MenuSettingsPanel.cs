/*
 * Builds the settings overlay and a separate key prompt, and returns both to the caller. The left
 * column holds sound, music, tilt and graphics rows, the right column one row for each entry of
 * KeyBindings.All. Handlers write to the stored preferences or call the menu, and small label
 * components are given the texts that show the current state. The prompt has to exist before the
 * key rows, because their buttons open it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;
using static Stuntlane.Game.Menu.MainMenuScript.forBtns;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>
/// The menu's settings overlay, the one place for every setting: on the left sound and music
/// (two buttons each, named after the state they show), tilt steering and graphics (the same
/// stored keys as the level's settings) and a link; on the right the keys of the level's actions,
/// each changed by pressing its button and then the new key, and a reset to the default keys.
/// </summary>
public static class MenuSettingsPanel
{
    /// <summary>
    /// Column centres as fractions of the card's width. On a card of 1140 they fall at about 296
    /// and 844, so rows of 460 cover 66 to 526 and 614 to 1074 without meeting.
    /// </summary>
    private const float Left = 0.26f, Right = 0.74f;

    public static (GameObject Panel, KeyCapture Capture) Build(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiKit.Panel(canvas, "menuSettingsPanel", Palette.Dim);
        var card = UiKit.Card(panel, "menuSettingsCard", new Vector2(1140, 620), Palette.Card, "SETTINGS", Palette.Purple);

        var soundRow = Row(card, "soundRow", "SOUND", Left, 0.22f);
        // The order is on, then off, and code that indexes the array depends on it. Switch puts
        // both buttons on the same spot of the row, so whoever shows one must hide the other.
        menu.sounds = new[]
        {
            Switch(soundRow, "soundOnButton", "sound", Palette.Green).Bind(menu, SOUNDON),
            Switch(soundRow, "soundOffButton", "sound_off", Palette.Red).Bind(menu, SOUNDOFF),
        };
        var musicRow = Row(card, "musicRow", "MUSIC", Left, 0.37f);
        // Same order and same shared spot as the sound pair, but these call musiconoff with a
        // string instead of passing an enum value. The strings must match what that method
        // compares with.
        menu.musicbtns = new[]
        {
            Switch(musicRow, "musicOnButton", "music", Palette.Green).OnClick(() => menu.musiconoff("MUSICON")),
            Switch(musicRow, "musicOffButton", "music_off", Palette.Red).OnClick(() => menu.musiconoff("MUSICOFF")),
        };
        TiltSwitch(Row(card, "tilt_steeringRow", "TILT STEERING", Left, 0.52f), menu);
        GraphicsSwitch.Build(Row(card, "graphicsRow", "GRAPHICS", Left, 0.67f));
        UiKit.TextButton(card, "privacyButton", "FOLLOW US", new Vector2(Left, 0.85f), new Vector2(300, 64), Palette.Blue)
            .Bind(menu, PRIVACYBUTTON);

        // The prompt hangs from the canvas, not from the settings panel, so hiding the settings
        // does not hide it. That is why it is returned beside the panel.
        var capture = Capture(canvas);
        UiKit.Label(card, "keysTitle", "KEYS", new Vector2(Right, 0.17f), new Vector2(460, 36), 28, Palette.Gold, bold: true);
        var bindings = KeyBindings.All;
        // Rows step by 0.092 of the card's 620, about 57 pixels for a height of 50. Six rows end
        // near 471, above the reset button's top edge at about 511. A seventh would end near 528
        // and overlap it.
        for (int i = 0; i < bindings.Count; i++) KeyRow(card, bindings[i], 0.26f + i * 0.092f, capture);
        UiKit.TextButton(card, "resetKeysButton", "DEFAULT KEYS", new Vector2(Right, 0.87f), new Vector2(260, 56), Palette.Orange)
            .OnClick(() =>
            {
                menu.PlayClick();
                KeyBindings.Reset(menu.World.Prefs);
            });

        UiKit.IconButton(card, "closeSettingsButton", "close", new Vector2(1f, 0f), new Vector2(64, 64), Palette.Red,
            new Vector2(-20, 20), shape: ImageShape.Circle).Bind(menu, BACKBUTTON);
        return (panel, capture);
    }

    private static Button Switch(GameObject row, string name, string icon, Engine.Rendering.Color face) =>
        UiKit.IconButton(row, name, icon, new Vector2(1f, 0.5f), new Vector2(120, 60), face, new Vector2(-70, 0));

    /// <summary>The tilt-steering switch, on the stored StoredKeys.Control as in the level's settings.</summary>
    private static void TiltSwitch(GameObject row, MainMenuScript menu)
    {
        var control = UiKit.TextButton(row, "controlChange", "", new Vector2(1f, 0.5f), new Vector2(120, 60),
            Palette.Blue, new Vector2(-70, 0));
        // UiKit names a button's caption after the button plus "Caption". Renaming the button
        // without changing this string makes the lookup return null and the build throw.
        var caption = control.gameObject.FindChild("controlChangeCaption")!.GetComponent<Text>()!;
        control.gameObject.AddComponent(new ControlModeLabel { text = caption, face = control.GetComponent<Image>()! });
        control.OnClick(() =>
        {
            menu.PlayClick();
            // A stored 0 becomes 1 and any other value becomes 0. The handler leaves the caption
            // and face alone, since both were handed to ControlModeLabel.
            menu.World.Prefs.SetInt(StoredKeys.Control, menu.World.Prefs.GetInt(StoredKeys.Control) == 0 ? 1 : 0);
        });
    }

    /// <summary>
    /// The action's name is the stem of the row's object names, so it must be unique among the
    /// bindings. The button starts without a caption; its Text goes to a KeyBindingLabel together
    /// with the action it stands for. A click only opens the prompt for that action, and the new
    /// key is dealt with there.
    /// </summary>
    private static void KeyRow(GameObject card, KeyBindings.Binding binding, float y, KeyCapture capture)
    {
        string name = "key" + binding.Action;
        var row = UiKit.Centered(card, name + "Row", new Vector2(Right, y), new Vector2(460, 50));
        UiKit.Paint(row, Palette.CardInset);
        UiKit.Label(row, name + "Caption", binding.Caption, new Vector2(0f, 0.5f), new Vector2(260, 34), 24, bold: true,
            align: TextAlign.Left, offset: new Vector2(146, 0));
        var button = UiKit.TextButton(row, name + "Button", "", new Vector2(1f, 0.5f), new Vector2(150, 42), Palette.Blue,
            new Vector2(-85, 0));
        var text = button.gameObject.FindChild(name + "ButtonCaption")!.GetComponent<Text>()!;
        button.gameObject.AddComponent(new KeyBindingLabel { action = binding.Action, text = text });
        button.OnClick(() => capture.Open(binding.Action));
    }

    /// <summary>The "press a key" prompt over the settings; it keeps the key focus off the buttons while it is up.</summary>
    private static KeyCapture Capture(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "keyCapturePanel", Palette.Dim);
        panel.AddComponent(new NoKeyFocus());
        var card = UiKit.Card(panel, "keyCaptureCard", new Vector2(620, 300), Palette.Card, "KEYS", Palette.Blue);
        var prompt = UiKit.Label(card, "keyCapturePrompt", "", new Vector2(0.5f, 0.45f), new Vector2(580, 44), 30, bold: true);
        // The component must be created before the cancel button, whose handler is this instance's
        // own Close method.
        var capture = panel.AddComponent(new KeyCapture { prompt = prompt });
        UiKit.TextButton(card, "cancelKeyButton", "CANCEL", new Vector2(0.5f, 0.78f), new Vector2(220, 60), Palette.CardInset)
            .OnClick(capture.Close);
        return capture;
    }

    /// <summary>
    /// The caption covers 20 to 300 of the row's 460 and a switch 330 to 450, so a caption wider
    /// than 280 has no room to grow.
    /// </summary>
    private static GameObject Row(GameObject card, string name, string caption, float x, float y)
    {
        var row = UiKit.Centered(card, name, new Vector2(x, y), new Vector2(460, 76));
        UiKit.Paint(row, Palette.CardInset);
        UiKit.Label(row, name + "Caption", caption, new Vector2(0f, 0.5f), new Vector2(280, 40), 28, bold: true,
            align: TextAlign.Left, offset: new Vector2(160, 0));
        return row;
    }
}
