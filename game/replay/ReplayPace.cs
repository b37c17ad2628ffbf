namespace Stuntlane.Game.Replay;

/// <summary>
/// How fast a watched replay goes: paused or playing, at x0.25 to x4, one frame on at a time while
/// paused. The watcher's real time, times the speed, is spent on the recorded frames' own lengths,
/// so a replay plays at the pace it was ridden whatever the screen's frame rate.
/// </summary>
public sealed class ReplayPace
{
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f };

    /// <summary>The most recorded frames one drawn frame may catch up on, so a slow machine at x4 still draws.</summary>
    public const int MostFramesADraw = 16;

    private int _speed = Array.IndexOf(Speeds, 1f);
    private double _budget;
    private bool _step;

    public bool Paused { get; private set; }
    public float Speed => Speeds[_speed];

    public void TogglePause()
    {
        Paused = !Paused;
        _budget = 0;
    }

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Length - 1);
    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    /// <summary>One frame on: pauses, and the next frame asked for is played.</summary>
    public void Step()
    {
        Paused = true;
        _step = true;
    }

    /// <summary>Real time has passed since the last draw.</summary>
    public void Elapsed(double realSeconds)
    {
        if (!Paused) _budget = Math.Min(_budget + realSeconds * Speed, 1.0);
    }

    /// <summary>True when a recorded frame <paramref name="seconds"/> long is due now.</summary>
    public bool Due(float seconds) => Paused ? _step : _budget >= seconds;

    /// <summary>True when the next recorded frame, <paramref name="seconds"/> long, is due now; it is then taken from the time in hand.</summary>
    public bool Take(float seconds)
    {
        if (Paused)
        {
            if (!_step) return false;
            _step = false;
            return true;
        }
        if (_budget < seconds) return false;
        _budget -= seconds;
        return true;
    }
}
