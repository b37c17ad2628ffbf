/*
 * Loads the practice scene into a bare World and measures its meshes in world space. Practice
 * builds the scene, Faces turns its active mesh renderers into triangles, and the tests check the
 * extent of those triangles. No frame is run, so the scene is judged as the load leaves it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Scenes;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Scenes;

/// <summary>What the practice track draws: ground under everything, in faces small enough for fog worked out at their corners.</summary>
[Collection("Statics")]
public class PracticeSceneTests
{
    private static World Practice()
    {
        GameStatics.ResetAll();
        var world = new World();
        PracticeScene.Register(world);
        world.Scenes.LoadNow(SceneNames.Practice);
        return world;
    }

    /// <summary>
    /// Every three indices make one triangle, so triangle 2 uses indices 6, 7 and 8. Corners go
    /// through the object's transform, so scale and position count in the sizes measured.
    /// </summary>
    private static IEnumerable<(GameObject obj, Vector3[] face)> Faces(World world) =>
        world.Objects.Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.Components.OfType<MeshRenderer>().SelectMany(r => Enumerable.Range(0, r.mesh.Indices.Length / 3)
                .Select(t => (o, new[] { 0, 1, 2 }.Select(k => o.TransformPoint(r.mesh.Vertices[r.mesh.Indices[3 * t + k]])).ToArray()))));

    [Fact]
    public void No_drawn_face_is_so_large_that_corner_fog_pales_it_like_the_sky()
    {
        var world = Practice();
        // Width is measured along X and Z separately, not along the slope or the diagonal, and
        // height is ignored. A face exactly 20 m wide still passes.
        var large = Faces(world)
            .Where(f => f.face.Max(p => p.X) - f.face.Min(p => p.X) > 20f || f.face.Max(p => p.Z) - f.face.Min(p => p.Z) > 20f)
            .Select(f => f.obj.Name).Distinct().ToList();
        Assert.True(large.Count == 0, "faces wider than 20 m on: " + string.Join(", ", large));
        GameStatics.ResetAll();
    }

    [Fact]
    public void Ground_reaches_under_the_hills_and_in_front_of_the_track()
    {
        var world = Practice();
        var field = world.Objects.Single(o => o.Name == "Field");
        var faces = Faces(world).Where(f => f.obj == field).SelectMany(f => f.face).ToList();

        // Smaller Z is nearer the camera, so the field must start before -10 and run beyond 70.
        Assert.True(faces.Min(p => p.Z) < -10f, "no ground between the camera and the track");
        Assert.True(faces.Max(p => p.Z) > 70f, "no ground under the far hills");
        // The highest corner must be below zero, which puts the whole field under the track's
        // surface.
        Assert.True(faces.Max(p => p.Y) < 0f, "the field stands above the track's surface");
        GameStatics.ResetAll();
    }
}
