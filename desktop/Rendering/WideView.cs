using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The 3D view of a window narrower than 16:9 keeps the width a 16:9 window sees and shows more
/// above and below, so the chase camera's framing (the bike left of centre, the road ahead) holds
/// in any window; a wider window keeps the camera's own vertical angle and sees more at the sides.
/// </summary>
public static class WideView
{
    private const float CanvasAspect = UiRect.CanvasWidth / UiRect.CanvasHeight;

    /// <summary>The vertical field of view, degrees, to draw with in a window of this aspect ratio.</summary>
    public static float FieldOfView(float cameraFieldOfView, float aspect)
    {
        if (aspect >= CanvasAspect || aspect <= 0) return cameraFieldOfView;
        float halfTan = MathF.Tan(cameraFieldOfView * MathF.PI / 360f) * CanvasAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }
}
