using System.Numerics;
using Raylib_cs;
using Stuntlane.Desktop.Ui;
using Camera = Stuntlane.Engine.Rendering.Camera;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from the camera's top colour to its bottom colour on a wall that fills the
/// view just short of the far plane. It is drawn after the opaque meshes, so the depth test leaves
/// every pixel already covered by the course and the backdrop alone; only the open sky is painted.
/// </summary>
public static class SkyPainter
{
    /// <summary>How far along the view the wall stands, as a share of the far clip distance.</summary>
    private const float WallShare = 0.995f;

    public static void Draw(Camera camera, float fieldOfView, float aspect)
    {
        var obj = camera.gameObject;
        float distance = camera.farClip * WallShare;
        // A little larger than the view, so no edge of the wall shows.
        float halfHeight = distance * MathF.Tan(fieldOfView * MathF.PI / 360f) * 1.05f;
        float halfWidth = halfHeight * aspect;
        var centre = obj.Position + obj.Forward * distance;
        var up = obj.Up * halfHeight;
        var right = obj.Right * halfWidth;
        var top = RlColor.From(camera.skyTop);
        var bottom = RlColor.From(camera.skyBottom);

        Rlgl.Begin(DrawMode.Triangles);
        Corner(centre - right + up, top);
        Corner(centre + right + up, top);
        Corner(centre + right - up, bottom);
        Corner(centre - right + up, top);
        Corner(centre + right - up, bottom);
        Corner(centre - right - up, bottom);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 world, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var p = DrawingSpace.Point(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
