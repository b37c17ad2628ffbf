using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Editor;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Scenes;

namespace Stuntlane.Game;

/// <summary>Registers the game's scenes and templates in a world and starts it.</summary>
public static class StuntlaneGame
{
    /// <summary>The scene the program starts in when nothing else is asked for.</summary>
    public const string DefaultScene = MainScene.Name;

    public static void Register(World world)
    {
        // Each subsystem registers its scenes and templates here.
        PracticeScene.Register(world);
        AdsBootstrap.Register(world);
        GamePlayScene.Register(world);
        ShowroomScene.Register(world);
        Practice000Scene.Register(world);
        EditorScene.Register(world);
    }

    /// <summary>Loads the first scene the options ask for.</summary>
    public static void Start(World world, StartOptions options)
    {
        StoredCash.ClampNegative(world.Prefs, world.Log);
        if (DataFolder.Resolve(options.DataDir) is { } data) world.Services.Set(CourseStore.In(data));
        if (options.Course is { } course) EditorSession.Open(course, options.CourseName);
        if (options.Level is { } level)
        {
            ModeSelectionCode.modevalue = 1;
            ModeSelectionCode.industriallevelsnum = level;
        }
        if (options.Bike is { } bike) MainMenuScript.carSelected = bike;
        // A level given on the command line is played straight away.
        var firstScene = options.Level != null ? GamePlayScene.SceneName
            : options.Course != null ? EditorScene.Name
            : options.Scene ?? DefaultScene;
        AdsBootstrap.EnsureStarted(world, options, firstScene);
        world.Scenes.LoadNow(firstScene);
    }
}
