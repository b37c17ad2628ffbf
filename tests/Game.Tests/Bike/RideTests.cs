/*
 * Rides a bike through the practice scene in the full simulation with keys held, then checks where
 * it ends up and what the game has counted. Most tests start from a Track, which resets the
 * statics, builds a world and loads the scene; Run and RunUntil then set the keys and step frames
 * of a sixtieth of a second. Results are read partly from the bike and partly from static fields
 * such as the score, the flip counts and the crash flags. Those fields are shared by every world,
 * so the reset comes before each load and the class belongs to the "Statics" collection, whose
 * tests do not run in parallel with each other.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Scenes;
using Xunit.Abstractions;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>Whole rides on the practice track in the real physics, at the runner's 60 frames a second.</summary>
[Collection("Statics")]
public class RideTests
{
    private const float Frame = 1f / 60f;
    private readonly ITestOutputHelper _output;

    public RideTests(ITestOutputHelper output) => _output = output;

    private sealed class Track
    {
        public Track()
        {
            // The reset comes before the world is built, so that flips, score or a crash left by
            // an earlier ride cannot leak into this one.
            GameStatics.ResetAll();
            World = new World();
            PracticeScene.Register(World);
            World.Scenes.LoadNow(SceneNames.Practice);
        }

        public World World { get; }
        /// <summary>
        /// Searches the world on every read, so after a restart it gives the new bike. A test that
        /// compares old and new must keep its own reference to the old one.
        /// </summary>
        public Motorcycle_Controller Bike => World.FindObjectOfType<Motorcycle_Controller>()!;
        public float X => Bike.body.position.X;

        public void Run(int frames, params Key[] keys)
        {
            World.Input.SetKeys(keys);
            for (int i = 0; i < frames; i++) World.Frame(Frame);
        }

        /// <summary>Runs with the keys held until the condition holds; false if it never did within the limit.</summary>
        public bool RunUntil(Func<bool> done, int limit, params Key[] keys)
        {
            World.Input.SetKeys(keys);
            for (int i = 0; i < limit; i++)
            {
                // The condition is tested before each step, so one that already holds costs no
                // frame. The test after the loop catches a condition met by the very last frame.
                if (done()) return true;
                World.Frame(Frame);
            }
            return done();
        }
    }

    /// <summary>
    /// The angle runs from 0 to 360, so a slight tilt one way reads as, say, 350 and still counts
    /// as upright; exactly 45 or 315 does not.
    /// </summary>
    private static bool Upright(float angle) => angle < 45f || angle > 315f;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(13)]
    public void The_practice_track_rides_the_chosen_bike_of_the_garage(int bike)
    {
        GameStatics.ResetAll();
        // Chosen after the reset and before the load, because the scene takes its bike from this
        // static field while it is being set up.
        MainMenuScript.carSelected = bike;
        var world = new World();
        PracticeScene.Register(world);
        world.Scenes.LoadNow(SceneNames.Practice);

        var ridden = world.FindObjectOfType<Motorcycle_Controller>()!;
        Assert.Equal(PracticeScene.TemplateName(bike), ridden.gameObject.TemplateName);
        // Resets again so that the chosen bike does not stay in the static field for a later test.
        GameStatics.ResetAll();
    }

    [Fact]
    public void Enter_starts_the_track_again()
    {
        var track = new Track();
        track.Run(120, Key.UpArrow);
        var first = track.Bike;
        // Makes sure the bike has really left the start; otherwise the position check at the end
        // would pass without any restart.
        Assert.True(track.X > 3f);

        track.Run(1, Key.Enter);
        // A second frame, without Enter, gives the reload time to take effect before the bike is
        // looked up again.
        track.Run(1);

        Assert.NotSame(first, track.Bike);
        Assert.InRange(track.X, -1f, 1f);
    }

    [Fact]
    public void A_standing_bike_stays_where_it_is()
    {
        var track = new Track();
        float start = track.X;

        track.Run(300);

        Assert.InRange(track.X - start, -0.2f, 0.2f);
        Assert.True(Upright(track.Bike.BodyAngle));
        Assert.True(track.Bike.onGround);
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void Three_hundred_frames_of_throttle_ride_far_without_a_crash()
    {
        var track = new Track();
        float start = track.X;
        float lowest = float.MaxValue, highest = float.MinValue;

        for (int i = 0; i < 300; i++)
        {
            track.Run(1, Key.UpArrow);
            float a = track.Bike.BodyAngle;
            // Turns 0 to 360 into -180 to 180, so 350 becomes -10 and a small dip below level does
            // not look like a huge angle to the minimum and maximum.
            float signed = a > 180f ? a - 360f : a;
            lowest = MathF.Min(lowest, signed);
            highest = MathF.Max(highest, signed);
        }

        float distance = track.X - start;
        _output.WriteLine($"300 frames of throttle: {distance:F2} m, body angle {lowest:F1} to {highest:F1} degrees");
        Assert.True(distance > 20f, $"rode {distance} m");
        Assert.InRange(lowest, -45f, 0f);
        Assert.InRange(highest, 0f, 45f);
        Assert.False(Motorcycle_Controller.crash);
        Assert.True(Motorcycle_Controller.isControllable);
        Assert.Equal(0, GameManager.back_flips + GameManager.front_flips);
    }

    [Fact]
    public void Leaning_back_off_the_kicker_flips_the_bike_and_it_lands()
    {
        var track = new Track();
        var bike = track.Bike;

        // Being past the kicker's end is not enough, as the bike must also be in the air before
        // the lean begins. The limit of 900 frames is 15 seconds.
        Assert.True(track.RunUntil(() => track.X > PracticeScene.KickerX + PracticeScene.KickerLength && bike.inAir, 900, Key.UpArrow),
            "the bike never left the kicker");
        Assert.True(track.RunUntil(() => GameManager.back_flips > 0, 120, Key.LeftArrow), "no back flip while leaning back");
        Assert.True(track.RunUntil(() => !bike.inAir && bike.onGround, 240, Key.UpArrow), "the bike never came down");
        // One more second of riding, so that a crash or a tumble just after touchdown still shows
        // in the checks below.
        track.Run(60, Key.UpArrow);

        _output.WriteLine($"landed at x {track.X:F1} m, body angle {bike.BodyAngle:F1}");
        Assert.Equal(1, GameManager.back_flips);
        Assert.Equal(0, GameManager.front_flips);
        Assert.Equal(100, Motorcycle_Controller.score);
        Assert.False(Motorcycle_Controller.crash);
        Assert.True(Upright(bike.BodyAngle));
    }

    [Fact]
    public void Riding_into_the_wall_turns_the_rider_into_a_ragdoll_and_the_track_starts_again()
    {
        var track = new Track();
        var bike = track.Bike;

        Assert.True(track.RunUntil(() => Motorcycle_Controller.crashed, 1500, Key.UpArrow), "the rider never crashed");
        Assert.InRange(track.X, PracticeScene.WallX - 6f, PracticeScene.WallX);
        Assert.True(GameManager.failBool);
        // The torso is found through the parent it shares with the hips, and is fetched now
        // because the hips are removed during the next second.
        var torso = bike.hips!.gameObject.Parent!.FindChild("Torso")!;
        // Where the torso sits relative to the bike at the moment of the crash. If the rider were
        // still fixed to the frame this would hardly change, so a shift of more than 0.3 shows
        // that he came loose.
        var offset = torso.Position - bike.body.position;

        track.Run(60);

        Assert.True(bike.hips.IsRemoved);
        Assert.True((torso.Position - bike.body.position - offset).Length() > 0.3f, "the rider stayed on the bike");
        Assert.False(bike.exhaust!.isPlaying);
        Assert.False(bike.exhaust.gameObject.ActiveSelf);

        // With the 60 frames above this makes 210, or 3.5 seconds after the crash, by which time
        // the track must have restarted without any key.
        track.Run(150);
        var fresh = track.Bike;
        Assert.NotSame(bike, fresh);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.InRange(track.X, -1f, 1f);
    }
}
