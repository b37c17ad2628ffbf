using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Bike;

/// <summary>Whether the camera shows a point of the bike where the player can see it: on the canvas and above the riding buttons.</summary>
public static class BikeFraming
{
    private static readonly Vector2 Canvas = new(UiRect.CanvasWidth, UiRect.CanvasHeight);

    public static bool OnScreen(Camera camera, Vector3 point)
    {
        var p = camera.CanvasPoint(point, Canvas);
        return p.Z > camera.nearClip && p.X >= 0 && p.X <= Canvas.X && p.Y >= 0 && p.Y < CoveredBands.RidingTop;
    }
}
