/*
 * Runs each kind of joint on small scenes and checks where the bodies end up. Each test builds
 * bodies with PhysicsScene, adds a joint component to one of them, usually points connectedBody at
 * the other, and then advances the world in 0.02 s steps, so 50 steps are one second. Positions
 * are compared with tolerances because a joint is solved step by step and gives a little. Gravity
 * is switched off or a body made kinematic wherever it would blur the effect being measured.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_hinge_keeps_two_bodies_together_until_it_is_removed()
    {
        // The frame has no gravity but is free to move, so the falling wheel drags it along. Only
        // the distance of 1.5 between them is fixed, which is why the test measures that and not
        // either position.
        var scene = new PhysicsScene();
        var frame = scene.Box("Frame", new Vector3(0, 5, 0), gravity: false);
        var wheel = scene.Sphere("Wheel", new Vector3(1.5f, 5, 0), radius: 0.3f);
        var hinge = wheel.gameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = frame;

        scene.Steps(50);
        Assert.InRange(Vector3.Distance(frame.gameObject.Position, wheel.gameObject.Position), 1.45f, 1.55f);

        // Removal has to take effect both in the component list and in the simulation. One more
        // second lets the wheel fall about 5 m away from the frame, well past the 3 m asked for; a
        // joint left in the solver would hold the distance at 1.5.
        hinge.Remove();
        Assert.True(hinge.IsRemoved);
        Assert.Null(wheel.gameObject.GetComponent<HingeJoint>());
        scene.Steps(50);
        Assert.True(Vector3.Distance(frame.gameObject.Position, wheel.gameObject.Position) > 3f);
    }

    [Fact]
    public void A_hinged_wheel_spins_freely_about_its_axis_only()
    {
        var scene = new PhysicsScene();
        var frame = scene.Box("Frame", new Vector3(0, 5, 0), gravity: false);
        // A kinematic frame cannot be turned by the wheel, so any spin left about x or y would
        // come from the hinge itself.
        frame.isKinematic = true;
        var wheel = scene.Sphere("Wheel", new Vector3(1.5f, 5, 0), radius: 0.3f, gravity: false);
        wheel.maxAngularVelocity = 50f;
        wheel.gameObject.AddComponent<HingeJoint>().connectedBody = frame;
        scene.Steps(1);

        // The impulse is equal about all three axes, so the hinge alone decides which part
        // survives. A solid ball of 1 kg and radius 0.3 has inertia 0.4 x 0.09 = 0.036, which
        // makes 0.05 / 0.036, about 1.4 rad/s, about the free z axis.
        wheel.AddTorque(new Vector3(0.05f, 0.05f, 0.05f), ForceMode.Impulse);
        scene.Steps(5);

        var spin = wheel.angularVelocity;
        Assert.True(MathF.Abs(spin.Z) > 1f);
        Assert.InRange(MathF.Abs(spin.X) + MathF.Abs(spin.Y), 0f, 0.01f);
    }

    [Fact]
    public void A_hinge_without_a_connected_body_hangs_on_the_world()
    {
        var scene = new PhysicsScene();
        var bob = scene.Sphere("Bob", new Vector3(0, 3, 0), radius: 0.2f);
        var hinge = bob.gameObject.AddComponent<HingeJoint>();
        // The anchor is an offset from the bob, so the pivot lies at (1, 3, 0) in the world, 1 m
        // to its side. With connectedBody left unset that point stays put, and the bob swings
        // around it for two seconds at a distance of 1 instead of falling about 20 m.
        hinge.anchor = new Vector3(1, 0, 0);

        scene.Steps(100);

        Assert.InRange(Vector3.Distance(bob.gameObject.Position, new Vector3(1, 3, 0)), 0.95f, 1.05f);
    }

    [Fact]
    public void A_configurable_joint_pulls_its_body_toward_a_target_that_may_move()
    {
        var scene = new PhysicsScene();
        var bike = scene.Box("Bike", new Vector3(0, 5, 0), gravity: false);
        bike.isKinematic = true;
        var hips = scene.Sphere("Hips", new Vector3(0, 6, 0), radius: 0.2f, gravity: false);
        var joint = hips.gameObject.AddComponent<ConfigurableJoint>();
        joint.connectedBody = bike;
        joint.spring = 400f;
        joint.damper = 20f;
        joint.lockRotation = true;
        // One step runs with the target untouched, so the later writes test a target that changes
        // while the joint is already working.
        scene.Steps(1);

        // The target is an offset from the pose in which the bodies were joined, not a world
        // position: hips that began at (0, 6, 0) settle at (0.5, 6, 0), and the next target of
        // (-0.5, -0.2, 0) leads to (-0.5, 5.8, 0), not to a point counted from the first target.
        joint.targetPosition = new Vector3(0.5f, 0, 0);
        scene.Steps(100);
        Assert.InRange(Vector3.Distance(hips.gameObject.Position, new Vector3(0.5f, 6, 0)), 0f, 0.02f);

        joint.targetPosition = new Vector3(-0.5f, -0.2f, 0);
        scene.Steps(100);
        Assert.InRange(Vector3.Distance(hips.gameObject.Position, new Vector3(-0.5f, 5.8f, 0)), 0f, 0.02f);
        // The dot product of two unit quaternions is 1 when they describe the same rotation, so
        // this checks that lockRotation held while the hips were pulled about.
        Assert.InRange(Quaternion.Dot(hips.gameObject.Rotation, Quaternion.Identity), 0.9999f, 1.0001f);
    }

    [Fact]
    public void A_configurable_joint_spring_holds_against_gravity_by_its_stiffness()
    {
        var scene = new PhysicsScene();
        var hips = scene.Sphere("Hips", new Vector3(0, 6, 0), radius: 0.2f, mass: 2f);
        var joint = hips.gameObject.AddComponent<ConfigurableJoint>();
        joint.spring = 981f;
        joint.damper = 40f;

        // Four seconds give the damper time to kill the bounce, so the height read below is the
        // resting one.
        scene.Steps(200);

        // 2 kg under 9.81 m/s² on 981 N/m sags 2 cm.
        Assert.Equal(6f - 0.02f, hips.gameObject.Position.Y, 3);
    }

    [Fact]
    public void A_fixed_joint_carries_its_body_along()
    {
        var scene = new PhysicsScene();
        var bike = scene.Box("Bike", new Vector3(0, 5, 0), gravity: false);
        var fork = scene.Box("Fork", new Vector3(1, 5, 0), size: 0.3f, gravity: false);
        fork.gameObject.AddComponent<FixedJoint>().connectedBody = bike;

        bike.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        bike.AddTorque(new Vector3(0, 0, 0.3f), ForceMode.Impulse);
        scene.Steps(30);

        // The bike turns as well as moves, so the world offset between the two changes. Turning it
        // back by the conjugate, which is the inverse of a unit quaternion, gives the offset as
        // the bike sees it, and that must stay (1, 0, 0).
        var offset = Vector3.Transform(fork.gameObject.Position - bike.gameObject.Position, Quaternion.Conjugate(bike.gameObject.Rotation));
        Assert.InRange(Vector3.Distance(offset, new Vector3(1, 0, 0)), 0f, 0.02f);
        Assert.True(bike.gameObject.Position.X > 1f);
    }

    [Fact]
    public void A_slider_springs_along_its_axis_within_its_limits()
    {
        var scene = new PhysicsScene();
        var bike = scene.Box("Bike", new Vector3(0, 5, 0), gravity: false);
        bike.isKinematic = true;
        var wheel = scene.Sphere("Wheel", new Vector3(1, 4, 0), radius: 0.3f, gravity: false);
        var slider = wheel.gameObject.AddComponent<SliderJoint>();
        slider.connectedBody = bike;
        slider.minDistance = -0.1f;
        slider.maxDistance = 0.1f;
        slider.spring = 200f;
        slider.damper = 10f;
        scene.Steps(1);

        // The push is diagonal to test both directions at once: x must be held at 1, while y may
        // slide. At 3 m/s three steps would carry the wheel 0.18 up, so the limit of 0.1 has to
        // stop it near 4.1.
        wheel.AddForce(new Vector3(3, 3, 0), ForceMode.VelocityChange);
        scene.Steps(3);
        var pushed = wheel.gameObject.Position;
        Assert.Equal(1f, pushed.X, 2);
        Assert.InRange(pushed.Y, 4.05f, 4.11f);

        scene.Steps(150);
        Assert.Equal(4f, wheel.gameObject.Position.Y, 2);
        Assert.Equal(1f, wheel.gameObject.Position.X, 2);
    }

    [Fact]
    public void Joined_bodies_do_not_collide_unless_the_joint_allows_it()
    {
        // The unit boxes start 0.6 apart and so overlap by 0.4, and the target pulls b right onto
        // a. With collisions off the gap closes to 0; with them on, contact must push the boxes
        // out to nearly a full box width against the spring.
        foreach (bool allow in new[] { false, true })
        {
            var scene = new PhysicsScene();
            var a = scene.Box("A", new Vector3(0, 5, 0), gravity: false);
            a.isKinematic = true;
            var b = scene.Box("B", new Vector3(0.6f, 5, 0), gravity: false);
            var joint = b.gameObject.AddComponent<ConfigurableJoint>();
            joint.connectedBody = a;
            joint.enableCollision = allow;
            joint.spring = 50f;
            joint.targetPosition = new Vector3(-0.6f, 0, 0);

            scene.Steps(100);

            float gap = b.gameObject.Position.X - a.gameObject.Position.X;
            if (allow) Assert.True(gap > 0.9f, $"colliding bodies overlap: {gap}");
            else Assert.InRange(gap, -0.05f, 0.05f);
        }
    }
}
