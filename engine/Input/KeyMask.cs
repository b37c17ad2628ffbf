namespace Stuntlane.Engine.Input;

/// <summary>
/// A set of <see cref="Key"/>s as bits, one per key in the order the enum declares them. Only the
/// first 16 keys fit: those after them are the course editor's, which no ride reads, so a ride's
/// record leaves them out.
/// </summary>
public static class KeyMask
{
    public const int Bits = 16;

    public static ushort Of(IEnumerable<Key> keys)
    {
        int mask = 0;
        foreach (var k in keys)
            if ((int)k < Bits) mask |= 1 << (int)k;
        return (ushort)mask;
    }

    public static IEnumerable<Key> Keys(ushort mask)
    {
        foreach (var k in Enum.GetValues<Key>())
            if ((int)k < Bits && (mask & (1 << (int)k)) != 0) yield return k;
    }

    /// <summary>True when every bit set names a key.</summary>
    public static bool IsValid(int mask) => mask >= 0 && mask < 1 << Math.Min(Bits, Enum.GetValues<Key>().Length);
}
