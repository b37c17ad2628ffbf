using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Rendering;

/// <summary>
/// The viewpoint the renderer draws through (the world's main camera is the first active one).
/// The camera looks along its object's forward axis (local +z); the object's up axis (+y) is
/// up on screen and its right axis (+x) is right on screen. So a camera with no rotation, placed
/// at negative z, sees the world's +x running to the right and +y upwards: the side view.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView { get; set; } = 50f;
    public float nearClip { get; set; } = 0.1f;
    public float farClip { get; set; } = 600f;
    /// <summary>Sky colour at the top of the screen, blending to <see cref="skyBottom"/> at the bottom.</summary>
    public Color skyTop { get; set; } = new(0.35f, 0.6f, 0.95f);
    public Color skyBottom { get; set; } = new(0.8f, 0.9f, 1f);
    /// <summary>Colour far surfaces fade to, from <see cref="fogStart"/> to <see cref="fogEnd"/> metres from the camera.</summary>
    public Color fogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float fogStart { get; set; } = 40f;
    public float fogEnd { get; set; } = 160f;

    /// <summary>
    /// Where a world point is drawn on a canvas of <paramref name="canvas"/> pixels (x to the right
    /// and y down from the top-left corner, as the UI counts them) through this camera's
    /// perspective; z is the point's depth along the view, negative behind the camera.
    /// </summary>
    public Vector3 CanvasPoint(Vector3 world, Vector2 canvas)
    {
        var eye = gameObject;
        var d = world - eye.Position;
        float depth = Vector3.Dot(d, eye.Forward);
        float halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f) * MathF.Abs(depth);
        float halfWidth = halfHeight * canvas.X / canvas.Y;
        float x = Vector3.Dot(d, eye.Right) / halfWidth;
        float y = Vector3.Dot(d, eye.Up) / halfHeight;
        return new Vector3((x + 1f) * 0.5f * canvas.X, (1f - y) * 0.5f * canvas.Y, depth);
    }
}
