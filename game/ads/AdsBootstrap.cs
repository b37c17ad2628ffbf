using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Game.Ads;

/// <summary>Sets the ads up for a world: the ad settings and the network.</summary>
public static class AdsBootstrap
{
    /// <summary>The world the game runs in; the ad manager's look-up searches its loaded scenes.</summary>
    internal static World? world;

    /// <summary>Remembers the world the ad manager's look-up searches.</summary>
    public static void Register(World world) => AdsBootstrap.world = world;

    /// <summary>
    /// Reads the ad settings from the data folder and sets up the simulated network in mode
    /// <paramref name="mode"/> (unless the host installed one).
    /// </summary>
    public static void SetUp(World world, string? dataDir, string mode, int seed)
    {
        var settings = LoadSettings(dataDir, world.Log);
        world.Services.Set(settings);
        if (world.Services.Get<IAdNetwork>() == null)
            Install(world, new SimulatedAdNetwork(settings, ModeOf(mode, world.Log), seed, world.Log));
    }

    /// <summary>The network of the world; a realistic simulated one with default settings when the host set none up.</summary>
    public static IAdNetwork Network(World world) =>
        world.Services.Get<IAdNetwork>()
        ?? Install(world, new SimulatedAdNetwork(Settings(world), AdMode.Realistic, 0, world.Log));

    /// <summary>Makes a network the world's: the game reaches it as <see cref="IAdNetwork"/>, the host as <see cref="IAdScreen"/>.</summary>
    public static AdNetwork Install(World world, AdNetwork network)
    {
        world.Services.Set<IAdNetwork>(network);
        world.Services.Set<IAdScreen>(network);
        return network;
    }

    /// <summary>The ad settings read at start; the defaults when none were read.</summary>
    public static AdSettings Settings(World world) => world.Services.Get<AdSettings>() ?? new AdSettings();

    private static AdSettings LoadSettings(string? dataDir, GameLog log) =>
        DataFolder.Resolve(dataDir) is { } folder
            ? AdSettings.Load(Path.Combine(folder, AdSettings.FileName), log)
            : new AdSettings();

    private static AdMode ModeOf(string name, GameLog log)
    {
        if (AdModes.TryParse(name, out var mode)) return mode;
        log.Warning($"unknown ad mode \"{name}\" (modes: {string.Join(", ", AdModes.Names)}); using realistic");
        return AdMode.Realistic;
    }

    internal static void ResetStatics() => world = null;
}
