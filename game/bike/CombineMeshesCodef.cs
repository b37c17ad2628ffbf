using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Bike;

/// <summary>
/// Before the first frame, merges the meshes of its object and of its active children into its own
/// object, so they cost one draw call: every opaque mesh into the object's own mesh (each part's
/// colour kept per vertex), and the see-through ones into one mesh per colour on children of its own.
/// The parts stay in the scene, switched off. The merged meshes are laid out in the object's own
/// frame, so they show in place wherever the object stands. Its object and children should carry
/// nothing but the look: a merged part's object is switched off, colliders and scripts with it.
/// </summary>
public class CombineMeshesCodef : Behaviour
{
    private static readonly Mesh Empty = new(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>());

    private readonly List<(MeshRenderer renderer, Matrix4x4 placement)> _parts = new();

    /// <summary>The object gets a mesh of its own to merge into, when it has none.</summary>
    protected override void Awake()
    {
        if (gameObject.GetComponent<MeshRenderer>() == null)
            gameObject.AddComponent(new MeshRenderer(Empty, Color.White) { enabled = false });
    }

    protected override void Start()
    {
        var own = gameObject.GetComponent<MeshRenderer>()!;
        Matrix4x4.Invert(gameObject.WorldMatrix, out var toOwn);
        _parts.Clear();
        if (Drawn(own)) _parts.Add((own, Matrix4x4.Identity));
        foreach (var child in gameObject.Children) Collect(child, toOwn);

        var opaque = _parts.Where(p => p.renderer.color.A >= 1f).Select(p => (p.renderer.mesh, p.placement, p.renderer.color)).ToList();
        var seeThrough = _parts.Where(p => p.renderer.color.A < 1f).GroupBy(p => p.renderer.color).ToList();
        foreach (var (renderer, _) in _parts)
            if (renderer != own) renderer.gameObject.SetActive(false);

        own.mesh = opaque.Count > 0 ? MeshBuilder.Merge(opaque) : Empty;
        own.color = Color.White;
        own.enabled = opaque.Count > 0;
        int n = 0;
        foreach (var group in seeThrough)
        {
            var merged = World.CreateObject($"{gameObject.Name} see-through {++n}", gameObject);
            merged.AddComponent(new MeshRenderer(MeshBuilder.Merge(group.Select(p => (p.renderer.mesh, p.placement, Color.White))), group.Key));
        }
        _parts.Clear();
    }

    /// <summary>
    /// The meshes of an active object and its active children, depth first, each with its matrix in
    /// this object's frame. Renderers that draw nothing (switched off, fully clear) stay as they are.
    /// </summary>
    private void Collect(GameObject obj, Matrix4x4 toOwn)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<MeshRenderer>() is { } r && Drawn(r)) _parts.Add((r, obj.WorldMatrix * toOwn));
        foreach (var child in obj.Children) Collect(child, toOwn);
    }

    private static bool Drawn(MeshRenderer r) => r.enabled && r.color.A > 0 && r.mesh.Indices.Length > 0;
}
