namespace Stuntlane.Game.Content.Sounds;

public enum Waveform { Sine, Triangle, Square, Pulse, Saw }

/// <summary>
/// The small synthesiser the game's sounds are made with: band-limited tones with an envelope and
/// pitch glide, filtered noise from a fixed-seed generator, and the finishing every clip gets (no
/// DC, nothing near the top of the band, soft edges, its class's loudness). Every sound comes out
/// the same on every run and every machine.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>The finished clips keep nothing above this (an eighth-order low-pass).</summary>
    private const float TopHz = 12000f;
    /// <summary>Edges of a one-shot: a quick fade in and a slightly longer fade out.</summary>
    private const float FadeIn = 0.0015f, FadeOut = 0.008f;

    public static float[] Silence(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/>, shaped by a linear attack and an
    /// exponential decay of <paramref name="decay"/> seconds (0 = held), with a release at the end.
    /// </summary>
    /// <remarks>With <paramref name="wrap"/> a tone running past the end goes on from the start, as in a loop.</remarks>
    public static void Tone(float[] buffer, float start, float length, float freq, float amp, Waveform wave,
        float freqEnd = -1, float attack = 0.005f, float decay = 0f, float release = 0.02f, bool wrap = false)
    {
        if (freqEnd < 0) freqEnd = freq;
        var table = Wavetable.For(wave, MathF.Max(freq, freqEnd));
        int from = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && (wrap || from + i < buffer.Length); i++)
        {
            float t = i / (float)Rate;
            float f = freq + (freqEnd - freq) * (i / (float)count);
            phase += f / Rate;
            buffer[(from + i) % buffer.Length] += table.At(phase) * amp * Envelope(t, length, attack, decay, release);
        }
    }

    /// <summary>Adds noise through a one-pole low-pass (<paramref name="brightness"/> 0..1, 1 = unfiltered).</summary>
    public static void Noise(float[] buffer, float start, float length, float amp, ref uint seed,
        float brightness = 1f, float attack = 0.002f, float decay = 0f, float release = 0.02f, float brightnessEnd = -1, bool wrap = false)
    {
        if (brightnessEnd < 0) brightnessEnd = brightness;
        int from = (int)(start * Rate), count = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < count && (wrap || from + i < buffer.Length); i++)
        {
            float t = i / (float)Rate;
            float k = brightness + (brightnessEnd - brightness) * (i / (float)count);
            low += Math.Clamp(k, 0.001f, 1f) * (NextNoise(ref seed) - low);
            buffer[(from + i) % buffer.Length] += low * amp * Envelope(t, length, attack, decay, release);
        }
    }

    public static float Envelope(float t, float length, float attack, float decay, float release)
    {
        float e = attack > 0 && t < attack ? t / attack : 1f;
        if (decay > 0) e *= MathF.Exp(-t / decay);
        float left = length - t;
        if (release > 0 && left < release) e *= MathF.Max(0f, left / release);
        return e;
    }

    /// <summary>Uniform noise in [-1, 1] from a 32-bit xorshift generator.</summary>
    public static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Rounds off the loudest moments of a hit, as a microphone driven hard would: the sound is
    /// scaled to a peak of 1 and bent through tanh with <paramref name="drive"/>, so a crackle of
    /// sharp snaps sits at the loudness of a thump without its peaks going past full scale.
    /// </summary>
    public static float[] Saturated(float[] buffer, float drive)
    {
        float peak = 0;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0) return buffer;
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(drive * buffer[i] / peak) / norm;
        return buffer;
    }

    /// <summary>
    /// Finishes a one-shot: rumble under 20 Hz and everything over the top of the band filtered
    /// out, faded in and out, its mean taken out along the fades (so it starts and ends at zero
    /// with no DC), and set to the loudness of its class.
    /// </summary>
    public static float[] FinishedShot(float[] buffer, SoundClass kind)
    {
        var high = Biquad.HighPass(20f);
        high.Run(buffer);
        CutTop(buffer, passes: 1);
        int fadeIn = (int)(FadeIn * Rate), fadeOut = (int)(FadeOut * Rate);
        var window = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            float w = 1f;
            if (i < fadeIn) w = Smooth(i / (float)fadeIn);
            int left = buffer.Length - 1 - i;
            if (left < fadeOut) w = MathF.Min(w, Smooth(left / (float)fadeOut));
            window[i] = w;
        }
        double sum = 0, weight = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= window[i];
            sum += buffer[i];
            weight += window[i];
        }
        float mean = weight > 0 ? (float)(sum / weight) : 0f;
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean * window[i];
        return AtLoudness(buffer, kind);
    }

    /// <summary>
    /// Finishes a seamless loop: filtered round the seam (the filters run over it twice, so the
    /// second pass starts where the first ended), its mean taken out, set to its class's loudness.
    /// </summary>
    public static float[] FinishedLoop(float[] buffer, SoundClass kind)
    {
        CutTop(buffer, passes: 2);
        double sum = 0;
        foreach (var s in buffer) sum += s;
        float mean = (float)(sum / Math.Max(1, buffer.Length));
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
        return AtLoudness(buffer, kind);
    }

    /// <summary>Eighth-order Butterworth low-pass at <see cref="TopHz"/>; with two passes it runs round a loop.</summary>
    private static void CutTop(float[] buffer, int passes)
    {
        Span<Biquad> sections = stackalloc Biquad[]
        {
            Biquad.LowPass(TopHz, 0.5098f), Biquad.LowPass(TopHz, 0.6013f),
            Biquad.LowPass(TopHz, 0.9000f), Biquad.LowPass(TopHz, 2.5629f),
        };
        // Only the last pass writes, and it writes each sample after reading it: every pass reads
        // the clip as it was made, with no copy of it.
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < buffer.Length; i++)
            {
                float x = buffer[i];
                for (int s = 0; s < sections.Length; s++) x = sections[s].Process(x);
                if (pass == passes - 1) buffer[i] = x;
            }
    }

    private static float[] AtLoudness(float[] buffer, SoundClass kind)
    {
        float now = Loudness.Of(buffer);
        if (float.IsNegativeInfinity(now)) return buffer;
        float gain = MathF.Pow(10f, (SoundLevels.Target(kind) - now) / 20f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// <summary>A raised-cosine step from 0 to 1 over t in [0, 1].</summary>
    private static float Smooth(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(t, 0f, 1f));

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
