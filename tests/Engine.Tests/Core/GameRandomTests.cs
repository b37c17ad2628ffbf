/*
 * Checks that a seed fixes the whole run of draws, for a generator alone and inside a world, and
 * that the bounds include the start but not the end.
 */
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Tests.Core;

public sealed class GameRandomTests
{
    /// <summary>
    /// Each call moves the generator on, and ToArray makes the draws right here, so a list is drawn
    /// once however often it is compared.
    /// </summary>
    private static int[] Draws(GameRandom random, int count, int min, int max) =>
        Enumerable.Range(0, count).Select(_ => random.Range(min, max)).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_reseeding_starts_them_again()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Draws(a, 50, 0, 1000);

        Assert.Equal(first, Draws(b, 50, 0, 1000));
        Assert.NotEqual(first, Draws(new GameRandom(43), 50, 0, 1000));

        a.Reseed(42);
        Assert.Equal(first, Draws(a, 50, 0, 1000));
    }

    [Fact]
    public void A_world_draws_from_its_seed()
    {
        Assert.Equal(Draws(new GameRandom(7), 20, 0, 6), Draws(new World(seed: 7).Random, 20, 0, 6));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(0, 4)]
    [InlineData(0, 23)]
    [InlineData(-3, 2)]
    [InlineData(1, 2)]
    public void Draws_cover_the_half_open_range_and_never_reach_its_end(int min, int maxExclusive)
    {
        var draws = Draws(new GameRandom(1), 2000, min, maxExclusive);

        // For -3 and 2 this expects -3, -2, -1, 0 and 1. The fixed seed makes the outcome the same
        // on every run.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min), draws.Distinct().Order());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_start(int min, int maxExclusive)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, maxExclusive));
    }
}
