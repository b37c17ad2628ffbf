using System.Globalization;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Game.Course.Layout;

/// <summary>
/// Reads the text of a level file. The format is line based:
/// <code>
/// # a comment, also after a line's content
/// level 7
/// name Dockside Hop
/// platform x=-20 y=0 length=60
/// coin x=12 y=1.3
/// </code>
/// The first line with content is <c>level N</c>, then <c>name</c> with the title, then one piece per line:
/// its kind and its fields as name=value, in any order. Every fault found is reported with the file name,
/// the line and the field, and parsing goes on so one read lists them all.
/// </summary>
public static class LevelParser
{
    public static LevelReadResult Parse(string fileName, string text, int? expectedNumber = null)
    {
        var errors = new List<string>();
        var pieces = new List<Piece>();
        int? number = null;
        string? title = null;
        int lineNo = 0;

        void Fail(string message) => errors.Add($"{fileName} line {lineNo}: {message}");

        foreach (var rawLine in text.Split('\n'))
        {
            lineNo++;
            var line = StripComment(rawLine).Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var head = words[0];

            if (number == null)
            {
                number = ReadHeader(words, Fail) ?? -1;
                if (number > 0 && expectedNumber is { } expected && number != expected)
                    Fail($"the file says level {number}, but its name says level {expected}");
                continue;
            }
            switch (head)
            {
                case "level":
                    Fail("a second \"level\" line; the number is given once, on the first line");
                    break;
                case "name":
                    if (title != null) Fail("a second \"name\" line");
                    else if (words.Length < 2) Fail("\"name\" needs the level's title after it");
                    else title = line.Substring(4).Trim();
                    break;
                default:
                    if (ReadPiece(words, lineNo, Fail) is { } piece) pieces.Add(piece);
                    break;
            }
            // Past the bound nothing more is read: the file is refused whatever else it holds.
            if (pieces.Count > CourseLimits.MaxPieces) return LevelReadResult.Failed(new[] { CourseLimits.TooManyPieces(fileName) });
        }

        lineNo = 0;
        if (number == null) errors.Add($"{fileName}: the file is empty; it must start with \"level N\"");
        else if (title == null) errors.Add($"{fileName}: no \"name\" line with the level's title");

        if (errors.Count > 0) return LevelReadResult.Failed(errors);
        return LevelReadResult.Read(new LevelLayout(number!.Value, title!, pieces));
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash < 0 ? line : line.Substring(0, hash);
    }

    private static int? ReadHeader(string[] words, Action<string> fail)
    {
        if (words[0] != "level")
        {
            fail($"the first line must be \"level N\", found {QuotedText.Of(words[0])}");
            return null;
        }
        if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
        {
            fail("\"level\" takes one whole number from 1 up");
            return null;
        }
        return n;
    }

    private static Piece? ReadPiece(string[] words, int lineNo, Action<string> fail)
    {
        var kind = PieceKinds.Find(words[0]);
        if (kind == null)
        {
            fail($"unknown piece kind {QuotedText.Of(words[0])} (known: {string.Join(", ", PieceKinds.All.Select(k => k.Name))})");
            return null;
        }
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        var given = new HashSet<string>(StringComparer.Ordinal);
        bool ok = true;
        foreach (var word in words.Skip(1))
        {
            int eq = word.IndexOf('=');
            if (eq <= 0)
            {
                fail($"{kind.Name}: {QuotedText.Of(word)} is not a field; write name=value");
                ok = false;
                continue;
            }
            var name = word.Substring(0, eq);
            var valueText = word.Substring(eq + 1);
            var field = kind.Field(name);
            if (field == null)
            {
                fail($"{kind.Name}: unknown field {QuotedText.Of(name)} (fields: {string.Join(", ", kind.Fields.Select(f => f.Name))})");
                ok = false;
            }
            else if (!given.Add(name))
            {
                fail($"{kind.Name}: field \"{name}\" is given twice");
                ok = false;
            }
            else if (ReadValue(kind, field, valueText, fail) is { } v) values[name] = v;
            else ok = false;
        }
        foreach (var field in kind.Fields.Where(f => f.Required && !given.Contains(f.Name)))
        {
            fail($"{kind.Name}: field \"{field.Name}\" is missing");
            ok = false;
        }
        return ok ? new Piece(kind, values, lineNo) : null;
    }

    private static float? ReadValue(PieceKind kind, PieceField field, string text, Action<string> fail)
    {
        // A number is digits with a sign, a point and an exponent as needed; a number too large
        // for a double (1e999) is still a number, only out of range.
        if (!double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var wide) || double.IsNaN(wide) || !text.Any(char.IsAsciiDigit))
        {
            fail($"{kind.Name}: field \"{field.Name}\" has {QuotedText.Of(text)}, which is not a number");
            return null;
        }
        float v = (float)wide; // infinite when too large for a float
        if (!(v >= field.Min && v <= field.Max))
        {
            fail($"{kind.Name}: field \"{field.Name}\" is {QuotedText.Bare(text)}, outside {field.RangeText}");
            return null;
        }
        if (field.WholeNumber && v != MathF.Floor(v))
        {
            fail($"{kind.Name}: field \"{field.Name}\" must be a whole number, found {QuotedText.Bare(text)}");
            return null;
        }
        return v;
    }
}

/// <summary>A level file read: the layout, or every fault found with file, line and field.</summary>
public sealed record LevelReadResult(LevelLayout? Layout, IReadOnlyList<string> Errors)
{
    public bool Ok => Layout != null;

    /// <summary>The faults as one message (the first few, and how many more).</summary>
    public string? Error => Errors.Count == 0 ? null
        : string.Join("\n", Errors.Take(MaxShown)) + (Errors.Count > MaxShown ? $"\n... and {Errors.Count - MaxShown} more" : "");

    private const int MaxShown = 8;

    public static LevelReadResult Read(LevelLayout layout) => new(layout, Array.Empty<string>());

    public static LevelReadResult Failed(IReadOnlyList<string> errors) => new(null, errors);
}
