using Stuntlane.Engine.Core;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Content.Environments;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// The bikes and environments the level scene can place. The level's bikes are the garage's 14
/// under names of their own, each with the level's rider contacts on its body trigger, so a garage
/// display of the same bikes never shares their templates. They ride from the level's riding
/// buttons, which the keyboard presses too (<see cref="RidingKeys"/>).
/// </summary>
public static class GamePlayBikes
{
    public static string TemplateName(int index) => "Level" + BikeCatalogue.TemplateName(index);

    /// <summary>The level's bike templates by garage index, for the level manager and the checkpoints.</summary>
    public static Prefab[] Bikes => Enumerable.Range(0, BikeCatalogue.Bikes.Count).Select(i => new Prefab(TemplateName(i))).ToArray();

    public static Prefab[] Environments => EnvironmentTemplates.Prefabs;

    public static void Register(World world)
    {
        for (int i = 0; i < BikeCatalogue.Bikes.Count; i++)
            BikeTemplate.Register(world, TemplateName(i), BikeCatalogue.Bikes[i].Look, BodyTrigger.Attach, forTouch: true);
        EnvironmentTemplates.Register(world);
    }
}
