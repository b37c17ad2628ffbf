namespace Stuntlane.LevelGen;

/// <summary>
/// A small fixed pseudo-random sequence (xorshift), so the same level number always gives the same
/// level on every machine and every .NET version.
/// </summary>
public sealed class DesignRandom
{
    private ulong _state;

    public DesignRandom(int seed)
    {
        _state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL);
        if (_state == 0) _state = 1;
        for (int i = 0; i < 4; i++) Next();
    }

    private ulong Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Unit() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Unit();

    /// <summary>A whole number in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(Next() % (ulong)(maxExclusive - min));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
