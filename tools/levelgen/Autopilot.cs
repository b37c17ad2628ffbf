using Stuntlane.Engine;
using Stuntlane.Game;

namespace Stuntlane.LevelGen;

/// <summary>How a ride went: whether the bike got to the finish, how far it got, and when.</summary>
public sealed record RideOutcome(bool Finished, bool Crashed, float X, float FinishX, float Seconds, int Coins)
{
    public override string ToString() =>
        Finished ? $"finished after {Seconds:0.0} s with {Coins} coins"
        : Crashed ? $"crashed at x={X:0.0} after {Seconds:0.0} s (finish at {FinishX:0})"
        : $"stopped at x={X:0.0} after {Seconds:0.0} s (finish at {FinishX:0})";
}

/// <summary>
/// Rides a level headless holding the throttle, the way a player does on a plain road: the simplest
/// player there is. It tells whether a course can be ridden with the throttle alone.
/// </summary>
public static class Autopilot
{
    public static RideOutcome Ride(LevelLayout level, TextWriter? log = null, float maxSeconds = 240)
    {
        var ride = new RideHarness(level);
        ride.Keys(Key.UpArrow);
        int frames = (int)(maxSeconds / RideHarness.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            ride.Frame();
            if (log != null && f % 60 == 0)
                log.WriteLine($"t={f / 60}s x={ride.BodyPosition.X:0.0} y={ride.BodyPosition.Y:0.0} angle={ride.BodyAngle:0}");
            if (ride.Finished || ride.Crashed) break;
        }
        return new RideOutcome(ride.Finished, ride.Crashed, ride.BodyPosition.X, level.Length, (float)ride.World.Time.time, GameManager.totalCoinsCount);
    }
}
