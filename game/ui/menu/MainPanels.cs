/*
 * Builds the main menu's front panel and its quit dialog out of UiKit parts and returns each
 * panel's root object to the caller. Clicks leave by two routes: Bind sends a fixed enum value to
 * menu.clickfunction, while OnClick calls a delegate directly, as for play, settings and share.
 * The numbers on the badges start as "0". The cash text is handed to the menu through scoreshowMM,
 * and the medal texts are filled by a MedalTally component each time it is enabled.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using static Stuntlane.Game.Menu.MainMenuScript.forBtns;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>
/// The main panel over the showcase and the quit dialog. The main panel
/// leaves the right-hand side open, where the showcase bike stands.
/// </summary>
public static class MainPanels
{
    /// <summary>
    /// Positions are pixels from the panel's top left corner. The side strip is 500 wide, so x =
    /// 250 is its middle and the wide buttons, 380 across, run from 60 to 440. The narrower buttons
    /// below keep those edges.
    /// </summary>
    public static GameObject MainPanel(GameObject canvas, MainMenuScript menu, ShareAppLink share, Action openModes)
    {
        var panel = UiKit.Panel(canvas, "mainPanel");
        var side = UiKit.Rect(panel, "mainSide", new Vector2(0, 0), Vector2.Zero, new Vector2(500, 720));
        UiKit.Paint(side, Palette.Dim, ImageShape.Rectangle);
        UiKit.Label(panel, "menuTitle", "STUNTLANE", new Vector2(0, 0), new Vector2(460, 100), 84, Palette.Orange, bold: true,
            offset: new Vector2(250, 80));
        UiKit.Label(panel, "menuSubtitle", "MOTORBIKE STUNTS", new Vector2(0, 0), new Vector2(460, 36), 28,
            offset: new Vector2(250, 140));
        // The menu needs this Text to write the cash into, so the field must be set before
        // anything refreshes the amount. The badge spans x 50 to 270 and the medal badge beside it
        // 280 to 480.
        menu.scoreshowMM = CashBadge(panel, "mainCash", new Vector2(160, 200), 220);
        MedalBadge(panel, new Vector2(380, 200));

        UiKit.IconButton(panel, "playButton", "play", Vector2.Zero, new Vector2(380, 96), Palette.Green, new Vector2(250, 300), "PLAY")
            .OnClick(openModes);
        UiKit.IconButton(panel, "settingsButton", "settings", Vector2.Zero, new Vector2(380, 72), Palette.Blue, new Vector2(250, 408), "SETTINGS")
            .OnClick(menu.settingsFunction).SpinIcon(InPlayPanel.SettingsIconSpin);
        UiKit.IconButton(panel, "quitButton", "close", Vector2.Zero, new Vector2(380, 72), Palette.Red, new Vector2(250, 496), "QUIT")
            .Bind(menu, QUIT);

        // Two buttons of 184 centred at 152 and 348 cover 60 to 244 and 256 to 440, which leaves a
        // gap of 12 between them.
        UiKit.IconButton(panel, "shareButton", "share", Vector2.Zero, new Vector2(184, 56), Palette.Purple, new Vector2(152, 590), "SHARE")
            .OnClick(share.shareText);
        UiKit.IconButton(panel, "rateButton", "star", Vector2.Zero, new Vector2(184, 56), Palette.Purple, new Vector2(348, 590), "RATE US")
            .Bind(menu, RATEUS);
        UiKit.TextButton(panel, "tarnwickButton", "TARNWICK", Vector2.Zero, new Vector2(120, 48), Palette.CardInset, new Vector2(120, 664))
            .OnClick(menu.tarnwick_link);
        UiKit.TextButton(panel, "brevoldButton", "BREVOLD", Vector2.Zero, new Vector2(120, 48), Palette.CardInset, new Vector2(250, 664))
            .OnClick(menu.brevold_link);
        UiKit.TextButton(panel, "moreButton", "MORE GAMES", Vector2.Zero, new Vector2(120, 48), Palette.CardInset, new Vector2(380, 664))
            .Bind(menu, MOREBUTTON);
        return panel;
    }

    /// <summary>A coin and the cash beside it, centred on <paramref name="centre"/>.</summary>
    public static Text CashBadge(GameObject parent, string name, Vector2 centre, float width = 260)
    {
        var badge = UiKit.Centered(parent, name, Vector2.Zero, new Vector2(width, 56), centre);
        UiKit.Paint(badge, Palette.Hud, ImageShape.Rounded, Palette.Outline);
        UiKit.Icon(badge, "coin", new Vector2(0f, 0.5f), new Vector2(40, 40), Palette.Gold, new Vector2(34, 0));
        // The label is 80 narrower than the badge and shifted 24 right, so its left edge is at 64
        // for any width, 10 clear of the coin, which ends at 54. A width of 80 or less would leave
        // no room for the number.
        return UiKit.Label(badge, name + "Text", "0", new Vector2(0.5f, 0.5f), new Vector2(width - 80, 44), 34, Palette.Gold, bold: true,
            offset: new Vector2(24, 0));
    }

    /// <summary>The medals won: a gold, a silver and a bronze disc, each with its count.</summary>
    private static void MedalBadge(GameObject parent, Vector2 centre)
    {
        var badge = UiKit.Centered(parent, "mainMedals", Vector2.Zero, new Vector2(200, 56), centre);
        UiKit.Paint(badge, Palette.Hud, ImageShape.Rounded, Palette.Outline);
        // Makes one disc with its count and returns the count's Text. Slots are 62 apart: slot 1
        // has its disc centred at 86 and its text from 102 to 136, where the disc of slot 2
        // begins. A fourth slot would run past the badge's width of 200.
        Text Count(Level.Medal medal, int slot)
        {
            var disc = UiKit.Centered(badge, "medalCount" + medal, new Vector2(0f, 0.5f), new Vector2(24, 24), new Vector2(24 + slot * 62, 0));
            UiKit.Paint(disc, TimeText.ColourOf(medal), ImageShape.Circle, Palette.Outline);
            return UiKit.Label(badge, "medalCount" + medal + "Text", "0", new Vector2(0f, 0.5f), new Vector2(34, 40), 26, bold: true,
                align: TextAlign.Left, offset: new Vector2(57 + slot * 62, 0));
        }
        // The three texts are made while the initializer runs, so the component is complete before
        // it is attached. Its OnEnable writes to them without a null check.
        badge.AddComponent(new MedalTally { gold = Count(Level.Medal.Gold, 0), silver = Count(Level.Medal.Silver, 1), bronze = Count(Level.Medal.Bronze, 2) });
    }

    /// <summary>
    /// Both answers go through the menu's button switch, so this method decides nothing about
    /// quitting. The key focus starts on NO, and quitting by keyboard takes a move to YES first.
    /// </summary>
    public static GameObject QuitDialog(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiKit.Panel(canvas, "quitPanel", Palette.Dim);
        var card = UiKit.Card(panel, "quitCard", new Vector2(560, 320), Palette.Card, "QUIT", Palette.Red);
        UiKit.Label(card, "quitQuestion", "Do you really want to quit?", new Vector2(0.5f, 0.42f), new Vector2(480, 50), 32);
        UiKit.TextButton(card, "yesButton", "YES", new Vector2(0.3f, 0.75f), new Vector2(200, 70), Palette.Red).Bind(menu, YES);
        UiKit.TextButton(card, "noButton", "NO", new Vector2(0.7f, 0.75f), new Vector2(200, 70), Palette.Green).Bind(menu, NO).FocusedFirst();
        return panel;
    }
}
