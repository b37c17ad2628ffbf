using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Course.Layout;
using Stuntlane.LevelGen;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>Riding levels in the real level scene, with the real bikes and physics and only a player's keys.</summary>
[Collection("Statics")]
public sealed class RideTests
{
    [Fact]
    public void Holding_the_throttle_alone_rides_level_1_to_the_finish_collecting_every_coin()
    {
        var outcome = LevelRides.Ride(1, NaiveRiders.Throttle, maxSeconds: 60);

        Assert.True(outcome.Finished, outcome.ToString());
        Assert.Equal(3, outcome.Coins);
        Assert.Equal(0, outcome.Revives);
    }

    [Theory]
    [InlineData(6)]  // the turning wheel with a bomb before its gap
    [InlineData(12)] // the first ferry
    [InlineData(17)] // the first lift
    [InlineData(50)]
    [InlineData(100)] // the longest and hardest
    public void The_autopilot_rides_a_level_to_the_finish(int n)
    {
        var outcome = Autopilot.Ride(n, maxSeconds: 200);

        Assert.True(outcome.Finished, $"level {n}: {outcome}");
    }

    [Theory]
    [InlineData(11)] // the first saw blade over a kicker
    [InlineData(21)] // the first ferry as a test
    [InlineData(61)]
    public void Holding_the_throttle_alone_does_not_finish_a_level_that_tests_skill(int n)
    {
        var outcome = LevelRides.Ride(n, NaiveRiders.Throttle, maxSeconds: 200);

        Assert.False(outcome.Finished, $"level {n}: {outcome}");
    }

    public static TheoryData<int> Bikes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < BikeCatalogue.Bikes.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Every_bike_of_the_garage_rides_a_level_with_jumps_to_the_finish(int bike)
    {
        var outcome = Autopilot.Ride(5, bike, maxSeconds: 60);

        Assert.True(outcome.Finished, $"{BikeCatalogue.Bikes[bike].Name}: {outcome}");
    }

    [Fact]
    public void A_bike_braked_on_a_lift_as_it_arrives_falls_instead_of_ending_the_game()
    {
        // Pulsing the brake while a lift brings the bike up used to leave the physics with no finite
        // answer, and the next collision test threw. Now the bike falls and the level goes on.
        string folder = Path.Combine(AppContext.BaseDirectory, "Courses", "Data", "stuck-on-lift");

        var outcome = LevelRides.Ride(52, NaiveRiders.BrakePulses, folder: folder, maxSeconds: 100);

        Assert.False(outcome.Finished, outcome.ToString());
        Assert.InRange(outcome.X, 390, 440);
    }

    [Fact]
    public void A_rider_who_falls_off_the_course_crashes_in_the_safety_net()
    {
        var level = CourseWorld.Level("", number: 9);
        var gap = new LevelLayout(9, "Short", level.Pieces
            .Where(p => p.Kind != PieceKinds.Platform)
            .Append(Piece.Make(PieceKinds.Platform, ("x", -10), ("y", 0), ("length", 40)))
            .Append(Piece.Make(PieceKinds.Platform, ("x", 100), ("y", 0), ("length", 100)))
            .ToList());
        var folder = Directory.CreateTempSubdirectory("stuntlane-gap-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LevelFiles.FileName(9)), LevelWriter.Write(gap));

            var outcome = LevelRides.Ride(9, NaiveRiders.Throttle, folder: folder, maxSeconds: 20);

            Assert.False(outcome.Finished, outcome.ToString());
            Assert.True(Motorcycle_Controller.crashed, outcome.ToString());
            Assert.InRange(outcome.X, 30, 100);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
