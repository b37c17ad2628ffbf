using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The in-play panel: level number, revives, coins and the running time at the top left, settings and pause at the
/// top right, lean back and forward at the bottom left, brake and throttle at the bottom right.
/// </summary>
public static class InPlayPanel
{
    /// <summary>The settings gear turns slowly clockwise, degrees a second.</summary>
    public const float SettingsIconSpin = -45f;

    /// <summary>Canvas y where the band of the riding buttons and their captions begins; below it the bike is hidden.</summary>
    public const float RidingBandTop = RidingButtons.BandTop;

    private const float CornerButtonY = CoveredBands.CornerButtonY, CornerButtonSize = CoveredBands.CornerButtonSize;

    /// <summary>Canvas y where the HUD at the top of the screen ends (the corner buttons reach lowest); above it the view is covered.</summary>
    public const float HudBottom = CoveredBands.HudBottom;

    public static (GameObject Panel, Text Level, Text Lives, RideClock Clock) Build(GameObject canvas, GameManager manager)
    {
        var panel = UiKit.Panel(canvas, "inPlayPanel");

        var level = Badge(panel, "levelBadge", "LEVEL", 0, Palette.Blue);
        var lives = Badge(panel, "livesBadge", RevivesBadge.Available, 1, Palette.Red);
        lives.text = "3";
        lives.gameObject.AddComponent(new RevivesBadge
        {
            caption = lives.gameObject.Parent!.FindChild("livesBadgeCaption")!.GetComponent<Text>()!, value = lives,
        });
        var coins = Badge(panel, "coinsBadge", "COINS", 2, Palette.Gold);
        coins.gameObject.AddComponent(new CoinCounter { text = coins });
        var time = Badge(panel, "timeBadge", "TIME", 3, Palette.Green);
        var clock = time.gameObject.AddComponent(new RideClock { text = time });
        time.text = RideClock.Format(0);
        var best = Badge(panel, "bestBadge", "BEST", 4, Palette.Purple);
        best.fontSize = 28;
        best.gameObject.AddComponent(new BestTimeBadge { text = best });

        // Below the corner where the riding banner sits.
        UiKit.IconButton(panel, "pauseButton", "pause", new Vector2(1f, 0f), new Vector2(CornerButtonSize, CornerButtonSize), Palette.Orange,
            new Vector2(-62, CornerButtonY)).Bind(manager);
        UiKit.IconButton(panel, "settingsButton", "settings", new Vector2(1f, 0f), new Vector2(CornerButtonSize, CornerButtonSize), Palette.Purple,
            new Vector2(-162, CornerButtonY)).Bind(manager).SpinIcon(SettingsIconSpin);

        RidingButtons.Build(panel, new RidingActions(manager.LeftDown, manager.LeftUp, manager.RightDown, manager.RightUp,
            manager.BrakeDown, manager.BrakeUp, manager.RaceDown, manager.RaceUp));
        return (panel, level, lives, clock);
    }

    /// <summary>A small box of the top-left row: a caption over a value; returns the value's text.</summary>
    private static Text Badge(GameObject panel, string name, string caption, int slot, Color accent)
    {
        var box = UiKit.Rect(panel, name, Vector2.Zero, Vector2.Zero, new Vector2(130, 76), new Vector2(20 + slot * 142, 20));
        UiKit.Paint(box, Palette.Hud, ImageShape.Rounded, accent);
        // The caption is a pale tint of the accent: the full accent is too dark to read on the dark box.
        var tint = new Color(0.45f + 0.55f * accent.R, 0.45f + 0.55f * accent.G, 0.45f + 0.55f * accent.B);
        UiKit.Label(box, name + "Caption", caption, new Vector2(0.5f, 0.27f), new Vector2(126, 24), 18, tint, bold: true);
        return UiKit.Label(box, name + "Value", "", new Vector2(0.5f, 0.66f), new Vector2(126, 40), 36, bold: true);
    }
}
