/*
 * Casts rays at colliders and compares the hit points with sizes worked out from their fields.
 * Make attaches one kind of collider to an object, and the tests vary whether there is a body, the
 * ray's direction, and the pose and scale of the object or its parent. No test runs a physics
 * step, so the shapes must be ready for a query as soon as they are added. Hit points are compared
 * to two decimals.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

/// <summary>Each collider kind has the size and orientation its fields say, seen by a ray.</summary>
public class ColliderShapeTests
{
    /// <summary>
    /// The direction field picks the long axis: 0 is x, 1 is y, 2 is z. An unknown kind throws, so
    /// a misspelt case fails instead of testing an empty object.
    /// </summary>
    private static Collider Make(GameObject obj, string kind) => kind switch
    {
        "box" => obj.AddComponent(new BoxCollider { size = new Vector3(1, 2, 1) }),
        "sphere" => obj.AddComponent(new SphereCollider { radius = 0.7f }),
        "capsule-y" => obj.AddComponent(new CapsuleCollider { radius = 0.3f, height = 2f, direction = 1 }),
        "capsule-x" => obj.AddComponent(new CapsuleCollider { radius = 0.3f, height = 2f, direction = 0 }),
        "cylinder-z" => obj.AddComponent(new CylinderCollider { radius = 0.4f, height = 0.2f, direction = 2 }),
        "cylinder-y" => obj.AddComponent(new CylinderCollider { radius = 0.4f, height = 0.2f, direction = 1 }),
        "wedge" => obj.AddComponent(new ConvexCollider(new[]
        {
            new Vector3(-1, 0, -0.5f), new Vector3(1, 0, -0.5f), new Vector3(1, 0, 0.5f), new Vector3(-1, 0, 0.5f),
            new Vector3(1, 1, -0.5f), new Vector3(1, 1, 0.5f),
        })),
        "offset-box" => obj.AddComponent(new BoxCollider { center = new Vector3(0, 0.5f, 0) }),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Expected heights above the origin: capsule-y gives half its height of 2, so the height
    /// includes the round ends. The wedge slopes from y 0 at x -1 to y 1 at x 1, which is 0.5 under
    /// the ray. The offset box has its centre at 0.5 and half a unit above that.
    /// </summary>
    [Theory]
    [InlineData("box", 1f)]
    [InlineData("sphere", 0.7f)]
    [InlineData("capsule-y", 1f)]
    [InlineData("capsule-x", 0.3f)]
    [InlineData("cylinder-z", 0.4f)]
    [InlineData("cylinder-y", 0.1f)]
    [InlineData("wedge", 0.5f)]
    [InlineData("offset-box", 1f)]
    public void A_ray_from_above_meets_the_top_of_the_shape(string kind, float top)
    {
        // A collider alone and one with a Rigidbody must give the same surface.
        foreach (bool onBody in new[] { false, true })
        {
            var scene = new PhysicsScene();
            var obj = scene.World.CreateObject("Shape");
            Make(obj, kind);
            if (onBody) obj.AddComponent<Rigidbody>().useGravity = false;

            Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
            Assert.Equal(top, hit.point.Y, 2);
        }
    }

    [Fact]
    public void A_wheel_cylinder_lies_along_z_and_is_round_in_the_x_y_plane()
    {
        var scene = new PhysicsScene();
        var obj = scene.World.CreateObject("Wheel");
        Make(obj, "cylinder-z");

        Assert.True(scene.Physics.Raycast(new Vector3(0, 0, 5), -Vector3.UnitZ, out var side, 10f));
        // The ray along z meets the flat end at half the height, 0.2 / 2; the one along x meets
        // the rim at the radius.
        Assert.Equal(0.1f, side.point.Z, 2);
        Assert.True(scene.Physics.Raycast(new Vector3(5, 0, 0), -Vector3.UnitX, out var tread, 10f));
        Assert.Equal(0.4f, tread.point.X, 2);
    }

    [Fact]
    public void A_collider_on_a_turned_scaled_child_follows_the_child_pose()
    {
        var scene = new PhysicsScene();
        var frame = scene.World.CreateObject("Frame");
        frame.Position = new Vector3(0, 1, 0);
        frame.AddComponent<Rigidbody>().useGravity = false;
        var wheel = scene.World.CreateObject("Wheel", frame);
        wheel.LocalPosition = new Vector3(2, 0, 0);
        wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        wheel.LocalScale = new Vector3(2, 2, 2);
        // Along local y, which the child's turn points along world z: round in x-y, radius 0.8.
        wheel.AddComponent(new CylinderCollider { radius = 0.4f, height = 0.2f, direction = 1 });

        Assert.True(scene.Physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out var hit, 10f));
        // The wheel sits at (2, 1, 0) in the world, and its scaled radius is 0.4 x 2 = 0.8, so its
        // top is at 1.8.
        Assert.Equal(1.8f, hit.point.Y, 2);
        Assert.True(scene.Physics.Raycast(new Vector3(2, 1, 5), -Vector3.UnitZ, out var side, 10f));
        // Half the height, doubled by the scale: 0.1 x 2.
        Assert.Equal(0.2f, side.point.Z, 2);
    }

    [Fact]
    public void A_scaled_static_box_is_as_big_as_its_scale()
    {
        var scene = new PhysicsScene();
        var obj = scene.World.CreateObject("Slab");
        obj.LocalScale = new Vector3(2, 3, 1);
        obj.AddComponent<BoxCollider>();

        // x 0.9 is inside the scaled half width of 1 but outside the unscaled 0.5, so a hit here
        // proves the width was scaled, and 1.5 proves the height.
        Assert.True(scene.Physics.Raycast(new Vector3(0.9f, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(1.5f, hit.point.Y, 2);
    }

    [Fact]
    public void A_convex_collider_needs_a_volume()
    {
        // Three points lie in one plane and enclose nothing; the constructor itself refuses them,
        // before any object is involved.
        Assert.Throws<ArgumentException>(() => new ConvexCollider(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }));
    }
}
