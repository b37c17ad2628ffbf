using Stuntlane.LevelGen;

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
    public void A_level_that_brings_in_a_new_obstacle_can_be_ridden_to_the_finish(int n)
    {
        var outcome = Autopilot.Ride(LevelFiles.Load(n).Layout!, maxSeconds: 150);

        Assert.True(outcome.Finished, $"level {n}: {outcome}");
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
