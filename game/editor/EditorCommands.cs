using System.Globalization;
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// The editor driven by name, as an input file's <c>FRAME editor ...</c> lines do:
/// <c>place KIND x=X y=Y [FIELD=VALUE ...]</c>, <c>select N</c> (the N-th piece, from 0) or
/// <c>select none</c>, <c>pick X Y</c> (the piece at a point), <c>move DX DY</c>, <c>size STEPS</c>,
/// <c>turn STEPS</c>, <c>set FIELD VALUE</c>, <c>copy</c>, <c>delete</c>, <c>undo</c>, <c>redo</c>,
/// <c>tool NAME</c>, <c>name NAME</c>, <c>save</c>, <c>draft</c>, <c>ride</c>, <c>ride-here</c>,
/// <c>zoom STEPS</c>, <c>pan DX DY</c>, <c>back</c>.
/// </summary>
public static class EditorCommands
{
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "place", "select", "pick", "move", "size", "turn", "set", "copy", "delete", "undo", "redo",
        "tool", "name", "save", "draft", "ride", "ride-here", "zoom", "pan", "back",
    };

    /// <summary>Whether the line's first word is an editor command; the arguments are checked when it runs.</summary>
    public static bool Known(string command) => Names.Contains(command);

    /// <summary>Runs one command in the editor on screen. Null when it was done, else why not.</summary>
    public static string? Run(World world, string line)
    {
        if (world.FindObjectOfType<EditorActions>() is not { } actions) return "the editor is not open";
        if (EditorSession.NameDraft != null) return "the course is being named";
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !Known(words[0])) return $"unknown editor command (commands: {string.Join(", ", Names)})";
        var editor = actions.Editor;
        try
        {
            bool done = words[0] switch
            {
                "place" => Place(editor, words),
                "select" => words.Length == 2 && (words[1] == "none" ? editor.Select(null) : editor.Select(Whole(words[1]))),
                "pick" => words.Length == 3 && editor.SelectAt(new Vector2(Number(words[1]), Number(words[2]))) != null,
                "move" => words.Length == 3 && editor.Move(new Vector2(Number(words[1]), Number(words[2]))),
                "size" => words.Length == 2 && editor.Resize(Whole(words[1])),
                "turn" => words.Length == 2 && editor.Turn(Whole(words[1])),
                "set" => words.Length == 3 && editor.Set(words[1], Number(words[2])),
                "copy" => words.Length == 1 && editor.Copy(),
                "delete" => words.Length == 1 && editor.Delete(),
                "undo" => words.Length == 1 && editor.Undo(),
                "redo" => words.Length == 1 && editor.Redo(),
                "tool" => words.Length == 2 && editor.TakeTool(words[1]),
                "name" => words.Length >= 2 && actions.Rename(string.Join(" ", words.Skip(1))),
                "save" => words.Length == 1 && actions.Save(draft: false),
                "draft" => words.Length == 1 && actions.Save(draft: true),
                "zoom" => words.Length == 2 && Do(() => actions.Zoom(Whole(words[1]))),
                "pan" => words.Length == 3 && Do(() => actions.Pan(new Vector2(Number(words[1]), Number(words[2])))),
                "ride" => words.Length == 1 && Do(() => actions.Ride(fromSelected: false)),
                "ride-here" => words.Length == 1 && Do(() => actions.Ride(fromSelected: true)),
                _ => words.Length == 1 && Do(actions.Back),
            };
            return done ? null : $"\"{line}\" changed nothing{(EditorSession.Notice is { } n ? $" ({n})" : "")}";
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    private static bool Do(Action action)
    {
        action();
        return true;
    }

    private static bool Place(CourseEditor editor, string[] words)
    {
        if (words.Length < 2 || PieceKinds.Find(words[1]) is not { } kind)
            throw new FormatException($"\"place\" takes a piece kind ({string.Join(", ", PieceKinds.All.Select(k => k.Name))})");
        var fields = words.Skip(2).Select(w => w.Split('=')).ToList();
        if (fields.Any(f => f.Length != 2 || kind.Field(f[0]) == null))
            throw new FormatException($"\"place {kind.Name}\" takes fields NAME=VALUE of {string.Join(", ", kind.Fields.Select(f => f.Name))}");
        var values = fields.ToDictionary(f => f[0], f => Number(f[1]));
        editor.Place(kind, new Vector2(values.GetValueOrDefault("x"), values.GetValueOrDefault("y")), values);
        return true;
    }

    private static float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"\"{word}\" is not a number");

    private static int Whole(string word) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"\"{word}\" is not a whole number");
}
