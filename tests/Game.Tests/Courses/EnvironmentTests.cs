/*
 * Places each environment prefab at the origin and checks its sky, its extent and its cost to
 * draw. World makes the world, registers the templates and adds the main camera, in that order,
 * before a test instantiates from EnvironmentTemplates.Prefabs. Sky colours are held by the
 * EnvironmentSky component and reach the camera when frames run.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Environments;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Course;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>The six environments: each builds, sets its own sky, covers every course and stays a few draw calls.</summary>
[Collection("Statics")]
public sealed class EnvironmentTests
{
    private static (World world, Camera camera) World()
    {
        var world = CourseWorld.Make();
        EnvironmentTemplates.Register(world);
        var camera = world.CreateObject("Main Camera").AddComponent(new Camera());
        return (world, camera);
    }

    /// <summary>
    /// Indexes into EnvironmentTemplates.Prefabs; a new environment needs its index here and a
    /// higher count in the last test.
    /// </summary>
    public static TheoryData<int> Indices() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Indices))]
    public void An_environment_gives_the_camera_its_sky_once_placed(int index)
    {
        var (world, camera) = World();
        // Kept so that the last assert can show that the camera really changed, and did not just
        // start with matching colours.
        var before = camera.skyTop;

        var env = world.Instantiate(EnvironmentTemplates.Prefabs[index], Vector3.Zero, Quaternion.Identity);
        world.Frames(1);

        var sky = env.GetComponent<EnvironmentSky>()!;
        Assert.Equal(sky.skyTop, camera.skyTop);
        Assert.Equal(sky.skyBottom, camera.skyBottom);
        Assert.Equal(sky.fogColor, camera.fogColor);
        Assert.NotEqual(before, camera.skyTop);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void An_environment_is_a_few_merged_meshes_behind_and_below_every_course(int index)
    {
        var (world, _) = World();
        var env = world.Instantiate(EnvironmentTemplates.Prefabs[index], Vector3.Zero, Quaternion.Identity);

        var meshes = env.GetComponentsInChildren<MeshRenderer>().Select(r => r.mesh).ToList();
        Assert.InRange(meshes.Count, 1, 10);
        var vertices = meshes.SelectMany(m => m.Vertices).ToList();
        // The last level's length is taken as the longest ride, and the scenery must reach 100 m
        // beyond it at both ends. Vertices are compared as the meshes store them.
        float longest = LevelFiles.Load(LevelFiles.LevelCount).Layout!.Length;
        Assert.True(vertices.Min(v => v.X) < -100 && vertices.Max(v => v.X) > longest + 100);
        // nothing stands in the road's way: scenery is below the floor line or well behind the course
        Assert.DoesNotContain(vertices, v => v.Y > CourseBuild.FloorY + 0.5f && MathF.Abs(v.Z) < CourseBuild.Depth + 10);
        // Passes on an empty list and fails at the first collider found.
        Assert.All(env.GetComponentsInChildren<Collider>(), c => Assert.Fail("scenery must not collide"));
    }

    [Fact]
    public void The_six_environments_look_different()
    {
        var (world, _) = World();
        // Skies are read from the components and not the camera, so all six can share a world
        // without a frame being run. Two may share one colour as long as the pair differs.
        var skies = EnvironmentTemplates.Prefabs
            .Select(p => world.Instantiate(p, Vector3.Zero, Quaternion.Identity).GetComponent<EnvironmentSky>()!)
            .Select(s => (s.skyTop, s.skyBottom)).ToList();

        Assert.Equal(6, skies.Distinct().Count());
        Assert.Equal(6, EnvironmentTemplates.Names.Distinct().Count());
    }
}
