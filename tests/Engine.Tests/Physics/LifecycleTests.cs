/*
 * Checks that the simulation follows what happens to world objects: destroying, deactivating,
 * moving, instantiating and loading scenes. Each test changes an object through the World or its
 * GameObject, then looks from the physics side, either with a ray or by stepping and reading
 * poses. Where a ray is cast before the next step, the change must already be visible to queries.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

public class LifecycleTests
{
    /// <summary>
    /// Looks straight down from the given point for 10 m, so the start must lie above the collider
    /// that is looked for and outside it.
    /// </summary>
    private static bool RayHits(PhysicsScene scene, Vector3 from) =>
        scene.Physics.Raycast(from, -Vector3.UnitY, out _, 10f);

    [Fact]
    public void A_destroyed_object_leaves_the_simulation()
    {
        var scene = new PhysicsScene();
        var slab = scene.StaticCollider<BoxCollider>("Slab", Vector3.Zero);
        var crate = scene.Box("Crate", new Vector3(0, 2, 0));
        // The crate first comes to rest on the slab: slab top at 0.5 plus half a crate gives a
        // centre at y = 1. Starting from rest matters, because the crate then has to begin falling
        // again once its support is gone.
        scene.Steps(60);
        Assert.InRange(crate.gameObject.Position.Y, 0.95f, 1.05f);

        scene.World.Destroy(slab.gameObject);
        scene.Steps(1);
        Assert.False(RayHits(scene, new Vector3(3, 2, 0)));
        // In 1.2 s a free crate drops about 7 m, so a height below -2 shows that nothing of the
        // slab still carries it.
        scene.Steps(60);

        Assert.True(crate.gameObject.Position.Y < -2f);
    }

    [Fact]
    public void A_destroyed_body_takes_its_joints_with_it()
    {
        var scene = new PhysicsScene();
        var frame = scene.Box("Frame", new Vector3(0, 5, 0), gravity: false);
        var wheel = scene.Sphere("Wheel", new Vector3(1, 5, 0), radius: 0.3f);
        wheel.gameObject.AddComponent<HingeJoint>().connectedBody = frame;
        scene.Steps(5);

        // The joint sits on the wheel but refers to the frame. Destroying the frame must release
        // the wheel, which then falls about 5 m in a second; a joint still tied to the old body
        // would hold it up.
        scene.World.Destroy(frame.gameObject);
        scene.Steps(50);

        Assert.True(wheel.gameObject.Position.Y < 2f);
        Assert.False(RayHits(scene, new Vector3(0, 8, 0)));
    }

    [Fact]
    public void A_deactivated_body_stops_and_comes_back_where_it_was()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(0, 5, 0));
        scene.Steps(10);

        crate.gameObject.SetActive(false);
        scene.Steps(1);
        // The pose is read after a step with the object inactive, and compared exactly 20 steps
        // later, so even a slight drift would fail.
        var parked = crate.gameObject.Position;
        Assert.False(RayHits(scene, new Vector3(0, 9, 0)));
        scene.Steps(20);
        Assert.Equal(parked, crate.gameObject.Position);

        // Coming back must restore both the collider, seen by the ray, and the motion, seen by the
        // crate sinking below its parked height.
        crate.gameObject.SetActive(true);
        scene.Steps(20);
        Assert.True(RayHits(scene, new Vector3(0, 9, 0)));
        Assert.True(crate.gameObject.Position.Y < parked.Y);
    }

    [Fact]
    public void Writing_a_pose_teleports_the_body_and_children_colliders_follow_their_body()
    {
        var scene = new PhysicsScene();
        var bike = scene.World.CreateObject("Bike");
        // The body is on the parent and the only collider on the child 1 m higher, so the rays
        // below can hit nothing but the seat.
        var body = bike.AddComponent<Rigidbody>();
        body.useGravity = false;
        var seat = scene.World.CreateObject("Seat", bike);
        seat.LocalPosition = new Vector3(0, 1, 0);
        seat.AddComponent<BoxCollider>();
        scene.Steps(1);

        // No step runs between this write and the next three checks: body.position and the ray
        // queries must reflect the new pose at once, and the old place must be empty.
        bike.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 0, 0), body.position);
        Assert.True(RayHits(scene, new Vector3(10, 3, 0)));
        Assert.False(RayHits(scene, new Vector3(0, 3, 0)));

        scene.Steps(1);
        Assert.Equal(new Vector3(10, 1, 0), seat.Position);
    }

    [Fact]
    public void Moving_a_parent_without_a_body_moves_the_bodies_below_it()
    {
        var scene = new PhysicsScene();
        var root = scene.World.CreateObject("Root");
        var wheel = scene.World.CreateObject("Wheel", root);
        wheel.AddComponent<SphereCollider>();
        var body = wheel.AddComponent<Rigidbody>();
        body.useGravity = false;
        scene.Steps(1);

        // The wheel's own local position is not touched; its world pose changes only through the
        // root. The step must take over that pose, since a body writing back its old one would
        // return the wheel to y = 0.
        root.Position = new Vector3(0, 20, 0);
        scene.Steps(1);

        Assert.Equal(20f, body.position.Y, 4);
        Assert.Equal(20f, wheel.Position.Y, 4);
    }

    [Fact]
    public void An_instantiated_copy_starts_at_the_pose_it_was_placed()
    {
        var scene = new PhysicsScene();
        scene.World.Templates.Register("Crate", w =>
        {
            var crate = w.CreateObject("Crate");
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().useGravity = false;
            return crate;
        });

        // The template builds its crate without a position, so the pose given here must reach the
        // collider before the first ray. Gravity is off, so the step afterwards must leave the
        // position exactly as placed.
        var copy = scene.World.Instantiate(new Prefab("Crate"), new Vector3(4, 4, 0), Quaternion.Identity);

        Assert.True(RayHits(scene, new Vector3(4, 8, 0)));
        scene.Steps(1);
        Assert.Equal(new Vector3(4, 4, 0), copy.Position);
    }

    [Fact]
    public void Loading_a_scene_removes_everything_not_kept()
    {
        var scene = new PhysicsScene();
        scene.World.Scenes.Register("Level", w =>
        {
            var slab = w.CreateObject("Slab");
            slab.AddComponent<BoxCollider>();
        });
        scene.World.Scenes.LoadNow("Level");
        var kept = scene.World.CreateObject("Kept");
        kept.Position = new Vector3(5, 0, 0);
        kept.AddComponent<BoxCollider>();
        // The kept box is created after the first load and marked before the second, which is the
        // load it has to survive.
        scene.World.DontDestroyOnLoad(kept);
        Assert.True(RayHits(scene, new Vector3(0, 3, 0)));

        scene.World.Scenes.LoadNow("Level");
        // The second load runs the builder again, so exactly one slab near the origin means that
        // the old one went and the new one came. The kept box at x = 5 is out of reach of this
        // sphere.
        var slabs = scene.Physics.OverlapSphere(Vector3.Zero, 0.1f);

        Assert.Single(slabs);
        Assert.True(RayHits(scene, new Vector3(5, 3, 0)));
    }
}
