/*
 * Drives the UI through pointer events and presses by name, and checks which button reacts and in
 * what order its events come. The constructor builds a canvas with a full-screen panel and two
 * buttons, whose handlers append lines such as "pauseButton down" to the shared _events list.
 * Tests change that setup by hiding, disabling or covering parts, then call HitTest, Pointer or
 * PressByName and compare the list. Pointer takes an id, a position and whether it is down, so a
 * tap is two calls with the same id.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Engine.Tests.Core;

public sealed class UiInputTests
{
    private readonly World _world = new();
    private readonly List<string> _events = new();
    private readonly GameObject _canvas;
    private readonly GameObject _panel;
    private readonly Button _pause;
    private readonly Button _throttle;
    /// <summary>
    /// Both points are the middles of the rectangles worked out in the constructor, on a screen of
    /// 1280 x 720 with y growing downwards.
    /// </summary>
    private static readonly Vector2 PauseCentre = new(1210, 70);
    private static readonly Vector2 ThrottleCentre = new(1130, 610);

    public UiInputTests()
    {
        _canvas = _world.CreateObject("Canvas");
        _canvas.AddComponent(new Canvas());
        _panel = _world.CreateObject("InPlayPanel", _canvas);
        _panel.AddComponent(new UiRect { fill = true });
        _panel.AddComponent(new Image());
        // Top right, 100 x 100, 20 px in from the corner: x 1160..1260, y 20..120.
        _pause = AddButton(_panel, "pauseButton", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 100));
        // Bottom right, 200 x 140: x 1030..1230, y 540..680.
        _throttle = AddButton(_panel, "raceButton", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-50, -40), new Vector2(200, 140));
    }

    /// <summary>
    /// A rectangle's corner is anchor x screen + offset - pivot x size. For the pause button that
    /// is 1280 - 20 - 100 = 1160 across and 0 + 20 - 0 = 20 down. This holds for a parent that
    /// fills the screen.
    /// </summary>
    private Button AddButton(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var obj = _world.CreateObject(name, parent);
        obj.AddComponent(new UiRect { anchor = anchor, pivot = pivot, offset = offset, size = size });
        obj.AddComponent(new Image());
        var button = obj.AddComponent(new Button());
        button.onDown += () => _events.Add($"{name} down");
        button.onUp += () => _events.Add($"{name} up");
        button.onClick += () => _events.Add($"{name} click");
        return button;
    }

    /// <summary>
    /// Returns the cover, not its canvas, so that a caller can switch off the image that does the
    /// blocking.
    /// </summary>
    private GameObject Overlay(int sortOrder)
    {
        var canvas = _world.CreateObject("Overlay");
        canvas.AddComponent(new Canvas { sortOrder = sortOrder });
        var cover = _world.CreateObject("Cover", canvas);
        cover.AddComponent(new UiRect { fill = true });
        cover.AddComponent(new Image());
        return cover;
    }

    [Fact]
    public void A_point_hits_the_button_under_it_and_the_panel_image_elsewhere_swallows_it()
    {
        Assert.Same(_pause, _world.Ui.HitTest(PauseCentre));
        // The top left corner itself belongs to the button; one pixel further left, at 1159, the
        // point falls on the panel.
        Assert.Same(_pause, _world.Ui.HitTest(new Vector2(1160, 20)));
        Assert.Same(_throttle, _world.Ui.HitTest(ThrottleCentre));
        Assert.Null(_world.Ui.HitTest(new Vector2(1159, 20)));
        // The panel's image is under this point, but a hit on something that isn't a button gives
        // null.
        Assert.Null(_world.Ui.HitTest(new Vector2(640, 360)));
    }

    public static TheoryData<string> Unpressable() => new() { "panel hidden", "button hidden", "not interactable", "covered" };

    /// <summary>
    /// Puts the pause button into one of the situations named by Unpressable. An unknown name
    /// changes nothing, so a new name needs its case here too.
    /// </summary>
    private void Make(string situation)
    {
        switch (situation)
        {
            case "panel hidden": _panel.SetActive(false); break;
            case "button hidden": _pause.gameObject.SetActive(false); break;
            case "not interactable": _pause.interactable = false; break;
            case "covered": Overlay(sortOrder: 1); break;
        }
    }

    [Theory]
    [MemberData(nameof(Unpressable))]
    public void A_button_that_is_hidden_disabled_or_covered_is_neither_hit_nor_tapped(string situation)
    {
        Make(situation);

        Assert.Null(_world.Ui.HitTest(PauseCentre));
        _world.Ui.Pointer(1, PauseCentre, true);
        _world.Ui.Pointer(1, PauseCentre, false);

        Assert.Empty(_events);
    }

    /// <summary>
    /// Three of the four situations: being covered is tried with the pointer alone.
    /// </summary>
    [Theory]
    [InlineData("panel hidden")]
    [InlineData("button hidden")]
    [InlineData("not interactable")]
    public void A_button_that_is_hidden_or_disabled_is_not_pressed_by_name(string situation)
    {
        Make(situation);

        Assert.False(_world.Ui.PressByName("pauseButton"));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_cover_under_the_game_canvas_or_a_disabled_one_lets_taps_through()
    {
        Overlay(sortOrder: -1);
        // This overlay lies above the game canvas, so the disabled image is what lets the point
        // through. The one before it is enabled but lies below.
        Overlay(sortOrder: 2).GetComponent<Image>()!.enabled = false;

        Assert.Same(_pause, _world.Ui.HitTest(PauseCentre));
    }

    [Fact]
    public void A_tap_raises_down_up_and_click()
    {
        _world.Ui.Pointer(1, PauseCentre, true);
        Assert.True(_pause.IsHeld);
        // The same pointer reported down again is a continued hold, so no second down event is
        // raised.
        _world.Ui.Pointer(1, PauseCentre, true);
        _world.Ui.Pointer(1, PauseCentre, false);

        Assert.Equal(new[] { "pauseButton down", "pauseButton up", "pauseButton click" }, _events);
        Assert.False(_pause.IsHeld);
    }

    [Fact]
    public void A_press_released_off_the_button_is_no_click()
    {
        _world.Ui.Pointer(1, PauseCentre, true);
        _world.Ui.Pointer(1, new Vector2(600, 300), false);

        // The button still gets its up event, so code that reacts to holding can stop; the click
        // needs the release to land on the button.
        Assert.Equal(new[] { "pauseButton down", "pauseButton up" }, _events);
    }

    [Fact]
    public void Two_pointers_hold_two_buttons_at_once()
    {
        _world.Ui.Pointer(1, ThrottleCentre, true);
        _world.Ui.Pointer(2, PauseCentre, true);
        Assert.True(_throttle.IsHeld);
        Assert.True(_pause.IsHeld);

        _world.Ui.Pointer(2, PauseCentre, false);
        Assert.True(_throttle.IsHeld);
        // Holding is tracked per pointer: releasing pointer 2 leaves the button held by pointer 1
        // alone.
        Assert.False(_pause.IsHeld);
    }

    [Fact]
    public void A_covered_screen_releases_held_buttons_and_takes_no_new_press()
    {
        _world.Ui.Pointer(1, ThrottleCentre, true);

        _world.Ui.Blocked = true;
        _world.Ui.Pointer(2, PauseCentre, true);

        // Blocking ends the hold with an up but no click, and the second pointer's press leaves no
        // trace.
        Assert.Equal(new[] { "raceButton down", "raceButton up" }, _events);
        Assert.False(_throttle.IsHeld);
    }

    [Fact]
    public void Pressing_by_name_taps_the_active_button_of_that_name()
    {
        Assert.True(_world.Ui.PressByName("pauseButton"));
        Assert.Equal(new[] { "pauseButton down", "pauseButton up", "pauseButton click" }, _events);

        // Names are matched with case. The failed lookups add no events, so the count stays at the
        // three of the first tap.
        Assert.False(_world.Ui.PressByName("pausebutton"));
        Assert.False(_world.Ui.PressByName("noSuchButton"));
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void Of_two_buttons_with_one_name_the_one_drawn_on_top_is_pressed()
    {
        var top = _world.CreateObject("Popup");
        top.AddComponent(new Canvas { sortOrder = 5 });
        var popupPause = AddButton(top, "pauseButton", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        // Both buttons log the same name, so this extra handler tells which was pressed, and the
        // count of clicks below shows that the other stayed silent.
        popupPause.onClick += () => _events.Add("popup");

        Assert.True(_world.Ui.PressByName("pauseButton"));

        Assert.Contains("popup", _events);
        Assert.Equal(1, _events.Count(e => e == "pauseButton click"));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer()
    {
        var obj = _world.CreateObject("volume", _panel);
        obj.AddComponent(new UiRect { anchor = Vector2.Zero, pivot = Vector2.Zero, offset = new Vector2(100, 300), size = new Vector2(400, 40) });
        var slider = obj.AddComponent(new Slider { minValue = 0, maxValue = 10 });

        _world.Ui.Pointer(1, new Vector2(200, 320), true);
        // The slider spans x 100 to 500, so x 200 is a quarter of the way: 0.25 x 10 = 2.5.
        Assert.Equal(2.5f, slider.value, 4);
        _world.Ui.Pointer(1, new Vector2(900, 320), true);
        // The pointer is now beyond the right end but still down from its press on the slider, so
        // it keeps control and the value stops at maxValue.
        Assert.Equal(10f, slider.value, 4);
    }
}
