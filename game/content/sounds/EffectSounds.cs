namespace Stuntlane.Game.Content.Sounds;

/// <summary>The recipes of the game's sound effects; each returns mono samples at <see cref="Synth.Rate"/>.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// A one-second two-stroke buzz at 90 firings a second (490 samples each, so the loop closes
    /// exactly): a sharp decaying pulse per firing, every other one weaker, with exhaust rasp. The
    /// bike's sound source scales it with its pitch.
    /// </summary>
    public static float[] Engine()
    {
        const int period = Synth.Rate / 90;
        var loop = new float[period * 90];
        uint seed = 0x2517u;
        float low = 0, rasp = 0;
        // Two passes: the filters settle in the first, so the second starts where it ends.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int n = 0; n < loop.Length; n++)
            {
                int cycle = n / period;
                float p = (n % period) / (float)period;
                float strength = cycle % 2 == 0 ? 1f : 0.78f;
                float firing = MathF.Exp(-p * 7f) * strength;
                float body = MathF.Sin(MathF.Tau * p * 2f) * 0.6f + MathF.Sin(MathF.Tau * p * 5f) * 0.25f;
                rasp += 0.35f * (Synth.NextNoise(ref seed) - rasp);
                float raw = firing * (body + rasp * 0.9f) + MathF.Sin(MathF.Tau * p) * 0.25f;
                low += 0.3f * (raw - low);
                if (pass == 1) loop[n] = low;
            }
        }
        return Synth.Normalised(loop, 0.8f);
    }

    public static float[] Click()
    {
        var b = Synth.Silence(0.06f);
        uint seed = 0x11u;
        Synth.Tone(b, 0, 0.05f, 1800, 0.7f, Waveform.Sine, 1200, attack: 0.001f, decay: 0.012f);
        Synth.Noise(b, 0, 0.012f, 0.3f, ref seed, 0.8f, attack: 0.0005f, decay: 0.003f);
        return Synth.Normalised(b, 0.7f);
    }

    public static float[] Coin()
    {
        var b = Synth.Silence(0.4f);
        Synth.Tone(b, 0, 0.08f, Synth.Note(14), 0.5f, Waveform.Square, release: 0.005f);           // B5
        Synth.Tone(b, 0.075f, 0.32f, Synth.Note(19), 0.5f, Waveform.Square, attack: 0.002f, decay: 0.12f); // E6
        return Synth.Normalised(b, 0.6f);
    }

    public static float[] Crash()
    {
        var b = Synth.Silence(0.9f);
        uint seed = 0xC8A5u;
        Synth.Noise(b, 0, 0.9f, 1f, ref seed, 0.6f, attack: 0.001f, decay: 0.18f, brightnessEnd: 0.05f);
        Synth.Tone(b, 0, 0.5f, 90, 0.9f, Waveform.Sine, 40, attack: 0.001f, decay: 0.12f);
        Synth.Noise(b, 0.12f, 0.3f, 0.4f, ref seed, 0.9f, decay: 0.05f);
        return Synth.Normalised(b);
    }

    /// <summary>A dry crackle of short snaps.</summary>
    public static float[] Bones()
    {
        var b = Synth.Silence(0.35f);
        uint seed = 0xB07E5u;
        float[] at = { 0f, 0.04f, 0.07f, 0.12f, 0.2f };
        foreach (var t in at) Synth.Noise(b, t, 0.03f, 0.9f, ref seed, 1f, attack: 0.0003f, decay: 0.006f);
        return Synth.Normalised(b, 0.8f);
    }

    public static float[] Hit()
    {
        var b = Synth.Silence(0.3f);
        uint seed = 0x417u;
        Synth.Tone(b, 0, 0.3f, 140, 1f, Waveform.Sine, 55, attack: 0.001f, decay: 0.07f);
        Synth.Noise(b, 0, 0.08f, 0.5f, ref seed, 0.4f, decay: 0.02f);
        return Synth.Normalised(b);
    }

    /// <summary>A crowd's "ooh": detuned voices sliding down under a vowel-like filter.</summary>
    public static float[] Ooh()
    {
        var b = Synth.Silence(1.3f);
        float[] voices = { 196f, 207f, 247f, 262f, 294f, 330f };
        for (int i = 0; i < voices.Length; i++)
            Synth.Tone(b, i * 0.015f, 1.25f, voices[i], 0.25f, Waveform.Triangle, voices[i] * 0.8f, attack: 0.25f, release: 0.4f);
        uint seed = 0x00Fu;
        Synth.Noise(b, 0, 1.25f, 0.15f, ref seed, 0.05f, attack: 0.3f, release: 0.4f);
        return Synth.Normalised(b, 0.7f);
    }

    /// <summary>A crowd cheering a flip: bright noise swelling and fading, with a few whoops.</summary>
    public static float[] Cheer()
    {
        var b = Synth.Silence(1.4f);
        uint seed = 0xC4EEu;
        Synth.Noise(b, 0, 1.4f, 0.6f, ref seed, 0.25f, attack: 0.15f, release: 0.7f);
        float[] whoops = { 0.05f, 0.25f, 0.45f, 0.7f };
        for (int i = 0; i < whoops.Length; i++)
            Synth.Tone(b, whoops[i], 0.3f, 500 + 90 * i, 0.3f, Waveform.Triangle, 900 + 120 * i, attack: 0.03f, release: 0.12f);
        return Synth.Normalised(b, 0.7f);
    }

    public static float[] Checkpoint()
    {
        var b = Synth.Silence(0.55f);
        int[] notes = { 3, 7, 10, 15 }; // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.08f, 0.25f, Synth.Note(notes[i]), 0.4f, Waveform.Triangle, attack: 0.003f, decay: 0.1f);
        return Synth.Normalised(b, 0.7f);
    }

    /// <summary>The countdown voice for a step: three steady beeps of rising pitch, then a long bright "GO".</summary>
    public static float[] CountdownBeep(int step)
    {
        if (step == 0)
        {
            var go = Synth.Silence(0.7f);
            Synth.Tone(go, 0, 0.7f, Synth.Note(12), 0.5f, Waveform.Square, attack: 0.004f, decay: 0.35f); // A5
            Synth.Tone(go, 0, 0.7f, Synth.Note(24), 0.2f, Waveform.Triangle, attack: 0.004f, decay: 0.25f);
            return Synth.Normalised(go, 0.75f);
        }
        var b = Synth.Silence(0.3f);
        float freq = Synth.Note((3 - step) * 2); // 3: A4, 2: B4, 1: C#5
        Synth.Tone(b, 0, 0.28f, freq, 0.5f, Waveform.Square, attack: 0.004f, decay: 0.15f);
        return Synth.Normalised(b, 0.7f);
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
        return Synth.Normalised(b, 0.8f);
    }

    /// <summary>A big blast: a low thump and a long rumble that darkens as it fades.</summary>
    public static float[] Explosion()
    {
        var b = Synth.Silence(1.8f);
        uint seed = 0xE8B1u;
        Synth.Noise(b, 0, 1.8f, 1f, ref seed, 0.5f, attack: 0.001f, decay: 0.4f, brightnessEnd: 0.01f);
        Synth.Tone(b, 0, 0.8f, 70, 1f, Waveform.Sine, 30, attack: 0.001f, decay: 0.25f);
        return Synth.Normalised(b, 0.95f);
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
        return Synth.Normalised(b, 0.75f);
    }

    /// <summary>Three falling notes for a failed level.</summary>
    public static float[] Fail()
    {
        var b = Synth.Silence(1.0f);
        int[] notes = { 2, -1, -4 };
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.22f, i == 2 ? 0.55f : 0.2f, Synth.Note(notes[i]), 0.45f, Waveform.Square,
                i == 2 ? Synth.Note(notes[i] - 2) : -1, attack: 0.004f, decay: 0.2f);
        return Synth.Normalised(b, 0.7f);
    }
}
