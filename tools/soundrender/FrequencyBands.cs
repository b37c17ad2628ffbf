/*
 * Measures how much of a clip's energy sits near the top of its spectrum. TopBandShareDb walks the
 * clip in half-overlapping windows, has Transform turn each into a spectrum in place, and sums the
 * power over the windows before taking one ratio, so loud passages weigh more than quiet ones.
 */
namespace Stuntlane.SoundRender;

/// <summary>Where a sound's energy lies in frequency, from Hann-windowed 4096-point transforms.</summary>
public static class FrequencyBands
{
    private const int Size = 4096;

    /// <summary>
    /// The share of the sound's energy above <paramref name="fraction"/> of the Nyquist frequency,
    /// in dB (-200 for none). Energy there in a sound made of tones is aliasing.
    /// </summary>
    public static float TopBandShareDb(ReadOnlySpan<float> samples, float fraction = 0.9f)
    {
        var re = new double[Size];
        var im = new double[Size];
        // With the default 0.9 this is bin 1843, where Nyquist is bin 2048.
        int firstTop = (int)(fraction * Size / 2);
        double top = 0, all = 0;
        // Half-window steps let the next window cover samples the Hann curve fades out. An empty
        // clip still gets one all-zero window and ends at -200.
        for (int start = 0; start < Math.Max(1, samples.Length); start += Size / 2)
        {
            for (int i = 0; i < Size; i++)
            {
                int at = start + i;
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1));
                re[i] = at < samples.Length ? samples[at] * hann : 0;
                im[i] = 0;
            }
            Transform(re, im);
            // Bin 0 is skipped so that a DC offset does not count; for real input the bins above
            // Size / 2 only mirror the lower ones.
            for (int k = 1; k < Size / 2; k++)
            {
                double p = re[k] * re[k] + im[k] * im[k];
                all += p;
                if (k >= firstTop) top += p;
            }
        }
        return top <= 0 || all <= 0 ? -200f : (float)(10 * Math.Log10(top / all));
    }

    /// <summary>In-place radix-2 fast Fourier transform.</summary>
    private static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        // Reorders the values by bit-reversed index, as the passes below need: with n = 8, index 1
        // swaps with 4. Testing i < j stops a pair being swapped back. n must be a power of two.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Each pass joins pairs of len / 2 transforms into one of length len, until one spans the
        // array.
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }
}
