using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Content.Environments;

/// <summary>
/// The six environments of mode 1, in the order the level manager's <c>allEvironments</c> holds them:
/// 0 the city (placed at <c>cityObjPos</c>), 1 the seaside and 2 the jungle (<c>seaAndJungleObjPos</c>),
/// 3 the desert, 4 the snow range and 5 the steelworks at dusk (<c>restenvObjPos</c>). Each is laid out
/// around the course origin, so all three anchors belong at the origin with no rotation.
/// </summary>
public static class EnvironmentTemplates
{
    public static readonly string[] Names =
        { "EnvCity", "EnvSeaside", "EnvJungle", "EnvDesert", "EnvSnow", "EnvSteelworks" };

    /// <summary>The templates for <c>allEvironments</c>.</summary>
    public static Prefab[] Prefabs => Names.Select(n => new Prefab(n)).ToArray();

    public static void Register(World world)
    {
        world.Templates.Register(Names[0], CityBackdrop.Build);
        world.Templates.Register(Names[1], SeasideBackdrop.Build);
        world.Templates.Register(Names[2], JungleBackdrop.Build);
        world.Templates.Register(Names[3], DesertBackdrop.Build);
        world.Templates.Register(Names[4], SnowBackdrop.Build);
        world.Templates.Register(Names[5], SteelworksBackdrop.Build);
    }
}
