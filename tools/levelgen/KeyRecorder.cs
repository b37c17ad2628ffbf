using Stuntlane.Engine.Input;

namespace Stuntlane.LevelGen;

/// <summary>
/// Writes the keys a ride held, frame by frame, as the program's input file ("FRAME KEY down|up"),
/// so the same ride can be replayed in the game (e.g. to measure a level-100 ride in the window).
/// </summary>
public sealed class KeyRecorder
{
    private static readonly Dictionary<Key, string> Names = new()
    {
        [Key.UpArrow] = "up", [Key.DownArrow] = "down", [Key.LeftArrow] = "left", [Key.RightArrow] = "right",
    };

    private readonly HashSet<Key> _held = new();
    private readonly List<string> _lines = new();
    private int _frame;

    /// <summary>The keys held for the next frame.</summary>
    public void Frame(IReadOnlyCollection<Key> keys)
    {
        foreach (var key in _held.Where(k => !keys.Contains(k)).OrderBy(k => k).ToList())
        {
            _held.Remove(key);
            _lines.Add($"{_frame} {Names[key]} up");
        }
        foreach (var key in keys.Where(k => !_held.Contains(k)).OrderBy(k => k))
        {
            _held.Add(key);
            _lines.Add($"{_frame} {Names[key]} down");
        }
        _frame++;
    }

    /// <summary>A button pressed before the next frame.</summary>
    public void Press(string button) => _lines.Add($"{_frame} press {button}");

    public IReadOnlyList<string> Lines => _lines;
}
