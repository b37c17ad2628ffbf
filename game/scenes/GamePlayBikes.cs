using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>The bikes and environments the level scene can place.</summary>
public static class GamePlayBikes
{
    /// <summary>The level's bike: the standard bike with the level's rider contacts.</summary>
    public const string LevelBike = "LevelBike";
    public const int BikeCount = 14;

    public static Prefab[] Bikes => Enumerable.Repeat(new Prefab(LevelBike), BikeCount).ToArray();

    public static Prefab[] Environments => EnvironmentTemplates.Prefabs;

    public static void Register(World world)
    {
        BikeTemplate.Register(world, LevelBike, BikeLook.Default, BodyTrigger.Attach);
        EnvironmentTemplates.Register(world);
    }
}
