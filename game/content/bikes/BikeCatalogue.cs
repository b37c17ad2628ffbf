using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Content.Bikes;

/// <summary>One bike of the garage: its name, what it costs (0 for the bike owned from the start) and its look and drive.</summary>
public sealed record BikeEntry(string Name, int Price, BikeLook Look);

/// <summary>
/// The 14 bikes of the garage, by garage index: names and prices for the garage, and a bike template
/// each for the level manager's <c>allBikes</c> and the checkpoints' bikes. Price buys pace: each step
/// up the garage gives heavier wheels on grippier tyres, so the bike pulls away sooner and runs
/// faster (the last one covers a flat 300 m about a sixth sooner than the first), and a slightly
/// higher spin cap; all share the rest of the rig of the bike template, so all ride.
/// </summary>
public static class BikeCatalogue
{
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    public static readonly IReadOnlyList<BikeEntry> Bikes = new[]
    {
        Entry(0, "Scrapper", 0, BikeStyle.Dirt, C(230, 90, 25), C(255, 255, 255), C(50, 75, 180), 88f, 1.00f),
        Entry(1, "Mud Hornet", 5000, BikeStyle.Dirt, C(250, 200, 20), C(30, 30, 30), C(40, 40, 45), 88.5f, 1.02f),
        Entry(2, "Green Viper", 10000, BikeStyle.Dirt, C(40, 170, 60), C(240, 240, 240), C(25, 90, 45), 89f, 1.04f),
        Entry(3, "Harbour Cub", 15000, BikeStyle.Cruiser, C(60, 120, 200), C(230, 230, 230), C(150, 100, 60), 89.5f, 1.05f),
        Entry(4, "Red Comet", 25000, BikeStyle.Sport, C(210, 30, 35), C(255, 255, 255), C(30, 30, 35), 90f, 1.07f),
        Entry(5, "Iron Mule", 35000, BikeStyle.Cruiser, C(70, 70, 75), C(200, 160, 60), C(110, 60, 40), 90.5f, 1.08f),
        Entry(6, "Blue Bolt", 50000, BikeStyle.Sport, C(25, 90, 220), C(250, 210, 40), C(240, 240, 245), 91f, 1.10f),
        Entry(7, "Desert Fox", 60000, BikeStyle.Dirt, C(225, 160, 90), C(120, 60, 30), C(230, 210, 170), 91.5f, 1.12f),
        Entry(8, "Night Owl", 75000, BikeStyle.Sport, C(25, 25, 30), C(150, 60, 220), C(60, 60, 70), 92f, 1.14f),
        Entry(9, "Ice Runner", 85000, BikeStyle.Sport, C(220, 240, 250), C(40, 170, 230), C(30, 80, 140), 92.5f, 1.16f),
        Entry(10, "Copper King", 95000, BikeStyle.Cruiser, C(190, 100, 50), C(240, 220, 150), C(40, 30, 30), 93f, 1.18f),
        Entry(11, "Lime Rocket", 100000, BikeStyle.Dirt, C(170, 240, 30), C(20, 20, 20), C(240, 90, 160), 93.5f, 1.20f),
        Entry(12, "Royal Storm", 125000, BikeStyle.Sport, C(110, 30, 150), C(250, 200, 60), C(245, 245, 245), 94f, 1.22f),
        Entry(13, "Golden Thunder", 150000, BikeStyle.Sport, C(240, 190, 40), C(25, 25, 25), C(200, 20, 30), 95f, 1.25f),
    };

    /// <summary>Wheel mass and grip of the first and the last bike; the ones between step evenly.</summary>
    private const float FirstWheelMass = 0.4f, LastWheelMass = 0.95f, FirstGrip = 1f, LastGrip = 1.05f;

    private static BikeEntry Entry(int index, string name, int price, BikeStyle style, Color paint, Color accent, Color suit, float speed, float boost)
    {
        float step = index / 13f;
        return new(name, price, new BikeLook
        {
            Style = style,
            Paint = paint,
            Accent = accent,
            Suit = suit,
            Helmet = Blend(accent, Color.White),
            Frame = style == BikeStyle.Cruiser ? C(30, 30, 32) : C(45, 45, 50),
            Speed = speed,
            Boost = boost,
            WheelMass = FirstWheelMass + (LastWheelMass - FirstWheelMass) * step,
            Grip = FirstGrip + (LastGrip - FirstGrip) * step,
        });
    }

    private static Color Blend(Color a, Color b) => new((a.R + b.R) / 2, (a.G + b.G) / 2, (a.B + b.B) / 2);

    /// <summary>Template name of the bike at a garage index.</summary>
    public static string TemplateName(int index) => $"Bike{index:00}";

    /// <summary>The bike templates in garage order, for <c>allBikes</c> and the checkpoints.</summary>
    public static Prefab[] Prefabs => Enumerable.Range(0, Bikes.Count).Select(i => new Prefab(TemplateName(i))).ToArray();
}
