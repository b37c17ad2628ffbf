/*
 * Drives the key focus through whole frames: a test sets keys or moves the pointer, runs the
 * world, and reads the focused button's name and the callbacks that fired. The constructor lays
 * out the panel drawn below, with Rect placing objects by their centre and AddButton wiring each
 * button to write its name and callback into _events. The Moves table covers the plain geometry;
 * the other tests change the scene with a dialog, disabled buttons or marker components on the
 * panel. The positions matter to the expected results, so moving one button can change several
 * cases.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Tests.Support;

namespace Stuntlane.Engine.Tests.UI;

/// <summary>
/// The key focus on a small panel: three buttons in a row, two below them (one a little to the
/// right), a wide one at the bottom, and a title that is no button.
/// <code>
///            title
///   a(300)   b(640)    c(980)        y 200
///            d(640)      e(1000)     y 400
///            f(640, wide)            y 600
/// </code>
/// </summary>
public sealed class UiFocusTests
{
    private readonly World _world = new();
    private readonly GameObject _canvas;
    private readonly List<string> _events = new();
    private readonly Dictionary<string, Button> _buttons = new();

    public UiFocusTests()
    {
        _canvas = _world.CreateObject("Canvas");
        _canvas.AddComponent(new Canvas());
        // Centred at (640, 360) and 1280 by 720 in size, the panel starts at the canvas corner, so
        // the offsets of its children read as canvas coordinates.
        var panel = Rect(_canvas, "panel", new Vector2(640, 360), new Vector2(1280, 720));
        panel.AddComponent(new Image());
        var title = Rect(panel, "title", new Vector2(640, 80), new Vector2(600, 80));
        title.AddComponent(new Text { text = "MENU" });
        // The order here is the order of drawing, which decides the first focus. The widths matter
        // as well: a covers x 220 to 380 and f covers 340 to 940, so f reaches under a, while d
        // begins at 560 and does not.
        foreach (var (name, x, y, w) in new[] { ("a", 300f, 200f, 160f), ("b", 640f, 200f, 160f), ("c", 980f, 200f, 160f),
                     ("d", 640f, 400f, 160f), ("e", 1000f, 400f, 160f), ("f", 640f, 600f, 600f) })
            _buttons[name] = AddButton(panel, name, new Vector2(x, y), new Vector2(w, 80));
    }

    private GameObject Rect(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = _world.CreateObject(name, parent);
        // A zero anchor measures the offset from the parent's corner, so callers can pass plain
        // positions as the centre.
        obj.AddComponent(new UiRect { anchor = Vector2.Zero, offset = centre, size = size });
        return obj;
    }

    private Button AddButton(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        // The button goes on an object that also has an Image, and its callbacks carry the name so
        // that one list can tell which button was pressed.
        var obj = Rect(parent, name, centre, size);
        obj.AddComponent(new Image());
        var button = obj.AddComponent(new Button());
        button.onDown += () => _events.Add($"{name} down");
        button.onUp += () => _events.Add($"{name} up");
        button.onClick += () => _events.Add($"{name} click");
        return button;
    }

    /// <summary>One frame with the key held, then one with it released: a single press.</summary>
    private void Tap(Key key) => _world.Tap(key, () => _world.Frame(1f / 60f));

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private string? Focused => _world.Ui.Focus.Current?.gameObject.Name;

    [Fact]
    public void The_first_button_drawn_has_the_focus_from_the_first_frame()
    {
        _world.Frame(1f / 60f);
        Assert.Equal("a", Focused);
        // Reachable lists the buttons in the order they were drawn; the title is not among them.
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }, _world.Ui.Focus.Reachable.Select(b => b.gameObject.Name));
    }

    /// <summary>
    /// Start button, key, and the button expected to have the focus afterwards. Where the first and
    /// last are the same, the key finds nothing that way and the focus stays.
    /// </summary>
    public static TheoryData<string, Key, string> Moves => new()
    {
        { "a", Key.RightArrow, "b" },
        { "b", Key.RightArrow, "c" },
        { "c", Key.RightArrow, "c" },   // nothing further right: the focus stays
        { "a", Key.LeftArrow, "a" },
        { "a", Key.UpArrow, "a" },      // the title is no button
        { "b", Key.DownArrow, "d" },
        { "c", Key.DownArrow, "e" },    // e sits 20 px right of c, d 340 px left
        { "a", Key.DownArrow, "f" },    // the wide one reaches under a; d lies off to the side
        { "d", Key.UpArrow, "b" },
        { "e", Key.UpArrow, "c" },
        { "d", Key.RightArrow, "e" },
        { "e", Key.LeftArrow, "d" },
        { "d", Key.DownArrow, "f" },
        { "e", Key.DownArrow, "f" },
        { "f", Key.UpArrow, "d" },
        { "f", Key.DownArrow, "f" },
        { "a", Key.D, "b" },            // W, A, S and D count as the arrows
        { "d", Key.W, "b" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        _world.Frame(1f / 60f);
        // The first frame has already given the focus to a; setting it by hand lets each case
        // start from its own button.
        _world.Ui.Focus.Current = _buttons[from];
        Tap(key);
        Assert.Equal(to, Focused);
        // Moving the focus must not press anything.
        Assert.Empty(_events);
    }

    [Fact]
    public void A_held_arrow_moves_the_focus_once()
    {
        _world.Frame(1f / 60f);
        _world.Input.SetKey(Key.RightArrow, true);
        // The key is never released. If holding it repeated the move, the focus would have gone on
        // from b to c.
        for (int i = 0; i < 30; i++) _world.Frame(1f / 60f);
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_as_a_tap_does()
    {
        _world.Frame(1f / 60f);
        Tap(Key.RightArrow);
        Tap(Key.Enter);
        // Down, up and click come once each although Tap runs two frames, and they come from b,
        // the button the focus was moved to.
        Assert.Equal(new[] { "b down", "b up", "b click" }, _events);
    }

    [Fact]
    public void A_dialog_over_the_panel_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        _world.Frame(1f / 60f);
        _world.Ui.Focus.Current = _buttons["e"];
        // Created after the panel and of the same size, the dialog is drawn over it and covers all
        // of its buttons.
        var dialog = Rect(_canvas, "dialog", new Vector2(640, 360), new Vector2(1280, 720));
        dialog.AddComponent(new Image());
        AddButton(dialog, "yes", new Vector2(500, 360), new Vector2(160, 80));
        AddButton(dialog, "no", new Vector2(780, 360), new Vector2(160, 80));
        _world.Frame(1f / 60f);
        // The dialog has no default mark, so its first drawn button takes the focus, just as a did
        // on the panel.
        Assert.Equal("yes", Focused);

        Tap(Key.RightArrow);
        Assert.Equal("no", Focused);
        Tap(Key.UpArrow); // the panel's buttons above lie under the dialog
        Assert.Equal("no", Focused);
        Tap(Key.Enter);
        // Enter reached the dialog's button and none of those underneath.
        Assert.Equal(new[] { "no down", "no up", "no click" }, _events);

        dialog.SetActive(false);
        _world.Frame(1f / 60f);
        Assert.Equal("e", Focused); // the button the panel was left by
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_cannot_take_the_focus()
    {
        // The two ways a button can drop out: b stays visible but is not interactable, d is not
        // active at all.
        _buttons["b"].interactable = false;
        _buttons["d"].gameObject.SetActive(false);
        _world.Frame(1f / 60f);
        Tap(Key.RightArrow);
        // From a the move passes over b, the nearer one, and lands on c.
        Assert.Equal("c", Focused);
        Tap(Key.DownArrow);
        Assert.Equal("e", Focused);
        Tap(Key.LeftArrow);
        Assert.Equal("a", Focused); // d is hidden: a is the one button wholly to the left (f reaches under e)
    }

    [Fact]
    public void A_panel_whose_keys_belong_to_the_game_has_no_focus_and_its_keys_press_nothing()
    {
        // The mark sits on the panel, the buttons' parent, and takes the focus away from
        // everything on it.
        _buttons["a"].gameObject.Parent!.AddComponent(new NoKeyFocus());
        _world.Frame(1f / 60f);
        Assert.Null(Focused);
        // With no focus to start from, the arrows must not create one and Enter has nothing to
        // press.
        foreach (var key in new[] { Key.RightArrow, Key.DownArrow, Key.Enter }) Tap(key);
        Assert.Null(Focused);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_button_marked_as_the_default_takes_a_fresh_focus_and_a_moved_focus_stays_where_it_was_moved()
    {
        // Without this mark a would take the focus, being drawn first.
        _buttons["e"].gameObject.AddComponent(new DefaultFocus());
        _world.Frame(1f / 60f);
        Assert.Equal("e", Focused);
        Tap(Key.LeftArrow);
        // The default does not pull the focus back on the frames after it was moved.
        Assert.Equal("d", Focused);

        // Hiding the focused button forces a new choice, which again goes to the marked e and not
        // to a, the first drawn.
        _buttons["d"].gameObject.SetActive(false);
        _world.Frame(1f / 60f);
        Assert.Equal("e", Focused);
    }

    [Fact]
    public void A_panel_that_keeps_left_and_right_still_moves_the_focus_up_and_down_and_presses_it()
    {
        // Left and right now belong to the panel itself; up, down and Enter still work on the
        // focus.
        _buttons["a"].gameObject.Parent!.AddComponent(new NoSideFocus());
        _world.Frame(1f / 60f);
        Tap(Key.RightArrow);
        // On the unmarked panel this key would have moved the focus to b.
        Assert.Equal("a", Focused);
        Tap(Key.DownArrow);
        Assert.Equal("f", Focused);
        Tap(Key.LeftArrow);
        Assert.Equal("f", Focused);
        Tap(Key.Enter);
        Assert.Equal(new[] { "f down", "f up", "f click" }, _events);
    }

    [Fact]
    public void The_pointer_moving_onto_a_button_gives_it_the_focus_and_a_still_pointer_leaves_the_keys_alone()
    {
        _world.Frame(1f / 60f);
        // The centre of c.
        _world.Ui.Focus.Pointer(new Vector2(980, 200));
        Assert.Equal("c", Focused);
        Tap(Key.DownArrow);
        // The same point as before, so the pointer has not moved. Taking the focus by position
        // alone would drag it from e back to c on each call.
        _world.Ui.Focus.Pointer(new Vector2(980, 200));
        Assert.Equal("e", Focused);
        _world.Ui.Focus.Pointer(new Vector2(640, 80)); // onto the title: no button, the focus stays
        Assert.Equal("e", Focused);
    }

    private sealed class BackProbe : Behaviour, IBackHandler
    {
        /// <summary>
        /// Counts the calls, so a handler that is called twice for one press is noticed.
        /// </summary>
        public int Backs;
        public void OnBack() => Backs++;
    }

    [Fact]
    public void Escape_is_handed_once_to_each_active_back_handler()
    {
        var active = _world.CreateObject("menu").AddComponent(new BackProbe());
        var hidden = _world.CreateObject("hiddenMenu").AddComponent(new BackProbe());
        hidden.gameObject.SetActive(false);
        _world.Frame(1f / 60f);

        _world.Input.SetKey(Key.Escape, true);
        // Escape stays down for five frames, and the handler is still expected to hear of it once.
        for (int i = 0; i < 5; i++) _world.Frame(1f / 60f);

        Assert.Equal(1, active.Backs);
        Assert.Equal(0, hidden.Backs);
        // Escape went to the handler without pressing a button of the panel.
        Assert.Empty(_events);
    }
}
