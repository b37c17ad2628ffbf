/*
 * Builds the fail card and returns only its panel, since the components added here hold what they
 * need: FailCauseText rewrites the two labels whenever the panel is enabled.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The fail panel: what ended the ride and a hint, retry and home, with the fail sound each time it shows.</summary>
public static class FailPanel
{
    public static GameObject Build(GameObject canvas, GameManager manager)
    {
        var panel = UiKit.Panel(canvas, "failPanel", Palette.Dim);
        // The inner AddComponent runs first, so the sound source is already on the panel when
        // SoundOnShow receives it.
        panel.AddComponent(new SoundOnShow { source = panel.AddComponent(SoundSources.Effect("fail")) });
        var card = UiKit.Card(panel, "failCard", new Vector2(560, 380), Palette.Card, "LEVEL FAILED", Palette.Red);
        // Starting texts only, replaced by those of the real cause on enabling.
        var (message, hint) = FailCauseText.For(CrashCause.Hit);
        panel.AddComponent(new FailCauseText
        {
            message = UiKit.Label(card, "failMessage", message, new Vector2(0.5f, 0.36f), new Vector2(520, 40), 28),
            hint = UiKit.Label(card, "failHint", hint, new Vector2(0.5f, 0.5f), new Vector2(520, 34), 22, Palette.Text.WithAlpha(0.7f)),
        });
        UiKit.IconButton(card, "homeButton", "home", new Vector2(0.5f, 0.78f), new Vector2(200, 84), Palette.Blue,
            new Vector2(-115, 0), "HOME").Bind(manager);
        // Both buttons are 200 wide at -115 and 115, which leaves a gap of 30 around the card's
        // middle.
        var retry = UiKit.IconButton(card, "restartButton", "restart", new Vector2(0.5f, 0.78f), new Vector2(200, 84), Palette.Green,
            new Vector2(115, 0), "RETRY").Bind(manager);
        retry.gameObject.AddComponent(new DefaultFocus()); // Enter tries again
        return panel;
    }
}
