/*
 * Builds the revive offer, whose two answers take different routes: accepting goes to the level
 * manager by button name, declining goes through a HideChancePanel component on the button itself.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The revive offer: carry on from the last checkpoint, with the revives left shown, or give up.</summary>
public static class RevivePanel
{
    public static GameObject Build(GameObject canvas, GameManager manager)
    {
        var panel = UiKit.Panel(canvas, "revivePanel", Palette.Dim);
        var card = UiKit.Card(panel, "reviveCard", new Vector2(560, 420), Palette.Card, "REVIVE?", Palette.Orange);
        UiKit.Label(card, "reviveMessage", "Carry on from the last checkpoint.", new Vector2(0.5f, 0.3f),
            new Vector2(500, 40), 28);
        var left = UiKit.Label(card, "revivesLeftText", "", new Vector2(0.5f, 0.45f), new Vector2(500, 44), 32,
            Palette.Gold, bold: true);
        // Rereads GameManager.total_lives whenever the panel is shown; the count does not follow
        // changes while it stays open.
        left.gameObject.AddComponent(new RevivesLeft { text = left });

        UiKit.IconButton(card, "chanceReviveButton", "play", new Vector2(0.5f, 0.65f), new Vector2(300, 84), Palette.Green,
            caption: "REVIVE").Bind(manager);
        var decline = UiKit.TextButton(card, "noThanksButton", "NO THANKS", new Vector2(0.5f, 0.86f), new Vector2(220, 56),
            Palette.CardInset);
        // Not bound to the manager by name like the button above: adding Bind as well would also
        // send "noThanksButton" to buttonsFunctions on the same press.
        var giveUp = decline.gameObject.AddComponent(new HideChancePanel());
        decline.onClick += giveUp.showChancePanel;
        return panel;
    }
}
