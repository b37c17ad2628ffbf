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
        RememberBefore(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        RememberBefore(key);
        _ints.Remove(key);
        _strings[key] = value;
    }

    public string? GetStringOrNull(string key) => _strings.TryGetValue(key, out var v) ? v : null;

    public void Flush() => FlushCount++;

    /// <summary>While a group runs: each key it has written, with what the key held before (both null: nothing).</summary>
    private Dictionary<string, (int? Int, string? Text)>? _undo;
    private bool _inGroup;

    /// <summary>Nothing of this store lands anywhere, so a group only has to be undone when it throws.</summary>
    public void WriteTogether(Action writes)
    {
        if (_inGroup)
        {
            writes();
            return;
        }
        _inGroup = true;
        try
        {
            writes();
        }
        catch
        {
            foreach (var (key, (number, text)) in _undo ?? new())
            {
                _ints.Remove(key);
                _strings.Remove(key);
                if (number is { } i) _ints[key] = i;
                if (text != null) _strings[key] = text;
            }
            throw;
        }
        finally
        {
            _inGroup = false;
            _undo = null;
        }
    }

    private void RememberBefore(string key)
    {
        if (!_inGroup) return;
        (_undo ??= new(StringComparer.Ordinal)).TryAdd(key,
            (_ints.TryGetValue(key, out var i) ? i : null, _strings.TryGetValue(key, out var t) ? t : null));
    }
}
