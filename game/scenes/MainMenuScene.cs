using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Content.Environments;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Ui.Menu;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// <see cref="SceneNames.MainMenu"/>: the garage stage with its camera, the menu's sounds, the menu script with every
/// reference it is given, the mode selection, the share button's script and the menu's canvas.
/// The panel table is: 0 main, 1 garage, 2 the mode list, 3 loading, 4 quit dialog, 5 MY COURSES,
/// 6 the mode-1 levels, 7 unused, 8 to 12 the levels of modes 4, 3, 6, 5 and 2.
/// </summary>
public static class MainMenuScene
{
    public const int ModeListPanel = 2;
    public const int MyCoursesPanelIndex = 5;

    /// <summary>The share message.</summary>
    private const string ShareSubject = "Stuntlane";
    private const string ShareBody = "Flip a stunt bike over 100 levels in Stuntlane: https://games.stuntlane.example/stuntlane";

    public static void Register(World world) => world.Scenes.Register(SceneNames.MainMenu, Build);

    public static void Build(World world)
    {
        TestRide.End();
        var stage = GarageStage.Build(world);
        var sounds = world.CreateObject("MenuSounds");
        var click = Sound(sounds, "audioClick", "click", loop: false);
        var music = Sound(sounds, "musicmm", "menuMusic", loop: true);

        var scripts = world.CreateObject(SceneNames.MainMenu);
        var menu = scripts.AddComponent(new MainMenuScript());
        var modes = scripts.AddComponent(new ModeSelectionCode { menu = menu });
        var share = scripts.AddComponent(new ShareAppLink { subject = ShareSubject, body = ShareBody });
        var back = scripts.AddComponent(new MenuBackHandler { menu = menu, modes = modes });

        menu.audioClick = click;
        menu.musicmm = music;
        menu.selectionCam = stage.Camera;
        menu.allbikeMM = stage.Models;
        menu.posCars = stage.CameraPoses;
        GarageOrbit.Attach(stage.Camera, menu, GarageStage.LookDistance);
        menu.carsName = GarageCatalogue.Names;
        // The showcase draws from the first five of the level's environments.
        menu.allEnvsLive = EnvironmentTemplates.Prefabs.Take(5).ToArray();
        menu.cityPosEnv = Anchor(world, "cityPosEnv");
        menu.seaJunglePosEnv = Anchor(world, "seaJunglePosEnv");
        menu.restPosEnv = Anchor(world, "restPosEnv");
        back.keyCapturePanel = BuildCanvas(world, menu, modes, share).gameObject;
        menu.replaceText();
    }

    /// <summary>Builds the menu's canvas; returns the settings' key prompt, which takes Escape as a key.</summary>
    private static KeyCapture BuildCanvas(World world, MainMenuScript menu, ModeSelectionCode modes, ShareAppLink share)
    {
        var canvas = UiKit.Canvas(world, "MenuCanvas", sortOrder: 0);
        canvas.AddComponent(new Engine.UI.UiRect { fill = true });
        var panels = new GameObject[13];
        panels[MainMenuScript.MainPanel] = MainPanels.MainPanel(canvas, menu, share, () =>
        {
            menu.PlayClick();
            menu.ShowPanel(ModeListPanel);
        }, () =>
        {
            menu.PlayClick();
            menu.ShowPanel(MyCoursesPanelIndex);
        });
        panels[MainMenuScript.GaragePanel] = GaragePanel.Build(canvas, menu);
        panels[ModeListPanel] = ModePanels.ModeList(canvas, menu, modes);
        panels[MainMenuScript.LoadingPanel] = LoadingPanel.Build(canvas);
        panels[MainMenuScript.QuitPanel] = MainPanels.QuitDialog(canvas, menu);
        panels[MyCoursesPanelIndex] = MyCoursesPanel.Build(canvas, world, () => world.Scenes.LoadScene(SceneNames.Editor),
            () => menu.ShowPanel(MainMenuScript.MainPanel));
        panels[MainMenuScript.ModeOneLevels] = LevelListPanels.ModeOneList(canvas, menu, modes);
        panels[7] = UiKit.Panel(canvas, "unusedPanel7");
        // The level lists of modes 4, 3, 6, 5 and 2, in panel order 8 to 12.
        int[] listOrder = { 4, 3, 6, 5, 2 };
        for (int i = 0; i < listOrder.Length; i++)
            panels[8 + i] = ModePanels.FreeRideList(canvas, ModePanels.Modes[listOrder[i] - 1], modes);
        menu.allPanels = panels;

        var settings = MenuSettingsPanel.Build(canvas, menu);
        menu.settingsPanel = settings.Panel;
        menu.watch_video_pannel = LevelListPanels.LockedLevelOffer(canvas, menu);
        menu.watchVideoPanel = GaragePanel.FreeCashOffer(canvas, menu);
        menu.notEnoughCashPanel = GaragePanel.NotEnoughCash(canvas);
        return settings.Capture;
    }

    private static GameObject Sound(GameObject root, string name, string clip, bool loop)
    {
        var obj = root.World.CreateObject(name, root);
        // Full volume: each clip carries the loudness of its class.
        obj.AddComponent(new AudioSource { clip = SoundLibrary.Get(clip), loop = loop, playOnAwake = loop });
        return obj;
    }

    /// <summary>The environments are laid out around the origin, so each family's pose is the origin.</summary>
    private static GameObject Anchor(World world, string name) => world.CreateObject(name);
}
