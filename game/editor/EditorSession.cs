using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// The course being edited and the view of it, kept across scene loads: a test ride leaves the
/// editor and comes back to it as it was, undo history included.
/// </summary>
public static class EditorSession
{
    public static CourseEditor? Current { get; private set; }
    public static EditorView View { get; private set; } = new();
    /// <summary>The last thing the editor said: a save, a refusal, a file that could not be opened.</summary>
    public static string? Notice { get; set; }

    /// <summary>The name being typed while the player names the course; null when not naming.</summary>
    public static string? NameDraft { get; set; }

    /// <summary>Starts editing a course; the view goes back to the start of the course.</summary>
    public static CourseEditor Open(CourseDocument course, string? name)
    {
        Current = new CourseEditor(course, name);
        View = new EditorView();
        Notice = null;
        NameDraft = null;
        return Current;
    }

    /// <summary>The editor open now, or a new course when none is.</summary>
    public static CourseEditor Ensure() => Current ?? Open(CourseDocument.New(), null);

    /// <summary>
    /// The course to ride from the piece at <paramref name="from"/>: the whole course shifted so
    /// that the road at that piece stands where a ride starts, at (0, 0). Without it, the course as it is.
    /// </summary>
    public static LevelLayout RideFrom(CourseEditor editor, int? from)
    {
        var layout = editor.Course.Layout;
        if (from is not { } i) return layout;
        var p = editor.Pieces[i];
        float x = p.Kind.Role == PieceRole.Ground ? p.X + 0.5f : p.X;
        if (CourseSurface.GroundAt(layout, x, p.Y + 1) is not { } y) return layout;
        return layout with { Pieces = layout.Pieces.Select(q => PieceHandles.Moved(q, -x, -y)).ToList() };
    }

    internal static void ResetStatics()
    {
        Current = null;
        View = new EditorView();
        Notice = null;
        NameDraft = null;
    }
}
