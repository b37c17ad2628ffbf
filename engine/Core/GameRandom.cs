namespace Stuntlane.Engine.Core;

/// <summary>The one seedable source of uniform integers.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A uniform float in [min, max), for effects that need no exact repeatability rule.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
