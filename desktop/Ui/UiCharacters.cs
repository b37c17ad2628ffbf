namespace Stuntlane.Desktop.Ui;

/// <summary>
/// The characters the UI font atlas holds: printable ASCII, Latin-1 and Latin Extended-A (names
/// with accents), the typographic punctuation of the game's texts (’ “ ” – — …), the euro and
/// trade-mark signs and the four arrows. A font that lacks some of them gets the rest.
/// </summary>
public static class UiCharacters
{
    private static readonly (int first, int last)[] Ranges =
    {
        (0x20, 0x7E),     // printable ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x100, 0x17F),   // Latin Extended-A
        (0x2010, 0x2027), // dashes, quotation marks, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, single angle quotes
        (0x20AC, 0x20AC), // euro
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
    };

    /// <summary>Every codepoint of the atlas, ascending.</summary>
    public static readonly int[] All = Ranges.SelectMany(r => Enumerable.Range(r.first, r.last - r.first + 1)).ToArray();

    /// <summary>True when the atlas holds this codepoint (the line break is layout, not a glyph).</summary>
    public static bool Holds(int codepoint) => codepoint == '\n' || Array.BinarySearch(All, codepoint) >= 0;
}
