namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// The background music: a four-bar chiptune loop at 120 beats a minute (exactly 8 s, so it
/// loops without a seam): a pulse lead over a triangle bass on C, G, A minor and F, with a kick
/// on the beat and a hi-hat between.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;
    private const float Eighth = Beat / 2;

    // Semitones from A4 for each bar's bass root: C3, G2, A2, F2.
    private static readonly int[] BassRoots = { -21, -26, -24, -28 };

    // The lead: eight eighth-notes a bar, semitones from A4; int.MinValue is a rest.
    private const int R = int.MinValue;
    private static readonly int[][] Lead =
    {
        new[] { 3, 7, 10, 7, 12, 10, 7, R },
        new[] { 2, 5, 10, 5, 14, 10, 5, 2 },
        new[] { 0, 3, 7, 3, 12, 7, 3, R },
        new[] { -4, 0, 3, 0, 8, 7, 5, 3 },
    };

    public static float[] Build()
    {
        var b = Synth.Silence(Beat * 4 * BassRoots.Length);
        uint seed = 0x7E57u;
        for (int bar = 0; bar < BassRoots.Length; bar++)
        {
            float barStart = bar * Beat * 4;
            for (int beat = 0; beat < 4; beat++)
            {
                float t = barStart + beat * Beat;
                int root = BassRoots[bar] + (beat % 2 == 1 ? 7 : 0); // root and fifth
                Synth.Tone(b, t, Beat * 0.9f, Synth.Note(root), 0.35f, Waveform.Triangle, attack: 0.004f, release: 0.04f);
                Synth.Tone(b, t, 0.12f, 110, 0.5f, Waveform.Sine, 40, attack: 0.001f, decay: 0.04f);              // kick
                Synth.Noise(b, t + Eighth, 0.05f, 0.12f, ref seed, 1f, attack: 0.0005f, decay: 0.012f);        // hi-hat
            }
            for (int i = 0; i < 8; i++)
            {
                int note = Lead[bar][i];
                if (note == R) continue;
                Synth.Tone(b, barStart + i * Eighth, Eighth * 0.85f, Synth.Note(note), 0.18f, Waveform.Pulse, attack: 0.003f, decay: 0.25f, release: 0.02f);
            }
        }
        return Synth.Normalised(b, 0.6f);
    }
}
