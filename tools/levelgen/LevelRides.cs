/*
 * Steps a SceneRide frame by frame, asking the rider for keys only while the bike can be ridden,
 * until a panel, a missing layout or the frame limit ends the loop, then builds the outcome from
 * the scene and the game's static state.
 */
using Stuntlane.Engine.Input;
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;

namespace Stuntlane.LevelGen;

/// <summary>Rides a level of mode 1 in the real level scene with one rider, taking every revive offered.</summary>
public static class LevelRides
{
    private static readonly Key[] Nothing = Array.Empty<Key>();

    public static RideOutcome Ride(int level, IRider rider, int bike = 0, string? folder = null, float maxSeconds = 240, TextWriter? log = null, KeyRecorder? keys = null)
    {
        var ride = new SceneRide(level, bike, folder);
        float startedAt = -1, finishedAt = -1;
        // The limit is in game time and includes the countdown: 240 s gives about 14400 frames.
        int frames = (int)(maxSeconds / SceneRide.FrameTime);
        string ending = "out of time";
        for (int f = 0; f < frames; f++)
        {
            if (ride.Completed) break;
            if (ride.Failed)
            {
                ending = "failed";
                break;
            }
            // The layout is null until the scene has started, so the first pass must not count
            // that as a failure.
            if (ride.Layout == null && f > 0)
            {
                ending = "no level";
                break;
            }
            if (ride.ReviveOffered && ride.Revive()) keys?.Press(SceneRide.ReviveButton);
            bool riding = ride.Riding;
            if (riding && startedAt < 0) startedAt = ride.Seconds;
            var held = riding ? rider.Keys(ride) : Nothing;
            keys?.Frame(held);
            ride.Frame(held);
            // Keeps the time of the first crossing, as the loop runs on until the complete panel
            // shows.
            if (BodyTrigger.finish && finishedAt < 0) finishedAt = ride.Seconds;
            if (log != null && f % 60 == 0)
                log.WriteLine($"t={ride.Seconds:0}s x={ride.BodyPosition.X:0.0} y={ride.BodyPosition.Y:0.0} angle={ride.BodyAngle:0} panel={ride.Panel}");
        }
        // Crossing the line is enough, so a finished ride can still have null ClockMilliseconds.
        bool finished = ride.Completed || finishedAt >= 0;
        float end = finishedAt >= 0 ? finishedAt : ride.Seconds;
        return new RideOutcome(finished, ride.BodyPosition.X, ride.Layout?.Length ?? 0, end - MathF.Max(startedAt, 0),
            GameManager.totalCoinsCount, Math.Max(0, 3 - GameManager.total_lives), finished ? "finished" : ending)
        {
            ClockMilliseconds = ride.Completed && RideClock.current is { } clock ? BestTimes.Milliseconds(clock.seconds) : null,
        };
    }
}
