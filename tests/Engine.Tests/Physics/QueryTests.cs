/*
 * Tests the two scene queries, Raycast and OverlapSphere, against colliders placed at known
 * distances. Most rays point straight down at a floor whose top is y = 0, so the expected distance
 * is simply the start height minus the height of the surface hit. Several tests query without
 * running a step, so new colliders must be found straight away.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_and_distance()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var crate = scene.StaticCollider<BoxCollider>("Crate", new Vector3(0, 1, 0));
        crate.gameObject.Tag = "Ground";

        // The crate's top is at 1 + 0.5 = 1.5, so a ray from 5 travels 3.5. The floor lies under
        // it on the same line and must lose to the nearer hit.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), Down, out var hit, 10f));
        Assert.Same(crate, hit.collider);
        Assert.Equal(3.5f, hit.distance, 3);
        Assert.Equal(1.5f, hit.point.Y, 3);
        Assert.Equal(1f, hit.normal.Y, 3);

        // Three metres to the side the ray misses the crate and runs the full 5 m to the floor.
        Assert.True(scene.Physics.Raycast(new Vector3(3, 5, 0), Down, out hit, 10f));
        Assert.Same(ground, hit.collider);
        Assert.Equal(5f, hit.distance, 3);
    }

    /// <summary>
    /// The floor is exactly 5 m below the start, so the two lengths lie just past it and just short
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(5.1f, true)]
    [InlineData(4.9f, false)]
    public void A_ray_sees_nothing_beyond_its_length(float length, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Ground();

        Assert.Equal(hits, scene.Physics.Raycast(new Vector3(0, 5, 0), Down, out _, length));
    }

    [Fact]
    public void A_ray_skips_triggers_the_ignore_raycast_layer_and_disabled_colliders()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        // The three colliders are stacked at different heights in the ray's path, each with one
        // reason to be skipped. If any of them counted, it would be hit before the ground.
        var trigger = scene.StaticCollider<BoxCollider>("Trigger", new Vector3(0, 1, 0));
        trigger.isTrigger = true;
        var hidden = scene.StaticCollider<BoxCollider>("Hidden", new Vector3(0, 2.5f, 0));
        hidden.gameObject.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var disabled = scene.StaticCollider<BoxCollider>("Disabled", new Vector3(0, 4, 0));
        disabled.enabled = false;

        Assert.True(scene.Physics.Raycast(new Vector3(0, 6, 0), Down, out var hit, 10f));
        Assert.Same(ground, hit.collider);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_looks_past_it()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var wheel = scene.Sphere("Wheel", new Vector3(0, 0.3f, 0), radius: 0.3f);

        // The ray starts at the wheel's centre, as a ground check would, and is only 0.1 longer
        // than the radius. It must leave the wheel's own ball unreported and find the floor 0.3
        // below, which has no body to name.
        Assert.True(scene.Physics.Raycast(wheel.position, Down, out var hit, 0.4f));
        Assert.Same(ground, hit.collider);
        Assert.Equal(0.3f, hit.distance, 3);
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void A_ray_hit_on_a_body_names_the_body()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Body", new Vector3(0, 2, 0), gravity: false);

        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), Down, out var hit, 10f));
        Assert.Same(body, hit.rigidbody);
    }

    [Fact]
    public void An_overlap_sphere_finds_every_touching_collider_including_triggers()
    {
        // With a query radius of 1, the trigger's top at y = -0.7 and the body's face at x = -0.9
        // are inside, and the near ball centred at 1 overlaps. The corner ball's centre is about
        // 1.56 away, so with a radius of 0.5 it stops just short.
        var scene = new PhysicsScene();
        var near = scene.StaticCollider<SphereCollider>("Near", new Vector3(1, 0, 0));
        var trigger = scene.StaticCollider<BoxCollider>("Trigger", new Vector3(0, -1.2f, 0));
        trigger.isTrigger = true;
        var body = scene.Box("Body", new Vector3(-1.4f, 0, 0), gravity: false);
        scene.StaticCollider<SphereCollider>("Far", new Vector3(3, 0, 0));
        // Its bounding box reaches the sphere but the ball itself does not.
        scene.StaticCollider<SphereCollider>("Corner", new Vector3(1.1f, 1.1f, 0));

        var found = scene.Physics.OverlapSphere(Vector3.Zero, 1f);

        // The sequences are compared element by element, so this also fixes the order of the
        // results, which here is the order of creation.
        Assert.Equal(new[] { "Near", "Trigger", "Body" }, found.Select(c => c.gameObject.Name));
    }
}
