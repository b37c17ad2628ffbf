namespace Stuntlane.Engine.Store;

/// <summary>A store that lives in memory only: for tests, and for a data folder that cannot be written.</summary>
public sealed class MemoryPrefs : IPrefs
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
    }

    public string? GetStringOrNull(string key) => _strings.TryGetValue(key, out var v) ? v : null;

    public void Flush() => FlushCount++;

    /// <summary>Nothing of this store lands anywhere, so a group only has to be undone when it throws.</summary>
    public void WriteTogether(Action writes)
    {
        var ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(_strings, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            _ints.Clear();
            foreach (var (key, value) in ints) _ints[key] = value;
            _strings.Clear();
            foreach (var (key, value) in strings) _strings[key] = value;
            throw;
        }
    }
}
