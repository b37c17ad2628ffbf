using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Course;
using Stuntlane.Game.Level;

namespace Stuntlane.LevelGen;

/// <summary>How a ride went: whether the bike got to the finish, how far it got, and when.</summary>
public sealed record RideOutcome(bool Finished, bool Crashed, float X, float FinishX, float Seconds, int Coins, string Hit = "")
{
    public override string ToString() =>
        Finished ? $"finished after {Seconds:0.0} s with {Coins} coins"
        : Crashed ? $"crashed at x={X:0.0} after {Seconds:0.0} s (finish at {FinishX:0}), the rider hit {Hit}"
        : $"stopped at x={X:0.0} after {Seconds:0.0} s (finish at {FinishX:0})";
}

/// <summary>
/// Rides a level headless the way a careful player does: throttle held on the road, leaning against a
/// wheelie or a nosedive that goes too far; at a ferry or a lift, slow down on the way in, brake and wait
/// on the block while it carries the bike, and ride off once it has stopped at the far end. No flips and
/// no speed tricks for jumps.
/// </summary>
public static class Autopilot
{
    /// <summary>Speed to roll onto a moving block at, metres a second.</summary>
    private const float BoardingSpeed = 4f;
    /// <summary>How far before a block's edge the bike starts slowing for it.</summary>
    private const float SlowingDistance = 35f;

    public static RideOutcome Ride(LevelLayout level, TextWriter? log = null, float maxSeconds = 240, bool throttleOnly = false, BikeLook? bike = null,
        KeyRecorder? keys = null, int waitFrames = 0)
    {
        var ride = new RideHarness(level, bike);
        var shuttles = ride.Course.Root!.GetComponentsInChildren<CallShuttle>()
            .Select(s => (Shuttle: s, Home: s.block.gameObject.Position.X, Length: BlockLength(s))).OrderBy(s => s.Home).ToList();
        int frames = (int)(maxSeconds / RideHarness.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            var held = f < waitFrames ? Array.Empty<Key>() : throttleOnly ? new[] { Key.UpArrow } : Choose(ride, shuttles).Concat(Balance(ride.BodyAngle)).ToArray();
            keys?.Frame(held);
            ride.Keys(held);
            ride.Frame();
            if (log != null && f % 60 == 0)
                log.WriteLine($"t={f / 60}s x={ride.BodyPosition.X:0.0} y={ride.BodyPosition.Y:0.0} angle={ride.BodyAngle:0}");
            if (ride.Finished || ride.Crashed) break;
        }
        return new RideOutcome(ride.Finished, ride.Crashed, ride.BodyPosition.X, level.Length, (float)ride.World.Time.time, GameManager.totalCoinsCount, ride.LastContact);
    }

    private static Key[] Choose(RideHarness ride, List<(CallShuttle Shuttle, float Home, float Length)> shuttles)
    {
        float x = ride.BodyPosition.X, speed = ride.Bike.body.velocity.X;
        foreach (var (shuttle, home, length) in shuttles)
        {
            float blockX = shuttle.block.gameObject.Position.X;
            bool onBlock = x > blockX + 0.5f && x < blockX + length + 0.5f && MathF.Abs(ride.BodyPosition.Y - shuttle.block.gameObject.Position.Y - 0.7f) < 1.5f;
            if (onBlock) return shuttle.Progress >= 1 ? new[] { Key.UpArrow } : new[] { Key.DownArrow };
            if (x < home && x > home - SlowingDistance)
            {
                // wait short of the edge while the block is away, then roll on slowly
                if (shuttle.Progress > 0) return x > home - 4 || speed > 2 ? new[] { Key.DownArrow } : Array.Empty<Key>();
                return speed > BoardingSpeed ? new[] { Key.DownArrow } : new[] { Key.UpArrow };
            }
        }
        return new[] { Key.UpArrow };
    }

    /// <summary>Leans against a nose that rises or drops too far, as a player does to stop a wheelie or a nosedive.</summary>
    private static Key[] Balance(float angle)
    {
        if (angle > MaxNoseUp && angle < 180) return new[] { Key.RightArrow };
        if (angle < 360 - MaxNoseDown && angle >= 180) return new[] { Key.LeftArrow };
        return Array.Empty<Key>();
    }

    private const float MaxNoseUp = 20f, MaxNoseDown = 25f;

    private static float BlockLength(CallShuttle shuttle) =>
        ((BoxCollider)shuttle.block.gameObject.GetComponent<Collider>()!).size.X;
}
