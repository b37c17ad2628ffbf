using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;

namespace Stuntlane.Tests.Support;

/// <summary>
/// A level manager that is not running (its object stays inactive) but answers the bike's calls:
/// flip banners with one hidden child each, the flip sound and six panels. For riding a bike outside
/// the level scene, where nothing else would answer.
/// </summary>
public static class IdleLevelManager
{
    /// <summary>Adds the manager to the world and makes it the level's manager.</summary>
    public static GameManager Add(World world)
    {
        var obj = world.CreateObject("Manager");
        obj.SetActive(false);
        var manager = obj.AddComponent<GameManager>();
        manager.backflipobj = Banner(world, "BackFlip");
        manager.frontflipobj = Banner(world, "FrontFlip");
        manager.backflipfrontflipsound = world.CreateObject("FlipSound").AddComponent<AudioSource>();
        manager.allPanels = Enumerable.Range(0, 6).Select(i => world.CreateObject($"Panel{i}")).ToArray();
        GameManager.instance = manager;
        return manager;
    }

    private static GameObject Banner(World world, string name)
    {
        var banner = world.CreateObject(name);
        world.CreateObject(name + "Text", banner).SetActive(false);
        return banner;
    }
}
