using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>Registers the game's scenes and templates in a world and starts it.</summary>
public static class StuntlaneGame
{
    /// <summary>The scene the program starts in when nothing else is asked for.</summary>
    public const string DefaultScene = "Practice";

    public static void Register(World world)
    {
        // Each subsystem registers its scenes and templates here.
        PracticeScene.Register(world);
    }

    /// <summary>Loads the first scene the options ask for.</summary>
    public static void Start(World world, StartOptions options)
    {
        world.Scenes.LoadNow(options.Scene ?? DefaultScene);
    }
}
