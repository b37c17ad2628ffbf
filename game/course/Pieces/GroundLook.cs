using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>The shared look of the riding surfaces: a slab with a top coat, an edge stripe and pillars to the floor.</summary>
internal static class GroundLook
{
    public const float Thickness = 1.2f;
    private const float CoatThickness = 0.1f;
    private const float PillarSpacing = 14f;
    private const float PillarWidth = 0.9f;

    /// <summary>A flat slab whose top runs from (x0, top) to (x1, top), in the piece's frame.</summary>
    public static void Slab(MeshParts parts, CoursePalette palette, float x0, float x1, float top, float thickness = Thickness)
    {
        float d = CourseBuild.Depth / 2;
        parts.Block(new Vector3(x0, top - thickness, -d), new Vector3(x1, top - CoatThickness, d), palette.Side);
        parts.Block(new Vector3(x0 - 0.01f, top - CoatThickness, -d - 0.02f), new Vector3(x1 + 0.01f, top, d + 0.02f), palette.Top);
        // the stripe runs along the face the camera sees (the camera stands at negative z)
        parts.Block(new Vector3(x0, top - 0.38f, -d - 0.03f), new Vector3(x1, top - 0.22f, -d), palette.Stripe);
    }

    /// <summary>Pillars under a stretch from x0 to x1 whose underside is at <paramref name="underside"/>, down to the floor.</summary>
    public static void Pillars(MeshParts parts, CoursePalette palette, float pieceY, float x0, float x1, float underside)
    {
        float bottom = CourseBuild.FloorY - pieceY;
        if (underside <= bottom + 0.5f) return;
        int count = Math.Max(1, (int)MathF.Floor((x1 - x0) / PillarSpacing));
        float step = (x1 - x0) / count;
        for (int i = 0; i < count; i++)
        {
            float cx = x0 + step * (i + 0.5f);
            parts.Block(new Vector3(cx - PillarWidth / 2, bottom, -PillarWidth / 2), new Vector3(cx + PillarWidth / 2, underside, PillarWidth / 2), palette.Pillar);
        }
    }

    /// <summary>Marks an object as riding surface: the "Ground" tag the bike's ground probe looks for.</summary>
    public static GameObject AsGround(this GameObject obj)
    {
        obj.Tag = Motorcycle_Controller.GroundTag;
        return obj;
    }
}
