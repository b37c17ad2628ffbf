using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>"kicker": a launch wedge standing on the ground, with chevrons on its face.</summary>
internal static class KickerBuilder
{
    private const float Width = 2.6f;

    public static void Build(CourseBuild b, Piece p)
    {
        float length = p["length"], height = p["height"];
        var size = new Vector3(length, height, Width);
        var obj = b.PieceObject(p).AsGround();
        // The wedge's frame is centred on its box; the object stands at the kicker's low end.
        var centre = new Vector3(length / 2, height / 2, 0);
        var points = MeshBuilder.WedgePoints(size).Select(q => q + centre).ToArray();
        obj.AddComponent(new ConvexCollider(points));

        var parts = new MeshParts();
        parts.Add(MeshBuilder.Wedge(size), b.Palette.Kicker, centre);
        // Two dark chevrons along the slope, just proud of the face, and side rails.
        float slope = MathF.Atan2(height, length) * 180f / MathF.PI;
        float run = MathF.Sqrt(length * length + height * height);
        for (int i = 1; i <= 2; i++)
        {
            float t = i / 3f;
            parts.Add(MeshBuilder.Box(new Vector3(run * 0.08f, 0.03f, Width * 0.7f)), CoursePalette.Dark,
                new Vector3(length * t, height * t + 0.02f, 0), new Vector3(0, 0, slope));
        }
        parts.Bar(new Vector2(0, 0.05f), new Vector2(length, height + 0.05f), 0.1f, Width / 2 + 0.05f, b.Palette.Metal);
        parts.Bar(new Vector2(0, 0.05f), new Vector2(length, height + 0.05f), 0.1f, -Width / 2 - 0.05f, b.Palette.Metal);
        b.DrawStatic(parts, obj);
    }
}
