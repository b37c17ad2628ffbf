using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Course;

/// <summary>Collects coloured meshes placed in one object's frame and merges them into one mesh (one draw call).</summary>
public sealed class MeshParts
{
    private readonly List<(Mesh, Matrix4x4, Color)> _parts = new();

    public int Count => _parts.Count;

    /// <summary>Adds a mesh at a position, turned by Euler angles in degrees (z, then x, then y).</summary>
    public MeshParts Add(Mesh mesh, Color color, Vector3 at, Vector3 eulerDegrees = default)
    {
        var m = Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees)) * Matrix4x4.CreateTranslation(at);
        _parts.Add((mesh, m, color));
        return this;
    }

    /// <summary>Adds a mesh stretched by <paramref name="scale"/> along its own axes, then turned and placed.</summary>
    public MeshParts AddScaled(Mesh mesh, Color color, Vector3 at, Vector3 scale, Vector3 eulerDegrees = default)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees)) * Matrix4x4.CreateTranslation(at);
        _parts.Add((mesh, m, color));
        return this;
    }

    /// <summary>Adds an axis-aligned box by its lower and upper corners.</summary>
    public MeshParts Block(Vector3 min, Vector3 max, Color color) =>
        Add(MeshBuilder.Box(Vector3.Abs(max - min)), color, (min + max) / 2);

    /// <summary>Adds a bar of the given thickness from one point to another in the x-y plane, at depth z.</summary>
    public MeshParts Bar(Vector2 from, Vector2 to, float thickness, float z, Color color)
    {
        var d = to - from;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var mid = (from + to) / 2;
        return Add(MeshBuilder.Box(new Vector3(d.Length(), thickness, thickness)), color, new Vector3(mid, z), new Vector3(0, 0, angle));
    }

    public Mesh Merge() => MeshBuilder.Merge(_parts);

    /// <summary>Merges the parts and draws them on <paramref name="owner"/>; nothing is added when there are no parts.</summary>
    public MeshRenderer? DrawOn(GameObject owner)
    {
        if (_parts.Count == 0) return null;
        return owner.AddComponent(new MeshRenderer(Merge(), Color.White));
    }
}
