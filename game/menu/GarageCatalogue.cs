using Stuntlane.Game.Content.Bikes;

namespace Stuntlane.Game.Menu;

/// <summary>
/// What the garage shows and sells per garage index: the price (the number shown is the number
/// compared and deducted), the stored key that marks a bike as bought, and the four stat bars.
/// Bike 0 is owned from the start and has no price or key.
/// </summary>
public static class GarageCatalogue
{
    public const int Count = 14;

    /// <summary>Names of the four stat bars, in bar order.</summary>
    public static readonly string[] BarNames = { "SPEED", "ACCELERATION", "HANDLING", "BRAKES" };

    private static readonly int[,] Bars =
    {
        { 40, 50, 30, 35 }, { 45, 55, 35, 40 }, { 50, 60, 40, 45 }, { 55, 65, 45, 50 },
        { 60, 70, 50, 55 }, { 65, 75, 55, 60 }, { 70, 80, 60, 65 }, { 75, 75, 65, 60 },
        { 80, 70, 65, 65 }, { 80, 75, 70, 70 }, { 85, 80, 75, 75 }, { 85, 80, 80, 75 },
        { 90, 85, 80, 80 }, { 90, 90, 90, 85 },
    };

    private static readonly string[] PriceTexts =
        Enumerable.Range(0, Count).Select(i => BikeCatalogue.Bikes[i].Price.ToString()).ToArray();

    private static readonly string[] Keys =
        Enumerable.Range(0, Count).Select(i => "UNLOCKCAR" + (i + 1)).ToArray();

    /// <summary>Price of bike <paramref name="k"/> (1 to 13).</summary>
    public static int Price(int k) => BikeCatalogue.Bikes[k].Price;

    public static string PriceText(int k) => PriceTexts[k];

    /// <summary>The stored key of bike <paramref name="k"/> (1 to 13): "UNLOCKCAR" and k + 1.</summary>
    public static string Key(int k) => Keys[k];

    /// <summary>Target value of stat bar <paramref name="bar"/> (0 to 3) for bike <paramref name="k"/>.</summary>
    public static int Bar(int k, int bar) => Bars[k, bar];

    public static string[] Names => BikeCatalogue.Bikes.Take(Count).Select(b => b.Name).ToArray();
}
