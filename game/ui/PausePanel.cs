/*
 * Builds the pause overlay as one card with two kinds of button. Resume, retry and home report
 * their object names to buttonsFunctions, while the game links below them report theirs to
 * gamelinksbanners.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The pause panel: resume, restart and home, and a row of the maker's other games.</summary>
public static class PausePanel
{
    public static GameObject Build(GameObject canvas, GameManager manager)
    {
        var panel = UiKit.Panel(canvas, "pausePanel", Palette.Dim);
        var card = UiKit.Card(panel, "pauseCard", new Vector2(620, 520), Palette.Card, "PAUSED", Palette.Blue);
        UiKit.IconButton(card, "resumeButton", "play", new Vector2(0.5f, 0.3f), new Vector2(320, 90), Palette.Green,
            caption: "RESUME").Bind(manager);
        // The name, not the RETRY caption, picks the action; it must stay equal to
        // RestartKey.ButtonName for key and button to do the same.
        UiKit.IconButton(card, "restartButton", "restart", new Vector2(0.5f, 0.5f), new Vector2(200, 76), Palette.Orange,
            new Vector2(-110, 0), "RETRY").Bind(manager);
        UiKit.IconButton(card, "homeButton", "home", new Vector2(0.5f, 0.5f), new Vector2(200, 76), Palette.Blue,
            new Vector2(110, 0), "HOME").Bind(manager);
        var hint = UiKit.Label(card, "restartKeyHint", "", new Vector2(0.5f, 0.605f), new Vector2(560, 26), 19,
            Palette.Text.WithAlpha(0.75f));
        // Fills the empty label each time the panel is shown, so a restart key changed in the
        // settings appears at the next pause.
        hint.gameObject.AddComponent(new RestartKeyHint { text = hint });

        UiKit.Label(card, "moreGamesTitle", "MORE GAMES", new Vector2(0.5f, 0.67f), new Vector2(400, 34), 24,
            Palette.Gold, bold: true);
        var links = CrossPromotion.Links;
        for (int i = 0; i < links.Count; i++)
        {
            // Three links to a row, centred on the anchor: i = 5 gives column 1 and row 1, an
            // offset of (180, 62).
            var offset = new Vector2((i % 3 - 1) * 180, (i / 3) * 62);
            // A fresh local per pass, so each click handler keeps its own link.
            var link = links[i];
            var button = UiKit.TextButton(card, link.Name, link.Title, new Vector2(0.5f, 0.77f), new Vector2(170, 52),
                Palette.CardInset, offset);
            button.onClick += () => manager.gamelinksbanners(link.Name);
        }
        return panel;
    }
}
