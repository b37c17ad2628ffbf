/*
 * Checks how pointer samples are shared between an overlay stack and the game's own button. The
 * fixture builds a world with one button under a canvas, logs the button's events as strings, and
 * puts a single configurable overlay on the stack. Tests feed press, hold and release samples to
 * the router, then run a world frame, and only after that compare the logged events.
 */
using System.Numerics;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Tests.Hosting;

public class PointerRouterTests
{
    private sealed class Overlay : IOverlay
    {
        /// <summary>
        /// Both flags are read live, so a test can switch them between two samples. Takes is the
        /// answer given to the router for each pointer sample.
        /// </summary>
        public bool CoversScreen { get; set; }
        public bool Takes { get; set; }
        public List<(int id, bool held)> Seen { get; } = new();
        public bool Press(string name) => false;
        public bool Pointer(int id, Vector2 canvasPosition, bool held)
        {
            Seen.Add((id, held));
            return Takes;
        }
        public void Draw(CanvasPainter painter) { }
    }

    private readonly World _world = new();
    private readonly Button _button;
    private readonly List<string> _events = new();
    private readonly Overlay _overlay = new();
    private readonly OverlayStack _overlays = new();
    private readonly PointerRouter _router = new();
    /// <summary>
    /// Has to lie over the 200 by 200 button, or the uncovered tap would log no events.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);

    public PointerRouterTests()
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = _world.CreateObject("gas", canvas);
        obj.AddComponent(new UiRect { size = new Vector2(200, 200) });
        _button = obj.AddComponent<Button>();
        _button.onDown += () => _events.Add("down");
        _button.onUp += () => _events.Add("up");
        _button.onClick += () => _events.Add("click");
        _overlays.Add(_overlay);
    }

    /// <summary>
    /// Sends press, hold and release with the same pointer id 0, so the router sees one continuous
    /// touch. The hold sample checks that a touch keeps its owner between its two ends.
    /// </summary>
    private void Tap()
    {
        _router.Route(0, OnButton, true, _overlays, _world.Ui);
        _router.Route(0, OnButton, true, _overlays, _world.Ui);
        _router.Route(0, OnButton, false, _overlays, _world.Ui);
        _world.Frame(1f / 60f); // the frame hands the game's UI what was posted for it
    }

    [Fact]
    public void A_tap_no_overlay_takes_reaches_the_game_button()
    {
        Tap();
        Assert.Equal(new[] { "down", "up", "click" }, _events);
    }

    [Fact]
    public void A_tap_an_overlay_takes_stays_with_the_overlay_to_its_release()
    {
        _overlay.Takes = true;
        Tap();
        Assert.Empty(_events);
        Assert.Equal(new[] { (0, true), (0, true), (0, false) }, _overlay.Seen);
    }

    [Fact]
    public void A_covering_overlay_swallows_taps_it_does_not_use()
    {
        _overlay.CoversScreen = true;
        Tap();
        Assert.Empty(_events);
    }

    [Fact]
    public void An_ad_that_covers_a_held_button_releases_it_without_a_click()
    {
        _router.Route(0, OnButton, true, _overlays, _world.Ui);
        // Covering starts after the press has been routed, so "down" is already on its way to the
        // button. The remaining samples must give it an "up" to end the hold, but no "click".
        _overlay.CoversScreen = true;
        _router.Route(0, OnButton, true, _overlays, _world.Ui);
        _router.Route(0, OnButton, false, _overlays, _world.Ui);
        _world.Frame(1f / 60f);
        Assert.Equal(new[] { "down", "up" }, _events);
        Assert.False(_button.IsHeld);
    }
}
