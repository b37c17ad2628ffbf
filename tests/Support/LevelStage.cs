using Stuntlane.Game.Ads;
using Stuntlane.Engine.Ads;
using System.Numerics;
using System.Text.Json;
using System.Text;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Store;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game;
using Stuntlane.Game.Names;
using Stuntlane.Game.Scenes;

namespace Stuntlane.Tests.Support;

/// <summary>
/// The real "GamePlay" scene in a headless world of its own, started from fresh statics, with a
/// flat "Ground" slab under the start so the bike stands. Frames are 1/60 s of real time.
/// </summary>
public sealed class LevelStage
{
    public const float FrameTime = 1f / 60f;

    public LevelStage(int mode = 0, int level = 0, int bike = 0, Action<MemoryPrefs>? store = null)
    {
        GameStatics.ResetAll();
        Prefs = new MemoryPrefs();
        store?.Invoke(Prefs);
        World = new World(Prefs);
        World.Log.Level = LogLevel.Debug;
        World.Log.KeepRecent = 500;
        World.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(World);
        ModeSelectionCode.modevalue = mode;
        ModeSelectionCode.industriallevelsnum = level;
        MainMenuScript.carSelected = bike;
        World.Scenes.LoadNow(SceneNames.GamePlay);
        Manager = World.FindObjectOfType<GameManager>()!;
        Slab("Floor", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 6), "Ground");
    }

    public World World { get; }
    public MemoryPrefs Prefs { get; }
    public GameManager Manager { get; }

    /// <summary>Index of the panel up, or -1 for none.</summary>
    public int Panel => Manager.ActivePanelIndex;
    public float TimeScale => World.Time.timeScale;

    public Motorcycle_Controller Bike => World.FindObjectsOfType<Motorcycle_Controller>().Single(b => !b.gameObject.IsDestroyed);
    public GameObject RiderVolume => Bike.gameObject.FindDescendant(RiderTemplate.BodyTriggerName)!;

    public void Frame() => World.Frame(FrameTime);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(FrameTime);
    }

    /// <summary>Runs frames for that much real time.</summary>
    public void Run(float realSeconds) => Frames((int)MathF.Round(realSeconds / FrameTime));

    /// <summary>Runs the countdown out: the in-play panel is up and the bike is settled on the slab.</summary>
    public LevelStage Riding()
    {
        Run(4.2f);
        Assert.Equal(GameManager.InPlayPanel, Panel);
        return this;
    }

    /// <summary>Presses a button of the level's UI by its object's name, as the headless runner does.</summary>
    public void Press(string name) => Assert.True(World.Ui.PressByName(name), $"no active button named {name}");

    /// <summary>A static box; a trigger when <paramref name="trigger"/> is set.</summary>
    public GameObject Slab(string name, Vector3 position, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var obj = World.CreateObject(name);
        obj.Tag = tag;
        obj.Position = position;
        obj.AddComponent(new BoxCollider { size = size, isTrigger = trigger });
        return obj;
    }

    /// <summary>A small trigger volume with a tag, placed over the rider's body, so the body enters it on the next step.</summary>
    public GameObject VolumeOnRider(string tag, string? name = null) =>
        Slab(name ?? tag, RiderVolume.Position, new Vector3(0.3f, 0.3f, 0.3f), tag, trigger: true);

    /// <summary>Crashes the rider the way a hazard does: a solid thing tagged "Obstacle" on the body.</summary>
    public void Crash()
    {
        var obstacle = VolumeOnRider("Obstacle");
        Frames(2);
        Assert.True(Motorcycle_Controller.crashed);
        World.Destroy(obstacle);
    }

    /// <summary>
    /// Rides into a finish line and waits out the 1.5 s of game time (5 s at time scale 0.3) to the
    /// level-complete panel. The line is taken away once crossed, so a bike ridden later does not cross it again.
    /// </summary>
    public void Finish()
    {
        var line = VolumeOnRider("FinishTrigger");
        Frames(2);
        Assert.True(BodyTrigger.finish);
        World.Destroy(line);
        Run(5.1f);
        Assert.Equal(GameManager.CompletePanel, Panel);
    }

    /// <summary>A checkpoint gate as the courses build it: a trigger volume tagged "Checkpoint" with its light and sound.</summary>
    public Checkpoint AddCheckpoint(Vector3 at, string name = "Gate")
    {
        var gate = Slab(name, at, new Vector3(0.6f, 3, 3), "Checkpoint", trigger: true);
        var light = World.CreateObject("Light", gate);
        light.SetActive(false);
        gate.AddComponent(new AudioSource());
        var checkpoint = gate.AddComponent(new Checkpoint
        {
            light = light, bikes = Manager.allBikes, checkPointsaveTxt = CheckpointMessage,
        });
        World.FlushPending();
        return checkpoint;
    }

    /// <summary>What the text widget on the object of that name says.</summary>
    public string TextOf(string name) => World.Objects.First(o => o.Name == name).GetComponent<Text>()!.text;

    /// <summary>The level's checkpoint-saved message.</summary>
    public Text CheckpointMessage => World.Objects.First(o => o.Name == "checkpointMessage").GetComponent<Text>()!;

    /// <summary>Puts a checkpoint on the rider and lets the rider reach it.</summary>
    public Checkpoint ReachCheckpoint()
    {
        var checkpoint = AddCheckpoint(RiderVolume.Position);
        Frames(2);
        Assert.Same(checkpoint.gameObject, Checkpoint.lastPoint);
        return checkpoint;
    }

    public bool Logged(string line) => World.Log.Recent.Contains(line);

    /// <summary>Puts the level on a scripted ad network with every placement made the way the start-up scene makes them.</summary>
    public ScriptedAdNetwork WithAds()
    {
        var net = new ScriptedAdNetwork();
        AdsBootstrap.Install(World, net);
        var startup = MainScene.AddAdObjects(World, new AdSettings());
        World.FlushPending();
        World.DestroyImmediate(startup);
        return net;
    }

    /// <summary>The trace line the headless runner would write for the world as it is now.</summary>
    public JsonElement Trace()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) GameTrace.WriteFrame(writer, World, 1);
        return JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray())).RootElement;
    }
}
