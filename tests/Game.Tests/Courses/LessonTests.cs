using System.Numerics;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Course.Pieces;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>
/// The first five levels each teach a key with a sign. The sign must be readable, clear of the HUD and
/// the riding buttons, for a good while before the bike reaches it; and a new player who does just
/// what it says, as a player does it (a short tap of a lean key over the jump, a brake held before the
/// kicker), must finish the level without a crash.
/// </summary>
[Collection("Statics")]
public sealed class LessonTests
{
    [Theory]
    [InlineData(1, 0.2f, 1f)]   // the throttle
    [InlineData(2, 0.2f, 0.6f)] // brake before the kicker: briefly
    [InlineData(2, 0.2f, 1.5f)] // or firmly
    [InlineData(3, 0.1f, 1f)]   // lean back over the jump: a short tap
    [InlineData(3, 0.2f, 1f)]   // a longer one
    [InlineData(3, 0.25f, 1f)]  // longer still: the rise after the gap catches the bike nose-up
    [InlineData(4, 0.1f, 1f)]   // lean forward off the drop: a short tap
    [InlineData(4, 0.2f, 1f)]   // a longer one
    [InlineData(5, 0.2f, 1f)]   // a checkpoint ahead
    public void A_rider_who_does_what_the_sign_says_finishes_the_lesson_without_a_crash(int level, float tap, float brake)
    {
        var outcome = LevelRides.Ride(level, new LessonRider(tap, brake), maxSeconds: 90);

        Assert.True(outcome.Finished, $"level {level}: {outcome}");
        Assert.Equal(0, outcome.Revives);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_sign_is_in_clear_sight_for_at_least_a_second_before_the_bike_reaches_it(int level)
    {
        var ride = new SceneRide(level);
        var rider = new LessonRider(0.15f);
        float inSight = 0;
        for (int f = 0; f < 60 * 60 && !ride.Failed; f++)
        {
            var held = ride.Riding ? rider.Keys(ride) : Array.Empty<Key>();
            ride.Frame(held);
            var sign = ride.Layout?.OfKind(PieceKinds.Sign).Single();
            if (sign == null || ride.World.MainCamera is not { } camera) continue;
            if (ride.BodyPosition.X >= sign.X) break;
            if (TrackView.InClearSight(camera, new Vector3(sign.X, sign.Y, 0) + SignBuilder.BoardCentre)) inSight += SceneRide.FrameTime;
        }

        Assert.True(inSight >= 1f, $"level {level}: the sign was in clear sight for only {inSight:0.00} s before the bike reached it");
    }
}
