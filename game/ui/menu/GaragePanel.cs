using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using static Stuntlane.Game.Menu.MainMenuScript.forBtns;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>
/// The garage over the bike on show: back and cash at the top left, the bike's name, the four stat
/// bars on the left, the arrows either side of the bike, and at the bottom right the price with its
/// lock and the buy button, or the pick button for an owned bike. The free-cash offer and the
/// not-enough-cash message are drawn over it.
/// </summary>
public static class GaragePanel
{
    public static GameObject Build(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiKit.Panel(canvas, "garagePanel");
        UiKit.IconButton(panel, "garageBackButton", "arrow_left", Vector2.Zero, new Vector2(72, 72), Palette.Red,
            new Vector2(56, 56), shape: ImageShape.Circle).Bind(menu, BACKBUTTON);
        menu.scoreshow = MainPanels.CashBadge(panel, "garageCash", new Vector2(250, 56));
        UiKit.IconButton(panel, "freeCashButton", "video", Vector2.Zero, new Vector2(210, 52), Palette.Purple,
            new Vector2(250, 124), "FREE CASH").Bind(menu, VIDEOBUTTON);

        var title = UiKit.Centered(panel, "bikeTitle", Vector2.Zero, new Vector2(380, 70), new Vector2(600, 56));
        UiKit.Paint(title, Palette.Hud);
        menu.carsNamesShow = UiKit.Label(title, "bikeName", "", new Vector2(0.5f, 0.5f), new Vector2(360, 60), 44, bold: true);

        menu.forCarsAblility = StatBars(panel);
        menu.leftRight = new[]
        {
            UiKit.IconButton(panel, "prevBikeButton", "arrow_left", Vector2.Zero, new Vector2(84, 84), Palette.Blue,
                new Vector2(470, 380), shape: ImageShape.Circle).Bind(menu, PREVBTNSELECT),
            UiKit.IconButton(panel, "nextBikeButton", "arrow_right", Vector2.Zero, new Vector2(84, 84), Palette.Blue,
                new Vector2(1200, 380), shape: ImageShape.Circle).Bind(menu, NEXTBTNSELECT),
        };

        var price = UiKit.Centered(panel, "priceTag", Vector2.Zero, new Vector2(260, 60), new Vector2(960, 590));
        menu.priceImage = UiKit.Paint(price, Palette.Hud, ImageShape.Rounded, Palette.Outline);
        UiKit.Icon(price, "coin", new Vector2(0f, 0.5f), new Vector2(40, 40), Palette.Gold, new Vector2(34, 0));
        menu.priceshow = UiKit.Label(price, "priceText", "", new Vector2(0.5f, 0.5f), new Vector2(180, 48), 36, Palette.Gold,
            bold: true, offset: new Vector2(24, 0));
        menu.lockimage = UiKit.Icon(panel, "lock", Vector2.Zero, new Vector2(64, 64), Palette.Gold, new Vector2(790, 590));
        menu.buyButton = UiKit.IconButton(panel, "buyButton", "coin", Vector2.Zero, new Vector2(300, 76), Palette.Orange,
            new Vector2(1090, 670), "BUY").Bind(menu, BUYBUTTON).FocusedFirst();
        menu.selectButton = UiKit.IconButton(panel, "selectButton", "play", Vector2.Zero, new Vector2(300, 84), Palette.Green,
            new Vector2(1090, 640), "RIDE").Bind(menu, CARSELECT).FocusedFirst();
        // Left and Right step through the bikes; Up, Down and Enter still move between and press the buttons.
        panel.AddComponent(new NoSideFocus());
        panel.AddComponent(new GarageStepKeys { menu = menu });
        return panel;
    }

    /// <summary>Four labelled bars, display only (the player cannot drag them), from 0 to 100.</summary>
    private static Slider[] StatBars(GameObject panel)
    {
        var card = UiKit.Centered(panel, "statsCard", Vector2.Zero, new Vector2(360, 300), new Vector2(200, 400));
        UiKit.Paint(card, Palette.Card, ImageShape.Rounded, Palette.Outline);
        var bars = new Slider[GarageCatalogue.BarNames.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            float y = 0.16f + i * 0.23f;
            string name = GarageCatalogue.BarNames[i];
            UiKit.Label(card, "statLabel" + i, name, new Vector2(0f, y), new Vector2(300, 30), 24, bold: true,
                align: TextAlign.Left, offset: new Vector2(180, -4));
            var bar = UiKit.Centered(card, "statBar" + i, new Vector2(0.5f, y), new Vector2(300, 28), new Vector2(0, 30));
            bars[i] = bar.AddComponent(new Slider { minValue = 0, maxValue = 100, interactable = false });
        }
        return bars;
    }

    /// <summary>The free-cash offer over the garage: its text, the video button, and a close (the back button).</summary>
    public static GameObject FreeCashOffer(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiKit.Panel(canvas, "watchVideoPanel", Palette.Dim);
        var card = UiKit.Card(panel, "freeCashCard", new Vector2(780, 360), Palette.Card, "FREE CASH", Palette.Purple);
        menu.watchVideoReplaceText = UiKit.Label(card, "freeCashText", "", new Vector2(0.5f, 0.42f), new Vector2(720, 110), 30);
        UiKit.IconButton(card, "rewardVideoButton", "video", new Vector2(0.5f, 0.78f), new Vector2(340, 76), Palette.Green,
            caption: "WATCH VIDEO").Bind(menu, REWARDVIDEOBUTTON).FocusedFirst();
        UiKit.IconButton(card, "closeFreeCashButton", "close", new Vector2(1f, 0f), new Vector2(64, 64), Palette.Red,
            new Vector2(-20, 20), shape: ImageShape.Circle).Bind(menu, BACKBUTTON);
        return panel;
    }

    public static GameObject NotEnoughCash(GameObject canvas)
    {
        var panel = UiKit.Centered(canvas, "notEnoughCashPanel", new Vector2(0.5f, 0.5f), new Vector2(560, 110));
        UiKit.Paint(panel, Palette.Red, ImageShape.Rounded, Palette.Outline);
        UiKit.Label(panel, "notEnoughCashText", "NOT ENOUGH CASH", new Vector2(0.5f, 0.5f), new Vector2(520, 70), 44, bold: true);
        panel.SetActive(false);
        return panel;
    }
}
