using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Course;

namespace Stuntlane.Game.Content.Environments;

/// <summary>
/// Builds one environment: distant scenery behind the course (the camera looks along +z, so the
/// backdrop lies at positive z), a floor under the course and the sky. Scenery is merged into a few
/// meshes, one per stretch of road, so an environment costs a handful of draw calls.
/// </summary>
internal sealed class Backdrop
{
    /// <summary>The stretch of x the scenery covers: every course fits inside it.</summary>
    public const float FromX = -250f, ToX = 1800f;
    private const float ChunkLength = 256f;

    private readonly World _world;
    private readonly GameObject _root;
    private readonly MeshParts[] _chunks;
    private uint _seed;

    public Backdrop(World world, string name, int seed)
    {
        _world = world;
        _root = world.CreateObject(name);
        _seed = (uint)seed * 2654435761u + 1;
        _chunks = Enumerable.Range(0, (int)MathF.Ceiling((ToX - FromX) / ChunkLength)).Select(_ => new MeshParts()).ToArray();
    }

    /// <summary>The scenery merged into one mesh per chunk, the sky set-up, and the environment's root.</summary>
    public GameObject Finish(Color skyTop, Color skyBottom, Color fog, float fogStart = 60f, float fogEnd = 260f)
    {
        for (int i = 0; i < _chunks.Length; i++)
        {
            if (_chunks[i].Count == 0) continue;
            var chunk = _world.CreateObject($"Scenery{i}", _root);
            _chunks[i].DrawOn(chunk);
        }
        // The stretches of scenery become one mesh before the first frame; the renderer cuts long meshes into pieces it can skip.
        _root.AddComponent<CombineMeshesCodef>();
        var sky = _root.AddComponent(new EnvironmentSky());
        sky.skyTop = skyTop;
        sky.skyBottom = skyBottom;
        sky.fogColor = fog;
        sky.fogStart = fogStart;
        sky.fogEnd = fogEnd;
        return _root;
    }

    /// <summary>A number in [0, 1) from the environment's own fixed sequence, the same on every build.</summary>
    public float Unit()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Unit();

    /// <summary>Positions from <see cref="FromX"/> to <see cref="ToX"/>, a random gap apart.</summary>
    public IEnumerable<float> Along(float minGap, float maxGap)
    {
        for (float x = FromX + Range(0, maxGap); x < ToX; x += Range(minGap, maxGap)) yield return x;
    }

    public void Add(Mesh mesh, Color color, Vector3 at, Vector3 euler = default) => ChunkAt(at.X).Add(mesh, color, at, euler);

    public void AddScaled(Mesh mesh, Color color, Vector3 at, Vector3 scale, Vector3 euler = default) =>
        ChunkAt(at.X).AddScaled(mesh, color, at, scale, euler);

    public void Block(Vector3 min, Vector3 max, Color color) => ChunkAt((min.X + max.X) / 2).Block(min, max, color);

    /// <summary>The floor under the whole course: one slab per chunk with its top at <paramref name="y"/>.</summary>
    public void Floor(float y, Color color, float nearZ = -60f, float farZ = 420f)
    {
        for (int i = 0; i < _chunks.Length; i++)
        {
            float x0 = FromX + i * ChunkLength;
            _chunks[i].Block(new Vector3(x0, y - 1, nearZ), new Vector3(x0 + ChunkLength, y, farZ), color);
        }
    }

    private MeshParts ChunkAt(float x) => _chunks[Math.Clamp((int)((x - FromX) / ChunkLength), 0, _chunks.Length - 1)];
}
