namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// The ride's music: 32 bars at 120 beats a minute (64 s before it repeats) in four sections, a
/// theme, a driving chorus, the theme again higher with a pad, and a half-time bridge, each ending
/// in a drum fill. A pulse lead over a triangle bass with kick, snare and hi-hat; every note is
/// band-limited and the tail of the last bar rings on into the first, so the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f, Bar = 4 * Beat, Eighth = Beat / 2;
    private const int R = int.MinValue;

    private enum Part { Theme, Chorus, ThemeHigh, Bridge }

    private static readonly (Part Part, Chord[] Bars)[] Sections =
    {
        (Part.Theme, Chord.Parse("C G Am F C G F G")),
        (Part.Chorus, Chord.Parse("Am F C G Am F G G")),
        (Part.ThemeHigh, Chord.Parse("C G Am F C G F C")),
        (Part.Bridge, Chord.Parse("F G Em Am F G Am G")),
    };

    /// <summary>Lead figures, eight eighths a bar, as steps up the bar's chord (R: a rest); odd bars take the second.</summary>
    private static readonly Dictionary<Part, int[][]> Figures = new()
    {
        [Part.Theme] = new[] { new[] { 0, 1, 2, 1, 3, 2, 1, R }, new[] { 2, 1, 0, 1, 2, R, 3, R } },
        [Part.Chorus] = new[] { new[] { 3, 2, 3, 4, 3, 2, 1, 2 }, new[] { 4, 3, 2, 3, 1, 2, 0, R } },
        [Part.ThemeHigh] = new[] { new[] { 3, 4, 5, 4, 3, 2, 1, R }, new[] { 2, 3, 4, 3, 5, 4, 3, R } },
        [Part.Bridge] = new[] { new[] { 2, R, R, R, 1, R, R, R }, new[] { 3, R, R, R, 2, R, 1, R } },
    };

    public static float Seconds => Sections.Sum(s => s.Bars.Length) * Bar;

    public static float[] Build()
    {
        var b = Synth.Silence(Seconds);
        uint seed = 0x7E57u;
        int bar = 0;
        foreach (var (part, chords) in Sections)
        {
            for (int i = 0; i < chords.Length; i++, bar++)
            {
                float t = bar * Bar;
                bool last = i == chords.Length - 1;
                Bass(b, t, chords[i], part);
                Drums(b, t, part, last, ref seed);
                Lead(b, t, chords[i], Figures[part][i % 2], part, ref seed);
                if (part is Part.ThemeHigh or Part.Bridge) Pad(b, t, chords[i]);
            }
        }
        return b;
    }

    private static void Lead(float[] b, float t, Chord chord, int[] figure, Part part, ref uint seed)
    {
        bool held = part == Part.Bridge;
        for (int i = 0; i < figure.Length; i++)
        {
            if (figure[i] == R) continue;
            int step = figure[i];
            // Now and then a note moves to its neighbour in the chord, so repeats are not copies.
            if (!held && Synth.NextNoise(ref seed) > 0.7f) step += Synth.NextNoise(ref seed) > 0 ? 1 : -1;
            float freq = Synth.Note(chord.Tone(step));
            float length = held ? Beat * 1.8f : Eighth * 0.85f;
            Synth.Tone(b, t + i * Eighth, length, freq, 0.16f, Waveform.Pulse, attack: 0.004f,
                decay: held ? 0.8f : 0.25f, release: 0.03f, wrap: true);
        }
    }

    private static void Bass(float[] b, float t, Chord chord, Part part)
    {
        int root = chord.Root - 24;
        switch (part)
        {
            case Part.Chorus:
                for (int i = 0; i < 8; i++)
                    BassNote(b, t + i * Eighth, Eighth * 0.8f, root + (i % 2 == 1 ? 12 : 0));
                break;
            case Part.Bridge:
                BassNote(b, t, Bar * 0.95f, root);
                break;
            default:
                for (int beat = 0; beat < 4; beat++)
                    BassNote(b, t + beat * Beat, Beat * 0.9f, root + (beat % 2 == 1 ? 7 : 0));
                break;
        }
    }

    private static void BassNote(float[] b, float t, float length, int note)
    {
        float freq = Synth.Note(note);
        Synth.Tone(b, t, length, freq, 0.32f, Waveform.Triangle, attack: 0.004f, release: 0.04f, wrap: true);
        Synth.Tone(b, t, length, freq, 0.06f, Waveform.Saw, attack: 0.004f, decay: 0.15f, release: 0.04f, wrap: true);
    }

    private static void Drums(float[] b, float t, Part part, bool fill, ref uint seed)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float at = t + beat * Beat;
            bool kick = part switch { Part.Chorus => true, Part.Bridge => beat == 0, _ => beat % 2 == 0 };
            if (kick) Synth.Tone(b, at, 0.14f, 110, 0.5f, Waveform.Sine, 40, attack: 0.001f, decay: 0.05f, wrap: true);
            if (part is Part.Chorus or Part.ThemeHigh && beat % 2 == 1) Snare(b, at, 0.22f, ref seed);
            if (part != Part.Bridge || beat % 2 == 1)
                Synth.Noise(b, at + Eighth, 0.05f, 0.1f, ref seed, 1f, attack: 0.0005f, decay: 0.012f, wrap: true);
        }
        if (fill)
            for (int i = 0; i < 4; i++) Snare(b, t + 3 * Beat + i * Eighth / 2, 0.1f + 0.04f * i, ref seed);
    }

    private static void Snare(float[] b, float at, float amp, ref uint seed)
    {
        Synth.Noise(b, at, 0.12f, amp, ref seed, 0.6f, attack: 0.0005f, decay: 0.04f, wrap: true);
        Synth.Tone(b, at, 0.08f, 190, amp * 0.8f, Waveform.Sine, 160, attack: 0.001f, decay: 0.03f, wrap: true);
    }

    private static void Pad(float[] b, float t, Chord chord)
    {
        for (int step = 0; step < 3; step++)
            Synth.Tone(b, t, Bar + 0.2f, Synth.Note(chord.Tone(step) - 12), 0.035f, Waveform.Saw,
                attack: 0.3f, release: 0.4f, wrap: true);
    }
}
