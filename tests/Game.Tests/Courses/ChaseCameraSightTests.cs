using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>At top speed the chase camera shows the road well ahead, yet still draws the bike big enough to ride.</summary>
[Collection("Statics")]
public sealed class ChaseCameraSightTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void At_top_speed_more_than_a_second_of_road_ahead_is_in_clear_sight_and_the_bike_is_at_least_120_px_long(int bike)
    {
        var figures = BikeTrial.Run(bike);

        Assert.True(figures.SecondsSeenAhead >= 1.2f, figures.ToString());
        Assert.True(figures.DrawnLength >= 120f, figures.ToString());
    }
}
