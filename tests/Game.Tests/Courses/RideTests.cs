using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Course.Layout;
using Stuntlane.LevelGen;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>Riding shipped levels headless with the real bike and physics.</summary>
[Collection("Statics")]
public sealed class RideTests
{
    [Fact]
    public void Holding_the_throttle_alone_rides_level_1_to_the_finish_collecting_every_coin()
    {
        var level = LevelFiles.Load(1).Layout!;

        var outcome = Autopilot.Ride(level, maxSeconds: 60, throttleOnly: true);

        Assert.True(outcome.Finished, outcome.ToString());
        Assert.Equal(3, outcome.Coins);
    }

    [Theory]
    [InlineData(6)]  // the turning wheel with a bomb before its gap
    [InlineData(9)]  // the first fan
    [InlineData(12)] // the first ferry
    [InlineData(17)] // the first lift
    [InlineData(19)] // the first hurdle
    [InlineData(50)]
    [InlineData(75)]
    [InlineData(100)] // the longest and hardest
    public void A_level_can_be_ridden_to_the_finish_by_a_careful_player(int n)
    {
        var outcome = Autopilot.Ride(LevelFiles.Load(n).Layout!, maxSeconds: 200);

        Assert.True(outcome.Finished, $"level {n}: {outcome}");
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
        var outcome = Autopilot.Ride(LevelFiles.Load(5).Layout!, maxSeconds: 60, bike: BikeCatalogue.Bikes[bike].Look);

        Assert.True(outcome.Finished, $"{BikeCatalogue.Bikes[bike].Name}: {outcome}");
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

        var outcome = Autopilot.Ride(gap, maxSeconds: 20, throttleOnly: true);

        Assert.True(outcome.Crashed, outcome.ToString());
        Assert.InRange(outcome.X, 30, 100);
    }
}
