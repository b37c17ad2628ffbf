namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// A second-order filter section (the audio cookbook's low-pass, high-pass and band-pass), run
/// sample by sample. Cascade sections for steeper slopes.
/// </summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoff, float q = 0.7071f, int rate = Synth.Rate) => Make(cutoff, q, rate, Kind.Low);
    public static Biquad HighPass(float cutoff, float q = 0.7071f, int rate = Synth.Rate) => Make(cutoff, q, rate, Kind.High);
    /// <summary>A resonance at <paramref name="centre"/> with a peak gain of 1 and the given bandwidth in hertz.</summary>
    public static Biquad BandPass(float centre, float bandwidth, int rate = Synth.Rate) => Make(centre, centre / MathF.Max(bandwidth, 1f), rate, Kind.Band);

    private enum Kind { Low, High, Band }

    private static Biquad Make(float freq, float q, int rate, Kind kind)
    {
        double w = 2 * Math.PI * Math.Clamp(freq, 1f, rate * 0.49f) / rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        double b0, b1, b2;
        switch (kind)
        {
            case Kind.Low: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case Kind.High: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        return new Biquad
        {
            _b0 = (float)(b0 / a0), _b1 = (float)(b1 / a0), _b2 = (float)(b2 / a0),
            _a1 = (float)(-2 * cos / a0), _a2 = (float)((1 - alpha) / a0),
        };
    }

    /// <summary>Takes the response of <paramref name="shape"/> and keeps its own state, so a filter can glide without a click.</summary>
    public void Retune(in Biquad shape)
    {
        _b0 = shape._b0; _b1 = shape._b1; _b2 = shape._b2;
        _a1 = shape._a1; _a2 = shape._a2;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    /// <summary>Filters the buffer in place.</summary>
    public void Run(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }
}
