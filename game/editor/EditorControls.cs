using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// The editor's mouse, keys and gamepad. In the view, a click with a piece tool puts that piece
/// down; with the select tool it picks the piece under the pointer, and a drag moves it (snapped
/// where it is let go) or, off any piece, pans the view. The keys: arrows move the selected piece
/// a grid step (with shift, or with nothing selected, they pan), Q/E shrink and stretch, R/F
/// turn, C copies, Delete deletes, U undoes and Y redoes, T and G step through the tools, Enter
/// puts the tool's piece down at the middle of the view (or picks the piece there), +/- zoom, Tab
/// rides the course from the start and shift+Tab from the selected piece. The gamepad's buttons
/// are these keys (see the window's input).
/// </summary>
public sealed class EditorControls : Behaviour
{
    /// <summary>Starts a test ride from the start (null) or from a piece.</summary>
    public Action<int?> ride = _ => { };
    /// <summary>Where the view ends, canvas pixels from the left: the palette stands beyond it.</summary>
    public float viewLeft;

    private enum Drag { None, Piece, View }
    private Drag _drag;
    private Vector2 _dragStart, _pointerBefore;

    /// <summary>How far the piece being dragged has moved, metres; the overlay draws it there until it is let go.</summary>
    public Vector2 DragOffset { get; private set; }

    /// <summary>The course point under the pointer, or the middle of the view when there is no pointer.</summary>
    public Vector2 Cursor => World.Ui.Focus.LastPointer is { } p ? EditorSession.View.ToCourse(p) : EditorSession.View.Centre;

    public EditorActions actions = null!;

    protected override void Update()
    {
        var editor = EditorSession.Ensure();
        if (EditorSession.NameDraft != null)
        {
            Naming();
            return;
        }
        Pointer(editor);
        Keys(editor);
    }

    /// <summary>While the player names the course the keys write the name: Delete or Backspace takes a character back, Enter keeps it.</summary>
    private void Naming()
    {
        var input = World.Input;
        var draft = EditorSession.NameDraft! + input.TypedText;
        if (input.GetKeyDown(Key.Delete) && draft.Length > 0) draft = draft[..^1];
        EditorSession.NameDraft = draft.Length > CourseNames.MaxLength ? draft[..CourseNames.MaxLength] : draft;
        if (input.GetKeyDown(Key.Enter)) actions.FinishNaming();
    }

    private void Pointer(CourseEditor editor)
    {
        var input = World.Input;
        if (World.Ui.Focus.LastPointer is not { } at) return;
        var view = EditorSession.View;
        if (input.MousePressed && at.X > viewLeft && World.Ui.HitTest(at) == null)
        {
            var point = view.ToCourse(at);
            if (editor.Tool != CourseEditor.SelectTool) editor.Place(PieceKinds.Find(editor.Tool)!, point);
            else _drag = editor.SelectAt(point) != null ? Drag.Piece : Drag.View;
            _dragStart = _pointerBefore = at;
            DragOffset = Vector2.Zero;
        }
        else if (input.MouseHeld && _drag == Drag.Piece)
            DragOffset = (at - _dragStart) * new Vector2(1, -1) * view.MetresPerPixel;
        else if (input.MouseHeld && _drag == Drag.View)
            view.Pan((_pointerBefore - at) * new Vector2(1, -1) * view.MetresPerPixel);
        else if (!input.MouseHeld && _drag != Drag.None)
        {
            if (_drag == Drag.Piece && DragOffset.Length() > 0.05f) editor.Move(DragOffset, snap: true);
            _drag = Drag.None;
            DragOffset = Vector2.Zero;
        }
        _pointerBefore = at;
    }

    private void Keys(CourseEditor editor)
    {
        var input = World.Input;
        bool shift = input.GetKey(Key.LeftShift);
        var view = EditorSession.View;
        var arrows = new Vector2(
            (input.GetKeyDown(Key.RightArrow) ? 1 : 0) - (input.GetKeyDown(Key.LeftArrow) ? 1 : 0),
            (input.GetKeyDown(Key.UpArrow) ? 1 : 0) - (input.GetKeyDown(Key.DownArrow) ? 1 : 0));
        if (arrows != Vector2.Zero)
        {
            if (shift || editor.SelectedPiece == null) view.Pan(arrows * view.Span / 8);
            else editor.Move(arrows * Snapping.Grid);
        }
        if (input.GetKeyDown(Key.Q)) editor.Resize(-1);
        if (input.GetKeyDown(Key.E)) editor.Resize(1);
        if (input.GetKeyDown(Key.R)) editor.Turn(1);
        if (input.GetKeyDown(Key.F)) editor.Turn(-1);
        if (input.GetKeyDown(Key.C)) editor.Copy();
        if (input.GetKeyDown(Key.Delete)) editor.Delete();
        if (input.GetKeyDown(Key.U)) editor.Undo();
        if (input.GetKeyDown(Key.Y)) editor.Redo();
        if (input.GetKeyDown(Key.T)) StepTool(editor, 1);
        if (input.GetKeyDown(Key.G)) StepTool(editor, -1);
        if (input.GetKeyDown(Key.Equal)) view.Zoom(1);
        if (input.GetKeyDown(Key.Minus)) view.Zoom(-1);
        if (input.GetKeyDown(Key.Enter))
        {
            if (editor.Tool != CourseEditor.SelectTool) editor.Place(PieceKinds.Find(editor.Tool)!, view.Centre);
            else editor.SelectAt(view.Centre, reach: view.Span / 10);
        }
        if (input.GetKeyDown(Key.Tab)) ride(shift ? editor.Selected : null);
    }

    /// <summary>The tools in palette order: select, then every piece kind.</summary>
    public static IReadOnlyList<string> Tools { get; } = new[] { CourseEditor.SelectTool }.Concat(PieceKinds.All.Select(k => k.Name)).ToList();

    private static void StepTool(CourseEditor editor, int by)
    {
        int i = Tools.ToList().IndexOf(editor.Tool);
        editor.TakeTool(Tools[(i + by + Tools.Count) % Tools.Count]);
    }
}
