namespace Stuntlane.Game.Content.Sounds;

/// <summary>The three lowest resonances of the vocal tract for a speech sound, in hertz.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel Ee = new(270, 2290, 3010);
    public static readonly Vowel Oo = new(300, 870, 2240);
    public static readonly Vowel Uh = new(640, 1190, 2390);
    public static readonly Vowel Ah = new(730, 1090, 2440);
    public static readonly Vowel Oh = new(500, 850, 2500);
    public static readonly Vowel Eh = new(530, 1840, 2480);
    public static readonly Vowel R = new(420, 1300, 1600);
    public static readonly Vowel W = new(290, 610, 2150);
    public static readonly Vowel N = new(280, 1500, 2500);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}

/// <summary>
/// Formant synthesis: a voiced source (a band-limited sawtooth at the voice's pitch, softened
/// like the glottis, with some breath) through three resonators set to a vowel. The vowel and the
/// pitch glide over a segment, which is how words and crowd calls are made.
/// </summary>
internal static class Formants
{
    /// <summary>Samples between retunings of the resonators while they glide.</summary>
    private const int TuneEvery = 32;

    /// <summary>One voiced segment: pitch, vowel, loudness envelope and the breath in it.</summary>
    public readonly record struct Segment(float Start, float Length, float PitchFrom, float PitchTo, Vowel From, Vowel To,
        float Amp, float Attack = 0.03f, float Release = 0.06f, float Breath = 0.04f, float Vibrato = 0.006f);

    public static void Voiced(float[] buffer, in Segment s, ref uint seed)
    {
        var source = Wavetable.For(Waveform.Saw, MathF.Max(s.PitchFrom, s.PitchTo) * (1 + s.Vibrato));
        int from = (int)(s.Start * Synth.Rate), count = (int)(s.Length * Synth.Rate);
        var f1 = default(Biquad); var f2 = default(Biquad); var f3 = default(Biquad);
        double phase = Synth.NextNoise(ref seed) * 0.5 + 0.5;
        float glottal = 0, vibratoPhase = Synth.NextNoise(ref seed) * MathF.PI;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float u = i / (float)count;
            if (i % TuneEvery == 0)
            {
                var v = Vowel.Lerp(s.From, s.To, Ease(u));
                f1.Retune(Biquad.BandPass(v.F1, 60f + v.F1 * 0.1f));
                f2.Retune(Biquad.BandPass(v.F2, 80f + v.F2 * 0.06f));
                f3.Retune(Biquad.BandPass(v.F3, 120f + v.F3 * 0.05f));
            }
            float t = i / (float)Synth.Rate;
            float pitch = s.PitchFrom + (s.PitchTo - s.PitchFrom) * u;
            pitch *= 1 + s.Vibrato * MathF.Sin(vibratoPhase + MathF.Tau * 5.5f * t);
            phase += pitch / Synth.Rate;
            // A one-pole low-pass tilts the sawtooth down like a glottal pulse.
            glottal += 0.35f * (source.At(phase) - glottal);
            float excitation = glottal + s.Breath * Synth.NextNoise(ref seed);
            float voiced = f1.Process(excitation) + 0.6f * f2.Process(excitation) + 0.3f * f3.Process(excitation);
            buffer[from + i] += voiced * s.Amp * Synth.Envelope(t, s.Length, s.Attack, 0f, s.Release);
        }
    }

    /// <summary>An unvoiced consonant: noise through one resonance (a "t" burst, a "th" hiss, a "g" click).</summary>
    public static void Hiss(float[] buffer, float start, float length, float centre, float bandwidth, float amp, ref uint seed)
    {
        var band = Biquad.BandPass(centre, bandwidth);
        int from = (int)(start * Synth.Rate), count = (int)(length * Synth.Rate);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            buffer[from + i] += band.Process(Synth.NextNoise(ref seed)) * amp * Synth.Envelope(t, length, 0.004f, 0f, length * 0.6f);
        }
    }

    private static float Ease(float u) => u * u * (3 - 2 * u);
}
