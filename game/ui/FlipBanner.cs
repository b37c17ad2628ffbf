using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// A flip banner holder: the bike shows its first child when a flip completes; the banner pops in
/// and hides itself at the end of its animation.
/// </summary>
public static class FlipBanner
{
    public static GameObject Build(GameObject canvas, string name, string title, int cash, int side)
    {
        var holder = UiKit.Centered(canvas, name, new Vector2(0.5f, 0.3f), new Vector2(420, 96), new Vector2(side * 240, 0));
        var banner = UiKit.Fill(holder, name + "Effect");
        UiKit.Paint(banner, Palette.Orange, ImageShape.Rounded, Palette.Gold);
        var label = UiKit.Label(banner, name + "Title", title, new Vector2(0.5f, 0.38f), new Vector2(400, 52), 44, bold: true);
        UiKit.Label(banner, name + "Cash", "+" + cash, new Vector2(0.5f, 0.8f), new Vector2(400, 30), 26, bold: true);
        var hide = banner.AddComponent(new HideFlipEffect());
        banner.AddComponent(new PopIn { text = label, popSeconds = 0.2f, done = hide.hideEffectObj });
        banner.SetActive(false);
        return holder;
    }
}
