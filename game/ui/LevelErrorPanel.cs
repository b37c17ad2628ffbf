/*
 * Builds the notice once with the canvas and returns the panel together with its reason text,
 * which GamePlayUiBuilder passes on in GamePlayUi.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>Shown over everything when the chosen level's file cannot be played: what is wrong, and the way home.</summary>
public static class LevelErrorPanel
{
    public static (GameObject Panel, Text Message) Build(GameObject canvas, GameManager manager)
    {
        var panel = UiKit.Panel(canvas, "levelErrorPanel", Palette.Dim);
        var card = UiKit.Card(panel, "levelErrorCard", new Vector2(820, 380), Palette.Card, "LEVEL UNAVAILABLE", Palette.Red);
        UiKit.Label(card, "levelErrorIntro", "This level's file could not be read:", new Vector2(0.5f, 0.3f),
            new Vector2(760, 36), 26);
        // Blank at build time; the reason is written later through the returned reference.
        var message = UiKit.Label(card, "levelErrorText", "", new Vector2(0.5f, 0.5f), new Vector2(760, 90), 22,
            Palette.Gold);
        // Bind sends the object's name to buttonsFunctions, so this press is handled exactly like
        // the pause panel's "homeButton".
        UiKit.IconButton(card, "homeButton", "home", new Vector2(0.5f, 0.8f), new Vector2(220, 84), Palette.Blue,
            caption: "HOME").Bind(manager);
        return (panel, message);
    }
}
