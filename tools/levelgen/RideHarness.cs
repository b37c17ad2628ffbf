using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Course;
using Stuntlane.Game.Level;
using Stuntlane.Game.Scenes;
using Stuntlane.Game;

namespace Stuntlane.LevelGen;

/// <summary>
/// One course and one bike in a world of their own, with the level's contact rules on the rider and a
/// level manager that only answers the bike's calls: enough to ride a level headless and see whether
/// the bike gets to the finish, without the level scene's panels and countdown.
/// </summary>
public sealed class RideHarness
{
    public const float FrameTime = 1f / 60f;
    private const string BikeTemplateName = "RideCheckBike";

    public RideHarness(LevelLayout level, BikeLook? look = null)
    {
        GameStatics.ResetAll();
        World = new World(new MemoryPrefs());
        World.Prefs.SetInt("SOUND", 1);
        GamePlayEffects.Register(World);
        BikeTemplate.Register(World, BikeTemplateName, look ?? BikeLook.Default, volume =>
        {
            BodyTrigger.Attach(volume);
            volume.AddComponent(new ContactLog());
        });

        var camera = World.CreateObject("Main Camera");
        camera.AddComponent(new Camera());
        camera.AddComponent<SmoothFollow>();
        AddIdleManager();

        Level = level;
        Course = CourseLibrary.Build(World, level, World.CreateObject("industriallevels"));
        Bike = World.Instantiate(new Prefab(BikeTemplateName), CourseLibrary.StartPosition, Quaternion.Identity)
            .GetComponent<Motorcycle_Controller>()!;
    }

    public World World { get; }
    public LevelLayout Level { get; }
    public CourseResult Course { get; }
    public Motorcycle_Controller Bike { get; private set; }

    public Vector3 BodyPosition => Bike.body.gameObject.Position;
    public float BodyAngle => Bike.BodyAngle;
    public bool Finished => BodyTrigger.finish;
    public bool Crashed => Motorcycle_Controller.crash;

    /// <summary>What the rider's body touched last.</summary>
    public string LastContact => Bike.gameObject.GetComponentsInChildren<ContactLog>().FirstOrDefault()?.LastContact ?? "";

    public void Frame() => World.Frame(FrameTime);

    /// <summary>Holds exactly these keys for the coming frames.</summary>
    public void Keys(params Key[] held) => World.Input.SetKeys(held);

    /// <summary>The idle manager, also answering the coins' and bombs' calls of a course.</summary>
    private void AddIdleManager()
    {
        var manager = IdleLevelManager.Add(World);
        manager.coinParticleEffects = new Prefab(GamePlayEffects.CoinSparkle);
        manager.coinsSound = World.CreateObject("CoinSound").AddComponent<AudioSource>();
        manager.bombExplosionSound = World.CreateObject("Boom");
        manager.bombExplosionSound.AddComponent<AudioSource>();
    }
}
