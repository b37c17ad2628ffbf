/*
 * Posts Press events by button name to the world's UI and runs a frame, then compares the button's
 * callbacks and the log with what a tap would have caused. The constructor builds one canvas with
 * one button whose three callbacks append to _events, and sends the world's log to _log. Each
 * theory case first changes the scene by its state word, so the same press meets a visible,
 * hidden, disabled, covered or blocked button. A second test uses Panel to record how far the
 * events had come at each refresh.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.UI;

namespace Stuntlane.Engine.Tests.UI;

/// <summary>
/// A replay's press taps the button's place: it clicks the button only where a click on that
/// place would, and otherwise says in one line why nothing was pressed.
/// </summary>
public sealed class ButtonPressTests
{
    private readonly List<string> _log = new();
    private readonly List<string> _events = new();
    private readonly World _world;
    private readonly GameObject _canvas;
    private readonly GameObject _button;

    public ButtonPressTests()
    {
        _world = new World(log: new GameLog { Sink = (_, line) => _log.Add(line) });
        _canvas = _world.CreateObject("Canvas");
        _canvas.AddComponent(new Canvas());
        _button = _world.CreateObject("buyButton", _canvas);
        _button.AddComponent(new UiRect { size = new Vector2(200, 80) });
        var button = _button.AddComponent(new Button());
        button.onDown += () => _events.Add("down");
        button.onUp += () => _events.Add("up");
        button.onClick += () => _events.Add("click");
    }

    /// <summary>A panel drawn over the whole canvas, as a dialog is.</summary>
    private void CoverWithPanel()
    {
        // The dialog gets a canvas of its own with a higher sortOrder, and its filling image is
        // what lies over the button's place.
        var over = _world.CreateObject("dialog");
        over.AddComponent(new Canvas { sortOrder = 1 });
        over.AddComponent(new UiRect { fill = true });
        over.AddComponent(new Image());
    }

    /// <summary>
    /// A null last column means that nothing at all may be logged. Hidden and not interactable give
    /// the same message, since neither counts as an active button.
    /// </summary>
    public static TheoryData<string, string, string[], string?> Cases => new()
    {
        { "a button on screen", "", new[] { "down", "up", "click" }, null },
        { "a hidden button", "hidden", new string[0], "no active button named \"buyButton\" to press at frame 7" },
        { "a button that cannot be pressed", "not interactable", new string[0], "no active button named \"buyButton\" to press at frame 7" },
        { "a button under a dialog", "covered", new string[0], "\"buyButton\" not pressed at frame 7: something else lies over it" },
        { "a button while an ad covers the canvas", "blocked", new string[0], "\"buyButton\" not pressed at frame 7: the screen is covered" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_clicks_the_button_only_where_a_tap_on_its_place_would(string _, string state, string[] events, string? logged)
    {
        if (state == "hidden") _button.SetActive(false);
        if (state == "not interactable") _button.GetComponent<Button>()!.interactable = false;
        if (state == "covered") CoverWithPanel();
        _world.Ui.Blocked = state == "blocked";

        _world.Ui.Post(new UiEvent(UiEventKind.Press, Name: "buyButton", Source: "input line 3", Frame: 7));
        _world.Frame(1f / 60f);

        Assert.Equal(events, _events);
        // The line has to begin with the source and the reason, but may go on after them.
        if (logged == null) Assert.Empty(_log);
        else Assert.Contains(_log, l => l.StartsWith("input line 3: " + logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Presses_of_one_frame_are_handled_in_order_each_after_the_panels_caught_up_with_the_last()
    {
        var refreshes = new List<int>();
        // Each refresh notes how many button events had happened by then, which gives the order of
        // presses and refreshes.
        _world.CreateObject("panel").AddComponent(new Panel { Refreshed = () => refreshes.Add(_events.Count) });
        // This frame has no press in it and must add no refresh, or the list checked at the end
        // would begin with a 0.
        _world.Frame(1f / 60f);

        _world.Ui.Post(new UiEvent(UiEventKind.Press, Name: "buyButton", Source: "input line 1", Frame: 1));
        _world.Ui.Post(new UiEvent(UiEventKind.Press, Name: "buyButton", Source: "input line 2", Frame: 1));
        _world.Frame(1f / 60f);

        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, _events);
        // One press makes three events, so a refresh after each press reads 3 and then 6. A single
        // refresh after both would give just 6.
        Assert.Equal(new[] { 3, 6 }, refreshes);
    }

    private sealed class Panel : Behaviour, IPanelRefresh
    {
        public Action Refreshed = () => { };
        public void RefreshPanel() => Refreshed();
    }
}
