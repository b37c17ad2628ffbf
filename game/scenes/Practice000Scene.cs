using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Names;
using Stuntlane.Game.Content.Bikes;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// <see cref="SceneNames.Practice000"/>: the practice track ridden by the reduced controller, <see cref="Motorcycle_Controller000"/>:
/// its score line at the top, the four riding buttons bound to the bike's own button operations
/// (the arrow keys press them too), a flat 2D chase camera. Enter starts again, Escape goes to the menu.
/// </summary>
public static class Practice000Scene
{
    public const string BikeTemplateName = "Practice000Bike";

    public static void Register(World world)
    {
        ReducedBikeTemplate.Register(world, BikeTemplateName, BikeLook.Default, forTouch: true, is2D: true);
        world.Scenes.Register(SceneNames.Practice000, Build);
    }

    private static void Build(World world)
    {
        PracticeScene.BuildTrack(world);
        var camera = PracticeScene.Camera(world);
        camera.Position = new Vector3(0, 0, -8f);
        camera.AddComponent<Follow2D>();

        var canvas = UiKit.Canvas(world, "Canvas", 0);
        canvas.AddComponent(new UiRect { fill = true });
        UiKit.Label(canvas, Motorcycle_Controller000.ScoreTextName, "", new Vector2(0.5f, 0.07f), new Vector2(600, 56), 40, bold: true);
        var controls = UiKit.Fill(canvas, "ridingPanel");

        var director = world.CreateObject("PracticeDirector");
        director.AddComponent(new PracticeRestart { sceneName = SceneNames.Practice000 });

        var bike = world.Instantiate(new Prefab(BikeTemplateName), PracticeScene.StartPosition, Quaternion.Identity)
            .GetComponent<Motorcycle_Controller000>()!;
        RidingButtons.Build(controls, new RidingActions(bike.LeftDown, bike.LeftUp, bike.RightDown, bike.RightUp,
            bike.BrakeDown, bike.BrakeUp, bike.RaceDown, bike.RaceUp));
    }
}
