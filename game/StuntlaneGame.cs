using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Editor;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Scenes;
using Stuntlane.Game.Names;

namespace Stuntlane.Game;

/// <summary>Registers the game's scenes and templates in a world and starts it.</summary>
public static class StuntlaneGame
{
    /// <summary>The scene the program starts in when nothing else is asked for.</summary>
    public const string DefaultScene = SceneNames.Main;

    public static void Register(World world)
    {
        // Each subsystem registers its scenes and templates here.
        PracticeScene.Register(world);
        AdsBootstrap.Register(world);
        world.Services.Set<IVideoReward>(new MenuVideoReward());
        MainScene.Register(world);
        MainMenuScene.Register(world);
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
        var firstScene = options.Level != null ? SceneNames.GamePlay
            : options.Course != null ? SceneNames.Editor
            : options.Scene ?? DefaultScene;
        AdsBootstrap.SetUp(world, options.DataDir, options.Ads, options.Seed);
        if (firstScene != SceneNames.Main) MainScene.StartAdsWithoutScene(world);
        world.Scenes.LoadNow(firstScene);
    }
}
