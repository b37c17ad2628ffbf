using System.Numerics;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// Cuts a mesh much longer than the camera sees (a backdrop layer along the whole course) into
/// pieces along its longest side, so that the pieces out of view can be skipped. Each triangle goes
/// to the piece its centre lies in; a mesh that is small or short stays whole.
/// </summary>
public static class MeshPieces
{
    /// <summary>Meshes with more corners than this and longer than two pieces are cut.</summary>
    public const int CutAboveCorners = 2000;
    public const float PieceLength = 40f;

    /// <summary>The corner indices of each piece, in the mesh's triangle order.</summary>
    public static int[][] Cut(Mesh mesh)
    {
        var idx = mesh.Indices;
        if (idx.Length <= CutAboveCorners) return new[] { idx };
        var (min, max) = Bounds(mesh, idx);
        var size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float length = Along(size, axis);
        if (length <= 2 * PieceLength) return new[] { idx };

        int count = (int)MathF.Ceiling(length / PieceLength);
        float start = Along(min, axis);
        var pieces = new List<int>[count];
        for (int i = 0; i < count; i++) pieces[i] = new List<int>();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            float centre = (Along(mesh.Vertices[idx[t]], axis) + Along(mesh.Vertices[idx[t + 1]], axis)
                + Along(mesh.Vertices[idx[t + 2]], axis)) / 3f;
            var piece = pieces[Math.Clamp((int)((centre - start) / PieceLength), 0, count - 1)];
            piece.Add(idx[t]);
            piece.Add(idx[t + 1]);
            piece.Add(idx[t + 2]);
        }
        return pieces.Where(p => p.Count > 0).Select(p => p.ToArray()).ToArray();
    }

    /// <summary>The box around the corners <paramref name="indices"/> name.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh, IReadOnlyList<int> indices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int v in indices)
        {
            min = Vector3.Min(min, mesh.Vertices[v]);
            max = Vector3.Max(max, mesh.Vertices[v]);
        }
        return (min, max);
    }

    private static float Along(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
