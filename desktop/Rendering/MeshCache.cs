using System.Numerics;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The game's meshes uploaded to the GPU, one upload per <see cref="Mesh"/> instance. Meshes not
/// drawn for a while (their scene is gone) are unloaded.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int UnusedFramesBeforeUnload = 600;

    public sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        /// <summary>Bounding sphere in object space, for skipping what the camera cannot see.</summary>
        public Vector3 Centre;
        public float Radius;
        public long LastUsed;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _unused = new();
    private long _frame;

    public Entry Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = Upload(mesh);
            _entries.Add(mesh, entry);
        }
        entry.LastUsed = _frame;
        return entry;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _unused.Clear();
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > UnusedFramesBeforeUnload) _unused.Add(mesh);
        foreach (var mesh in _unused)
        {
            Raylib_cs.Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
    }

    /// <summary>Uploads as a plain triangle list (no index buffer, so any vertex count fits).</summary>
    private static unsafe Entry Upload(Mesh mesh)
    {
        int count = mesh.Indices.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = count / 3 };
        gpu.AllocVertices();
        gpu.AllocNormals();
        if (mesh.Colors != null) gpu.AllocColors();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            int v = mesh.Indices[i];
            var p = mesh.Vertices[v];
            positions[i] = p;
            normals[i] = mesh.Normals[v];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (mesh.Colors != null)
        {
            var colors = gpu.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < count; i++) colors[i] = RlColor.From(mesh.Colors[mesh.Indices[i]]);
        }
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        var centre = count > 0 ? (min + max) / 2 : Vector3.Zero;
        return new Entry { Gpu = gpu, Centre = centre, Radius = count > 0 ? Vector3.Distance(min, max) / 2 : 0 };
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib_cs.Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
