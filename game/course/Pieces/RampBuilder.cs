using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>"ramp": a slope of constant thickness under its top line, up or down.</summary>
internal static class RampBuilder
{
    public static void Build(CourseBuild b, Piece p)
    {
        float length = p["length"], rise = p["rise"];
        float low = MathF.Min(0, rise), bottom = low - GroundLook.Thickness;
        float d = CourseBuild.Depth / 2;
        var obj = b.PieceObject(p).AsGround();
        obj.AddComponent(new ConvexCollider(new[]
        {
            new Vector3(0, 0, -d), new Vector3(0, 0, d), new Vector3(length, rise, -d), new Vector3(length, rise, d),
            new Vector3(0, bottom, -d), new Vector3(0, bottom, d), new Vector3(length, bottom, -d), new Vector3(length, bottom, d),
        }));

        var parts = new MeshParts();
        parts.Block(new Vector3(0, bottom, -d), new Vector3(length, low, d), b.Palette.Side);
        if (MathF.Abs(rise) > 0.01f)
        {
            var wedge = MeshBuilder.Wedge(new Vector3(length, MathF.Abs(rise), CourseBuild.Depth + 0.04f));
            // The wedge rises towards +x; turned half a turn about y it rises towards -x, for a slope down.
            parts.Add(wedge, b.Palette.Top, new Vector3(length / 2, low + MathF.Abs(rise) / 2, 0), new Vector3(0, rise > 0 ? 0 : 180, 0));
        }
        parts.Bar(new Vector2(0, -0.3f), new Vector2(length, rise - 0.3f), 0.16f, -d - 0.03f, b.Palette.Stripe);
        GroundLook.Pillars(parts, b.Palette, p.Y, 0, length, bottom);
        b.DrawStatic(parts, obj);
    }
}
