using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Editor;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;
using Stuntlane.Game.Ui.Editor;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// "Editor": the course being edited seen from the side, the side camera, the editor's controls
/// and its screen. A test ride leaves for the level scene with the course, and back there
/// returns here to the same course, view and history.
/// </summary>
public static class EditorScene
{
    public static void Register(World world) => world.Scenes.Register(SceneNames.Editor, Build);

    private static void Build(World world)
    {
        world.Time.timeScale = 1f;
        TestRide.End();
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent(new Camera { fieldOfView = EditorView.FieldOfView });

        var scripts = world.CreateObject("Editor");
        scripts.AddComponent(new EditorCourseView { camera = camera });
        var actions = scripts.AddComponent(new EditorActions
        {
            ride = from => Ride(world, from),
            back = () => world.Scenes.LoadScene(SceneNames.MainMenu),
        });
        var controls = scripts.AddComponent(new EditorControls { ride = actions.ride, actions = actions, viewLeft = EditorPanels.PaletteWidth });
        scripts.AddComponent(new EditorBack { actions = actions });
        EditorPanels.Build(world, actions, controls);
    }

    private static void Ride(World world, int? from)
    {
        var editor = EditorSession.Ensure();
        // Only a ride from the start of the course as it is saved can set the course's best time.
        var timed = from == null && editor.Name is { } name && world.Services.Get<CourseStore>()?.Text(name) == editor.Course.ToText() ? name : null;
        TestRide.Start(EditorSession.RideFrom(editor, from), timed);
        world.Scenes.LoadScene(SceneNames.GamePlay);
    }
}
