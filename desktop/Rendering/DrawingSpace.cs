using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The game's world is drawn as a left-handed view (a camera's right axis is right on screen),
/// while OpenGL is right-handed. Mirroring z between the two keeps every pose as the game wrote
/// it and shows it the right way round.
/// </summary>
public static class DrawingSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>An object's drawing matrix in raylib's (column-vector) layout.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    /// <summary>The raylib camera for a game camera's object pose.</summary>
    public static Raylib_cs.Camera3D CameraFor(GameObject cameraObject, float fieldOfView)
    {
        var eye = cameraObject.Position;
        return new Raylib_cs.Camera3D
        {
            Position = Point(eye),
            Target = Point(eye + cameraObject.Forward),
            Up = Point(cameraObject.Up),
            FovY = fieldOfView,
            Projection = Raylib_cs.CameraProjection.Perspective,
        };
    }
}
