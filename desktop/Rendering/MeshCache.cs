using System.Numerics;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The game's meshes uploaded to the GPU, one upload per <see cref="Mesh"/> instance; a long mesh in
/// the pieces <see cref="MeshPieces"/> cuts, each with its own bounds, so the renderer can skip the
/// pieces out of view.
/// Meshes not drawn for a while (their scene is gone) are unloaded.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int UnusedFramesBeforeUnload = 600;

    /// <summary>One GPU mesh and its bounding sphere in object space.</summary>
    public readonly record struct Piece(Raylib_cs.Mesh Gpu, Vector3 Centre, float Radius);

    public sealed class Entry
    {
        public Piece[] Pieces = Array.Empty<Piece>();
        /// <summary>Bounding sphere of the whole mesh in object space, for skipping what the camera cannot see.</summary>
        public Vector3 Centre;
        public float Radius;
        public long LastUsed;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _unused = new();
    private long _frame;

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => _entries.Count;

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

    /// <summary>
    /// Unloads every mesh not drawn since the last scene load began: called once the first frame of
    /// a new scene is drawn, so the old scene's meshes go at once rather than after the sweep's wait.
    /// </summary>
    public void ReleaseUndrawnSince(long frame)
    {
        _unused.Clear();
        foreach (var (mesh, entry) in _entries)
            if (entry.LastUsed < frame) _unused.Add(mesh);
        foreach (var mesh in _unused)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
    }

    /// <summary>The number of the frame being drawn.</summary>
    public long Frame => _frame;

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0) ReleaseUndrawnSince(_frame - UnusedFramesBeforeUnload);
    }

    private static Entry Upload(Mesh mesh)
    {
        var (min, max) = MeshPieces.Bounds(mesh, mesh.Indices);
        bool empty = mesh.Indices.Length == 0;
        return new Entry
        {
            Pieces = MeshPieces.Cut(mesh).Select(indices => UploadPiece(mesh, indices)).ToArray(),
            Centre = empty ? Vector3.Zero : (min + max) / 2,
            Radius = empty ? 0 : Vector3.Distance(min, max) / 2,
        };
    }

    /// <summary>Uploads the triangles as a plain triangle list (no index buffer, so any corner count fits).</summary>
    private static unsafe Piece UploadPiece(Mesh mesh, int[] indices)
    {
        int count = indices.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = count / 3 };
        gpu.AllocVertices();
        gpu.AllocNormals();
        if (mesh.Colors != null) gpu.AllocColors();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        for (int i = 0; i < count; i++)
        {
            positions[i] = mesh.Vertices[indices[i]];
            normals[i] = mesh.Normals[indices[i]];
        }
        if (mesh.Colors != null)
        {
            var colors = gpu.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < count; i++) colors[i] = RlColor.From(mesh.Colors[indices[i]]);
        }
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        FreeCpuCopy(ref gpu);
        var (min, max) = MeshPieces.Bounds(mesh, indices);
        return count > 0
            ? new Piece(gpu, (min + max) / 2, Vector3.Distance(min, max) / 2)
            : new Piece(gpu, Vector3.Zero, 0);
    }

    /// <summary>Once uploaded, the driver holds the mesh; the arrays it was filled from are not needed again.</summary>
    private static unsafe void FreeCpuCopy(ref Raylib_cs.Mesh gpu)
    {
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
    }

    private static void Unload(Entry entry)
    {
        foreach (var piece in entry.Pieces) Raylib_cs.Raylib.UnloadMesh(piece.Gpu);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}
