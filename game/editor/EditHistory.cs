using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>A state of the course the history can go back to: its pieces and which was selected.</summary>
public readonly record struct EditState(IReadOnlyList<Piece> Pieces, int? Selected);

/// <summary>
/// Undo and redo: the states before each edit, up to <see cref="Capacity"/> of them (the oldest
/// go first); a new edit forgets what could be redone.
/// </summary>
public sealed class EditHistory
{
    public const int Capacity = 200;

    private readonly LinkedList<EditState> _undo = new();
    private readonly Stack<EditState> _redo = new();

    public int UndoCount => _undo.Count;
    public int RedoCount => _redo.Count;

    /// <summary>Keeps <paramref name="before"/>, the state an edit is about to leave.</summary>
    public void Record(EditState before)
    {
        _undo.AddLast(before);
        if (_undo.Count > Capacity) _undo.RemoveFirst();
        _redo.Clear();
    }

    /// <summary>The state to go back to from <paramref name="now"/>, or null when there is none.</summary>
    public EditState? Undo(EditState now)
    {
        if (_undo.Last is not { } last) return null;
        _undo.RemoveLast();
        _redo.Push(now);
        return last.Value;
    }

    public EditState? Redo(EditState now)
    {
        if (!_redo.TryPop(out var next)) return null;
        _undo.AddLast(now);
        return next;
    }
}
