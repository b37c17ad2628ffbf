using System.Numerics;

namespace Stuntlane.Engine.Rendering;

/// <summary>Triangle mesh data in object space; the renderer uploads it once and caches it.</summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
    }

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    /// <summary>Per-vertex colours, for merged meshes; null uses the renderer's colour.</summary>
    public Color[]? Colors { get; }
}
