using Stuntlane.Engine.Input;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// A new player who does what the teaching signs say, no more: holds the throttle, and after riding past
/// a sign does its key once. A brake sign: brake for <paramref name="brakeSeconds"/>, then ride on. A lean
/// sign: at the next take-off, a moment after leaving the ground, tap the lean key for
/// <paramref name="tapSeconds"/> with the throttle still held.
/// </summary>
public sealed class LessonRider(float tapSeconds, float brakeSeconds = 1f) : IRider
{
    /// <summary>How long after the wheels leave the ground the tap starts: a player's reaction.</summary>
    public const float TapDelay = 0.1f;

    private static readonly Key[] Up = { Key.UpArrow }, Down = { Key.DownArrow };

    private List<Piece>? _signs;
    private Piece? _followed;
    private float _passedAt, _tookOffAt = -1;
    private bool _done;

    public string Name => $"lesson rider ({tapSeconds:0.##} s taps)";

    public IReadOnlyCollection<Key> Keys(SceneRide ride)
    {
        _signs ??= ride.Layout!.OfKind(PieceKinds.Sign).OrderBy(s => s.X).ToList();
        var passed = _signs.LastOrDefault(s => s.X < ride.BodyPosition.X);
        if (passed != _followed)
        {
            (_followed, _passedAt, _tookOffAt, _done) = (passed, ride.Seconds, -1, false);
        }
        if (_followed == null || _done) return Up;
        switch ((int)_followed["key"])
        {
            case SignKeys.Brake:
                _done = ride.Seconds - _passedAt >= brakeSeconds;
                return _done ? Up : Down;
            case SignKeys.LeanBack or SignKeys.LeanForward:
                if (_tookOffAt < 0)
                {
                    if (!ride.OnGround) _tookOffAt = ride.Seconds;
                    return Up;
                }
                float air = ride.Seconds - _tookOffAt - TapDelay;
                if (air < 0) return Up;
                _done = air >= tapSeconds;
                return _done ? Up : new[] { Key.UpArrow, (int)_followed["key"] == SignKeys.LeanBack ? Key.LeftArrow : Key.RightArrow };
            default:
                return Up;
        }
    }
}
