/*
 * Assembles the level scene: Register stores the templates and the scene builder, and Build later
 * creates the objects and wires them together by assigning fields. GameManager is the hub: it is
 * created early because the user interface is built against it, then receives panels, sounds,
 * anchors, prefabs and level slots. LevelDressing and FreeRide are added to the manager's own
 * object last, since they copy references out of the manager's fields. The level slots and the
 * free-ride slot share one parent object, industriallevels.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Course;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Names;
using Stuntlane.Game.Course.Pieces;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// <see cref="SceneNames.GamePlay"/>: one level. The scene holds the follow camera, the level manager with every
/// reference it is given, the sounds, the anchors of the bike and the environments, the level
/// layouts of mode 1, and the level's user interface.
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// Build refers to the effects and bikes by template name only, through Prefab, so the names
    /// registered here must match the ones it uses. Both sides take them from the same constants
    /// and methods.
    /// </summary>
    public static void Register(World world)
    {
        GamePlayEffects.Register(world);
        GamePlayBikes.Register(world);
        world.Scenes.Register(SceneNames.GamePlay, Build);
    }

    private static void Build(World world)
    {
        var camera = MainCamera(world);
        var manager = world.CreateObject("GameManager").AddComponent(new GameManager());
        var ui = GamePlayUiBuilder.Build(world, manager);
        var sounds = GamePlaySounds.Build(world);
        var anchors = world.CreateObject("Anchors");

        manager.allPanels = ui.Panels;
        manager.levelErrorPanel = ui.LevelErrorPanel;
        manager.countDownNumbers = ui.CountdownNumbers;
        manager.showLives = ui.Lives;
        manager.showcurrentlvl = ui.CurrentLevel;
        manager.coinParticleEffects = new Prefab(GamePlayEffects.CoinSparkle);
        manager.coinsSound = sounds.Coins;
        manager.backflipfrontflipsound = sounds.Flip;
        manager.winSound = sounds.Win;
        manager.winningStar = sounds.Star;
        manager.mainBikeCamera = camera;
        manager.cameraLerpFinishPos = Anchor(anchors, "cameraLerpFinishPos", Vector3.Zero, Vector3.Zero);
        manager.showFrontFlipsTxt = ui.FrontFlips;
        manager.showBackFlipsTxt = ui.BackFlips;
        manager.star1Img = ui.Stars[0];
        manager.star2Img = ui.Stars[1];
        manager.star3Img = ui.Stars[2];
        manager.frontflipobj = ui.FrontFlipBanner;
        manager.backflipobj = ui.BackFlipBanner;
        manager.allEvironments = GamePlayBikes.Environments;
        manager.allBikes = GamePlayBikes.Bikes;
        manager.cityObjPos = Anchor(anchors, "cityObjPos", Vector3.Zero, Vector3.Zero);
        manager.seaAndJungleObjPos = Anchor(anchors, "seaAndJungleObjPos", Vector3.Zero, Vector3.Zero);
        manager.restenvObjPos = Anchor(anchors, "restenvObjPos", Vector3.Zero, Vector3.Zero);
        manager.bikePos = Anchor(anchors, "bikePos", CourseLibrary.StartPosition, Vector3.Zero);
        manager.audioClick = sounds.Click;
        manager.threesound = sounds.Three;
        manager.twosound = sounds.Two;
        manager.onesound = sounds.One;
        manager.gosound = sounds.Go;
        manager.gamePlaySound = sounds.Music;
        manager.bombExplosionSound = sounds.Explosion;
        // Has to be assigned before LevelDressing and FreeRide are added below: both read this
        // field while they are being set up, and the free-ride slot is created under this object.
        manager.industriallevels = Levels(world, ui);
        manager.sounds = ui.SoundButtons;
        manager.musicbtns = ui.MusicButtons;
        manager.settingspanel = ui.SettingsPanel;
        manager.loadingpanel = ui.LoadingPanel;
        manager.nextbtn = ui.NextButton;

        var fireworks = world.CreateObject("fireworks");
        // Switched off before the sound components go on, so the fireworks start hidden and wait
        // to be activated.
        fireworks.SetActive(false);
        // The inner AddComponent runs first, so the audio source is already on the object when
        // SoundOnShow receives it.
        fireworks.AddComponent(new SoundOnShow { source = fireworks.AddComponent(SoundSources.Effect("firework")) });
        manager.fireworksObjs = new[] { fireworks };
        // These are the same objects the manager holds, not copies of them. Moving
        // cameraLerpFinishPos through one component therefore moves it for the other too.
        manager.gameObject.AddComponent(new LevelDressing
        {
            industriallevels = manager.industriallevels,
            cameraLerpFinishPos = manager.cameraLerpFinishPos,
            fireworks = fireworks,
            errorPanel = ui.LevelErrorPanel,
            errorText = ui.LevelError,
            levelTitle = ui.LevelTitle,
        });
        manager.gameObject.AddComponent(new FreeRide
        {
            freeRideSlot = FreeRideSlot(manager.industriallevels, ui),
            allEvironments = manager.allEvironments,
        });
    }

    /// <summary>
    /// The slot of the free rides of modes 2 to 6, after the 100 levels of mode 1 under the same
    /// parent, so the level's dressing finds its course as it finds a level's.
    /// </summary>
    private static LevelCourse FreeRideSlot(GameObject industriallevels, GamePlayUi ui)
    {
        // Levels has already filled the parent by now, so this slot follows the level slots and
        // leaves their child indices unchanged. Adding it earlier would shift the level found at
        // each index.
        var slot = industriallevels.World.CreateObject("FreeRide", industriallevels);
        slot.SetActive(false);
        return slot.AddComponent(new LevelCourse { checkpoints = Checkpoints(ui) });
    }

    /// <summary>
    /// Called once for the level slots and once for the free-ride slot. GamePlayBikes.Bikes builds
    /// a new array on each read, so the two setups and the manager hold separate arrays that name
    /// the same templates; changing an entry in one does not reach the others.
    /// </summary>
    private static CheckpointSetup Checkpoints(GamePlayUi ui) =>
        new(GamePlayBikes.Bikes, ui.CheckpointMessage, SoundLibrary.Get("checkpoint"));

    /// <summary>One slot per level of mode 1; the slot the manager activates lays out its course.</summary>
    private static GameObject Levels(World world, GamePlayUi ui)
    {
        var levels = world.CreateObject("industriallevels");
        // The level folder is optional: without that service the path passed on is null.
        CourseLibrary.AddLevelSlots(world, levels, Checkpoints(ui), world.Services.Get<LevelFolder>()?.Path);
        // A test ride borrows the first level slot: its layout is replaced by the ridden course,
        // and two more components are added to the parent for the ride. This must follow
        // AddLevelSlots, as it needs child 0 to exist and to carry a LevelCourse.
        if (TestRide.Course is { } course)
        {
            levels.GetChild(0).GetComponent<LevelCourse>()!.layout = course;
            levels.AddComponent<TestRideReturn>();
            levels.AddComponent<TestRideTime>();
        }
        return levels;
    }

    /// <summary>
    /// The follow component is created first because the finish hand-over keeps a reference to it.
    /// </summary>
    private static GameObject MainCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Tags.MainCamera;
        obj.AddComponent(new Camera());
        var follow = obj.AddComponent<SmoothFollow>();
        obj.AddComponent(new FinishCameraHandOver { follow = follow });
        return obj;
    }

    /// <summary>
    /// The bike's anchor takes its position from CourseLibrary, so a change to the course start
    /// moves it too. The other four anchors are created at the origin, and all five without
    /// rotation.
    /// </summary>
    private static GameObject Anchor(GameObject parent, string name, Vector3 position, Vector3 eulerAngles)
    {
        var anchor = parent.World.CreateObject(name, parent);
        anchor.Position = position;
        anchor.EulerAngles = eulerAngles;
        return anchor;
    }
}
