using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Bike;

/// <summary>The part of the track plane (z = 0) a camera shows, and where in it the player sees clearly.</summary>
public static class TrackView
{
    private static readonly Vector2 Canvas = new(UiRect.CanvasWidth, UiRect.CanvasHeight);

    /// <summary>
    /// The box of the track plane round what the canvas shows: where the rays through its four
    /// corners meet the plane. Null when a corner's ray never reaches it.
    /// </summary>
    public static (float XMin, float XMax, float YMin, float YMax)? Bounds(Camera camera)
    {
        var eye = camera.gameObject;
        float tan = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        foreach (float across in new[] { -1f, 1f })
            foreach (float up in new[] { -1f, 1f })
            {
                var ray = eye.Forward + across * tan * Canvas.X / Canvas.Y * eye.Right + up * tan * eye.Up;
                if (ray.Z <= 1e-4f || eye.Position.Z >= 0) return null;
                var hit = eye.Position + ray * (-eye.Position.Z / ray.Z);
                xMin = MathF.Min(xMin, hit.X);
                xMax = MathF.Max(xMax, hit.X);
                yMin = MathF.Min(yMin, hit.Y);
                yMax = MathF.Max(yMax, hit.Y);
            }
        return (xMin, xMax, yMin, yMax);
    }

    /// <summary>Whether a point is drawn where nothing covers it: on the canvas, below the HUD at the top and above the riding buttons.</summary>
    public static bool InClearSight(Camera camera, Vector3 point)
    {
        var p = camera.CanvasPoint(point, Canvas);
        return p.Z > camera.nearClip && p.X >= 0 && p.X <= Canvas.X && p.Y >= CoveredBands.HudBottom && p.Y < CoveredBands.RidingTop;
    }

    /// <summary>
    /// How far past <paramref name="from"/> the road, given by its height along the track, stays in
    /// clear sight without a break, looking up to <paramref name="limit"/> metres ahead in steps of a quarter metre.
    /// </summary>
    public static float SeenAhead(Camera camera, Vector3 from, Func<float, float> roadHeight, float limit = 80f)
    {
        float seen = 0;
        for (float ahead = 0.25f; ahead <= limit; ahead += 0.25f)
        {
            float x = from.X + ahead;
            if (!InClearSight(camera, new Vector3(x, roadHeight(x), 0))) break;
            seen = ahead;
        }
        return seen;
    }
}
