/*
 * Lays out the card shown at a finish and wires it to the ride's state. Build creates the objects
 * and hands the value texts to components that fill them in later: coins, time and cash through
 * one each, the best time and the two side badges through a single FinishSummary on the card.
 * Nothing here sets the stars or the flip counts, so Build returns them, with NEXT, to its caller.
 * Positions are fractions of the parent, y growing downwards, plus an offset.
 */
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
            // The middle star is larger and sits higher: for i = 0, 1, 2 the x offsets are -150, 0
            // and 150, and -16 lifts the middle one while 6 lowers its neighbours.
            bool middle = i == 1;
            var size = new Vector2(middle ? 130 : 104, middle ? 130 : 104);
            var offset = new Vector2((i - 1) * 150, middle ? -16 : 6);
            var slot = UiKit.Centered(card, "starSlot" + (i + 1), new Vector2(0.5f, 0.26f), size, offset);
            UiKit.Paint(slot, Palette.StarEmpty, ImageShape.Star);
            var star = UiKit.Centered(slot, "star" + (i + 1) + "Img", new Vector2(0.5f, 0.5f), size);
            UiKit.Paint(star, Palette.Gold, ImageShape.Star, Palette.Orange);
            // The gold star covers its slot exactly and starts hidden, so a star that is not
            // switched on shows as the empty slot.
            star.SetActive(false);
            stars[i] = star;
        }

        // Rows step by 0.07 of the card's height of 640, about 45, which leaves some 5 between
        // rows 40 high.
        var coins = Row(card, "coinsCollected", "COINS", 0.4f);
        coins.gameObject.AddComponent(new CoinCounter { text = coins });
        var time = Row(card, "rideTime", "TIME", 0.47f);
        time.gameObject.AddComponent(new RideTimeSummary { text = time, clock = clock });
        // This row gets no component of its own: FinishSummary writes it, because the best is
        // known only once the finish has been kept.
        var best = Row(card, "bestTime", "BEST", 0.54f);
        var front = Row(card, "frontFlips", "FRONT FLIPS", 0.61f);
        var back = Row(card, "backFlips", "BACK FLIPS", 0.68f);
        var cash = Row(card, "cashEarned", "CASH", 0.75f);
        cash.color = Palette.Gold;
        cash.gameObject.AddComponent(new CashSummary { text = cash });
        AddFinishSummary(card, best, clock, manager);

        var home = UiKit.IconButton(card, "homeButton", "home", new Vector2(0.5f, 0.88f), new Vector2(90, 84), Palette.Blue,
            CompleteButtonRow.HomeWithNext).Bind(manager);
        var restart = UiKit.IconButton(card, "restartButton", "restart", new Vector2(0.5f, 0.88f), new Vector2(90, 84), Palette.Orange,
            CompleteButtonRow.RestartWithNext).Bind(manager);
        // NEXT stays at 105 while CompleteButtonRow moves the other two, so its place must fit
        // theirs: the buttons span -235 to -145, -130 to -40 and -10 to 220.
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
        var row = UiKit.Centered(card, name + "Row", new Vector2(0.5f, y), new Vector2(460, 40));
        UiKit.Paint(row, Palette.CardInset);
        UiKit.Label(row, name + "Caption", caption, new Vector2(0.3f, 0.5f), new Vector2(260, 36), 24, bold: true,
            align: TextAlign.Left);
        // The "0" stands until a component or the caller writes the text.
        return UiKit.Label(row, name + "Txt", "0", new Vector2(0.8f, 0.5f), new Vector2(160, 36), 28, bold: true,
            align: TextAlign.Right);
    }

    /// <summary>
    /// Beside the stars: "NEW BEST" on the left with "RACE YOUR GHOST" (the level again, against the
    /// ride just made), on the right the medal won over the time the next medal needs.
    /// </summary>
    private static void AddFinishSummary(GameObject card, Text best, RideClock clock, GameManager manager)
    {
        // The left star ends at -150 - 52 = -202 and this badge, 108 wide around -258, ends at
        // -204, so widening either makes them overlap.
        var newBest = UiKit.Centered(card, "newBestBadge", new Vector2(0.5f, 0.26f), new Vector2(108, 112), new Vector2(-258, -6));
        UiKit.Paint(newBest, Palette.Red, ImageShape.Rounded, Palette.Outline);
        UiKit.Label(newBest, "newBestTxt", "NEW BEST", new Vector2(0.5f, 0.2f), new Vector2(104, 30), 18, bold: true);
        var medal = UiKit.Centered(card, "medalBadge", new Vector2(0.5f, 0.26f), new Vector2(96, 96), new Vector2(258, -12));
        var disc = UiKit.Paint(medal, Palette.Gold, ImageShape.Circle, Palette.Outline);
        var name = UiKit.Label(medal, "medalTxt", "", new Vector2(0.5f, 0.5f), new Vector2(94, 30), 19, Palette.Outline, bold: true);
        var next = UiKit.Label(medal, "nextMedalTxt", "", new Vector2(0.5f, 1f), new Vector2(140, 26), 16, bold: true,
            offset: new Vector2(0, 18));
        // After a new best, ride the level again against the ghost of the ride just made.
        var race = UiKit.Centered(newBest, "raceGhostButton", new Vector2(0.5f, 0.7f), new Vector2(100, 58));
        UiKit.Paint(race, Palette.Purple, ImageShape.Rounded, Palette.Outline);
        // Sends the manager the restart button's name, so it takes the same path as a restart. As
        // a child of the badge, the button shows only along with NEW BEST.
        race.AddComponent(new Button()).onClick += () => manager.buttonsFunctions("restartButton");
        UiKit.Label(race, "raceGhostCaption", "RACE YOUR\nGHOST", new Vector2(0.5f, 0.5f), new Vector2(98, 56), 15, bold: true);
        card.AddComponent(new FinishSummary
        {
            best = best, clock = clock, newBest = newBest, medal = medal, medalDisc = disc, medalName = name, next = next,
        });
    }
}
