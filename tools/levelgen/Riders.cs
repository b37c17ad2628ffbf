using Stuntlane.Engine.Input;

namespace Stuntlane.LevelGen;

/// <summary>Someone riding a level: each frame of the ride, the keys they hold.</summary>
public interface IRider
{
    string Name { get; }

    /// <summary>The keys to hold this frame; called only while the bike can be ridden.</summary>
    IReadOnlyCollection<Key> Keys(SceneRide ride);
}

/// <summary>The riders of the report that know nothing of the course: they only keep to a habit.</summary>
public static class NaiveRiders
{
    private static readonly Key[] Up = { Key.UpArrow };
    private static readonly Key[] UpAndBack = { Key.UpArrow, Key.LeftArrow };
    private static readonly Key[] UpAndForward = { Key.UpArrow, Key.RightArrow };
    private static readonly Key[] Down = { Key.DownArrow };

    /// <summary>Holds the throttle and nothing else.</summary>
    public static readonly IRider Throttle = new Habit("throttle", _ => Up);

    /// <summary>
    /// Holds the throttle, and after every take-off leans back for the first 0.15 s in the air and
    /// forward for 0.15 s from 0.5 s on, whatever the jump: the habit of a player who has learnt one jump.
    /// </summary>
    public static IRider TimedLeans => new AirHabit();

    /// <summary>Holds the throttle, letting go to brake for 0.3 s in every 1.5 s.</summary>
    public static readonly IRider BrakePulses = new Habit("brake pulses", t => t % 1.5f < 0.3f ? Down : Up);

    public static IReadOnlyList<IRider> All => new[] { Throttle, TimedLeans, BrakePulses };

    private sealed class Habit(string name, Func<float, Key[]> keysAt) : IRider
    {
        public string Name => name;
        public IReadOnlyCollection<Key> Keys(SceneRide ride) => keysAt(ride.Seconds);
    }

    private sealed class AirHabit : IRider
    {
        private float _tookOff = -1;

        public string Name => "timed leans";

        public IReadOnlyCollection<Key> Keys(SceneRide ride)
        {
            if (ride.OnGround)
            {
                _tookOff = -1;
                return Up;
            }
            if (_tookOff < 0) _tookOff = ride.Seconds;
            float air = ride.Seconds - _tookOff;
            return air < 0.15f ? UpAndBack : air is >= 0.5f and < 0.65f ? UpAndForward : Up;
        }
    }
}
