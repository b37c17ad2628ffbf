using System.Numerics;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Content.Environments;

/// <summary>Scenery pieces the environments are made of, each added to a backdrop's merged meshes.</summary>
internal static class BackdropShapes
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 8, 12);
    private static readonly Mesh Pole = MeshBuilder.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh PeakMesh = Pyramid();

    /// <summary>A four-sided pyramid one unit wide and high, standing on its base at the origin.</summary>
    private static Mesh Pyramid()
    {
        var apex = new Vector3(0, 1, 0);
        var c = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) };
        var v = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<int>();
        void Tri(Vector3 a, Vector3 b, Vector3 d)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            foreach (var p in new[] { a, b, d }) { idx.Add(v.Count); v.Add(p); n.Add(normal); }
        }
        for (int i = 0; i < 4; i++) Tri(c[i], apex, c[(i + 1) % 4]);
        Tri(c[0], c[2], c[1]);
        Tri(c[0], c[3], c[2]);
        return new Mesh(v.ToArray(), n.ToArray(), idx.ToArray());
    }

    /// <summary>A tower block with bands of lit windows on the side facing the road.</summary>
    public static void Building(Backdrop b, float x, float z, float width, float height, float baseY, Color wall, Color windows)
    {
        float depth = width * 0.8f;
        b.Block(new Vector3(x - width / 2, baseY, z - depth / 2), new Vector3(x + width / 2, baseY + height, z + depth / 2), wall);
        for (float y = baseY + 3; y < baseY + height - 2; y += 3.2f)
            b.Block(new Vector3(x - width / 2 + 0.8f, y, z - depth / 2 - 0.1f), new Vector3(x + width / 2 - 0.8f, y + 1.3f, z - depth / 2), windows);
        b.Block(new Vector3(x - width / 4, baseY + height, z - depth / 4), new Vector3(x + width / 4, baseY + height + 2.5f, z + depth / 4), wall.Scaled(0.8f));
    }

    /// <summary>A palm: a slim trunk and a crown of drooping fronds.</summary>
    public static void Palm(Backdrop b, Vector3 foot, float height, Color trunk, Color leaves)
    {
        var top = foot + new Vector3(0, height, 0);
        b.AddScaled(Pole, trunk, (foot + top) / 2, new Vector3(0.5f, 0.5f, height), new Vector3(90, 0, 0));
        for (int i = 0; i < 6; i++)
            b.AddScaled(Cube, leaves, top + new Vector3(MathF.Cos(i * 1.05f), -0.3f, MathF.Sin(i * 1.05f)) * 1.6f,
                new Vector3(3.4f, 0.12f, 0.9f), new Vector3(0, -i * 60f, -25f));
    }

    /// <summary>A fir: a trunk and three stacked cones of needles (snow on top when asked).</summary>
    public static void Fir(Backdrop b, Vector3 foot, float height, Color needles, Color? snow = null)
    {
        b.AddScaled(Pole, new Color(0.35f, 0.24f, 0.15f), foot + new Vector3(0, height * 0.15f, 0), new Vector3(0.5f, 0.5f, height * 0.3f), new Vector3(90, 0, 0));
        for (int i = 0; i < 3; i++)
        {
            float w = height * (0.55f - i * 0.13f);
            b.AddScaled(PeakMesh, i == 2 && snow is { } s ? s : needles, foot + new Vector3(0, height * (0.2f + i * 0.24f), 0), new Vector3(w, height * 0.42f, w));
        }
    }

    /// <summary>A mountain, with a cap of another colour over its top part.</summary>
    public static void Peak(Backdrop b, Vector3 foot, float width, float height, Color rock, Color cap, float capPart = 0.3f)
    {
        b.AddScaled(PeakMesh, rock, foot, new Vector3(width, height, width * 0.8f), new Vector3(0, 45, 0));
        float capBase = height * (1 - capPart);
        b.AddScaled(PeakMesh, cap, foot + new Vector3(0, capBase + 0.05f, 0), new Vector3(width * capPart * 1.02f, height * capPart, width * 0.8f * capPart * 1.02f), new Vector3(0, 45, 0));
    }

    /// <summary>A rounded mound: a hill or a dune.</summary>
    public static void Mound(Backdrop b, Vector3 centre, Vector3 size, Color color) => b.AddScaled(Ball, color, centre, size);

    /// <summary>A round chimney or tank.</summary>
    public static void Column(Backdrop b, Vector3 foot, float radius, float height, Color color) =>
        b.AddScaled(Pole, color, foot + new Vector3(0, height / 2, 0), new Vector3(radius * 2, radius * 2, height), new Vector3(90, 0, 0));

    /// <summary>A cactus: a column with two raised arms.</summary>
    public static void Cactus(Backdrop b, Vector3 foot, float height, Color color)
    {
        Column(b, foot, 0.35f, height, color);
        Column(b, foot + new Vector3(-0.8f, height * 0.45f, 0), 0.25f, height * 0.35f, color);
        Column(b, foot + new Vector3(0.8f, height * 0.3f, 0), 0.25f, height * 0.4f, color);
        b.Block(foot + new Vector3(-0.8f, height * 0.42f, -0.2f), foot + new Vector3(0.8f, height * 0.5f, 0.2f), color);
    }
}
