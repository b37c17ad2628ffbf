using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The level-complete panel: three stars, the coins, the time, the flips, the cash, and home, replay and next.</summary>
public static class CompletePanel
{
    public static (GameObject Panel, GameObject[] Stars, Text FrontFlips, Text BackFlips, GameObject Next)
        Build(GameObject canvas, GameManager manager, RideClock clock)
    {
        var panel = UiKit.Panel(canvas, "levelCompletePanel", Palette.Dim);
        var card = UiKit.Card(panel, "completeCard", new Vector2(640, 640), Palette.Card, "LEVEL COMPLETE", Palette.Green);

        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            var size = new Vector2(middle ? 130 : 104, middle ? 130 : 104);
            var offset = new Vector2((i - 1) * 150, middle ? -16 : 6);
            var slot = UiKit.Centered(card, "starSlot" + (i + 1), new Vector2(0.5f, 0.26f), size, offset);
            UiKit.Paint(slot, Palette.StarEmpty, ImageShape.Star);
            var star = UiKit.Centered(slot, "star" + (i + 1) + "Img", new Vector2(0.5f, 0.5f), size);
            UiKit.Paint(star, Palette.Gold, ImageShape.Star, Palette.Orange);
            star.SetActive(false);
            stars[i] = star;
        }

        var coins = Row(card, "coinsCollected", "COINS", 0.42f);
        coins.gameObject.AddComponent(new CoinCounter { text = coins });
        var time = Row(card, "rideTime", "TIME", 0.5f);
        time.gameObject.AddComponent(new RideTimeSummary { text = time, clock = clock });
        var front = Row(card, "frontFlips", "FRONT FLIPS", 0.58f);
        var back = Row(card, "backFlips", "BACK FLIPS", 0.66f);
        var cash = Row(card, "cashEarned", "CASH", 0.74f);
        cash.color = Palette.Gold;
        cash.gameObject.AddComponent(new CashSummary { text = cash });

        var home = UiKit.IconButton(card, "homeButton", "home", new Vector2(0.5f, 0.88f), new Vector2(90, 84), Palette.Blue,
            CompleteButtonRow.HomeWithNext).Bind(manager);
        var restart = UiKit.IconButton(card, "restartButton", "restart", new Vector2(0.5f, 0.88f), new Vector2(90, 84), Palette.Orange,
            CompleteButtonRow.RestartWithNext).Bind(manager);
        var next = UiKit.IconButton(card, "nextButton", "next", new Vector2(0.5f, 0.88f), new Vector2(230, 84), Palette.Green,
            new Vector2(105, 0), "NEXT").Bind(manager);
        next.gameObject.AddComponent(new DefaultFocus()); // Enter rides on
        card.AddComponent(new CompleteButtonRow
        {
            home = home.GetComponent<UiRect>()!, restart = restart.GetComponent<UiRect>()!, next = next.gameObject,
        });
        return (panel, stars, front, back, next.gameObject);
    }

    /// <summary>A caption on the left and its value on the right; returns the value's text.</summary>
    private static Text Row(GameObject card, string name, string caption, float y)
    {
        var row = UiKit.Centered(card, name + "Row", new Vector2(0.5f, y), new Vector2(460, 48));
        UiKit.Paint(row, Palette.CardInset);
        UiKit.Label(row, name + "Caption", caption, new Vector2(0.3f, 0.5f), new Vector2(260, 40), 26, bold: true,
            align: TextAlign.Left);
        return UiKit.Label(row, name + "Txt", "0", new Vector2(0.8f, 0.5f), new Vector2(160, 40), 30, bold: true,
            align: TextAlign.Right);
    }
}
