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
}
