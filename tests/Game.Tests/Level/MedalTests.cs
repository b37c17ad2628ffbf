/*
 * Checks how a finish time in milliseconds becomes a medal, how medal times are derived from an
 * autopilot ride, and that the shipped table agrees with such rides. The early tests work on fixed
 * numbers, while the last one simulates whole levels and compares the result with the table.
 */
using Stuntlane.Game.Level;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Level;

[Collection("Statics")]
public class MedalTests
{
    private static readonly MedalTimes Times = new(Gold: 15100, Silver: 18000, Bronze: 23000);

    /// <summary>
    /// A limit belongs to its medal: 15100 is still gold, while 15101 is silver and is told 15100
    /// as the time to reach. Gold has no next medal, so its 0 is not compared.
    /// </summary>
    [Theory]
    [InlineData(9000, Medal.Gold, null, 0)]
    [InlineData(15100, Medal.Gold, null, 0)]
    [InlineData(15101, Medal.Silver, Medal.Gold, 15100)]
    [InlineData(18000, Medal.Silver, Medal.Gold, 15100)]
    [InlineData(22999, Medal.Bronze, Medal.Silver, 18000)]
    [InlineData(23001, Medal.None, Medal.Bronze, 23000)]
    public void A_finish_wins_the_medal_whose_time_it_is_within_and_is_told_the_next(int ms, Medal won, Medal? next, int needs)
    {
        Assert.Equal(won, Times.For(ms));
        var n = Times.Next(ms);
        Assert.Equal(next, n?.Medal);
        if (n != null) Assert.Equal(needs, n.Value.Milliseconds);
    }

    [Fact]
    public void The_medal_times_are_the_autopilots_time_with_margins_rounded_up_to_a_tenth()
    {
        // The factors are 1.05, 1.25 and 1.6: 14333 * 1.05 = 15049.65, which rounds up to 15100.
        var times = MedalTimes.FromAutopilot(14333);
        Assert.Equal(new MedalTimes(15100, 18000, 23000), times); // 15049.65, 17916.25, 22932.8 rounded up
        Assert.All(new[] { times.Gold, times.Silver, times.Bronze }, t => Assert.Equal(0, t % 100));
    }

    [Theory]
    [InlineData("level 3 gold=100 silver=200\n", "line 1")]
    [InlineData("# medals\nlevel 3 gold=300 silver=200 bronze=400\n", "line 2")]
    [InlineData("level 101 gold=100 silver=200 bronze=300\n", "line 1")]
    [InlineData("level 3 gold=0 silver=200 bronze=300\n", "line 1")]
    [InlineData("level x gold=100 silver=200 bronze=300\n", "line 1")]
    public void A_medal_table_line_that_is_not_a_levels_times_is_named(string text, string line)
    {
        var e = Assert.Throws<FormatException>(() => MedalTable.Parse(text));
        Assert.StartsWith(line + " ", e.Message);
    }

    /// <summary>
    /// The shipped table is the autopilot's ride of each level as the levels now stand: a level
    /// changed without writing the table again (levelgen medals) fails here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(47)]
    [InlineData(100)]
    public void The_shipped_medal_times_are_the_autopilots_ride_of_the_level_as_it_stands(int level)
    {
        // Checked first, so that a table that failed to load is reported as that and not as wrong
        // times.
        Assert.Null(MedalTable.Problem);
        var ride = Autopilot.Ride(level);
        Assert.True(ride.ClockMilliseconds != null, $"the autopilot did not finish level {level}: {ride}");
        Assert.Equal(MedalTimes.FromAutopilot(ride.ClockMilliseconds.Value), MedalTable.Of(level));
    }
}
