using System.Globalization;
using System.Numerics;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Game.Editor;

namespace Stuntlane.Desktop.Cli;

/// <summary>
/// A replayable input file, one event a line:
/// <c>FRAME KEY down|up</c>, <c>FRAME press NAME</c>, <c>FRAME tilt X</c>, <c>FRAME mouse down|up</c>
/// (the primary pointer button), <c>FRAME drag DX DY</c> (the pointer moves DX, DY pixels a frame
/// from this frame on) or <c>FRAME editor COMMAND ...</c> (a command to the course editor); <c>#</c> starts a comment and blank lines are skipped. Frames count from 0.
/// </summary>
public sealed class InputScript
{
    private static readonly Dictionary<string, Key> Keys = new(StringComparer.Ordinal)
    {
        ["up"] = Key.UpArrow, ["down"] = Key.DownArrow, ["left"] = Key.LeftArrow, ["right"] = Key.RightArrow,
        ["w"] = Key.W, ["a"] = Key.A, ["s"] = Key.S, ["d"] = Key.D,
        ["space"] = Key.Space, ["escape"] = Key.Escape, ["enter"] = Key.Enter,
        ["r"] = Key.R, ["shift"] = Key.LeftShift, ["q"] = Key.Q, ["e"] = Key.E, ["p"] = Key.P,
    };

    public const string KeyNames = "up down left right w a s d space escape enter r shift q e p";

    private InputScript(IReadOnlyList<InputEvent> events) => Events = events;

    public static InputScript Empty { get; } = new(Array.Empty<InputEvent>());

    /// <summary>The events in frame order; events of one frame keep the file's order.</summary>
    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>Reads and parses a file; any problem names the file (and line) as the argument.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--input {path}", $"cannot read the file ({e.Message})");
        }
        try { return Parse(text); }
        catch (FormatException e) { throw new UsageException($"--input {path}", e.Message); }
    }

    /// <summary>Parses the text of an input file; a bad line throws a <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(string text)
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var ev = ParseLine(lines[i], i + 1);
            if (ev != null) events.Add(ev);
        }
        return new InputScript(events.OrderBy(e => e.Frame).ToList()); // OrderBy is stable
    }

    private static InputEvent? ParseLine(string raw, int line)
    {
        int hash = raw.IndexOf('#');
        string content = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (content.Length == 0) return null;
        var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        FormatException Bad(string problem) => new($"line {line}: {problem} in {QuotedText.Of(content)}");

        if (!WholeNumber.TryParse(words[0], out long frameNumber) || frameNumber is < 0 or > int.MaxValue)
            throw Bad($"{QuotedText.Of(words[0])} is not a frame number (a whole number from 0)");
        int frame = (int)frameNumber;
        if (words.Length < 2)
            throw Bad("expected a key, \"press\", \"tilt\", \"mouse\", \"drag\" or \"editor\" after the frame number");

        string what = words[1];
        if (what == "press")
        {
            if (words.Length != 3) throw Bad("\"press\" takes exactly one button name");
            return new PressEvent(frame, line, words[2]);
        }
        if (what == "editor")
        {
            if (words.Length < 3 || !EditorCommands.Known(words[2]))
                throw Bad($"\"editor\" takes a command: {string.Join(", ", EditorCommands.Names)}");
            return new EditorEvent(frame, line, string.Join(" ", words.Skip(2)));
        }
        if (what == "tilt")
        {
            if (words.Length != 3) throw Bad("\"tilt\" takes exactly one number");
            return new TiltEvent(frame, line, Number(words[2]));
        }
        if (what == "drag")
        {
            if (words.Length != 4) throw Bad("\"drag\" takes two numbers, the pixels a frame along x and y");
            return new DragEvent(frame, line, new Vector2(Number(words[2]), Number(words[3])));
        }
        bool mouse = what == "mouse";
        if (!mouse && !Keys.ContainsKey(what))
            throw Bad($"unknown key or event {QuotedText.Of(what)} (keys: {KeyNames}; events: press, tilt, mouse, drag, editor)");
        if (words.Length != 3 || (words[2] != "down" && words[2] != "up"))
            throw Bad($"{(mouse ? "\"mouse\"" : $"key {QuotedText.Of(what)}")} must be followed by down or up");
        bool down = words[2] == "down";
        return mouse ? new MouseEvent(frame, line, down) : new KeyEvent(frame, line, Keys[what], down);

        float Number(string word) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && float.IsFinite(x)
                ? x
                : throw Bad($"{QuotedText.Of(word)} is not a number");
    }
}
