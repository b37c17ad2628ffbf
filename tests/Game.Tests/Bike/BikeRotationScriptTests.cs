using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Bike;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>The camera that circles a bike on show: drag, auto-rotation keys, limits and framing.</summary>
public class BikeRotationScriptTests
{
    private const float Dt = 1f / 60f;

    private readonly World _world = new();
    private readonly GameObject _camera;
    private readonly GameObject _target;
    private readonly BikeRotationScript _orbit;

    public BikeRotationScriptTests()
    {
        _target = _world.CreateObject("BikeOnShow");
        _target.Position = new Vector3(2f, 1f, 3f);
        _camera = _world.CreateObject("Main Camera");
        _camera.EulerAngles = new Vector3(10f, 30f, 0f);
        _orbit = _camera.AddComponent(new BikeRotationScript { target = _target, distance = 4f });
        _world.FlushPending();
        // Start runs on the first frame; the pointer's first report is where it rests.
        _world.Input.SetMouse(new Vector2(640, 360), false);
        _world.Frame(Dt);
    }

    private void Frame() => _world.Frame(Dt);

    private void Key(Key key, bool down)
    {
        _world.Input.SetKey(key, down);
        Frame();
    }

    /// <summary>Moves the mouse by (dx, dy) window pixels for the coming frame, the button held or not.</summary>
    private void MoveMouse(float dx, float dy, bool held)
    {
        _world.Input.SetMouse(_world.Input.mousePosition + new Vector2(dx, dy), held);
        Frame();
    }

    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]   // one turn added gives -40, then clamped
    [InlineData(-365f, -20f, 80f, -5f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(725f, -1000f, 1000f, 365f)] // only one turn is taken off
    [InlineData(-725f, -1000f, 1000f, -365f)]
    [InlineData(45f, -20f, 80f, 45f)]
    [InlineData(95f, -20f, 80f, 80f)]
    public void ClampAngle_brings_back_one_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, BikeRotationScript.ClampAngle(angle, min, max), 4);

    [Fact]
    public void Set_up_takes_the_cameras_own_heading_and_elevation_and_the_starting_rate()
    {
        Assert.Equal(30f, _orbit.rotationYAxis, 3);
        Assert.Equal(10f, _orbit.rotationXAxis, 3);
        Assert.Equal(1f, _orbit.originalAutoRotateSpeed);
        Assert.Equal(1f, _orbit.autoRotateValue);
        Assert.False(_orbit.rkeyActive);
    }

    [Fact]
    public void The_camera_sits_at_its_distance_behind_the_orientation_and_looks_at_the_target()
    {
        var expected = Euler.ToQuaternion(new Vector3(10f, 30f, 0f));
        Assert.True(Quaternion.Dot(expected, _camera.Rotation) > 0.99999f);
        Assert.Equal(4f, Vector3.Distance(_camera.Position, _target.Position), 3);
        var towardTarget = Vector3.Normalize(_target.Position - _camera.Position);
        Assert.True(Vector3.Dot(towardTarget, _camera.Forward) > 0.9999f);
    }

    [Fact]
    public void The_heading_follows_the_targets_own_heading()
    {
        _target.EulerAngles = new Vector3(0, 90f, 0);
        Frame();
        Assert.Equal(120f, _camera.EulerAngles.Y, 2);
    }

    [Fact]
    public void Level_selection_keeps_a_fixed_view_and_the_heading_rolls_the_picture()
    {
        _orbit.isLevelSelection = true;
        _orbit.rotationYAxis = 25f;
        Frame();
        var expected = Euler.ToQuaternion(new Vector3(-94f, -90f, 25f));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _camera.Rotation)) > 0.99999f);
        var fixedPlace = _target.Position + Vector3.Transform(new Vector3(0, 0, -4f), expected);
        Assert.True(Vector3.Distance(fixedPlace, _camera.Position) < 1e-4f);

        // Another roll: the camera stays where it is and only the picture turns.
        _orbit.rotationYAxis = 200f;
        Frame();
        Assert.True(Vector3.Distance(fixedPlace, _camera.Position) < 1e-3f);
    }

    [Fact]
    public void With_no_target_the_camera_stays_and_the_velocities_do_not_coast_but_auto_rotation_still_adds()
    {
        _orbit.target = null;
        _orbit.autoRotateOn = true;
        _orbit.velocityX = 3f;
        _orbit.velocityY = 2f;
        var pose = (_camera.Position, _camera.Rotation);

        MoveMouse(50, 30, held: true);

        Assert.Equal(pose, (_camera.Position, _camera.Rotation));
        Assert.Equal(3f + 1f * Dt, _orbit.velocityX, 5);
        Assert.Equal(2f, _orbit.velocityY);
    }

    [Fact]
    public void Dragging_with_the_button_up_changes_nothing_and_the_velocities_only_coast()
    {
        _orbit.velocityX = 2f;
        _orbit.velocityY = 1f;
        float heading = _orbit.rotationYAxis, elevation = _orbit.rotationXAxis;

        MoveMouse(80, -40, held: false);

        Assert.Equal(heading + 2f, _orbit.rotationYAxis, 4);
        Assert.Equal(elevation - 1f, _orbit.rotationXAxis, 4);
        float keep = 1f - Dt * _orbit.smoothTime;
        Assert.Equal(2f * keep, _orbit.velocityX, 5);
        Assert.Equal(1f * keep, _orbit.velocityY, 5);
    }

    [Fact]
    public void A_mouse_drag_with_the_button_held_spins_against_the_motion()
    {
        // 20 px right and 10 px up: the axes read 2 and 1.
        MoveMouse(20, -10, held: true);

        float keep = 1f - Dt * _orbit.smoothTime;
        Assert.Equal(-2f * 0.05f, _orbit.velocityX / keep, 4);
        Assert.Equal(-1f * 0.02f, _orbit.velocityY / keep, 4);
        Assert.Equal(30f - 0.1f, _orbit.rotationYAxis, 4);
        Assert.Equal(10f + 0.02f, _orbit.rotationXAxis, 4);
    }

    [Fact]
    public void A_press_that_went_down_on_a_button_does_not_drag_the_view()
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var arrow = _world.CreateObject("nextBikeButton", canvas);
        arrow.AddComponent(new UiRect { anchor = new Vector2(0.5f, 0.5f), pivot = new Vector2(0.5f, 0.5f), size = new Vector2(200, 200) });
        arrow.AddComponent(new Image());
        arrow.AddComponent(new Button());
        _world.FlushPending();

        // The pointer goes down on the arrow and jumps 20 px in the same frame, as a quick click does.
        _world.Ui.Pointer(0, new Vector2(640, 360), held: true);
        MoveMouse(20, -10, held: true);

        Assert.Equal(0f, _orbit.velocityX);
        Assert.Equal(0f, _orbit.velocityY);
        Assert.Equal(30f, _orbit.rotationYAxis, 4);
    }

    [Fact]
    public void A_touch_drags_by_a_quarter_of_its_change_and_counts_as_held()
    {
        // The finger moves 40 px right and 20 px up the screen (touch positions run down).
        _world.Input.SetTouches(new[] { new Touch(1, new Vector2(500, 300), false, false, new Vector2(40, -20)) });
        Frame();

        float keep = 1f - Dt * _orbit.smoothTime;
        Assert.Equal(-0.25f * 40f * 0.05f, _orbit.velocityX / keep, 4);
        Assert.Equal(-0.25f * 20f * 0.02f, _orbit.velocityY / keep, 4);
    }

    [Theory]
    [InlineData(0f, -5000f, 80f)]   // the mouse pushed a long way up: the view rises to the top limit
    [InlineData(0f, 5000f, -20f)]   // and down: it sinks to the bottom limit
    public void The_elevation_stays_within_its_limits_whatever_the_drag(float dx, float dy, float limit)
    {
        for (int i = 0; i < 30; i++) MoveMouse(dx, dy, held: true);
        Assert.Equal(limit, _orbit.rotationXAxis, 3);
        for (int i = 0; i < 30; i++) MoveMouse(0, 0, held: false);
        Assert.InRange(_orbit.rotationXAxis, _orbit.yMinLimit, _orbit.yMaxLimit);
    }

    [Fact]
    public void The_heading_is_unbounded()
    {
        for (int i = 0; i < 20; i++) MoveMouse(-4000, 0, held: true);
        Assert.True(_orbit.rotationYAxis > 720f, $"heading {_orbit.rotationYAxis}");
    }

    [Fact]
    public void Auto_rotation_adds_its_rate_each_second_and_reverse_turns_the_other_way()
    {
        _orbit.autoRotateOn = true;
        Frame();
        Assert.True(_orbit.velocityX > 0);

        _orbit.velocityX = 0;
        _orbit.autoRotateReverse = true;
        Frame(); // the direction is read at the end of the input step
        _orbit.velocityX = 0;
        Frame();
        Assert.True(_orbit.velocityX < 0);
    }

    /// <summary>
    /// Key steps: "r" (press then release, the toggle acts on the release), "shift+" (left shift
    /// down), "shift-" (left shift up). The state after the last step: on, rate, toggled by R, fast key held.
    /// </summary>
    public static TheoryData<string, bool, float, bool, bool> KeySequences => new()
    {
        { "r", true, 1f, true, false },
        { "r r", false, 1f, false, false },
        { "shift+", true, 5f, false, true },
        { "shift+ shift-", false, 1f, false, false },
        { "r shift+", true, 5f, true, true },
        { "r shift+ shift-", true, 1f, true, false },
        // R released during a fast spin turns it off at once; letting go of shift keeps it off.
        { "shift+ r", false, 5f, false, true },
        { "shift+ r shift-", false, 1f, false, false },
    };

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void Shift_and_r_switch_auto_rotation(string steps, bool on, float rate, bool byR, bool fast)
    {
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "r": Key(Engine.Input.Key.R, true); Key(Engine.Input.Key.R, false); break;
                case "shift+": Key(Engine.Input.Key.LeftShift, true); break;
                case "shift-": Key(Engine.Input.Key.LeftShift, false); break;
            }
        }
        Assert.Equal((on, rate, byR, fast), (_orbit.autoRotateOn, _orbit.autoRotateSpeed, _orbit.rkeyActive, _orbit.faster));
    }

    /// <summary>
    /// The input step adds the auto-rotation first, then reads R, shift and the reverse switch: the
    /// frame one of them changes still turns at the rate (degrees a second) that held before it.
    /// </summary>
    [Theory]
    [InlineData("r released", 0f)]
    [InlineData("shift pressed", 0f)]
    [InlineData("shift released", 5f)]
    [InlineData("reverse set", 1f)]
    public void The_frame_a_key_changes_auto_rotation_still_turns_at_the_rate_before_it(string change, float rate)
    {
        switch (change)
        {
            case "r released": Key(Engine.Input.Key.R, true); break;
            case "shift released": Key(Engine.Input.Key.LeftShift, true); Frame(); break;
            case "reverse set": _orbit.autoRotateOn = true; Frame(); break;
        }
        float velocity = _orbit.velocityX, heading = _orbit.rotationYAxis;

        switch (change)
        {
            case "r released": Key(Engine.Input.Key.R, false); break;
            case "shift pressed": Key(Engine.Input.Key.LeftShift, true); break;
            case "shift released": Key(Engine.Input.Key.LeftShift, false); break;
            case "reverse set": _orbit.autoRotateReverse = true; Frame(); break;
        }

        Assert.Equal(velocity + rate * Dt, _orbit.rotationYAxis - heading, 5);
    }

    [Fact]
    public void Auto_rotation_on_at_start_counts_as_switched_on_by_r()
    {
        var camera = _world.CreateObject("Second Camera");
        var orbit = camera.AddComponent(new BikeRotationScript { target = _target, autoRotateOn = true, autoRotateSpeed = 3f });
        _world.FlushPending();
        Frame();
        Key(Engine.Input.Key.LeftShift, true);
        Key(Engine.Input.Key.LeftShift, false);
        Assert.Equal((true, true, 3f), (orbit.rkeyActive, orbit.autoRotateOn, orbit.autoRotateSpeed));
    }
}
