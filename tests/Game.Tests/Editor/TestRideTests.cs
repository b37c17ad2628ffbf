/*
 * Rides a shipped level twice with the autopilot, once as the level and once as a course opened
 * through CourseStore, and expects equal outcomes.
 */
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Editor;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Editor;

/// <summary>A shipped level opened in the editor and test-ridden rides as the level itself does.</summary>
[Collection("Statics")]
public sealed class TestRideTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(33)]
    [InlineData(76)]
    public void A_shipped_level_opened_in_the_editor_rides_the_same_as_the_level(int level)
    {
        var path = Path.Combine(LevelFiles.DefaultFolder, LevelFiles.FileName(level));
        var course = CourseStore.Open(path, out var problem) ?? throw new InvalidOperationException(problem);

        // Each ride gets its own Autopilot, so nothing the first one gathered can steer the
        // second.
        var asLevel = LevelRides.Ride(level, new Autopilot(), maxSeconds: 200);
        var asCourse = LevelRides.Ride(level, new Autopilot(), maxSeconds: 200, testRide: course.Layout);

        // Without this check two rides that failed alike would pass as equal.
        Assert.True(asLevel.Finished, $"level {level}: {asLevel}");
        Assert.Equal(asLevel, asCourse);
    }
}
