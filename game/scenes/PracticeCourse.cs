using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Scenes;

/// <summary>Static blocks and wedges of the practice track, each with its collider and mesh.</summary>
internal static class PracticeCourse
{
    /// <summary>Depth of the riding surfaces across the track.</summary>
    public const float TrackDepth = 5f;

    /// <summary>A box whose top-left corner (seen from the camera) is at (x, top), <paramref name="length"/> along x.</summary>
    public static GameObject Block(World world, GameObject parent, string name, float x, float top, float length, float height,
        Color color, string tag = Motorcycle_Controller.GroundTag, float depth = TrackDepth)
    {
        var size = new Vector3(length, height, depth);
        var obj = world.CreateObject(name, parent);
        obj.Tag = tag;
        obj.LocalPosition = new Vector3(x + length / 2, top - height / 2, 0);
        obj.AddComponent(new BoxCollider { size = size });
        obj.AddComponent(new MeshRenderer(TiledBox(size, color), Color.White));
        return obj;
    }

    /// <summary>Longest side of one drawn tile of a big box.</summary>
    private const float Tile = 12f;

    /// <summary>
    /// A box drawn as tiles no longer than <see cref="Tile"/> along x and z. Low graphics work out the
    /// fog at a triangle's corners only, and a box hundreds of metres long would take the fog of its
    /// far corners all over, pale as the sky.
    /// </summary>
    public static Mesh TiledBox(Vector3 size, Color color)
    {
        int nx = (int)MathF.Ceiling(size.X / Tile), nz = (int)MathF.Ceiling(size.Z / Tile);
        var tile = new Vector3(size.X / nx, size.Y, size.Z / nz);
        var box = MeshBuilder.Box(tile);
        var parts = new List<(Mesh, Matrix4x4, Color)>(nx * nz);
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
                parts.Add((box, Matrix4x4.CreateTranslation((i + 0.5f) * tile.X - size.X / 2, 0, (k + 0.5f) * tile.Z - size.Z / 2), color));
        return MeshBuilder.Merge(parts);
    }

    /// <summary>
    /// A wedge standing on <paramref name="baseY"/> from x to x + length, rising by
    /// <paramref name="rise"/> toward +x, or toward -x when <paramref name="descending"/>.
    /// </summary>
    public static GameObject Wedge(World world, GameObject parent, string name, float x, float baseY, float length, float rise,
        Color color, bool descending = false)
    {
        var size = new Vector3(length, rise, TrackDepth);
        var obj = world.CreateObject(name, parent);
        obj.Tag = Motorcycle_Controller.GroundTag;
        obj.LocalPosition = new Vector3(x + length / 2, baseY + rise / 2, 0);
        if (descending) obj.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        obj.AddComponent(new ConvexCollider(MeshBuilder.WedgePoints(size)));
        obj.AddComponent(new MeshRenderer(MeshBuilder.Wedge(size), color));
        return obj;
    }

    /// <summary>A scenery shape with no collider.</summary>
    public static GameObject Scenery(World world, GameObject parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var obj = world.CreateObject(name, parent);
        obj.LocalPosition = at;
        obj.AddComponent(new MeshRenderer(mesh, color));
        return obj;
    }
}
