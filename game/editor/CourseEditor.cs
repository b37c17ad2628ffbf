using System.Numerics;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// One editing session of a course: the course, the selected piece, the tool in hand, the
/// faults the checker finds, and the undo history. Every edit records the state it leaves and
/// checks the course again, so <see cref="Faults"/> always speaks of the course as it is.
/// </summary>
public sealed class CourseEditor
{
    /// <summary>The tool that picks and moves pieces; every other tool is the name of a piece kind it puts down.</summary>
    public const string SelectTool = "select";

    public CourseEditor(CourseDocument course, string? name = null)
    {
        Course = course;
        Name = name;
        Faults = CourseChecker.Check(course.Layout);
    }

    public CourseDocument Course { get; private set; }
    /// <summary>The name the course was opened or last saved under; null for a new course.</summary>
    public string? Name { get; set; }
    public int? Selected { get; private set; }
    public string Tool { get; private set; } = SelectTool;
    public IReadOnlyList<LevelFault> Faults { get; private set; }
    public EditHistory History { get; } = new();
    /// <summary>Counts the changes to the pieces, so a view can tell when to lay the course out again.</summary>
    public int Revision { get; private set; }

    public IReadOnlyList<Piece> Pieces => Course.Pieces;
    public bool Valid => Faults.Count == 0;
    public Piece? SelectedPiece => Selected is { } i ? Pieces[i] : null;

    /// <summary>Takes a tool: <see cref="SelectTool"/> or a kind the level files know. False for any other name.</summary>
    public bool TakeTool(string tool)
    {
        if (tool != SelectTool && PieceKinds.Find(tool) == null) return false;
        Tool = tool;
        return true;
    }

    /// <summary>
    /// Puts down a piece of <paramref name="kind"/> at a point, snapped, and selects it: one step of
    /// the history. Its other fields start short and gentle, or as <paramref name="fields"/> gives them.
    /// </summary>
    public Piece Place(PieceKind kind, Vector2 at, IReadOnlyDictionary<string, float>? fields = null)
    {
        var spot = Snapping.Snap(at, kind, Pieces);
        var values = kind.Fields.Where(f => f.Name is not ("x" or "y") && (f.Required || fields?.ContainsKey(f.Name) == true))
            .ToDictionary(f => f.Name, f => PieceHandles.Fit(f, fields?.GetValueOrDefault(f.Name, NewValue(f)) ?? NewValue(f)));
        values["x"] = spot.X;
        values["y"] = spot.Y;
        var piece = new Piece(kind, values);
        Change(Pieces.Append(piece).ToList(), Pieces.Count);
        return piece;
    }

    /// <summary>What a field of a new piece starts at: a short, gentle piece of its kind.</summary>
    private static float NewValue(PieceField f) => f.Name switch
    {
        "length" => MathF.Min(10, f.Min + (f.Max - f.Min) / 4), "rise" => MathF.Min(1, f.Max / 2),
        "steps" => 5, "gap" => 8, "travel" => 10, _ => 1,
    };

    /// <summary>Selects the piece nearest the point within <paramref name="reach"/> metres, or nothing.</summary>
    public int? SelectAt(Vector2 at, float reach = 1.5f)
    {
        Selected = PieceAt(at, reach);
        return Selected;
    }

    /// <summary>The piece under a point: one whose top runs under it, or one that stands near it.</summary>
    public int? PieceAt(Vector2 at, float reach = 1.5f)
    {
        int? best = null;
        float bestDistance = reach;
        for (int i = Pieces.Count - 1; i >= 0; i--)
        {
            float d = Distance(Pieces[i], at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static float Distance(Piece p, Vector2 at)
    {
        float best = Vector2.Distance(new Vector2(p.X, p.Y), at);
        foreach (var s in CourseSurface.Of(p))
            if (s.Covers(at.X)) best = MathF.Min(best, MathF.Abs(s.HeightAt(at.X) - at.Y));
        return best;
    }

    public bool Select(int? index)
    {
        if (index is { } i && (i < 0 || i >= Pieces.Count)) return false;
        Selected = index;
        return true;
    }

    /// <summary>Moves the selected piece by (dx, dy); with <paramref name="snap"/>, it lands snapped.</summary>
    public bool Move(Vector2 by, bool snap = false)
    {
        if (SelectedPiece is not { } p) return false;
        var target = new Vector2(p.X, p.Y) + by;
        if (snap) target = Snapping.Snap(target, p.Kind, Pieces, p);
        return Replace(PieceHandles.Moved(p, target.X - p.X, target.Y - p.Y));
    }

    /// <summary>Stretches (steps &gt; 0) or shrinks the selected piece along its size; false when the kind has no size.</summary>
    public bool Resize(int steps) => Nudge(PieceHandles.SizeField, steps);

    /// <summary>Turns the selected piece: its rise or height goes up or down; false when the kind has no angle.</summary>
    public bool Turn(int steps) => Nudge(PieceHandles.AngleField, steps);

    private bool Nudge(Func<PieceKind, PieceField?> fieldOf, int steps)
    {
        if (SelectedPiece is not { } p || fieldOf(p.Kind) is not { } f) return false;
        return Replace(PieceHandles.With(p, f.Name, p[f.Name] + steps * PieceHandles.Step(f)));
    }

    /// <summary>Sets one field of the selected piece, kept in its range.</summary>
    public bool Set(string field, float value) =>
        SelectedPiece is { } p && p.Kind.Field(field) != null && Replace(PieceHandles.With(p, field, value));

    /// <summary>Puts a copy of the selected piece just after it (a road piece after its end) and selects the copy.</summary>
    public bool Copy()
    {
        if (SelectedPiece is not { } p) return false;
        var (from, to) = PieceHandles.Span(p);
        var copy = PieceHandles.Moved(p, MathF.Max(to - from, 1f), 0);
        Change(Pieces.Append(copy).ToList(), Pieces.Count);
        return true;
    }

    public bool Delete()
    {
        if (Selected is not { } i) return false;
        Change(Pieces.Where((_, k) => k != i).ToList(), null);
        return true;
    }

    public bool Undo() => Restore(History.Undo(State));

    public bool Redo() => Restore(History.Redo(State));

    private EditState State => new(Pieces, Selected);

    private bool Restore(EditState? state)
    {
        if (state is not { } s) return false;
        Apply(s.Pieces, s.Selected);
        return true;
    }

    private bool Replace(Piece piece)
    {
        if (Selected is not { } i) return false;
        if (PieceHandles.SameValues(piece, Pieces[i])) return false;
        var pieces = Pieces.ToList();
        pieces[i] = piece;
        Change(pieces, i);
        return true;
    }

    private void Change(IReadOnlyList<Piece> pieces, int? selected)
    {
        History.Record(State);
        Apply(pieces, selected);
    }

    private void Apply(IReadOnlyList<Piece> pieces, int? selected)
    {
        Course = Course.WithPieces(pieces);
        Selected = selected;
        Faults = CourseChecker.Check(Course.Layout);
        Revision++;
    }
}
