using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// <see cref="SceneNames.Practice"/>: a track to ride the bike on outside the levels. From the start: flat ground, a
/// ramp with a plateau, a kicker with a long landing, a gap between two platforms, and a wall
/// with an overhang at rider height to crash into. The rider's body follows the levels' contact
/// rules, so touching the wall or the ground is a crash. A crash restarts the track after 3 s;
/// Enter restarts it at once.
/// </summary>
public static class PracticeScene
{
    private const string BikeTemplatePrefix = "PracticeBike";

    /// <summary>Where the features of the track begin, in metres from the start.</summary>
    public const float RampX = 25f;
    public const float KickerX = 80f;
    public const float KickerLength = 3f;
    public const float KickerRise = 1.1f;
    public const float GapRampX = 150f;
    public const float WallX = 260f;

    public static readonly Vector3 StartPosition = new(0f, 0.05f, 0f);

    private static readonly Color Grass = new(0.35f, 0.62f, 0.28f);
    /// <summary>The field under the whole scene: length along the track and depth across it, and how deep it is drawn.</summary>
    private static readonly Vector2 FieldSize = new(520f, 220f);
    /// <remarks>
    /// Thin: the camera only ever sees its top, and every tile of a deep field would draw its four
    /// sides down through the ground, which a software renderer shades over and over (the practice
    /// track cost 54 ms of CPU a frame with a 20 m field, 37 ms with this one).
    /// </remarks>
    private const float FieldDepth = 1f;
    private static readonly Color Dirt = new(0.62f, 0.45f, 0.28f);
    private static readonly Color Planks = new(0.7f, 0.55f, 0.35f);
    private static readonly Color Concrete = new(0.6f, 0.6f, 0.62f);
    private static readonly Color Warning = new(0.9f, 0.2f, 0.15f);

    /// <summary>The practice bike of each bike of the garage; <c>--bike K</c> rides the K-th.</summary>
    public static string TemplateName(int bike) => BikeTemplatePrefix + bike;

    public static void Register(World world)
    {
        for (int i = 0; i < BikeCatalogue.Bikes.Count; i++)
            BikeTemplate.Register(world, TemplateName(i), BikeCatalogue.Bikes[i].Look, BodyTrigger.Attach);
        world.Scenes.Register(SceneNames.Practice, Build);
    }

    private static void Build(World world)
    {
        BuildTrack(world);
        Camera(world).AddComponent<SmoothFollow>();

        var director = world.CreateObject("PracticeDirector");
        director.AddComponent<PracticeRestart>();

        int bike = Math.Clamp(MainMenuScript.carSelected, 0, BikeCatalogue.Bikes.Count - 1);
        world.Instantiate(new Prefab(TemplateName(bike)), StartPosition, Quaternion.Identity);
    }

    /// <summary>The track with its scenery behind it.</summary>
    internal static void BuildTrack(World world)
    {
        var track = world.CreateObject("Track");
        PracticeCourse.Block(world, track, "Ground", -30f, 0f, 330f, 2f, Grass);

        // Ramp up to a plateau and back down.
        PracticeCourse.Wedge(world, track, "RampUp", RampX, 0f, 8f, 1.2f, Dirt);
        PracticeCourse.Block(world, track, "Plateau", RampX + 8f, 1.2f, 12f, 1.2f, Dirt);
        PracticeCourse.Wedge(world, track, "RampDown", RampX + 20f, 0f, 8f, 1.2f, Dirt, descending: true);

        // A short steep kicker; the landing is the flat ground after it.
        PracticeCourse.Wedge(world, track, "Kicker", KickerX, 0f, KickerLength, KickerRise, Planks);

        // A gap: ramp up to a platform with a lip, 4 m of nothing, a lower landing platform and a ramp down.
        PracticeCourse.Wedge(world, track, "GapRamp", GapRampX, 0f, 8f, 1.5f, Dirt);
        PracticeCourse.Block(world, track, "TakeOff", GapRampX + 8f, 1.5f, 10f, 1.5f, Concrete);
        PracticeCourse.Wedge(world, track, "TakeOffLip", GapRampX + 16f, 1.5f, 2f, 0.4f, Planks);
        PracticeCourse.Block(world, track, "Landing", GapRampX + 22f, 1.2f, 14f, 1.2f, Concrete);
        PracticeCourse.Wedge(world, track, "GapRampDown", GapRampX + 36f, 0f, 8f, 1.2f, Dirt, descending: true);

        // The wall, with an overhang that meets the rider before the front wheel meets the wall.
        PracticeCourse.Block(world, track, "Wall", WallX, 3.5f, 1f, 3.5f, Concrete, tag: "Obstacle");
        PracticeCourse.Block(world, track, "WallOverhang", WallX - 1.6f, 3.5f, 1.6f, 2.4f, Warning, tag: "Obstacle");

        Scenery(world);
    }

    /// <summary>The track's camera with its sky; the scene gives it the behaviour that follows the bike.</summary>
    internal static GameObject Camera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.AddComponent(new Camera
        {
            fieldOfView = 50f,
            skyTop = new Color(0.25f, 0.5f, 0.9f),
            skyBottom = new Color(0.78f, 0.88f, 0.98f),
            fogColor = new Color(0.74f, 0.84f, 0.95f),
            fogStart = 40f,
            fogEnd = 180f,
        });
        return obj;
    }

    /// <summary>Hills, trees and clouds behind the track; drawn only, they touch nothing.</summary>
    private static void Scenery(World world)
    {
        var scenery = world.CreateObject("Scenery");
        // The field the track and the hills stand on, from in front of the camera to the far hills,
        // so no sky shows under the hills or below the track.
        PracticeCourse.Scenery(world, scenery, "Field",
            PracticeCourse.TiledBox(new Vector3(FieldSize.X, FieldDepth, FieldSize.Y), new Color(0.3f, 0.55f, 0.25f)),
            new Vector3(150f, -0.1f - FieldDepth / 2, 80f), Color.White);
        var hill = new Color(0.3f, 0.52f, 0.3f);
        var farHill = new Color(0.45f, 0.6f, 0.55f);
        for (int i = 0; i < 12; i++)
        {
            float x = -20f + i * 30f;
            var near = PracticeCourse.Scenery(world, scenery, "Hill", MeshBuilder.Sphere(12f), new Vector3(x, -4f, 35f), hill);
            near.LocalScale = new Vector3(1.6f + (i % 3) * 0.4f, 0.55f + (i % 2) * 0.2f, 1f);
            var far = PracticeCourse.Scenery(world, scenery, "FarHill", MeshBuilder.Sphere(18f), new Vector3(x + 15f, -6f, 70f), farHill);
            far.LocalScale = new Vector3(2.2f, 0.7f + (i % 3) * 0.15f, 1f);
        }
        var trunk = MeshBuilder.Cylinder(0.15f, 2f);
        var crown = MeshBuilder.Sphere(1.1f);
        for (int i = 0; i < 40; i++)
        {
            float x = -15f + i * 8f + (i % 3) * 1.7f;
            var tree = PracticeCourse.Scenery(world, scenery, "Tree", trunk, new Vector3(x, 1f, 7f + (i % 4)), new Color(0.45f, 0.3f, 0.18f));
            tree.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            PracticeCourse.Scenery(world, scenery, "TreeCrown", crown, new Vector3(x, 2.6f, 7f + (i % 4)), new Color(0.2f, 0.45f + (i % 3) * 0.05f, 0.2f));
        }
        var cloud = MeshBuilder.Sphere(2.5f);
        for (int i = 0; i < 16; i++)
        {
            var c = PracticeCourse.Scenery(world, scenery, "Cloud", cloud, new Vector3(-10f + i * 22f, 18f + (i % 3) * 3f, 60f), new Color(1f, 1f, 1f, 0.9f));
            c.LocalScale = new Vector3(2.2f, 0.8f, 1f);
        }
    }
}
