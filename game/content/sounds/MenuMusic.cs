namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// The menus' theme, calmer than the ride's music: 24 bars at 80 beats a minute (72 s before it
/// repeats) of soft triangle chords, a rippling arpeggio, a sine bass and, in the middle and last
/// sections, a bell melody and a light shaker. No drums. It loops without a seam.
/// </summary>
internal static class MenuMusic
{
    private const float Beat = 0.75f, Bar = 4 * Beat, Eighth = Beat / 2;

    private static readonly Chord[] Bars = Chord.Parse(
        "F Am Dm Bb F C Dm C " +
        "Bb F Gm C Am Dm Bb C " +
        "F Am Dm Bb F C Bb F");

    /// <summary>Arpeggio steps up and down the chord, eight eighths a bar.</summary>
    private static readonly int[] Ripple = { 0, 1, 2, 3, 4, 3, 2, 1 };

    /// <summary>The bell's steps on beats 1 and 3 of each bar of the middle and last sections.</summary>
    private static readonly int[][] Bell = { new[] { 5, 4 }, new[] { 3, 4 }, new[] { 5, 6 }, new[] { 4, 3 } };

    public static float Seconds => Bars.Length * Bar;

    public static float[] Build()
    {
        var b = Synth.Silence(Seconds);
        uint seed = 0x3E2Au;
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            float t = bar * Bar;
            var chord = Bars[bar];
            for (int step = 0; step < 3; step++)
                Synth.Tone(b, t, Bar + 0.5f, Synth.Note(chord.Tone(step)), 0.07f, Waveform.Triangle,
                    attack: 0.6f, release: 0.7f, wrap: true);
            for (int i = 0; i < Ripple.Length; i++)
                Synth.Tone(b, t + i * Eighth, Eighth * 1.6f, Synth.Note(chord.Tone(Ripple[i]) + 12), 0.06f, Waveform.Triangle,
                    attack: 0.005f, decay: 0.3f, release: 0.08f, wrap: true);
            Synth.Tone(b, t, Beat * 1.9f, Synth.Note(chord.Root - 24), 0.3f, Waveform.Sine, attack: 0.02f, release: 0.15f, wrap: true);
            Synth.Tone(b, t + 2 * Beat, Beat * 1.9f, Synth.Note(chord.Tone(2) - 24), 0.22f, Waveform.Sine, attack: 0.02f, release: 0.15f, wrap: true);

            if (bar < 8) continue;
            var bell = Bell[bar % Bell.Length];
            for (int i = 0; i < bell.Length; i++)
            {
                float freq = Synth.Note(chord.Tone(bell[i]) + 12);
                float at = t + i * 2 * Beat;
                Synth.Tone(b, at, 1.2f, freq, 0.08f, Waveform.Sine, attack: 0.003f, decay: 0.5f, release: 0.1f, wrap: true);
                Synth.Tone(b, at, 0.6f, freq * 2, 0.025f, Waveform.Sine, attack: 0.003f, decay: 0.2f, release: 0.1f, wrap: true);
            }
            if (bar >= 16) continue;
            for (int i = 0; i < 4; i++)
                Synth.Noise(b, t + i * Beat + Eighth, 0.04f, 0.035f, ref seed, 0.5f, attack: 0.003f, decay: 0.012f, wrap: true);
        }
        return b;
    }
}
