/*
 * Builds rows of separate triangles and checks how MeshPieces.Cut divides their index lists. A
 * mesh is cut only when it is both long and rich in corners, along whichever axis it extends;
 * otherwise one piece holds all its indices.
 */
using System.Numerics;
using Stuntlane.Desktop.Rendering;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Tests.Rendering;

/// <summary>Cutting long meshes into pieces the renderer can skip when they are out of view.</summary>
public class MeshPiecesTests
{
    /// <summary>A row of <paramref name="count"/> small triangles <paramref name="step"/> apart along <paramref name="axis"/>.</summary>
    private static Mesh Row(int count, float step, Vector3 axis)
    {
        var vertices = new List<Vector3>();
        // Each triangle gets three corners of its own, so the indices simply count up, and a count
        // of 0 gives an empty but valid mesh.
        for (int i = 0; i < count; i++)
        {
            var at = axis * (i * step);
            vertices.Add(at);
            vertices.Add(at + new Vector3(0.5f, 0, 0.5f) - axis * 0.25f);
            vertices.Add(at + new Vector3(0, 0.5f, 0));
        }
        var normals = vertices.Select(_ => Vector3.UnitY).ToArray();
        return new Mesh(vertices.ToArray(), normals, Enumerable.Range(0, vertices.Count).ToArray());
    }

    [Fact]
    public void A_long_mesh_is_cut_into_pieces_that_keep_every_triangle_once()
    {
        var mesh = Row(1000, 0.4f, Vector3.UnitX); // 400 m long, 3000 corners
        var pieces = MeshPieces.Cut(mesh);

        Assert.Equal(10, pieces.Length);
        // First indices are unique and rise through the mesh, so sorting by them restores its
        // order whatever order the pieces come in; a lost or doubled triangle then breaks the
        // equality.
        var triangles = pieces.SelectMany(p => p.Chunk(3).Select(t => (t[0], t[1], t[2]))).OrderBy(t => t.Item1).ToList();
        var original = mesh.Indices.Chunk(3).Select(t => (t[0], t[1], t[2])).ToList();
        Assert.Equal(original, triangles);
        foreach (var piece in pieces)
        {
            var (min, max) = MeshPieces.Bounds(mesh, piece);
            // The extra metre leaves room for triangles that stick out past a cut, since they are
            // kept whole; here each is 0.25 m wide along x.
            Assert.True(max.X - min.X <= MeshPieces.PieceLength + 1f, $"a piece spans {max.X - min.X} m");
        }
    }

    [Fact]
    public void A_mesh_tall_rather_than_long_is_cut_along_its_height()
    {
        var pieces = MeshPieces.Cut(Row(1000, 0.4f, Vector3.UnitY));
        Assert.Equal(10, pieces.Length);
    }

    [Theory]
    [InlineData(600, 0.4f)]  // long (240 m) but few corners (1800)
    [InlineData(1000, 0.07f)] // many corners but short (70 m)
    [InlineData(0, 1f)]      // empty
    public void A_small_or_short_mesh_stays_whole(int triangles, float step)
    {
        var mesh = Row(triangles, step, Vector3.UnitX);
        var pieces = MeshPieces.Cut(mesh);
        Assert.Single(pieces);
        // An empty mesh also gives one piece, with no indices, rather than no pieces.
        Assert.Equal(mesh.Indices, pieces[0]);
    }
}
