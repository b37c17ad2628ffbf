/*
 * Follows keys, mouse and touches through input frames. A test reports the state of the devices,
 * reads it, and calls EndFrame, after which the current state counts as the previous one. Presses,
 * releases and mouse motion are differences between the two, so the order of report, read and
 * EndFrame matters. Most tests drive a bare input state, and one lets the world's frame loop end
 * the input frame.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;

namespace Stuntlane.Engine.Tests.Core;

public sealed class InputStateTests
{
    private readonly InputState _input = new();

    private (bool Held, bool Pressed, bool Released) Read(Key key) =>
        (_input.GetKey(key), _input.GetKeyDown(key), _input.GetKeyUp(key));

    [Theory]
    [InlineData(Key.UpArrow, Key.UpArrow)]
    [InlineData(Key.W, Key.UpArrow)]
    [InlineData(Key.A, Key.LeftArrow)]
    [InlineData(Key.S, Key.DownArrow)]
    [InlineData(Key.D, Key.RightArrow)]
    [InlineData(Key.Space, Key.Space)]
    public void A_key_is_pressed_on_its_first_frame_held_while_down_and_released_on_the_frame_after(Key physical, Key asked)
    {
        // The physical key is set but the asked one is read, so W must answer as UpArrow, while
        // UpArrow and Space answer as themselves.
        _input.SetKey(physical, true);
        Assert.Equal((true, true, false), Read(asked));
        _input.EndFrame();

        Assert.Equal((true, false, false), Read(asked));
        _input.EndFrame();

        _input.SetKey(physical, false);
        // The release shows in the frame that reports the key up, before EndFrame, and is gone
        // after the next one.
        Assert.Equal((false, false, true), Read(asked));
        _input.EndFrame();

        Assert.Equal((false, false, false), Read(asked));
    }

    [Fact]
    public void An_arrow_does_not_hold_its_letter()
    {
        _input.SetKey(Key.UpArrow, true);
        // The alias works one way: W counts as UpArrow, but UpArrow does not count as W.
        Assert.False(_input.GetKey(Key.W));
    }

    [Fact]
    public void Switching_from_an_arrow_to_its_letter_is_neither_a_release_nor_a_new_press()
    {
        _input.SetKey(Key.LeftArrow, true);
        _input.EndFrame();

        _input.SetKeys(new[] { Key.A });

        // LeftArrow was held at the end of the last frame and A holds it now, so there is no edge.
        // Comparing physical keys instead of the aliased result would show one.
        Assert.Equal((true, false, false), Read(Key.LeftArrow));
    }

    [Fact]
    public void Letting_go_of_one_of_two_aliased_keys_keeps_the_arrow_held()
    {
        _input.SetKeys(new[] { Key.RightArrow, Key.D });
        _input.EndFrame();

        // The arrow key itself is still down, so dropping its alias must not clear the shared
        // state.
        _input.SetKey(Key.D, false);

        Assert.Equal((true, false, false), Read(Key.RightArrow));
    }

    [Fact]
    public void The_frame_loop_ends_the_input_frame()
    {
        var world = new World();
        world.Input.SetKey(Key.Escape, true);
        Assert.True(world.Input.GetKeyDown(Key.Escape));

        world.Frame(Frames.Sixtieth);

        // Frame ends the input frame itself, so a press reported before it is visible to that
        // frame only, while the key stays held.
        Assert.False(world.Input.GetKeyDown(Key.Escape));
        Assert.True(world.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void The_mouse_button_is_pressed_and_released_once_each()
    {
        _input.SetMouse(new Vector2(10, 20), true);
        Assert.True(_input.MousePressed);
        _input.EndFrame();

        // Reporting the same button state again is no new press, because only a change from the
        // previous frame counts.
        _input.SetMouse(new Vector2(10, 20), true);
        Assert.False(_input.MousePressed);
        Assert.True(_input.MouseHeld);
        _input.EndFrame();

        _input.SetMouse(new Vector2(12, 20), false);
        Assert.True(_input.MouseReleased);
        Assert.Equal(new Vector2(12, 20), _input.mousePosition);
    }

    [Fact]
    public void Without_multi_touch_only_the_first_touch_counts()
    {
        var touches = new[] { new Touch(1, new Vector2(10, 10), true, false), new Touch(2, new Vector2(900, 600), true, false) };

        _input.SetTouches(touches);
        Assert.Equal(2, _input.touchCount);

        _input.multiTouchEnabled = false;
        // The same two touches are reported again with the switch off, and the first in the list,
        // with Id 1, is the one kept.
        _input.SetTouches(touches);
        Assert.Equal(1, _input.touchCount);
        Assert.Equal(1, _input.touches[0].Id);
    }

    [Fact]
    public void The_mouse_axes_read_this_frames_motion_upward_positive_and_the_first_report_is_no_motion()
    {
        // There is no earlier position to compare with. Measuring from the origin would give a
        // false jump of 100 on both axes.
        _input.SetMouse(new Vector2(100, 100), false);
        Assert.Equal((0f, 0f), (_input.GetAxis(InputState.MouseXAxis), _input.GetAxis(InputState.MouseYAxis)));
        _input.EndFrame();

        _input.SetMouse(new Vector2(130, 80), true);
        // From (100, 100) to (130, 80) the raw motion is (30, -20), with y growing downward. The
        // axes scale it by 0.1 and flip y, which gives 3 and 2.
        Assert.Equal(new Vector2(30, -20), _input.mouseDelta);
        Assert.Equal(3f, _input.GetAxis(InputState.MouseXAxis), 5);
        Assert.Equal(2f, _input.GetAxis(InputState.MouseYAxis), 5);
        Assert.Equal(0f, _input.GetAxis("Horizontal"));
        _input.EndFrame();

        // A frame the host does not report motion for reads none.
        Assert.Equal(Vector2.Zero, _input.mouseDelta);
        // The last position outlives EndFrame, so reporting the same point gives no motion.
        _input.SetMouse(new Vector2(130, 80), false);
        Assert.Equal(Vector2.Zero, _input.mouseDelta);
    }
}
