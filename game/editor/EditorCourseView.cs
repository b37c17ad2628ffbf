using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Pieces;

namespace Stuntlane.Game.Editor;

/// <summary>
/// Shows the course being edited as it will be ridden: the pieces are laid out by the same
/// builders the level uses, again whenever the course changes, and the main camera looks at the
/// course plane from the side through the editor's view.
/// </summary>
public sealed class EditorCourseView : Behaviour
{
    public Camera camera = null!;
    private GameObject? _course;
    private int _revision = -1;

    protected override void Awake() => Look();

    protected override void Update()
    {
        var editor = EditorSession.Ensure();
        Look();
        if (editor.Revision == _revision && _course != null) return;
        _revision = editor.Revision;
        if (_course != null) World.DestroyImmediate(_course);
        _course = World.CreateObject("EditorCourse", gameObject);
        CourseLibrary.Build(World, editor.Course.Layout, _course);
    }

    /// <summary>Puts the camera where the view looks from: straight at the course plane, far enough back for the view's span.</summary>
    private void Look()
    {
        var view = EditorSession.View;
        camera.gameObject.Position = new Vector3(view.Centre, -view.CameraDistance);
        camera.farClip = view.CameraDistance + 200;
        camera.fogStart = camera.farClip;
        camera.fogEnd = camera.farClip * 2;
    }
}
