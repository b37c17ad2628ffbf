using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// What the editor draws over the course: the grid, a frame round the selected piece (where it
/// is being dragged to, while it is), each fault of the checker as a message beside its piece,
/// and the status line: the course's name, the tool, whether the course can be ridden, and the
/// editor's last notice.
/// </summary>
public sealed class EditorOverlay : Behaviour
{
    public EditorControls controls = null!;
    public UiRect[] verticalLines = Array.Empty<UiRect>();
    public UiRect[] horizontalLines = Array.Empty<UiRect>();
    public UiRect selection = null!;
    public UiRect[] messagePlates = Array.Empty<UiRect>();
    public Text[] messages = Array.Empty<Text>();
    public Text status = null!;
    /// <summary>The palette's buttons by tool name; the one in hand is lit.</summary>
    public Dictionary<string, Image> toolFaces = new();
    public Color toolFace, toolInHand;

    private static readonly float[] GridSteps = { 0.5f, 1, 2, 5, 10, 20, 50, 100 };

    protected override void LateUpdate()
    {
        var editor = EditorSession.Ensure();
        var view = EditorSession.View;
        Grid(view);
        Selection(editor, view);
        Messages(editor, view);
        status.text = Status(editor);
        foreach (var (tool, face) in toolFaces) face.color = tool == editor.Tool ? toolInHand : toolFace;
    }

    private void Grid(EditorView view)
    {
        float step = GridSteps.FirstOrDefault(s => s / view.MetresPerPixel >= 40, GridSteps[^1]);
        var topLeft = view.ToCourse(Vector2.Zero);
        float x0 = MathF.Ceiling(topLeft.X / step) * step, y0 = MathF.Floor(topLeft.Y / step) * step;
        for (int i = 0; i < verticalLines.Length; i++)
        {
            float px = view.ToCanvas(new Vector2(x0 + i * step, 0)).X;
            verticalLines[i].gameObject.SetActive(px <= EditorView.CanvasWidth);
            verticalLines[i].offset = new Vector2(px, 0);
        }
        for (int i = 0; i < horizontalLines.Length; i++)
        {
            float py = view.ToCanvas(new Vector2(0, y0 - i * step)).Y;
            horizontalLines[i].gameObject.SetActive(py <= EditorView.CanvasHeight);
            horizontalLines[i].offset = new Vector2(0, py);
        }
    }

    private void Selection(CourseEditor editor, EditorView view)
    {
        if (editor.SelectedPiece is not { } p)
        {
            selection.gameObject.SetActive(false);
            return;
        }
        var (min, max) = Box(p);
        min += controls.DragOffset;
        max += controls.DragOffset;
        var a = view.ToCanvas(new Vector2(min.X, max.Y)) - new Vector2(6);
        var b = view.ToCanvas(new Vector2(max.X, min.Y)) + new Vector2(6);
        selection.gameObject.SetActive(true);
        selection.offset = a;
        selection.size = b - a;
    }

    /// <summary>The corners of what a piece takes up on the course plane, a metre high at least.</summary>
    private static (Vector2 Min, Vector2 Max) Box(Piece p)
    {
        var (from, to) = PieceHandles.Span(p);
        float low = p.Y, high = p.Y;
        foreach (var s in CourseSurface.Of(p))
        {
            low = MathF.Min(low, MathF.Min(s.Y0, s.Y1));
            high = MathF.Max(high, MathF.Max(s.Y0, s.Y1));
        }
        if (p.Kind.Field("height") != null && p.Kind.Role != PieceRole.Ground) high += p["height"];
        return (new Vector2(from, low - 0.5f), new Vector2(to, MathF.Max(high, low + 1)));
    }

    private readonly List<RectF> _placed = new();

    private void Messages(CourseEditor editor, EditorView view)
    {
        _placed.Clear();
        for (int i = 0; i < messages.Length; i++)
        {
            bool shown = i < editor.Faults.Count;
            messagePlates[i].gameObject.SetActive(shown);
            if (!shown) continue;
            var fault = editor.Faults[i];
            var at = fault.Piece is { } p ? new Vector2((Box(p).Min.X + Box(p).Max.X) / 2, Box(p).Max.Y) : Vector2.Zero;
            var canvas = view.ToCanvas(at);
            messagePlates[i].size = messagePlates[i].size with { X = MathF.Min(MaxPlateWidth, 24 + CharacterWidth * fault.Message.Length) };
            // Each message stands above its piece, clear of the ones before it, and on screen.
            var spot = new Vector2(
                Math.Clamp(canvas.X, controls.viewLeft + messagePlates[i].size.X / 2, EditorView.CanvasWidth - messagePlates[i].size.X / 2),
                Math.Clamp(canvas.Y - 64, 110, EditorView.CanvasHeight - 90));
            // A message that would cover one placed before it goes up above it, or below once it reaches the top.
            var size = messagePlates[i].size;
            for (int tries = 0; tries < messages.Length && _placed.Any(r => Overlap(r, Rect(spot, size))); tries++)
                spot.Y = spot.Y - size.Y - 6 < 110 ? spot.Y + 3 * (size.Y + 6) : spot.Y - size.Y - 6;
            _placed.Add(Rect(spot, size));
            messagePlates[i].offset = spot;
            messages[i].text = fault.Message;
        }
    }

    private static RectF Rect(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>A message's plate is as wide as its text, about this much a character at the messages' size.</summary>
    private const float CharacterWidth = 7.8f, MaxPlateWidth = 560;

    private static string Status(CourseEditor editor)
    {
        if (EditorSession.NameDraft is { } draft) return $"name: {draft}_   (Enter keeps it, Escape drops it)";
        var name = editor.Name ?? "new course";
        var state = editor.Valid ? "ready to ride" : $"{editor.Faults.Count} to fix";
        var notice = EditorSession.Notice is { } n ? $"  ·  {n}" : "";
        return $"{name}  ·  {editor.Pieces.Count} pieces  ·  tool: {editor.Tool}  ·  {state}{notice}";
    }
}
