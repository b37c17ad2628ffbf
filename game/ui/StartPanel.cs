using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The start panel: a "get ready" line, the level's number and name, and the four countdown displays, large, right of the bike.</summary>
public static class StartPanel
{
    private static readonly string[] Shown = { "3", "2", "1", "GO!" };

    /// <summary>
    /// The countdown stands right of the centre: the chase camera rests with the bike left of the
    /// centre, and the countdown must not cover it.
    /// </summary>
    private static readonly Vector2 CountdownAnchor = new(0.72f, 0.42f);
    private const float CountdownSize = 220;

    public static (GameObject Panel, GameObject[] Numbers, Text Title) Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "startPanel");
        UiKit.Label(panel, "getReadyText", "GET READY!", new Vector2(CountdownAnchor.X, 0.15f), new Vector2(520, 70), 52,
            Palette.Gold, bold: true);
        // The level's number and name; the level sets it once its course is laid out.
        // On a dark see-through plate, so it reads on snow and sky alike.
        var plate = UiKit.Centered(panel, "levelTitle", new Vector2(CountdownAnchor.X, 0.225f), new Vector2(500, 44));
        UiKit.Paint(plate, Palette.Control);
        var title = UiKit.Label(plate, "levelTitleText", "", new Vector2(0.5f, 0.5f), new Vector2(490, 40), 28, bold: true);

        var numbers = new GameObject[Shown.Length];
        for (int i = 0; i < Shown.Length; i++)
        {
            bool go = i == Shown.Length - 1;
            var disc = UiKit.Centered(panel, "countDown" + i, CountdownAnchor, new Vector2(CountdownSize, CountdownSize));
            UiKit.Paint(disc, go ? Palette.Green : Palette.Orange, ImageShape.Circle, Palette.Outline);
            var label = UiKit.Label(disc, "countDownText" + i, Shown[i], new Vector2(0.5f, 0.5f), new Vector2(CountdownSize, 170),
                go ? 92 : 136, bold: true);
            disc.AddComponent(new PopIn { text = label });
            disc.SetActive(false);
            numbers[i] = disc;
        }
        return (panel, numbers, title);
    }
}
