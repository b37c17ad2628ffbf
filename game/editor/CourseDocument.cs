using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// A course as the editor holds it: the comment lines that head its file, its number and title,
/// and its pieces in file order. Pieces never change in place; an edit puts a new piece in a slot,
/// so a list of pieces taken earlier stays as it was (the undo history keeps such lists).
/// </summary>
public sealed record CourseDocument(IReadOnlyList<string> HeaderComments, int Number, string Title, IReadOnlyList<Piece> Pieces)
{
    public const string NewTitle = "My Course";

    /// <summary>A new course: a platform to start on and nothing else.</summary>
    public static CourseDocument New(string title = NewTitle) => new(Array.Empty<string>(), 1, title,
        new[] { Piece.Make(PieceKinds.Platform, ("x", -15), ("y", 0), ("length", 40)) });

    public LevelLayout Layout => new(Number, Title, Pieces);

    public CourseDocument WithPieces(IReadOnlyList<Piece> pieces) => this with { Pieces = pieces };

    /// <summary>The text of the course's file, in the level files' format.</summary>
    public string ToText() => LevelWriter.Write(Layout, HeaderComments);

    /// <summary>
    /// Reads a course file's text: every line must be well formed, but the course rules are left to
    /// the checker, so a draft opens as it was saved. Null with the faults when a line is broken.
    /// </summary>
    public static CourseDocument? Read(string fileName, string text, out LevelReadResult read)
    {
        read = LevelParser.Parse(fileName, text);
        return read.Ok ? new CourseDocument(LeadingComments(text), read.Layout!.Number, read.Layout.Title, read.Layout.Pieces) : null;
    }

    /// <summary>The comment lines before the first line with content, without their "# ".</summary>
    private static IReadOnlyList<string> LeadingComments(string text)
    {
        var comments = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.Length == 0) continue;
            if (!trimmed.StartsWith('#')) break;
            comments.Add(trimmed.Length > 1 && trimmed[1] == ' ' ? trimmed[2..] : trimmed[1..]);
        }
        return comments;
    }
}
