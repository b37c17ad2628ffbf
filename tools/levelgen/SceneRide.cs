using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Game.Course;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;
using Stuntlane.Game.Course.Pieces;

namespace Stuntlane.LevelGen;

/// <summary>
/// A level of mode 1 in the real <see cref="SceneNames.GamePlay"/> scene, in a headless world of its own: the countdown, the
/// level manager, the checkpoints and revives, the panels. A rider steers it only with what a player
/// has: the riding keys, and the revive button when the revive panel offers it.
/// </summary>
public sealed class SceneRide
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Sets up level <paramref name="level"/>, or with <paramref name="testRide"/> that course as the editor's test ride does.</summary>
    public SceneRide(int level, int bike = 0, string? folder = null, LevelLayout? testRide = null)
    {
        GameStatics.ResetAll();
        if (testRide != null)
        {
            TestRide.Start(testRide);
            level = 1;
        }
        World = new World(new MemoryPrefs());
        World.Log.Level = Stuntlane.Engine.Logging.LogLevel.Warning;
        World.Prefs.SetInt("SOUND", 1);
        if (folder != null) World.Services.Set(new LevelFolder(folder));
        StuntlaneGame.Register(World);
        ModeSelectionCode.modevalue = 1;
        ModeSelectionCode.industriallevelsnum = level;
        MainMenuScript.carSelected = bike;
        World.Scenes.LoadNow(SceneNames.GamePlay);
        Manager = World.FindObjectOfType<GameManager>()!;
        _course = Manager.industriallevels.GetChild(level - 1).GetComponent<LevelCourse>()!;
    }

    private readonly LevelCourse _course;

    public World World { get; }
    public GameManager Manager { get; }

    /// <summary>The level as the scene laid it out once it started; null before, or when its file could not be used.</summary>
    public LevelLayout? Layout => _course.Result?.Layout;

    /// <summary>The course's objects once the level started.</summary>
    public CourseResult? Course => _course.Result;

    /// <summary>The bike being ridden (a revive replaces it).</summary>
    public Motorcycle_Controller? Bike => World.FindObjectsOfType<Motorcycle_Controller>().FirstOrDefault(b => !b.gameObject.IsDestroyed);

    public Vector3 BodyPosition => Bike?.body.gameObject.Position ?? Vector3.Zero;
    public Vector3 Velocity => Bike?.body.velocity ?? Vector3.Zero;
    public float BodyAngle => Bike?.BodyAngle ?? 0;
    public bool OnGround => Bike?.onGround == true;
    public int Panel => Manager.ActivePanelIndex;
    public bool Riding => Panel == GameManager.InPlayPanel && !Motorcycle_Controller.crashed;
    public bool Completed => Panel == GameManager.CompletePanel;
    public bool Failed => Panel == GameManager.FailPanel;
    public bool ReviveOffered => Panel == GameManager.RevivePanel;
    public float Seconds => (float)World.Time.time;

    /// <summary>Holds exactly these keys through the next frame.</summary>
    public void Frame(IReadOnlyCollection<Key> held)
    {
        World.Input.SetKeys(held);
        World.Frame(FrameTime);
    }

    /// <summary>Takes the revive the panel offers, as a player taps its button.</summary>
    public bool Revive() => World.Ui.PressByName(ReviveButton);

    public const string ReviveButton = "chanceReviveButton";
}
