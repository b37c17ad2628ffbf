using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;

namespace Stuntlane.Game.Content.Bikes;

/// <summary>One bike of the garage: its name, what it costs (0 for the bike owned from the start) and its look and drive.</summary>
public sealed record BikeEntry(string Name, int Price, BikeLook Look);

/// <summary>
/// The 14 bikes of the garage, by garage index: names and prices for the garage, and a bike template
/// each for the level manager's <c>allBikes</c> and the checkpoints' bikes. Dearer bikes spin their
/// wheels a little faster and pull harder; all share the rig of <see cref="BikeTemplate"/>, so all ride.
/// </summary>
public static class BikeCatalogue
{
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    public static readonly IReadOnlyList<BikeEntry> Bikes = new[]
    {
        Entry("Scrapper", 0, BikeStyle.Dirt, C(230, 90, 25), C(255, 255, 255), C(50, 75, 180), 88f, 1.00f),
        Entry("Mud Hornet", 5000, BikeStyle.Dirt, C(250, 200, 20), C(30, 30, 30), C(40, 40, 45), 88.5f, 1.02f),
        Entry("Green Viper", 10000, BikeStyle.Dirt, C(40, 170, 60), C(240, 240, 240), C(25, 90, 45), 89f, 1.04f),
        Entry("Harbour Cub", 15000, BikeStyle.Cruiser, C(60, 120, 200), C(230, 230, 230), C(150, 100, 60), 89.5f, 1.05f),
        Entry("Red Comet", 25000, BikeStyle.Sport, C(210, 30, 35), C(255, 255, 255), C(30, 30, 35), 90f, 1.07f),
        Entry("Iron Mule", 35000, BikeStyle.Cruiser, C(70, 70, 75), C(200, 160, 60), C(110, 60, 40), 90.5f, 1.08f),
        Entry("Blue Bolt", 50000, BikeStyle.Sport, C(25, 90, 220), C(250, 210, 40), C(240, 240, 245), 91f, 1.10f),
        Entry("Desert Fox", 60000, BikeStyle.Dirt, C(225, 160, 90), C(120, 60, 30), C(230, 210, 170), 91.5f, 1.12f),
        Entry("Night Owl", 75000, BikeStyle.Sport, C(25, 25, 30), C(150, 60, 220), C(60, 60, 70), 92f, 1.14f),
        Entry("Ice Runner", 85000, BikeStyle.Sport, C(220, 240, 250), C(40, 170, 230), C(30, 80, 140), 92.5f, 1.16f),
        Entry("Copper King", 95000, BikeStyle.Cruiser, C(190, 100, 50), C(240, 220, 150), C(40, 30, 30), 93f, 1.18f),
        Entry("Lime Rocket", 100000, BikeStyle.Dirt, C(170, 240, 30), C(20, 20, 20), C(240, 90, 160), 93.5f, 1.20f),
        Entry("Royal Storm", 125000, BikeStyle.Sport, C(110, 30, 150), C(250, 200, 60), C(245, 245, 245), 94f, 1.22f),
        Entry("Golden Thunder", 150000, BikeStyle.Sport, C(240, 190, 40), C(25, 25, 25), C(200, 20, 30), 95f, 1.25f),
    };

    private static BikeEntry Entry(string name, int price, BikeStyle style, Color paint, Color accent, Color suit, float speed, float boost) =>
        new(name, price, new BikeLook
        {
            Style = style,
            Paint = paint,
            Accent = accent,
            Suit = suit,
            Helmet = Blend(accent, Color.White),
            Frame = style == BikeStyle.Cruiser ? C(30, 30, 32) : C(45, 45, 50),
            Speed = speed,
            Boost = boost,
        });

    private static Color Blend(Color a, Color b) => new((a.R + b.R) / 2, (a.G + b.G) / 2, (a.B + b.B) / 2);

    /// <summary>Template name of the bike at a garage index.</summary>
    public static string TemplateName(int index) => $"Bike{index:00}";

    /// <summary>The bike templates in garage order, for <c>allBikes</c> and the checkpoints.</summary>
    public static Prefab[] Prefabs => Enumerable.Range(0, Bikes.Count).Select(i => new Prefab(TemplateName(i))).ToArray();

    /// <summary>
    /// Registers the 14 bike templates. <paramref name="onBodyTrigger"/> gets each copy's rider
    /// body-trigger volume, to put the level's contact rules on it (the level passes <c>BodyTrigger.Attach</c>).
    /// </summary>
    public static void Register(World world, Action<GameObject>? onBodyTrigger = null)
    {
        for (int i = 0; i < Bikes.Count; i++)
            BikeTemplate.Register(world, TemplateName(i), Bikes[i].Look, onBodyTrigger);
    }
}
