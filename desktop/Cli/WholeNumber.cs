using System.Globalization;

namespace Stuntlane.Desktop.Cli;

/// <summary>
/// The one way whole numbers are written on the command line and in input files: an optional
/// minus sign and the digits 0 to 9, nothing else (no plus sign, spaces, separators or exponent).
/// </summary>
public static class WholeNumber
{
    /// <summary>
    /// True when <paramref name="text"/> is a whole number; one too long for a long reads as the
    /// nearest long, so range checks report it as out of range rather than as not a number.
    /// </summary>
    public static bool TryParse(string text, out long value)
    {
        value = 0;
        int digits = text.StartsWith('-') ? 1 : 0;
        if (text.Length == digits) return false;
        for (int i = digits; i < text.Length; i++)
            if (text[i] is < '0' or > '9') return false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            value = digits == 1 ? long.MinValue : long.MaxValue;
        return true;
    }
}
