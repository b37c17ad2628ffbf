namespace Stuntlane.Desktop.Audio;

/// <summary>
/// A look-ahead limiter for the mix: the signal is delayed by a short look-ahead, and the gain
/// that sample needs (<see cref="Ceiling"/> over its size) is known that long before it plays. The
/// gain is the running minimum of the needs in the window, let back up slowly (the release) and
/// averaged over the window, so it glides down in time for every peak and never lets one through:
/// each gain averaged into a sample's gain is no larger than that sample's own need.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The highest level the mix reaches: -1 dBFS, a little room under full scale.</summary>
    public const float Ceiling = 0.891f;

    private readonly int _lookahead;
    private readonly float[] _delay;
    private readonly float[] _needs;
    private readonly float[] _held;
    private readonly float _release;
    private double _heldSum;
    private float _lastHeld = 1f;
    private int _at;
    /// <summary>How many samples in the window are over the ceiling.</summary>
    private int _limiting;

    /// <param name="rate">Samples a second.</param>
    /// <param name="lookaheadSeconds">How long before a peak the gain starts to come down.</param>
    /// <param name="releaseSeconds">Time constant of the gain coming back up after a peak.</param>
    public PeakLimiter(int rate, float lookaheadSeconds = 0.0015f, float releaseSeconds = 0.08f)
    {
        _lookahead = Math.Max(1, (int)(rate * lookaheadSeconds));
        _delay = new float[_lookahead];
        _needs = new float[_lookahead + 1];
        _held = new float[_lookahead + 1];
        Array.Fill(_needs, 1f);
        Array.Fill(_held, 1f);
        _heldSum = _held.Length;
        _release = 1f - MathF.Exp(-1f / (rate * releaseSeconds));
    }

    /// <summary>Samples from a sample going in to it coming out.</summary>
    public int Latency => _lookahead;

    /// <summary>Limits the block in place; the output is the input of <see cref="Latency"/> samples earlier.</summary>
    public void Process(Span<float> block)
    {
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float size = MathF.Abs(x);
            int window = _at % _needs.Length;
            float own = size > Ceiling ? Ceiling / size : 1f;
            if (_needs[window] < 1f) _limiting--;
            if (own < 1f) _limiting++;
            _needs[window] = own;

            // Most of the time nothing in the window is over the ceiling: no need to look.
            float need = 1f;
            if (_limiting > 0)
                foreach (var n in _needs) need = MathF.Min(need, n);
            float held = MathF.Min(need, _lastHeld + (1f - _lastHeld) * _release);
            _lastHeld = held;
            _heldSum += held - _held[window];
            _held[window] = held;
            float gain = (float)(_heldSum / _held.Length);

            int slot = _at % _lookahead;
            float delayed = _delay[slot];
            _delay[slot] = x;
            // Rounding in the running sum can leave a hair over the ceiling; full scale is never passed.
            block[i] = Math.Clamp(delayed * gain, -1f, 1f);
            _at = (_at + 1) % (_lookahead * _needs.Length);
        }
    }
}
