using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Course;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Names;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// <see cref="SceneNames.Showroom"/>: the chosen bike of the garage on a round stage, seen by a camera that circles it.
/// Drag to turn the view, R sets it turning by itself, left shift turns it fast while held,
/// Escape goes back to the main menu.
/// </summary>
public static class ShowroomScene
{
    public const string BikeTemplateName = "ShowroomBike";

    /// <summary>The point the camera circles: the middle of the bike on the stage.</summary>
    public static readonly Vector3 ShowPoint = new(0f, 0.75f, 0f);

    private const float StageRadius = 1.6f;
    private const float StageHeight = 0.3f;

    private static readonly Color StageTop = new(0.42f, 0.44f, 0.5f);
    private static readonly Color StageRim = new(0.15f, 0.65f, 0.62f);
    private static readonly Color Floor = new(0.16f, 0.17f, 0.22f);

    public static void Register(World world)
    {
        // The bike on show is the one chosen in the garage; it takes no keys, so the arrows cannot ride it off the stage.
        world.Templates.Register(BikeTemplateName, w =>
            BikeTemplate.Build(w, BikeCatalogue.Bikes[Math.Clamp(MainMenuScript.carSelected, 0, BikeCatalogue.Bikes.Count - 1)].Look,
                forTouch: true));
        world.Scenes.Register(SceneNames.Showroom, Build);
    }

    private static void Build(World world)
    {
        Stage(world);
        world.Instantiate(new Prefab(BikeTemplateName), Vector3.Zero, Quaternion.Identity);

        var showPoint = world.CreateObject("BikeOnShow");
        showPoint.Position = ShowPoint;
        Camera(world, showPoint);

        var canvas = UiKit.Canvas(world, "Canvas", 0);
        canvas.AddComponent(new UiRect { fill = true });
        UiKit.Label(canvas, "showroomHint", "DRAG TO TURN THE BIKE     R: TURN BY ITSELF     HOLD SHIFT: FAST     ESC: MENU",
            new Vector2(0.5f, 0.06f), new Vector2(1200, 40), 24, Palette.Text.WithAlpha(0.85f), bold: true);
        canvas.AddComponent<MenuKey>();
    }

    private static void Stage(World world)
    {
        var stage = world.CreateObject("Stage");
        stage.Tag = Motorcycle_Controller.GroundTag;
        stage.LocalPosition = new Vector3(0, -StageHeight / 2, 0);
        stage.AddComponent(new BoxCollider { size = new Vector3(StageRadius * 2, StageHeight, StageRadius * 2) });
        var look = new MeshParts()
            .Add(MeshBuilder.Cylinder(StageRadius, StageHeight, 48), StageTop, Vector3.Zero, new Vector3(90, 0, 0))
            .Add(MeshBuilder.Torus(StageRadius, 0.05f, 48, 8), StageRim, new Vector3(0, StageHeight / 2, 0), new Vector3(90, 0, 0));
        look.DrawOn(stage);

        var floor = world.CreateObject("ShowroomFloor");
        floor.LocalPosition = new Vector3(0, -StageHeight - 0.05f, 0);
        floor.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(60f, 0.1f, 60f)), Floor));
    }

    private static void Camera(World world, GameObject showPoint)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Tags.MainCamera;
        // Seen from a little above, three quarters from the front.
        obj.EulerAngles = new Vector3(14f, -35f, 0f);
        obj.AddComponent(new Camera
        {
            fieldOfView = 45f,
            skyTop = new Color(0.1f, 0.11f, 0.16f),
            skyBottom = new Color(0.3f, 0.32f, 0.4f),
            fogColor = new Color(0.2f, 0.21f, 0.27f),
            fogStart = 12f,
            fogEnd = 40f,
        });
        obj.AddComponent(new BikeRotationScript { target = showPoint, distance = 4.4f, yMinLimit = 2f, yMaxLimit = 60f });
    }
}
