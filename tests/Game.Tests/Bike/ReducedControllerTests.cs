/*
 * Runs Motorcycle_Controller000 inside a small world and checks what it leaves behind in flags,
 * body angle, wheel spin and wheelie strength. xUnit builds a new instance of the class for each
 * test, so the constructor supplies a fresh world, log and bike template every time. A test spawns
 * a bike, sets its fields, runs one frame so that set-up happens, and only then operates it or
 * steps physics. Score, crash and control are static and outlive a world, whereas the input flags
 * belong to each bike. Frames are 1/60 s by default; physics tests pass 0.02 s to get one step per
 * frame.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.Store;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>
/// The reduced controller on our rig: set-up, its own input flags and button operations, and the
/// physics step's levelling and wheelie bands.
/// </summary>
[Collection("Statics")]
public class ReducedControllerTests
{
    private const string Template = "TestReducedBike";
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// Collects the world's log lines through the sink set in the constructor, so a test can assert
    /// on a message as well as on state.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly World _world;

    public ReducedControllerTests()
    {
        // Static fields survive from one test to the next, so they are reset before anything is
        // built on them. The shared "Statics" collection keeps these tests from running in
        // parallel with others that touch the same fields.
        GameStatics.ResetAll();
        _world = new World(new MemoryPrefs());
        _world.Log.Sink = (_, line) => _log.Add(line);
        ReducedBikeTemplate.Register(_world, Template, BikeLook.Default, forTouch: true);
    }

    /// <summary>
    /// Set-up does not run here but in the next frame, which gives a test the chance to change
    /// fields such as is2D or scoreTextColor that set-up reads.
    /// </summary>
    private Motorcycle_Controller000 Bike(Vector3 at, float angle = 0f) =>
        _world.Instantiate(new Prefab(Template), at, Euler.FromZ(angle)).GetComponent<Motorcycle_Controller000>()!;

    /// <summary>
    /// Set-up finds this object by its name, so call this before the bike's first frame; otherwise
    /// bike.scoreText stays null.
    /// </summary>
    private Text ScoreLine()
    {
        var line = _world.CreateObject(Motorcycle_Controller000.ScoreTextName);
        return line.AddComponent(new Text());
    }

    /// <summary>A long flat block tagged as ground under a bike standing at <paramref name="z"/>.</summary>
    private void Ground(float z)
    {
        var ground = _world.CreateObject("Ground");
        ground.Tag = Motorcycle_Controller.GroundTag;
        // The block is 1 high and centred at y -0.5, so its top lies at y 0. It spans x -20 to 60,
        // leaving room to ride forward, and is 2 wide in z, so blocks at z 0 and z 10 stay apart.
        ground.Position = new Vector3(20f, -0.5f, z);
        ground.AddComponent(new BoxCollider { size = new Vector3(80f, 1f, 2f) });
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _world.Frame(FrameTime);
    }

    [Fact]
    public void Set_up_shows_the_score_line_in_the_bikes_colour_and_clears_the_class_flags()
    {
        var line = ScoreLine();
        // The statics and the multi-touch switch start at the opposite of what set-up should
        // leave, so the assertions cannot pass on defaults. The score is the exception: it must be
        // shown, not cleared.
        Motorcycle_Controller000.score = 250;
        Motorcycle_Controller000.crash = true;
        Motorcycle_Controller000.crashed = true;
        Motorcycle_Controller000.isControllable = false;
        _world.Input.multiTouchEnabled = false;

        var bike = Bike(Vector3.Zero);
        bike.scoreTextColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        Frames(1);

        Assert.Equal("SCORE : 250", line.text);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), line.color);
        Assert.Same(line, bike.scoreText);
        Assert.Equal((false, false, true), (Motorcycle_Controller000.crash, Motorcycle_Controller000.crashed, Motorcycle_Controller000.isControllable));
        Assert.True(_world.Input.multiTouchEnabled);
        Assert.Equal(bike.speed, bike.rearWheel.maxAngularVelocity);
        Assert.Equal(bike.speed, bike.frontWheel.maxAngularVelocity);
        Assert.Same(bike.body.GetComponent<Engine.Audio.AudioSource>(), bike.audioSource);
    }

    [Fact]
    public void A_scene_without_the_score_line_rides_on_and_the_log_says_what_is_missing()
    {
        var bike = Bike(Vector3.Zero);
        // The second frame shows that updates also run without a score line, not just set-up.
        Frames(2);

        Assert.Null(bike.scoreText);
        Assert.Contains(_log, l => l.Contains("\"score text\""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_follows_the_body_in_2D_or_smoothly_as_the_bike_asks(bool is2D)
    {
        var camera = _world.CreateObject("Main Camera");
        camera.AddComponent(new Camera());
        var flat = camera.AddComponent<Follow2D>();
        var smooth = camera.AddComponent<SmoothFollow>();
        var bike = Bike(Vector3.Zero);
        // Set before the first frame because set-up picks the follower. Both followers sit on the
        // same camera, and the one not picked must keep a null target.
        bike.is2D = is2D;
        Frames(1);

        Assert.Equal(is2D ? bike.body.gameObject : null, flat.target);
        Assert.Equal(is2D ? null : bike.body.gameObject, smooth.target);
    }

    /// <summary>A button operation and the flags it leaves raised (the others stay down).</summary>
    public static TheoryData<string, string[]> Operations => new()
    {
        { nameof(Motorcycle_Controller000.RaceDown), new[] { "accelerate" } },
        { nameof(Motorcycle_Controller000.BrakeDown), new[] { "brake" } },
        { nameof(Motorcycle_Controller000.LeftDown), new[] { "left", "leftORright" } },
        { nameof(Motorcycle_Controller000.RightDown), new[] { "right", "leftORright" } },
    };

    /// <summary>
    /// Names come out in this fixed order, and the sequence comparison in the tests depends on it:
    /// expected arrays must list "left" before "leftORright".
    /// </summary>
    private static string[] Raised(Motorcycle_Controller000 b) =>
        new[] { ("accelerate", b.accelerate), ("brake", b.brake), ("left", b.left), ("right", b.right), ("leftORright", b.leftORright) }
            .Where(f => f.Item2).Select(f => f.Item1).ToArray();

    /// <summary>
    /// Looks the method up by name among public methods without parameters; a name that does not
    /// exist gives null and the call throws.
    /// </summary>
    private static void Operate(Motorcycle_Controller000 bike, string operation) =>
        typeof(Motorcycle_Controller000).GetMethod(operation)!.Invoke(bike, null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_button_operation_raises_this_bikes_flag_and_its_up_twin_lowers_it(string down, string[] flags)
    {
        var bike = Bike(Vector3.Zero);
        Frames(1);

        Operate(bike, down);
        Assert.Equal(flags, Raised(bike));

        // The twin's name is made by text replacement, LeftDown becoming LeftUp, so each operation
        // listed needs an Up method named to match.
        Operate(bike, down.Replace("Down", "Up"));
        Assert.Empty(Raised(bike));
    }

    [Fact]
    public void Two_bikes_in_one_scene_take_separate_input()
    {
        Ground(0f);
        Ground(10f);
        var first = Bike(new Vector3(0, 0.05f, 0));
        var second = Bike(new Vector3(0, 0.05f, 10f));
        Frames(30); // both settle on their wheels

        first.RaceDown();
        second.LeftDown();
        Assert.Equal(new[] { "accelerate" }, Raised(first));
        Assert.Equal(new[] { "left", "leftORright" }, Raised(second));

        second.LeftUp();
        // Start positions are taken after settling, so movement from landing is not counted. The
        // 90 frames that follow make 1.5 s of riding.
        float firstStart = first.body.position.X, secondStart = second.body.position.X;
        Frames(90);

        Assert.True(first.body.position.X - firstStart > 3f, $"the first bike rode {first.body.position.X - firstStart} m");
        Assert.True(MathF.Abs(second.body.position.X - secondStart) < 0.3f, $"the second bike moved {second.body.position.X - secondStart} m");
    }

    [Fact]
    public void Without_touch_controls_the_arrow_keys_drive_every_such_bike_each_frame()
    {
        var first = Bike(Vector3.Zero);
        var second = Bike(new Vector3(0, 0, 10f));
        first.forMobile = false;
        second.forMobile = false;
        Frames(1);

        first.BrakeDown(); // overwritten by the keys in the next frame
        _world.Input.SetKeys(new[] { Key.UpArrow, Key.LeftArrow });
        Frames(1);

        // The keys raise left without leftORright, unlike LeftDown, which raises both. The brake
        // is gone because the key state replaces every flag it covers, released keys included.
        Assert.Equal(new[] { "accelerate", "left" }, Raised(first));
        Assert.Equal(new[] { "accelerate", "left" }, Raised(second));
    }

    /// <summary>A bike hanging in empty space at 40 degrees, its body kept from turning by any torque or joint.</summary>
    private Motorcycle_Controller000 HeldAtForty()
    {
        _world.Physics.Gravity = Vector3.Zero;
        var bike = Bike(new Vector3(0, 20f, 0), angle: 40f);
        // With rotation frozen, an angle that still changes must have been set directly by the
        // controller rather than produced by torque.
        bike.body.constraints = RigidbodyConstraints.FreezeRotation;
        Frames(1); // set-up; the first physics step is due on a later frame
        return bike;
    }

    [Fact]
    public void With_no_lean_held_the_body_is_pulled_toward_five_degrees_nose_up_every_step_even_in_the_air()
    {
        var bike = HeldAtForty();

        // The set-up frame left 1/60 s unspent, so this frame reaches about 0.037 s and runs one
        // 0.02 s step. The expected angle is 40 + (5 - 40) x 0.4 = 26.
        _world.Frame(0.02f);
        // Two fifths of the way from 40 toward 5 degrees in one step.
        Assert.InRange(Motorcycle_Controller.BodyAngleOf(bike.body), 25f, 27.5f);

        // Each step leaves three fifths of the gap, so after 31 steps the 35 degrees have shrunk
        // to practically nothing.
        for (int i = 0; i < 30; i++) _world.Frame(0.02f);
        Assert.Equal(5f, Motorcycle_Controller.BodyAngleOf(bike.body), 1);
    }

    [Theory]
    [InlineData(nameof(Motorcycle_Controller000.LeftDown))]
    [InlineData(nameof(Motorcycle_Controller000.RightDown))]
    public void Holding_a_lean_stops_the_levelling(string lean)
    {
        var bike = HeldAtForty();
        Operate(bike, lean);

        // Ten steps of levelling would have brought the body to about 5.2 degrees, so a reading of
        // 40 shows that none took place.
        for (int i = 0; i < 10; i++) _world.Frame(0.02f);

        Assert.Equal(40f, Motorcycle_Controller.BodyAngleOf(bike.body), 1);
    }

    /// <summary>Body angle; the wheelie strength after one step from 0 (every band that holds the angle applies, then it decays).</summary>
    [Theory]
    [InlineData(14.9f, 80f * 0.04f * 0.98f)]
    [InlineData(15f, (80f * 0.04f + (80f - 80f * 0.04f) * 0.06f) * 0.98f)]   // the first two bands both apply
    [InlineData(20f, 80f * 0.06f * 0.98f)]
    [InlineData(30f, 10f * 0.08f * 0.98f)]
    [InlineData(60f, 90f * 0.102f * 0.98f)]
    [InlineData(117f, 100f * 0.098f * 0.98f)]
    [InlineData(117.5f, 0f)]
    public void The_wheelie_bands_move_the_strength_toward_their_targets(float angle, float expected)
    {
        var bike = Bike(Vector3.Zero);
        Frames(1);
        bike.wheeeleeee = 0f;

        // Called directly with an angle, so the bike's real attitude plays no part. At 15 degrees
        // the first band gives 3.2, the second adds (80 - 3.2) x 0.06 to make 7.808, and the decay
        // leaves about 7.652. The main controller applies just one band there and does not decay
        // inside it.
        bike.AssistWheelie(angle, 0.02f);

        Assert.Equal(expected, bike.wheeeleeee, 4);
    }

    [Fact]
    public void Outside_the_bands_the_strength_only_decays()
    {
        var bike = Bike(Vector3.Zero);
        Frames(1);
        // Starts above zero because decay from zero would be invisible; one step of 0.02 takes 2
        // percent, from 50 to 49.
        bike.wheeeleeee = 50f;

        bike.AssistWheelie(200f, 0.02f);

        Assert.Equal(49f, bike.wheeeleeee, 4);
    }

    [Fact]
    public void Restart_loads_the_level_scene()
    {
        _world.Scenes.Register("GamePlay", _ => { });
        var bike = Bike(Vector3.Zero);
        Frames(1);

        bike.RestartScene();

        // Checks the request alone; no frame is run afterwards to carry out the load.
        Assert.Equal("GamePlay", _world.Scenes.RequestedScene);
    }

    /// <summary>A lean held for one physics step in empty space; whether it kicks the rear and the front wheel.</summary>
    [Theory]
    [InlineData(nameof(Motorcycle_Controller000.LeftDown), false, false)]   // unlike the main controller: no rear-wheel kick
    [InlineData(nameof(Motorcycle_Controller000.RightDown), false, true)]
    public void A_lean_turns_the_body_and_only_leaning_forward_kicks_a_wheel(string lean, bool rearKicked, bool frontKicked)
    {
        _world.Physics.Gravity = Vector3.Zero;
        var bike = Bike(new Vector3(0, 20f, 0));
        Frames(1);
        Operate(bike, lean);

        _world.Frame(0.02f);

        // A kick of 6 x 0.02 on a wheel spins it by well over a radian a second; without one it barely turns.
        Assert.Equal(rearKicked, MathF.Abs(bike.rearWheel.angularVelocity.Z) > 0.5f);
        // The front wheel is kicked here with no ground below, whereas the main controller kicks a
        // wheel only when its ground probe hits.
        Assert.Equal(frontKicked, MathF.Abs(bike.frontWheel.angularVelocity.Z) > 0.5f);
        // The spin can be read after the frame because this controller leaves it in place; the
        // main one zeroes it at the end of each frame. Only the size is checked, not the
        // direction.
        Assert.True(MathF.Abs(bike.body.angularVelocity.Z) > 0.1f, $"the body spins at {bike.body.angularVelocity.Z}");
    }
}
