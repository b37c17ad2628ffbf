using System.Globalization;
using System.Text;

namespace Stuntlane.Engine.Logging;

/// <summary>
/// Puts text that came from outside (a command-line value, a line of an input or level file, a
/// settings value) into an error line safely: control and format characters and lone halves of
/// surrogate pairs are written as escapes, so nothing reaches the terminal as a control
/// sequence, and long text is cut, so a 1 MB line gives an error line of about a hundred characters.
/// </summary>
public static class QuotedText
{
    /// <summary>How many characters of the offending text an error line shows.</summary>
    public const int MaxShown = 80;

    /// <summary>The text in double quotes, escaped, cut after <paramref name="max"/> characters with the full length said.</summary>
    public static string Of(string text, int max = MaxShown)
    {
        var line = new StringBuilder(Math.Min(text.Length, max) + 32).Append('"');
        int end = Math.Min(text.Length, max);
        if (end < text.Length && char.IsHighSurrogate(text[end - 1])) end--; // never split a pair
        Append(line, text, end, quoting: true);
        line.Append('"');
        if (end < text.Length) line.Append($"... ({text.Length} characters)");
        return line.ToString();
    }

    /// <summary>Short plain text (a number, say) as it stands; anything longer or less plain quoted as by <see cref="Of"/>.</summary>
    public static string Bare(string text) => text.Length <= MaxShown && !NeedsEscape(text) ? text : Of(text);

    /// <summary>The text with only its control and format characters escaped: for whole lines that quote their parts with <see cref="Of"/>.</summary>
    public static string Controls(string text)
    {
        if (!NeedsEscape(text)) return text;
        var line = new StringBuilder(text.Length + 16);
        Append(line, text, text.Length, quoting: false);
        return line.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (Escape(text, i) != null) return true;
        return false;
    }

    private static void Append(StringBuilder line, string s, int end, bool quoting)
    {
        for (int i = 0; i < end; i++)
        {
            char c = s[i];
            if (quoting && c is '"' or '\\') line.Append('\\').Append(c);
            else if (Escape(s, i) is { } escaped) line.Append(escaped);
            else line.Append(c);
        }
    }

    /// <summary>The escape for the character at <paramref name="i"/>, or null when it may be shown as it is.</summary>
    private static string? Escape(string s, int i)
    {
        char c = s[i];
        switch (c)
        {
            case '\n': return "\\n";
            case '\r': return "\\r";
            case '\t': return "\\t";
        }
        if (char.IsHighSurrogate(c)) return i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? null : Code(c);
        if (char.IsLowSurrogate(c)) return i > 0 && char.IsHighSurrogate(s[i - 1]) ? null : Code(c);
        if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format) return Code(c);
        return null;
    }

    private static string Code(char c) => c < 0x100 ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}";
}
