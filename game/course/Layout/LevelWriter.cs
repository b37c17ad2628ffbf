using System.Globalization;
using System.Text;

namespace Stuntlane.Game.Course.Layout;

/// <summary>Writes a level in the file format <see cref="LevelParser"/> reads: one piece a line, fields in a fixed order.</summary>
public static class LevelWriter
{
    public static string Write(LevelLayout level, IEnumerable<string>? headerComments = null)
    {
        var sb = new StringBuilder();
        foreach (var c in headerComments ?? Array.Empty<string>()) sb.Append("# ").Append(c).Append('\n');
        sb.Append("level ").Append(level.Number.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("name ").Append(level.Title).Append('\n');
        foreach (var p in level.Pieces)
        {
            sb.Append(p.Kind.Name.PadRight(11));
            sb.Append(string.Join(" ", p.Values.Select(v => $"{v.Name}={Number(v.Value)}")));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>A number as the files hold it: invariant, at most two decimals, no trailing zeros.</summary>
    public static string Number(float v)
    {
        var text = MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }
}
