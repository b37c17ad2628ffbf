using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Course;

namespace Stuntlane.LevelGen;

/// <summary>
/// Rides a level the way a careful player does, with the keys a player has: throttle held on the road,
/// leaning against a wheelie or a nosedive that goes too far; at a ferry or a lift, slow down on the way
/// in, brake and wait on the block while it carries the bike, and ride off once it has stopped at the
/// far end; roll slowly over a kicker that has a low coin or a blade after it, and off a ledge with a
/// coin just past its edge. It knows the course as a player who has ridden it before does; or, given
/// a <see cref="Sight"/>, only what the chase camera has shown it so far. Given one speed, it takes
/// every kicker and ledge that asks for care at that speed, as a player who has learnt one brake speed.
/// </summary>
public sealed class Autopilot(float? oneSpeed = null, Sight? sight = null) : IRider
{
    /// <summary>Speed to roll onto a moving block at, metres a second.</summary>
    private const float BoardingSpeed = 4f;
    /// <summary>How far before a block's edge the bike starts slowing for it.</summary>
    private const float SlowingDistance = 35f;
    private const float MaxNoseUp = 20f, MaxNoseDown = 25f;

    private static readonly Key[] Up = { Key.UpArrow }, Down = { Key.DownArrow }, None = Array.Empty<Key>();

    private List<(CallShuttle Shuttle, float Home, float Length)>? _shuttles;
    private List<SlowZone>? _slowZones;
    private readonly List<Key> _keys = new();

    public string Name => oneSpeed is { } v ? $"only {v:0.#}" : sight != null ? "on screen" : "autopilot";

    /// <summary>Rides level <paramref name="level"/> with a fresh autopilot.</summary>
    public static RideOutcome Ride(int level, int bike = 0, string? folder = null, float maxSeconds = 240, TextWriter? log = null, KeyRecorder? keys = null) =>
        LevelRides.Ride(level, new Autopilot(), bike, folder, maxSeconds, log, keys);

    public IReadOnlyCollection<Key> Keys(SceneRide ride)
    {
        _shuttles ??= ride.Course!.Root!.GetComponentsInChildren<CallShuttle>()
            .Select(s => (Shuttle: s, Home: s.block.gameObject.Position.X, Length: BlockLength(s))).OrderBy(s => s.Home).ToList();
        _slowZones ??= SlowZone.Find(ride.Layout!).Select(z => oneSpeed is { } v ? z with { Speed = v } : z).ToList();
        sight?.Look(ride, _shuttles.Select(s => s.Home).Concat(_slowZones.Select(z => z.To)));
        _keys.Clear();
        _keys.AddRange(Drive(ride));
        _keys.AddRange(Balance(ride.BodyAngle));
        return _keys;
    }

    private Key[] Drive(SceneRide ride)
    {
        float x = ride.BodyPosition.X, speed = ride.Velocity.X;
        foreach (var (shuttle, home, length) in _shuttles!)
        {
            if (sight != null && !sight.Saw(home)) continue;
            float blockX = shuttle.block.gameObject.Position.X;
            bool onBlock = x > blockX + 0.5f && x < blockX + length + 0.5f && MathF.Abs(ride.BodyPosition.Y - shuttle.block.gameObject.Position.Y - 0.7f) < 1.5f;
            if (onBlock) return shuttle.Progress >= 1 ? Up : Down;
            if (x < home && x > home - SlowingDistance)
            {
                // wait short of the edge while the block is away, then roll on slowly
                if (shuttle.Progress > 0) return x > home - 4 || speed > 2 ? Down : None;
                return speed > BoardingSpeed ? Down : Up;
            }
        }
        foreach (var zone in _slowZones!)
            if (x > zone.From && x < zone.To && (sight == null || sight.Saw(zone.To)))
                return speed > zone.Speed + 0.5f ? Down : speed < zone.Speed - 1f ? Up : None;
        return Up;
    }

    /// <summary>Leans against a nose that rises or drops too far, as a player does to stop a wheelie or a nosedive.</summary>
    private static Key[] Balance(float angle)
    {
        if (angle > MaxNoseUp && angle < 180) return new[] { Key.RightArrow };
        if (angle < 360 - MaxNoseDown && angle >= 180) return new[] { Key.LeftArrow };
        return None;
    }

    private static float BlockLength(CallShuttle shuttle) =>
        ((BoxCollider)shuttle.block.gameObject.GetComponent<Collider>()!).size.X;
}
