namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// The main menu's music: a calm four-bar loop at 96 beats a minute (exactly 10 s, so it loops
/// without a seam): a triangle arpeggio over a sine bass on A minor, F, C and G, with a soft
/// kick on every other beat.
/// </summary>
internal static class MenuMusic
{
    private const float BarSeconds = 2.5f;
    private const float Sixteenth = BarSeconds / 16;

    // Semitones from A4: each bar's chord as root, third, fifth.
    private static readonly int[][] Chords =
    {
        new[] { -12, -9, -5 }, new[] { -16, -12, -9 }, new[] { -21, -17, -14 }, new[] { -14, -10, -7 },
    };

    public static float[] Build()
    {
        var b = Synth.Silence(BarSeconds * Chords.Length);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float start = bar * BarSeconds;
            var chord = Chords[bar];
            Synth.Tone(b, start, BarSeconds * 0.95f, Synth.Note(chord[0] - 12), 0.3f, Waveform.Sine, attack: 0.02f, release: 0.2f);
            for (int i = 0; i < 16; i++)
            {
                int note = chord[i % 3] + (i % 6 >= 3 ? 12 : 0);
                Synth.Tone(b, start + i * Sixteenth, Sixteenth * 0.9f, Synth.Note(note), 0.14f, Waveform.Triangle,
                    attack: 0.004f, decay: 0.12f, release: 0.03f);
            }
            for (int beat = 0; beat < 4; beat += 2)
                Synth.Tone(b, start + beat * BarSeconds / 4, 0.14f, 90, 0.35f, Waveform.Sine, 40, attack: 0.001f, decay: 0.05f);
        }
        return Synth.Normalised(b, 0.5f);
    }
}
