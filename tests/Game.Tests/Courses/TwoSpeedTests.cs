using Stuntlane.Game.Course.Layout;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>
/// From level 31 a level's tests ask for two take-off speeds: a slow roll under a low blade and a fast
/// take-off over a gap under a high one. The autopilot, which takes each at its own speed, finishes;
/// so does a rider who knows only what the camera has shown it; a rider with one brake speed does not.
/// </summary>
[Collection("Statics")]
public sealed class TwoSpeedTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(64)]
    public void A_level_with_tests_from_31_on_is_finished_at_two_speeds_but_not_at_either_one_alone(int n)
    {
        Assert.True(Autopilot.Ride(n).Finished, $"level {n}: the autopilot did not finish");
        Assert.True(LevelRides.Ride(n, new Autopilot(sight: new Sight())).Finished, $"level {n}: the rider who sees only the screen did not finish");
        foreach (float speed in new[] { SlowZone.KickerSpeed, SlowZone.GapSpeed })
        {
            var outcome = LevelRides.Ride(n, new Autopilot(oneSpeed: speed));
            Assert.False(outcome.Finished, $"level {n}: a rider braking to {speed} m/s before every test finished it ({outcome})");
        }
    }

    [Fact]
    public void From_level_31_every_level_that_tests_asks_for_a_slow_and_a_fast_take_off()
    {
        for (int n = LevelDesigner.FirstLevelWithTwoSpeeds; n <= LevelFiles.LevelCount; n++)
        {
            var level = LevelFiles.Load(n).Layout!;
            if (!level.OfKind(PieceKinds.Blade).Any() && !level.OfKind(PieceKinds.Mover).Any()) continue;
            var speeds = SlowZone.Find(level).Select(z => z.Speed).ToHashSet();
            Assert.True(speeds.Contains(SlowZone.KickerSpeed) && speeds.Contains(SlowZone.GapSpeed),
                $"level {n} asks for the take-off speeds {string.Join(", ", speeds)} only");
        }
    }
}
