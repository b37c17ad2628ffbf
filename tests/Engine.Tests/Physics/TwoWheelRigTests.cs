/*
 * Drives a small bike-like assembly through the physics solver and checks that it stays whole,
 * level and repeatable. Build lays the ground, joins a sprung rider to the frame and has Wheel
 * hinge one wheel at either end. Each test then steps its own scene, reading the frame's position,
 * speed and tilt. The bodies must exist before the first step, and torque is added again before
 * every step it should act on.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

/// <summary>
/// A rough two-wheeler of the size the game uses: a 2 kg frame in the x-y plane, 0.5 kg wheels of
/// radius 0.33 on hinges, a 2 kg rider on a sprung joint, friction 1 — checks the solver settings
/// carry it steadily.
/// </summary>
public class TwoWheelRigTests
{
    /// <summary>
    /// Leaves three freedoms: travel along X and Y and turning about Z, so the rig can roll, bounce
    /// and pitch but not fall sideways.
    /// </summary>
    private const RigidbodyConstraints Planar =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    private sealed record Rig(Rigidbody Frame, Rigidbody Front, Rigidbody Rear);

    private static Rig Build(PhysicsScene scene)
    {
        var ground = scene.Ground(2000f);
        ground.friction = 1f;
        var frame = scene.Box("Frame", new Vector3(0, 0.75f, 0), mass: 2f);
        frame.gameObject.GetComponent<BoxCollider>()!.size = new Vector3(1.2f, 0.35f, 0.3f);
        frame.constraints = Planar;
        frame.drag = 1f;
        frame.angularDrag = 2f;
        var rider = scene.Box("Rider", new Vector3(0, 1.3f, 0), mass: 2f, size: 0.4f);
        rider.constraints = Planar;
        var hips = rider.gameObject.AddComponent<ConfigurableJoint>();
        hips.connectedBody = frame;
        hips.spring = 2000f;
        hips.damper = 50f;
        hips.lockRotation = true;
        // The frame has to exist by now, because both hinges connect to it. Wheels sit 0.6 ahead
        // of and behind its centre.
        return new Rig(frame, Wheel(scene, frame, "Front", 0.6f), Wheel(scene, frame, "Rear", -0.6f));
    }

    private static Rigidbody Wheel(PhysicsScene scene, Rigidbody frame, string name, float x)
    {
        var obj = scene.World.CreateObject(name);
        // The centre height equals the radius, so the tyre's lowest point starts at y = 0.
        obj.Position = new Vector3(x, 0.33f, 0);
        var tyre = obj.AddComponent<CylinderCollider>();
        tyre.radius = 0.33f;
        tyre.height = 0.15f;
        tyre.friction = 1f;
        var wheel = obj.AddComponent<Rigidbody>();
        wheel.mass = 0.5f;
        wheel.constraints = Planar;
        wheel.maxAngularVelocity = 88f;
        obj.AddComponent<HingeJoint>().connectedBody = frame;
        return wheel;
    }

    [Fact]
    public void Standing_still_the_rig_settles_without_creeping()
    {
        var scene = new PhysicsScene();
        var rig = Build(scene);

        scene.Steps(100);
        // Taken halfway, so the later height check measures drift over the second hundred steps
        // and not the first drop.
        var settled = rig.Frame.gameObject.Position;
        scene.Steps(100);

        // Free wheels may roll off the settling nudge; that roll only dies away.
        Assert.InRange(rig.Frame.velocity.Length(), 0f, 0.02f);
        Assert.InRange(MathF.Abs(rig.Frame.gameObject.Position.Y - settled.Y), 0f, 0.001f);
        Assert.InRange(settled.Y, 0.6f, 0.8f);
        float angle = rig.Frame.gameObject.EulerAngles.Z;
        // Angles wrap at 360, so a tilt of half a degree the other way reads 359.5 and must pass
        // too.
        Assert.True(angle < 1f || angle > 359f, $"frame tilted to {angle}");
    }

    [Fact]
    public void Full_throttle_carries_the_rig_forward_fast_and_level()
    {
        var scene = new PhysicsScene();
        var rig = Build(scene);
        scene.Steps(20);

        for (int i = 0; i < 200; i++)
        {
            rig.Rear.AddTorque(new Vector3(0, 0, -1200f * PhysicsScene.Step));
            rig.Front.AddTorque(new Vector3(0, 0, -88f * PhysicsScene.Step), ForceMode.Impulse);
            scene.Steps(1);
        }

        var frame = rig.Frame.gameObject;
        Assert.True(rig.Frame.velocity.X > 15f, $"speed {rig.Frame.velocity.X}");
        Assert.True(frame.Position.X > 35f, $"distance {frame.Position.X}");
        Assert.InRange(frame.Position.Y, 0.6f, 1.2f);
        float angle = frame.EulerAngles.Z;
        Assert.True(angle < 30f || angle > 330f, $"frame tilted to {angle}");
        // The rear wheel starts sqrt(0.6² + 0.42²), about 0.73, from the frame centre, so the
        // range fails a hinge that stretches by more than about 0.02.
        Assert.InRange(Vector3.Distance(frame.Position, rig.Rear.gameObject.Position), 0.55f, 0.75f);
    }

    [Fact]
    public void The_same_inputs_give_the_same_ride()
    {
        Vector3 Ride()
        {
            var scene = new PhysicsScene();
            var rig = Build(scene);
            for (int i = 0; i < 150; i++)
            {
                rig.Rear.AddTorque(new Vector3(0, 0, -24f));
                // Pushes for ten steps and rests for ten, so the frame is pitched in 80 of the 150
                // steps.
                if (i % 20 < 10) rig.Frame.AddTorque(new Vector3(0, 0, 300f * PhysicsScene.Step));
                scene.Steps(1);
            }
            return rig.Frame.gameObject.Position + rig.Frame.gameObject.EulerAngles;
        }

        // Compared without a tolerance: each call builds a fresh scene, so any state leaking
        // between runs or any unordered work shows up here.
        Assert.Equal(Ride(), Ride());
    }
}
