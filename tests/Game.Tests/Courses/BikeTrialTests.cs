/*
 * Runs the same trial for each bike in catalogue order and compares neighbours, so top speed must
 * rise and the time to 300 m must fall strictly at every step. The dearest bike is then measured
 * against the first.
 */
using Stuntlane.Game.Content.Bikes;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>Price buys pace: on a flat run in the level scene, dearer bikes pull away sooner and run faster.</summary>
[Collection("Statics")]
public sealed class BikeTrialTests
{
    [Fact]
    public void Dearer_bikes_are_faster_and_the_dearest_covers_300_m_at_least_15_percent_sooner_than_the_first()
    {
        var figures = Enumerable.Range(0, BikeCatalogue.Bikes.Count).Select(BikeTrial.Run).ToList();

        for (int i = 1; i < figures.Count; i++)
        {
            Assert.True(figures[i].TopSpeed > figures[i - 1].TopSpeed, $"{figures[i]} is no faster than {figures[i - 1]}");
            Assert.True(figures[i].SecondsTo300 < figures[i - 1].SecondsTo300, $"{figures[i]} is no sooner than {figures[i - 1]}");
        }
        // Less than nine tenths of the first bike's time: if that one needs 2 seconds, the dearest
        // must take under 1.8.
        Assert.True(figures[^1].SecondsTo15 < figures[0].SecondsTo15 * 0.9f, $"{figures[^1]} against {figures[0]}");
        Assert.True(figures[^1].SecondsTo300 <= figures[0].SecondsTo300 * 0.85f, $"{figures[^1]} against {figures[0]}");
    }
}
