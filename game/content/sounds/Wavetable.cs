namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// One cycle of a waveform summed from its harmonics, only those under <see cref="BandTop"/> for
/// the highest note it plays, so squares, saws and pulses come out band-limited: nothing folds back
/// from above half the sample rate. Tables are made once per waveform and harmonic count.
/// </summary>
internal sealed class Wavetable
{
    /// <summary>The highest harmonic a note may carry, in hertz (comfortably under half of 44.1 kHz).</summary>
    public const float BandTop = 11000f;

    private const int Size = 2048;
    /// <summary>Harmonic counts tables are made for; a note takes the largest that fits under the band top.</summary>
    private static readonly int[] Counts = { 1, 2, 3, 4, 6, 8, 12, 16, 24, 32, 48, 64, 96, 128, 192, 256 };
    private static readonly Dictionary<(Waveform, int), Wavetable> Made = new();
    private static readonly object Gate = new();

    private readonly float[] _cycle = new float[Size + 1];

    private Wavetable(Waveform wave, int harmonics)
    {
        var cycle = new double[Size];
        for (int k = 1; k <= harmonics; k++)
        {
            var (sine, cosine) = Coefficients(wave, k);
            if (sine == 0 && cosine == 0) continue;
            for (int i = 0; i < Size; i++)
            {
                double angle = 2 * Math.PI * k * i / Size;
                cycle[i] += sine * Math.Sin(angle) + cosine * Math.Cos(angle);
            }
        }
        for (int i = 0; i < Size; i++) _cycle[i] = (float)cycle[i];
        _cycle[Size] = _cycle[0];
    }

    /// <summary>The table for a note whose frequency never goes above <paramref name="highestHz"/>.</summary>
    public static Wavetable For(Waveform wave, float highestHz)
    {
        int fits = wave == Waveform.Sine ? 1 : (int)(BandTop / MathF.Max(highestHz, 1f));
        int count = 1;
        foreach (var c in Counts)
            if (c <= fits) count = c;
        lock (Gate)
        {
            if (!Made.TryGetValue((wave, count), out var table))
            {
                table = new Wavetable(wave, count);
                Made.Add((wave, count), table);
            }
            return table;
        }
    }

    /// <summary>The value at a phase counted in cycles.</summary>
    public float At(double phase)
    {
        double f = (phase - Math.Floor(phase)) * Size;
        int i = (int)f;
        float frac = (float)(f - i);
        return _cycle[i] + (_cycle[i + 1] - _cycle[i]) * frac;
    }

    /// <summary>
    /// Fourier coefficients of harmonic k: a square and a saw of height 0.8, a 25% pulse of height
    /// 0.8 without its offset, a triangle and a sine of height 1.
    /// </summary>
    private static (double Sine, double Cosine) Coefficients(Waveform wave, int k)
    {
        bool odd = k % 2 == 1;
        return wave switch
        {
            Waveform.Sine => (k == 1 ? 1 : 0, 0),
            Waveform.Triangle => (0, odd ? -8 / (Math.PI * Math.PI * k * k) : 0),
            Waveform.Square => (odd ? 0.8 * 4 / (Math.PI * k) : 0, 0),
            Waveform.Saw => (-0.8 * 2 / (Math.PI * k), 0),
            _ => Pulse(k),
        };
    }

    private static (double, double) Pulse(int k)
    {
        const double duty = 0.25;
        double a = 0.8 * 4 / (Math.PI * k) * Math.Sin(Math.PI * k * duty);
        double shift = 2 * Math.PI * k * duty / 2; // centre of the high part
        return (a * Math.Sin(shift), a * Math.Cos(shift));
    }
}
