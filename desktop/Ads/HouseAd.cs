using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Ads;

/// <summary>
/// The made-up advert a simulated placement shows: a title, a line of copy and a colour, chosen
/// from the unit identifier so each placement keeps its own look from run to run.
/// </summary>
public sealed record HouseAd(string Title, string Line, Color Colour)
{
    private static readonly (string Title, string Line)[] Copy =
    {
        ("Stuntlane Pro", "Every bike unlocked. No waiting."),
        ("Dune Riders", "Jump the desert. Free to play."),
        ("Garage Sale", "New bikes in the store today!"),
        ("Night Track Pack", "Ride the city after dark."),
        ("Flip Masters", "How many flips can you land?"),
        ("Coin Rush", "Double coins all weekend."),
    };

    public static HouseAd For(string unitId)
    {
        uint h = StableHash(unitId);
        var (title, line) = Copy[h % (uint)Copy.Length];
        return new HouseAd(title, line, Hue((h >> 8) % 360));
    }

    /// <summary>FNV-1a: the same on every run, unlike string.GetHashCode.</summary>
    private static uint StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return h;
    }

    /// <summary>A strong, mid-dark colour of the given hue, so white text reads on it.</summary>
    private static Color Hue(uint degrees)
    {
        float h = degrees / 60f, x = 1 - MathF.Abs(h % 2 - 1);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        const float value = 0.72f, floor = 0.18f;
        return new Color(floor + r * (value - floor), floor + g * (value - floor), floor + b * (value - floor));
    }
}
