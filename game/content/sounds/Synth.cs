namespace Stuntlane.Game.Content.Sounds;

public enum Waveform { Sine, Triangle, Square, Pulse, Saw }

/// <summary>
/// The small synthesiser the game's sounds are made with: tones with an attack/release
/// envelope and pitch glide, filtered noise from a fixed-seed generator, and normalising. Every
/// sound comes out the same on every run and every machine.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Silence(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    public static float Oscillator(Waveform wave, double phase)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * f),
            Waveform.Triangle => (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f),
            Waveform.Square => f < 0.5 ? 0.8f : -0.8f,
            Waveform.Pulse => f < 0.25 ? 0.8f : -0.8f,
            _ => (float)(2 * f - 1) * 0.8f,
        };
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/>, shaped by a linear attack and an
    /// exponential decay of <paramref name="decay"/> seconds (0 = held), with a short release at the end.
    /// </summary>
    public static void Tone(float[] buffer, float start, float length, float freq, float amp, Waveform wave,
        float freqEnd = -1, float attack = 0.005f, float decay = 0f, float release = 0.02f)
    {
        if (freqEnd < 0) freqEnd = freq;
        int from = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float f = freq + (freqEnd - freq) * (i / (float)count);
            phase += f / Rate;
            buffer[from + i] += Oscillator(wave, phase) * amp * Envelope(t, length, attack, decay, release);
        }
    }

    /// <summary>Adds noise through a one-pole low-pass (<paramref name="brightness"/> 0..1, 1 = unfiltered).</summary>
    public static void Noise(float[] buffer, float start, float length, float amp, ref uint seed,
        float brightness = 1f, float attack = 0.002f, float decay = 0f, float release = 0.02f, float brightnessEnd = -1)
    {
        if (brightnessEnd < 0) brightnessEnd = brightness;
        int from = (int)(start * Rate), count = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float k = brightness + (brightnessEnd - brightness) * (i / (float)count);
            low += Math.Clamp(k, 0.001f, 1f) * (NextNoise(ref seed) - low);
            buffer[from + i] += low * amp * Envelope(t, length, attack, decay, release);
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

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalised(float[] buffer, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return buffer;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
