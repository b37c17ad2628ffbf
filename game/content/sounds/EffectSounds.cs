namespace Stuntlane.Game.Content.Sounds;

/// <summary>The recipes of the game's sound effects; each returns mono samples at <see cref="Synth.Rate"/>.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// A one-second loop of a single-cylinder engine at 90 firings a second (so the loop closes
    /// exactly): the harmonic series of its half-order (45 Hz), the firing harmonics stronger, shaped
    /// by an exhaust with resonances at 180, 650 and 1500 Hz so idle carries on small speakers; each
    /// firing a little different; and intake hiss and exhaust rasp puffing with every firing. The
    /// bike's sound source scales it with its pitch, so nothing is left above 6 kHz.
    /// </summary>
    public static float[] Engine()
    {
        const int cycle = Synth.Rate / 45, firing = cycle / 2, harmonics = 130;
        var one = new double[cycle];
        uint seed = 0x2517u;
        for (int k = 1; k <= harmonics; k++)
        {
            double f = 45.0 * k;
            double amp = Math.Pow(k, -0.55) * (k % 2 == 0 ? 1.0 : 0.45)
                * (0.35 + Resonance(f, 180, 90) + 0.8 * Resonance(f, 650, 250) + 0.5 * Resonance(f, 1500, 500))
                * (f > 4500 ? Math.Exp(-(f - 4500) / 600) : 1);
            // Firing harmonics in phase make each firing a pulse; the half-orders wander.
            double offset = k % 2 == 0 ? 0 : Math.PI * (Synth.NextNoise(ref seed) + 1);
            for (int i = 0; i < cycle; i++) one[i] += amp * Math.Cos(2 * Math.PI * k * i / cycle + offset);
        }
        var loop = new float[Synth.Rate];
        float[] strength = new float[Synth.Rate / firing];
        for (int i = 0; i < strength.Length; i++) strength[i] = 1f + 0.12f * Synth.NextNoise(ref seed);
        for (int n = 0; n < loop.Length; n++)
        {
            // Each firing's strength glides into the next, round the seam too.
            int shot = n / firing;
            float into = (n % firing) / (float)firing;
            float gain = strength[shot] + (strength[(shot + 1) % strength.Length] - strength[shot]) * into;
            loop[n] = (float)one[n % cycle] * gain;
        }
        AddFiringNoise(loop, firing, ref seed);
        var low = Biquad.LowPass(6000f);
        var low2 = Biquad.LowPass(6000f);
        var copy = (float[])loop.Clone();
        for (int pass = 0; pass < 2; pass++)
            for (int n = 0; n < loop.Length; n++)
            {
                float y = low2.Process(low.Process(copy[n]));
                if (pass == 1) loop[n] = y;
            }
        return loop;
    }

    private static double Resonance(double f, double centre, double width) =>
        1 / (1 + Math.Pow((f - centre) / width, 2));

    /// <summary>Intake hiss and exhaust rasp, a puff of band-limited noise on every firing, filtered round the seam.</summary>
    private static void AddFiringNoise(float[] loop, int firing, ref uint seed)
    {
        var noise = new float[loop.Length];
        for (int n = 0; n < noise.Length; n++)
        {
            float into = (n % firing) / (float)firing;
            noise[n] = Synth.NextNoise(ref seed) * MathF.Exp(-into * 5f);
        }
        var rasp = Biquad.BandPass(1100f, 700f);
        var hiss = Biquad.BandPass(2800f, 1600f);
        float peak = 0;
        foreach (var s in loop) peak = MathF.Max(peak, MathF.Abs(s));
        for (int pass = 0; pass < 2; pass++)
            for (int n = 0; n < loop.Length; n++)
            {
                float y = rasp.Process(noise[n]) * 0.5f + hiss.Process(noise[n]) * 0.25f;
                if (pass == 1) loop[n] += y * peak * 0.35f;
            }
    }

    public static float[] Click()
    {
        var b = Synth.Silence(0.06f);
        uint seed = 0x11u;
        Synth.Tone(b, 0, 0.05f, 1800, 0.7f, Waveform.Sine, 1200, attack: 0.001f, decay: 0.012f);
        Synth.Noise(b, 0, 0.012f, 0.3f, ref seed, 0.8f, attack: 0.0005f, decay: 0.003f);
        return b;
    }

    /// <summary>Two bright notes, B5 then E6, band-limited squares softened with a triangle.</summary>
    public static float[] Coin()
    {
        var b = Synth.Silence(0.4f);
        Synth.Tone(b, 0, 0.08f, Synth.Note(14), 0.35f, Waveform.Square, attack: 0.002f, release: 0.008f);
        Synth.Tone(b, 0, 0.08f, Synth.Note(14), 0.3f, Waveform.Triangle, attack: 0.002f, release: 0.008f);
        Synth.Tone(b, 0.075f, 0.32f, Synth.Note(19), 0.35f, Waveform.Square, attack: 0.003f, decay: 0.12f);
        Synth.Tone(b, 0.075f, 0.32f, Synth.Note(19), 0.3f, Waveform.Triangle, attack: 0.003f, decay: 0.12f);
        return b;
    }

    public static float[] Crash()
    {
        var b = Synth.Silence(0.9f);
        uint seed = 0xC8A5u;
        Synth.Noise(b, 0, 0.9f, 1f, ref seed, 0.6f, attack: 0.001f, decay: 0.18f, brightnessEnd: 0.05f);
        Synth.Tone(b, 0, 0.5f, 90, 0.9f, Waveform.Sine, 40, attack: 0.001f, decay: 0.12f);
        Synth.Noise(b, 0.12f, 0.3f, 0.4f, ref seed, 0.9f, decay: 0.05f);
        return Synth.Saturated(b, 2.5f);
    }

    /// <summary>A dry crackle: a run of short snaps, each with a woody knock under it.</summary>
    public static float[] Bones()
    {
        var b = Synth.Silence(0.4f);
        uint seed = 0xB07E5u;
        float[] at = { 0f, 0.025f, 0.045f, 0.07f, 0.1f, 0.125f, 0.16f, 0.2f, 0.25f };
        for (int i = 0; i < at.Length; i++)
        {
            float amp = 1f - i * 0.07f;
            Synth.Noise(b, at[i], 0.04f, 0.8f * amp, ref seed, 0.7f, attack: 0.0005f, decay: 0.01f);
            Synth.Tone(b, at[i], 0.05f, 420 + 60 * (i % 3), 0.5f * amp, Waveform.Sine, 300, attack: 0.001f, decay: 0.012f);
        }
        return Synth.Saturated(b, 4f);
    }

    public static float[] Hit()
    {
        var b = Synth.Silence(0.3f);
        uint seed = 0x417u;
        Synth.Tone(b, 0, 0.3f, 140, 1f, Waveform.Sine, 55, attack: 0.001f, decay: 0.07f);
        Synth.Noise(b, 0, 0.08f, 0.5f, ref seed, 0.4f, decay: 0.02f);
        return b;
    }

    /// <summary>
    /// A crowd's "ooh": ten voices, men and women, each an "oh" closing to "oo" and sliding down in
    /// pitch, starting a little apart, with some breath.
    /// </summary>
    public static float[] Ooh()
    {
        var b = Synth.Silence(1.4f);
        uint seed = 0x00Fu;
        float[] pitches = { 118, 132, 141, 155, 170, 205, 221, 236, 252, 270 };
        for (int i = 0; i < pitches.Length; i++)
        {
            float start = 0.012f * i + 0.02f * (Synth.NextNoise(ref seed) + 1);
            float length = 1.15f + 0.1f * Synth.NextNoise(ref seed);
            Formants.Voiced(b, new Formants.Segment(start, length, pitches[i] * 1.06f, pitches[i] * 0.86f, Vowel.Oh, Vowel.Oo,
                0.3f, Attack: 0.18f, Release: 0.45f, Breath: 0.15f, Vibrato: 0.012f), ref seed);
        }
        return b;
    }

    /// <summary>
    /// A crowd cheering a flip: a dozen voices calling "yeah" (an "eh" opening to "ah", up then down
    /// in pitch), two whoops on "oo", and hands clapping.
    /// </summary>
    public static float[] Cheer()
    {
        var b = Synth.Silence(1.5f);
        uint seed = 0xC4EEu;
        for (int i = 0; i < 12; i++)
        {
            float pitch = i % 2 == 0 ? 150 + 12 * i : 230 + 10 * i;
            float start = 0.03f * i + 0.04f * (Synth.NextNoise(ref seed) + 1);
            Formants.Voiced(b, new Formants.Segment(start, 0.35f, pitch, pitch * 1.35f, Vowel.Eh, Vowel.Ah,
                0.22f, Attack: 0.04f, Release: 0.05f, Breath: 0.2f, Vibrato: 0.015f), ref seed);
            Formants.Voiced(b, new Formants.Segment(start + 0.33f, 0.6f, pitch * 1.35f, pitch * 0.95f, Vowel.Ah, Vowel.Ah,
                0.22f, Attack: 0.05f, Release: 0.35f, Breath: 0.2f, Vibrato: 0.015f), ref seed);
        }
        Formants.Voiced(b, new Formants.Segment(0.15f, 0.5f, 330, 620, Vowel.Oo, Vowel.Oo, 0.25f, Attack: 0.05f, Release: 0.2f), ref seed);
        Formants.Voiced(b, new Formants.Segment(0.5f, 0.5f, 300, 560, Vowel.Oo, Vowel.Oo, 0.2f, Attack: 0.05f, Release: 0.2f), ref seed);
        for (int i = 0; i < 45; i++)
        {
            float at = 0.1f + 1.2f * (Synth.NextNoise(ref seed) + 1) / 2;
            Formants.Hiss(b, at, 0.012f, 1400 + 600 * Synth.NextNoise(ref seed), 900, 0.15f, ref seed);
        }
        return b;
    }

    public static float[] Checkpoint()
    {
        var b = Synth.Silence(0.55f);
        int[] notes = { 3, 7, 10, 15 }; // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.08f, 0.25f, Synth.Note(notes[i]), 0.4f, Waveform.Triangle, attack: 0.003f, decay: 0.1f);
        return b;
    }

    /// <summary>
    /// The countdown voice for a step: "three", "two", "one", then an excited "go", each word a
    /// little higher than the one before.
    /// </summary>
    public static float[] CountdownVoice(int step)
    {
        uint seed = 0x3210u + (uint)step;
        switch (step)
        {
            case 3:
            {
                var b = Synth.Silence(0.5f);
                Formants.Hiss(b, 0, 0.08f, 5500, 3500, 0.12f, ref seed);
                Formants.Voiced(b, new Formants.Segment(0.05f, 0.4f, 112, 104, Vowel.R, Vowel.Ee, 1f, Attack: 0.03f, Release: 0.12f), ref seed);
                return b;
            }
            case 2:
            {
                var b = Synth.Silence(0.5f);
                Formants.Hiss(b, 0, 0.02f, 4000, 2500, 0.5f, ref seed);
                Formants.Hiss(b, 0.015f, 0.04f, 1800, 1600, 0.15f, ref seed);
                Formants.Voiced(b, new Formants.Segment(0.05f, 0.4f, 124, 114, Vowel.Oo, Vowel.Oo, 1f, Attack: 0.03f, Release: 0.12f), ref seed);
                return b;
            }
            case 1:
            {
                var b = Synth.Silence(0.5f);
                Formants.Voiced(b, new Formants.Segment(0f, 0.24f, 136, 130, Vowel.W, Vowel.Uh, 1f, Attack: 0.04f, Release: 0.03f), ref seed);
                Formants.Voiced(b, new Formants.Segment(0.21f, 0.26f, 130, 122, Vowel.Uh, Vowel.N, 0.9f, Attack: 0.03f, Release: 0.12f), ref seed);
                return b;
            }
            default:
            {
                var b = Synth.Silence(0.7f);
                Formants.Hiss(b, 0, 0.02f, 1800, 1200, 0.4f, ref seed);
                Formants.Voiced(b, new Formants.Segment(0.02f, 0.62f, 168, 146, Vowel.Oh, Vowel.Oo, 1f, Attack: 0.02f, Release: 0.2f), ref seed);
                return b;
            }
        }
    }

    /// <summary>A rising whistle, a bang and a crackle.</summary>
    public static float[] Firework()
    {
        var b = Synth.Silence(1.6f);
        uint seed = 0xF12Eu;
        Synth.Tone(b, 0, 0.55f, 700, 0.25f, Waveform.Sine, 1900, attack: 0.05f, release: 0.05f);
        Synth.Noise(b, 0.55f, 0.6f, 1f, ref seed, 0.7f, attack: 0.001f, decay: 0.12f, brightnessEnd: 0.1f);
        for (int i = 0; i < 12; i++)
            Synth.Noise(b, 0.75f + i * 0.06f + (i % 3) * 0.013f, 0.02f, 0.35f, ref seed, 1f, decay: 0.004f);
        return b;
    }

    /// <summary>A big blast: a low thump and a long rumble that darkens as it fades.</summary>
    public static float[] Explosion()
    {
        var b = Synth.Silence(1.8f);
        uint seed = 0xE8B1u;
        Synth.Noise(b, 0, 1.8f, 1f, ref seed, 0.5f, attack: 0.001f, decay: 0.4f, brightnessEnd: 0.01f);
        Synth.Tone(b, 0, 0.8f, 70, 1f, Waveform.Sine, 30, attack: 0.001f, decay: 0.25f);
        return b;
    }

    /// <summary>A short rising fanfare for a completed level.</summary>
    public static float[] Complete()
    {
        var b = Synth.Silence(1.3f);
        int[] notes = { 3, 7, 10, 15 };
        for (int i = 0; i < notes.Length; i++)
        {
            float len = i == notes.Length - 1 ? 0.8f : 0.15f;
            Synth.Tone(b, i * 0.13f, len, Synth.Note(notes[i]), 0.4f, Waveform.Pulse, attack: 0.003f, decay: i == 3 ? 0.4f : 0f);
            Synth.Tone(b, i * 0.13f, len, Synth.Note(notes[i] - 12), 0.3f, Waveform.Triangle, attack: 0.003f, decay: i == 3 ? 0.4f : 0f);
        }
        return b;
    }

    /// <summary>Three falling notes for a failed level, the last one sagging.</summary>
    public static float[] Fail()
    {
        var b = Synth.Silence(1.0f);
        int[] notes = { 2, -1, -4 };
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == 2 ? 0.55f : 0.2f, end = i == 2 ? Synth.Note(notes[i] - 2) : -1;
            Synth.Tone(b, i * 0.22f, length, Synth.Note(notes[i]), 0.3f, Waveform.Square, end, attack: 0.004f, decay: 0.2f);
            Synth.Tone(b, i * 0.22f, length, Synth.Note(notes[i] - 12), 0.3f, Waveform.Triangle, end < 0 ? -1 : end / 2, attack: 0.004f, decay: 0.2f);
        }
        return b;
    }
}
