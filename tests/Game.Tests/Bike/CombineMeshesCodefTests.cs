using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Content.Environments;
using Stuntlane.Game.Scenes;
using Stuntlane.Game.Course.Pieces;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>
/// The mesh merge: what a frame draws (its draw list, as world-space triangles with their colours)
/// must be the same before and after the merge, in fewer meshes.
/// </summary>
public class CombineMeshesCodefTests
{
    private readonly World _world = new();

    /// <summary>
    /// Every triangle the draw list holds, sorted: its corners in world space with each corner's final
    /// colour, rounded so that merging's float error does not count, and whether it is blended.
    /// </summary>
    private List<string> DrawnTriangles() => DrawnTriangles(_world);

    private static List<string> DrawnTriangles(World world)
    {
        var renderers = new List<MeshRenderer>();
        DrawList.Collect(world, renderers);
        var triangles = new List<string>();
        foreach (var r in renderers)
        {
            var m = r.gameObject.WorldMatrix;
            var mesh = r.mesh;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var corners = new string[3];
                for (int k = 0; k < 3; k++)
                {
                    int v = mesh.Indices[i + k];
                    var p = Vector3.Transform(mesh.Vertices[v], m);
                    var c = (mesh.Colors?[v] ?? Color.White).Times(r.color);
                    corners[k] = $"{p.X:F3} {p.Y:F3} {p.Z:F3} {c.R:F3} {c.G:F3} {c.B:F3} {c.A:F3}";
                }
                triangles.Add($"{(r.color.A < 1f ? "blend" : "solid")} {string.Join(" | ", corners)}");
            }
        }
        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }

    private int DrawnMeshes() => DrawnMeshes(_world);

    private static int DrawnMeshes(World world)
    {
        var renderers = new List<MeshRenderer>();
        DrawList.Collect(world, renderers);
        return renderers.Count;
    }

    /// <summary>Runs the set-up of the scene's behaviours with no time passing, so nothing moves.</summary>
    private void StartWithoutTime() => _world.Frame(0f);

    private GameObject Part(string name, GameObject parent, Vector3 at, Color color, Mesh? mesh = null)
    {
        var obj = _world.CreateObject(name, parent);
        obj.LocalPosition = at;
        obj.AddComponent(new MeshRenderer(mesh ?? MeshBuilder.Box(Vector3.One), color));
        return obj;
    }

    /// <summary>
    /// A level's course and environment as the level scene places them, after their first frame with
    /// no time passing (so the pieces that set themselves up at start have done so and nothing has
    /// moved yet); with <paramref name="merge"/> false the merges are switched off before it.
    /// </summary>
    private static World LevelWorld(int level, bool merge)
    {
        var world = new World();
        world.Log.Sink = (_, _) => { };
        GamePlayEffects.Register(world);
        EnvironmentTemplates.Register(world);
        world.Instantiate(new Prefab(EnvironmentTemplates.Names[level % EnvironmentTemplates.Names.Length]), Vector3.Zero, Quaternion.Identity);
        var course = CourseLibrary.BuildLevel(world, level, world.CreateObject("industriallevels"));
        Assert.True(course.Ok, course.Error);
        world.FlushPending();
        if (!merge)
            foreach (var combine in world.FindObjectsOfType<CombineMeshesCodef>()) combine.Enabled = false;
        world.Frame(0f);
        return world;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void A_level_course_and_its_environment_draw_the_same_triangles_in_their_colours_merged_and_unmerged(int level)
    {
        var unmerged = LevelWorld(level, merge: false);
        var merged = LevelWorld(level, merge: true);

        Assert.Equal(DrawnTriangles(unmerged), DrawnTriangles(merged));
        int before = DrawnMeshes(unmerged), after = DrawnMeshes(merged);
        Assert.True(after < before, $"{before} meshes became {after}");
        // The course's still look and the environment each draw as one mesh (and one per see-through colour).
        var drawn = new List<MeshRenderer>();
        DrawList.Collect(merged, drawn);
        var roots = merged.FindObjectsOfType<CombineMeshesCodef>().Select(c => c.gameObject).ToList();
        Assert.Equal(2, roots.Count);
        foreach (var root in roots)
        {
            var inside = drawn.Where(r => r.gameObject == root || r.gameObject.Parent == root).ToList();
            Assert.All(inside.Where(r => r.gameObject != root), r => Assert.True(r.color.A < 1f, $"{r.gameObject.Name} is drawn apart"));
            Assert.Single(inside, r => r.gameObject == root);
        }
    }

    [Fact]
    public void An_object_without_children_keeps_its_own_mesh_in_place_wherever_it_stands()
    {
        var lone = _world.CreateObject("Lone");
        lone.Position = new Vector3(5, 2, -3);
        lone.Rotation = Euler.ToQuaternion(new Vector3(10, 20, 30));
        lone.LocalScale = new Vector3(2, 1, 1);
        lone.AddComponent(new MeshRenderer(MeshBuilder.Wedge(Vector3.One), new Color(0.2f, 0.5f, 0.9f)));
        lone.AddComponent<CombineMeshesCodef>();
        _world.FlushPending();
        var before = DrawnTriangles();

        StartWithoutTime();

        Assert.Equal(before, DrawnTriangles());
        Assert.NotNull(lone.GetComponent<MeshRenderer>()!.mesh.Colors);
    }

    [Fact]
    public void The_parts_are_switched_off_and_children_inactive_at_start_are_left_as_they_are()
    {
        var root = _world.CreateObject("Look");
        root.AddComponent<CombineMeshesCodef>();
        var near = Part("Near", root, new Vector3(1, 0, 0), new Color(1, 0, 0));
        var nested = Part("Nested", near, new Vector3(0, 2, 0), new Color(0, 1, 0));
        var hidden = Part("Hidden", root, new Vector3(-4, 0, 0), new Color(0, 0, 1));
        hidden.SetActive(false);
        _world.FlushPending();
        var before = DrawnTriangles();

        StartWithoutTime();

        Assert.Equal(before, DrawnTriangles());
        Assert.Equal(1, DrawnMeshes());
        Assert.False(near.ActiveSelf);
        Assert.False(nested.ActiveInHierarchy);
        Assert.False(hidden.ActiveSelf);
        // The part left out is still whole: switched on, it draws where and as it did.
        hidden.SetActive(true);
        Assert.Equal(new Color(0, 0, 1), hidden.GetComponent<MeshRenderer>()!.color);
        Assert.Equal(2, DrawnMeshes());
    }

    [Fact]
    public void See_through_parts_become_one_blended_mesh_per_colour()
    {
        var root = _world.CreateObject("Clouds");
        root.AddComponent<CombineMeshesCodef>();
        var mist = new Color(1, 1, 1, 0.5f);
        var glass = new Color(0.5f, 0.8f, 1f, 0.3f);
        Part("Solid", root, Vector3.Zero, new Color(0.3f, 0.3f, 0.3f));
        Part("Mist1", root, new Vector3(2, 0, 0), mist, MeshBuilder.Sphere(1f));
        Part("Mist2", root, new Vector3(4, 0, 0), mist, MeshBuilder.Sphere(1f));
        Part("Glass", root, new Vector3(6, 0, 0), glass);
        _world.FlushPending();
        var before = DrawnTriangles();

        StartWithoutTime();

        Assert.Equal(before, DrawnTriangles());
        var renderers = new List<MeshRenderer>();
        DrawList.Collect(_world, renderers);
        Assert.Equal(new[] { Color.White, mist, glass }.OrderBy(c => c.A), renderers.Select(r => r.color).OrderBy(c => c.A));
    }

    [Fact]
    public void Renderers_that_draw_nothing_are_not_merged_and_stay_as_they_are()
    {
        var root = _world.CreateObject("Look");
        root.AddComponent<CombineMeshesCodef>();
        Part("Shown", root, Vector3.Zero, new Color(1, 0, 0));
        var off = Part("Off", root, new Vector3(3, 0, 0), new Color(0, 1, 0));
        off.GetComponent<MeshRenderer>()!.enabled = false;
        _world.FlushPending();
        var before = DrawnTriangles();

        StartWithoutTime();

        Assert.Equal(before, DrawnTriangles());
        Assert.True(off.ActiveSelf);
        off.GetComponent<MeshRenderer>()!.enabled = true;
        Assert.Equal(2, DrawnMeshes());
    }

    [Fact]
    public void An_object_with_nothing_to_merge_draws_nothing()
    {
        var root = _world.CreateObject("Empty");
        root.AddComponent<CombineMeshesCodef>();
        _world.FlushPending();

        StartWithoutTime();

        Assert.NotNull(root.GetComponent<MeshRenderer>());
        Assert.Equal(0, DrawnMeshes());
    }
}
