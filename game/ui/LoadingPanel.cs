/*
 * Builds the loading screen as a title, a line of text and a track whose fill a LoadingBar
 * component animates while the panel is active.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The loading panel, up from a restart, home or next press until the new scene replaces it.</summary>
public static class LoadingPanel
{
    public static GameObject Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "loadingPanel", new Color(0.06f, 0.07f, 0.12f));
        UiKit.Label(panel, "loadingTitle", "STUNTLANE", new Vector2(0.5f, 0.38f), new Vector2(800, 110), 96,
            Palette.Orange, bold: true);
        UiKit.Label(panel, "loadingText", "LOADING...", new Vector2(0.5f, 0.56f), new Vector2(600, 50), 36);
        var track = UiKit.Centered(panel, "loadingTrack", new Vector2(0.5f, 0.66f), new Vector2(560, 26));
        UiKit.Paint(track, Palette.CardInset);
        var bar = UiKit.Fill(track, "loadingBar");
        var fill = UiKit.Paint(bar, Palette.Orange);
        // The bar measures no real progress: it sweeps once per 1.2 unscaled seconds, so 1.5
        // seconds after showing it stands at 0.25.
        bar.AddComponent(new LoadingBar { bar = fill });
        return panel;
    }
}
