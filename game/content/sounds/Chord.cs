namespace Stuntlane.Game.Content.Sounds;

/// <summary>A triad for one bar of a tune: its root in semitones from A4, major or minor.</summary>
internal readonly record struct Chord(int Root, bool Minor = false)
{
    /// <summary>
    /// The chord's tones going up from its root: root, third, fifth, then the same an octave up, and
    /// so on. Negative steps go down (-1 is the fifth below the root).
    /// </summary>
    public int Tone(int step)
    {
        int[] triad = { 0, Minor ? 3 : 4, 7 };
        int octave = (int)Math.Floor(step / 3.0);
        return Root + 12 * octave + triad[step - 3 * octave];
    }

    public static Chord[] Parse(string bars) =>
        bars.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Name).ToArray();

    /// <summary>"C", "G", "Am", "Bb", ...: the root taken in the octave from E4 up to D#5.</summary>
    private static Chord Name(string name)
    {
        bool minor = name.EndsWith('m');
        string root = minor ? name[..^1] : name;
        int semis = root switch
        {
            "E" => -5, "F" => -4, "F#" => -3, "G" => -2, "Ab" => -1, "A" => 0, "Bb" => 1, "B" => 2,
            "C" => 3, "C#" => 4, "D" => 5, "Eb" => 6,
            _ => throw new ArgumentException($"unknown chord \"{name}\""),
        };
        return new Chord(semis, minor);
    }
}
