namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// How loud a sound is heard, in dB below full scale: the mean power of its 50 ms blocks
/// (half-overlapping), leaving out near-silent blocks (under -70 dB) and blocks more than 10 dB
/// under the rest, as broadcast loudness meters gate. Half a block of silence is counted before and
/// after, so a short clip measures as it sounds in a mix, whatever its length.
/// </summary>
public static class Loudness
{
    private const float BlockSeconds = 0.05f;

    public static float Of(ReadOnlySpan<float> sound, int rate = Synth.Rate)
    {
        int block = (int)(rate * BlockSeconds), hop = block / 2;
        if (sound.IsEmpty) return float.NegativeInfinity;
        var samples = new float[sound.Length + 2 * hop];
        sound.CopyTo(samples.AsSpan(hop));
        int count = (samples.Length - block) / hop + 1;
        Span<double> powers = count <= 2048 ? stackalloc double[count] : new double[count];
        for (int b = 0; b < count; b++)
        {
            double sum = 0;
            foreach (var s in samples.AsSpan(b * hop, block)) sum += (double)s * s;
            powers[b] = sum / block;
        }
        double gate = Mean(powers, 1e-7);
        double loud = Mean(powers, Math.Max(1e-7, gate * 0.1));
        return loud > 0 ? 10f * MathF.Log10((float)loud) : float.NegativeInfinity;
    }

    private static double Mean(ReadOnlySpan<double> powers, double above)
    {
        double sum = 0;
        int n = 0;
        foreach (var p in powers)
            if (p > above) { sum += p; n++; }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>Decibels of an amplitude (1 = full scale).</summary>
    public static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));
}
