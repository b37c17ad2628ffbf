using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Course;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// The menu's 3D stage: a row of turntables on a deck, one display model of each garage bike on
/// its own turntable (only bike 0 shown at first), the garage camera, and a camera pose per bike
/// from which that bike stands right of centre, leaving the left of the screen to the menu.
/// </summary>
public sealed class GarageStage
{
    /// <summary>Metres between two turntables along x.</summary>
    public const float Spacing = 8f;

    private static readonly Vector3 CameraOffset = new(1.2f, 1.6f, -4.4f);
    private static readonly Vector3 LookOffset = new(-1.0f, 0.75f, 0f);

    /// <summary>How far each camera pose is from the point it looks at.</summary>
    public static float LookDistance => (CameraOffset - LookOffset).Length();

    public required GameObject Camera { get; init; }
    public required GameObject[] Models { get; init; }
    public required GameObject[] CameraPoses { get; init; }

    public static GarageStage Build(World world)
    {
        var camera = world.CreateObject("selectionCam");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent(new Camera());

        var stage = world.CreateObject("GarageStage");
        var deck = new MeshParts();
        int count = BikeCatalogue.Bikes.Count;
        deck.Block(new Vector3(-Spacing, -0.4f, -8f), new Vector3(count * Spacing, -0.1f, 30f), new Color(0.25f, 0.26f, 0.3f));
        var models = new GameObject[count];
        var poses = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(i * Spacing, 0, 0);
            deck.Add(MeshBuilder.Cylinder(1.7f, 0.1f, 40), new Color(0.55f, 0.57f, 0.62f), at + new Vector3(0, -0.05f, 0), new Vector3(90, 0, 0));
            deck.Add(MeshBuilder.Torus(1.7f, 0.05f, 40, 6), new Color(0.95f, 0.8f, 0.2f), at, new Vector3(90, 0, 0));
            var model = BikeDisplayModel.Build(world, "allbikeMM" + i, BikeCatalogue.Bikes[i].Look);
            model.SetParent(stage);
            model.Position = at;
            model.EulerAngles = new Vector3(0, -25f, 0);
            model.SetActive(i == 0);
            models[i] = model;
            poses[i] = Pose(stage, "posCars" + i, at + CameraOffset, at + LookOffset);
        }
        deck.DrawOn(stage);
        camera.Position = poses[0].Position;
        camera.Rotation = poses[0].Rotation;
        return new GarageStage { Camera = camera, Models = models, CameraPoses = poses };
    }

    /// <summary>An anchor at <paramref name="from"/> looking at <paramref name="target"/> (cameras look along +z).</summary>
    private static GameObject Pose(GameObject parent, string name, Vector3 from, Vector3 target)
    {
        var pose = parent.World.CreateObject(name, parent);
        var d = Vector3.Normalize(target - from);
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(d.Y) * 180f / MathF.PI;
        pose.Position = from;
        pose.EulerAngles = new Vector3(pitch, yaw, 0);
        return pose;
    }
}
