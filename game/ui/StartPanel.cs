using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>The start panel: a "get ready" line and the four countdown displays, large in the centre.</summary>
public static class StartPanel
{
    private static readonly string[] Shown = { "3", "2", "1", "GO!" };

    public static (GameObject Panel, GameObject[] Numbers) Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "startPanel");
        UiKit.Label(panel, "getReadyText", "GET READY!", new Vector2(0.5f, 0.2f), new Vector2(700, 70), 52,
            Palette.Gold, bold: true);

        var numbers = new GameObject[Shown.Length];
        for (int i = 0; i < Shown.Length; i++)
        {
            bool go = i == Shown.Length - 1;
            var disc = UiKit.Centered(panel, "countDown" + i, new Vector2(0.5f, 0.5f), new Vector2(260, 260));
            UiKit.Paint(disc, go ? Palette.Green : Palette.Orange, ImageShape.Circle, Palette.Outline);
            var label = UiKit.Label(disc, "countDownText" + i, Shown[i], new Vector2(0.5f, 0.5f), new Vector2(260, 200),
                go ? 110 : 160, bold: true);
            disc.AddComponent(new PopIn { text = label });
            disc.SetActive(false);
            numbers[i] = disc;
        }
        return (panel, numbers);
    }
}
