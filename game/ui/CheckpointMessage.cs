using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The checkpoint-saved message at the top of the screen, hidden until a checkpoint shows it: under
/// the row of level, revives, coins and time, above the flip banners, so it covers none of them.
/// </summary>
public static class CheckpointMessage
{
    public static Text Build(GameObject canvas)
    {
        var box = UiKit.Centered(canvas, "checkpointMessage", new Vector2(0.5f, 0.185f), new Vector2(460, 60));
        UiKit.Paint(box, Palette.Green, ImageShape.Rounded, Palette.Outline);
        var text = box.AddComponent(new Text { text = "CHECKPOINT SAVED", fontSize = 36, bold = true, color = Palette.Text });
        box.SetActive(false);
        return text;
    }
}
