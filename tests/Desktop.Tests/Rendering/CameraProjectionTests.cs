/*
 * Projects a point through Camera.CanvasPoint and through raylib's GetWorldToScreenEx, for the
 * same eye, field of view and 1280 by 720 canvas, and requires the two pixels to agree.
 * DrawingSpace converts the point and the camera for the raylib side only, so a mismatch between
 * that conversion and the camera's own projection fails here too.
 */
using System.Numerics;
using Raylib_cs;
using Stuntlane.Desktop.Rendering;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Tests.Rendering;

/// <summary>The camera's own projection, which the trace uses to say whether the bike is on screen, lands where raylib draws.</summary>
public class CameraProjectionTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(2, 1.2f, -8), new Vector3(6, 0, 0), new Vector3(0, 0.5f, 0) },
        { new Vector3(-3, 5, -10), new Vector3(-10, 20, 0), new Vector3(-6, 2, 0.5f) },
        { new Vector3(40, -2, -7), new Vector3(0, 15, 0), new Vector3(45, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_projects_to_the_pixel_raylib_draws_it_at(Vector3 eye, Vector3 euler, Vector3 point)
    {
        var world = new World();
        var obj = world.CreateObject("Main Camera");
        obj.Position = eye;
        obj.EulerAngles = euler;
        var camera = obj.AddComponent(new Camera { fieldOfView = 50f });

        var ours = camera.CanvasPoint(point, new Vector2(1280, 720));
        var theirs = Raylib.GetWorldToScreenEx(DrawingSpace.Point(point), DrawingSpace.CameraFor(obj, camera.fieldOfView), 1280, 720);

        // Checked apart from X and Y, because dividing by a negative depth also yields a pixel.
        Assert.True(ours.Z > 0);
        // The last argument is a tolerance: half a pixel either way.
        Assert.Equal(theirs.X, ours.X, 0.5f);
        Assert.Equal(theirs.Y, ours.Y, 0.5f);
    }
}
