using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Game;
using Stuntlane.LevelGen;
using Stuntlane.Game.Content.Bikes;

namespace Stuntlane.Tests.Support;

/// <summary>
/// One bike-and-rider of our template in a world of its own, hanging in empty space unless the
/// test builds something under it. Starts from fresh statics.
/// </summary>
public sealed class BikeRig
{
    public const string TemplateName = "TestBike";
    public const float FrameTime = 1f / 60f;

    private BikeRig(bool physics, Vector3 at, float angle)
    {
        GameStatics.ResetAll();
        Prefs = new MemoryPrefs();
        World = new World(Prefs);
        // A fixed step longer than any test runs keeps the physics from stepping at all, for tests
        // of the frame step alone, where poses and flags are set by hand.
        if (!physics) World.Time.fixedDeltaTime = 1e6f;
        BikeTemplate.Register(World, TemplateName, BikeLook.Default);
        Root = World.Instantiate(new Prefab(TemplateName), at, Euler.FromZ(angle));
        Bike = Root.GetComponent<Motorcycle_Controller>()!;
        // The frame's own pose, to the last bit: the turn of the whole rig reaches it rounded.
        SetBodyAngle(angle);
    }

    /// <summary>A bike whose physics never steps: only the frame step and the after-frame step run.</summary>
    public static BikeRig FrameOnly() => new(physics: false, Vector3.Zero, 0f);

    /// <summary>A bike in the real physics, its template origin at <paramref name="at"/>, the whole rig turned to a body angle.</summary>
    public static BikeRig WithPhysics(Vector3 at, float angle = 0f) => new(physics: true, at, angle);

    public World World { get; }
    public MemoryPrefs Prefs { get; }
    public GameObject Root { get; }
    public Motorcycle_Controller Bike { get; }

    public void Frame(float seconds = FrameTime) => World.Frame(seconds);

    public void Frames(int count, float seconds = FrameTime)
    {
        for (int i = 0; i < count; i++) World.Frame(seconds);
    }

    /// <summary>Turns the frame in place to a body angle (degrees about z) that reads back exactly (<see cref="BodyAngles.Exactly"/>).</summary>
    public void SetBodyAngle(float degrees) => Bike.body.gameObject.Rotation = BodyAngles.Exactly(degrees);

    /// <summary>Holds or releases arrow keys for the coming frames.</summary>
    public void Keys(params Key[] held) => World.Input.SetKeys(held);

    /// <summary>A level manager that is not running but answers the bike's calls (see <see cref="IdleLevelManager"/>).</summary>
    public GameManager AddIdleManager() => IdleLevelManager.Add(World);

    /// <summary>
    /// A static box tagged as given whose centre lies on a ray from <paramref name="origin"/> at
    /// <paramref name="along"/> metres. Probes see it; the rig passes through it, so it pushes nothing.
    /// </summary>
    public GameObject TargetOnRay(Vector3 origin, Vector3 direction, float along, string tag = Motorcycle_Controller.GroundTag) =>
        TargetOnRay(World, origin, direction, along, tag);

    public static GameObject TargetOnRay(World world, Vector3 origin, Vector3 direction, float along, string tag = Motorcycle_Controller.GroundTag)
    {
        const string layer = "ProbeTarget";
        world.Physics.IgnoreLayerCollision(layer, Motorcycle_Controller.MotorcycleLayer);
        world.Physics.IgnoreLayerCollision(layer, Motorcycle_Controller.RagdollLayer);
        var obj = world.CreateObject("ProbeTarget");
        obj.Layer = layer;
        obj.Tag = tag;
        obj.Position = origin + Vector3.Normalize(direction) * along;
        obj.AddComponent(new BoxCollider { size = new Vector3(0.1f, 0.1f, 0.6f) });
        return obj;
    }
}
