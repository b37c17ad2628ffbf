using System.Numerics;

namespace Stuntlane.Engine.Rendering;

/// <summary>Generated meshes, centred on the origin unless said otherwise; flat-shaded where edges are sharp.</summary>
public static class MeshBuilder
{
    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<int> I = new();

        public void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (float.IsNaN(n.X)) n = Vector3.UnitY;
            int i = V.Count;
            V.Add(a); V.Add(b); V.Add(c);
            N.Add(n); N.Add(n); N.Add(n);
            I.Add(i); I.Add(i + 1); I.Add(i + 2);
        }

        /// <summary>A quad a-b-c-d, counter-clockwise seen from outside.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public void Smooth(Vector3 p, Vector3 n)
        {
            V.Add(p);
            N.Add(n);
        }

        public Mesh Build() => new(V.ToArray(), N.ToArray(), I.ToArray());
    }

    /// <summary>An axis-aligned box of the given full size.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var b = new Builder();
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // +z
        b.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -z
        b.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // +x
        b.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -x
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // +y
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -y
        return b.Build();
    }

    /// <summary>
    /// A ramp: the full size box cut diagonally so the top rises from height 0 at -x to the full
    /// height at +x. The points of its collision hull are <see cref="WedgePoints"/>.
    /// </summary>
    public static Mesh Wedge(Vector3 size)
    {
        var p = WedgePoints(size);
        // p: 0 (-x,-y,-z) 1 (+x,-y,-z) 2 (+x,+y,-z) 3 (-x,-y,+z) 4 (+x,-y,+z) 5 (+x,+y,+z)
        var b = new Builder();
        b.Tri(p[3], p[4], p[5]);            // front (+z)
        b.Tri(p[1], p[0], p[2]);            // back (-z)
        b.Quad(p[4], p[1], p[2], p[5]);     // vertical face at +x
        b.Quad(p[3], p[5], p[2], p[0]);     // slope
        b.Quad(p[0], p[1], p[4], p[3]);     // bottom
        return b.Build();
    }

    public static Vector3[] WedgePoints(Vector3 size)
    {
        var h = size / 2;
        return new[]
        {
            new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z),
            new Vector3(-h.X, -h.Y, h.Z), new Vector3(h.X, -h.Y, h.Z), new Vector3(h.X, h.Y, h.Z),
        };
    }

    /// <summary>A cylinder along z (a wheel lies in the x-y plane), smooth sides, flat caps.</summary>
    public static Mesh Cylinder(float radius, float length, int segments = 20)
    {
        var b = new Builder();
        float hz = length / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            int s = b.V.Count;
            b.Smooth(d0 * radius + new Vector3(0, 0, -hz), d0);
            b.Smooth(d1 * radius + new Vector3(0, 0, -hz), d1);
            b.Smooth(d1 * radius + new Vector3(0, 0, hz), d1);
            b.Smooth(d0 * radius + new Vector3(0, 0, hz), d0);
            b.I.AddRange(new[] { s, s + 1, s + 2, s, s + 2, s + 3 });
            b.Tri(new Vector3(0, 0, hz), d0 * radius + new Vector3(0, 0, hz), d1 * radius + new Vector3(0, 0, hz));
            b.Tri(new Vector3(0, 0, -hz), d1 * radius + new Vector3(0, 0, -hz), d0 * radius + new Vector3(0, 0, -hz));
        }
        return b.Build();
    }

    /// <summary>A ring around z: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube's radius.</summary>
    public static Mesh Torus(float major, float minor, int segments = 24, int sides = 10)
    {
        var b = new Builder();
        Vector3 Point(int i, int j, out Vector3 n)
        {
            float u = MathF.Tau * i / segments, v = MathF.Tau * j / sides;
            var centre = new Vector3(MathF.Cos(u), MathF.Sin(u), 0) * major;
            n = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(u) * MathF.Cos(v), MathF.Sin(v));
            return centre + n * minor;
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int s = b.V.Count;
                var p00 = Point(i, j, out var n00); var p10 = Point(i + 1, j, out var n10);
                var p11 = Point(i + 1, j + 1, out var n11); var p01 = Point(i, j + 1, out var n01);
                b.Smooth(p00, n00); b.Smooth(p10, n10); b.Smooth(p11, n11); b.Smooth(p01, n01);
                b.I.AddRange(new[] { s, s + 1, s + 2, s, s + 2, s + 3 });
            }
        return b.Build();
    }

    /// <summary>A low-poly sphere.</summary>
    public static Mesh Sphere(float radius, int rings = 10, int segments = 16) => Capsule(radius, 2 * radius, rings, segments);

    /// <summary>A capsule along y of full <paramref name="height"/> (at least 2 x radius).</summary>
    public static Mesh Capsule(float radius, float height, int rings = 10, int segments = 16)
    {
        var b = new Builder();
        float half = MathF.Max(0, height / 2 - radius);
        rings = Math.Max(2, rings & ~1);
        Vector3 Point(int r, int s, out Vector3 n)
        {
            float phi = MathF.PI * r / rings - MathF.PI / 2;
            float th = MathF.Tau * s / segments;
            n = new Vector3(MathF.Cos(phi) * MathF.Cos(th), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(th));
            float shift = r <= rings / 2 ? -half : half;
            return n * radius + new Vector3(0, shift, 0);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i = b.V.Count;
                var p00 = Point(r, s, out var n00); var p01 = Point(r, s + 1, out var n01);
                var p11 = Point(r + 1, s + 1, out var n11); var p10 = Point(r + 1, s, out var n10);
                b.Smooth(p00, n00); b.Smooth(p10, n10); b.Smooth(p11, n11); b.Smooth(p01, n01);
                b.I.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
                if (r == rings / 2 - 1 && half > 0)
                {
                    // the straight middle band between the two hemispheres
                    var q0 = p10 + new Vector3(0, 2 * half, 0); var q1 = p11 + new Vector3(0, 2 * half, 0);
                    int k = b.V.Count;
                    b.Smooth(p10, n10); b.Smooth(q0, n10); b.Smooth(q1, n11); b.Smooth(p11, n11);
                    b.I.AddRange(new[] { k, k + 1, k + 2, k, k + 2, k + 3 });
                }
            }
        return b.Build();
    }

    /// <summary>
    /// Merges meshes placed by matrices into one, keeping each part's colour per vertex: the part's
    /// colour times its own vertex colours when it has them (a merged mesh merged again).
    /// </summary>
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 placement, Color color)> parts)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<int>(); var col = new List<Color>();
        foreach (var (mesh, m, c) in parts)
        {
            int baseIndex = v.Count;
            foreach (var p in mesh.Vertices) v.Add(Vector3.Transform(p, m));
            foreach (var q in mesh.Normals) n.Add(Vector3.Normalize(Vector3.TransformNormal(q, m)));
            for (int i = 0; i < mesh.Vertices.Length; i++) col.Add(mesh.Colors is { } own ? own[i].Times(c) : c);
            foreach (var i in mesh.Indices) idx.Add(baseIndex + i);
        }
        return new Mesh(v.ToArray(), n.ToArray(), idx.ToArray(), col.ToArray());
    }
}
