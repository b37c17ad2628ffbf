/*
 * Compares the motion of single bodies with values worked out by hand: falling, force modes, drag,
 * spin limits, rotation lock, kinematic bodies and explosions. The usual path is to create a box
 * or sphere, apply something to it, run a known number of 0.02 s steps and read the velocity or
 * pose. Where an impulse is checked without a step in between, the velocity must change during the
 * call itself.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

public class RigidbodyMotionTests
{
    private const float Dt = PhysicsScene.Step;

    [Fact]
    public void A_body_falls_about_half_g_t_squared_in_one_second()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 10, 0));

        scene.Steps(50);

        float fallen = 10f - body.gameObject.Position.Y;
        // The exact fall is 4.905 m, but summing the growing speed over 50 steps gives about 5.0,
        // so the range allows for either way of stepping. The speed comes to 9.81 m/s.
        Assert.InRange(fallen, 4.7f, 5.2f);
        Assert.InRange(body.velocity.Y, -9.9f, -9.5f);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_a_body_comes_to_rest_on_the_ground()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var floating = scene.Box("Floating", new Vector3(-5, 3, 0), gravity: false);
        var resting = scene.Box("Resting", new Vector3(5, 2, 0));

        scene.Steps(150);

        Assert.Equal(3f, floating.gameObject.Position.Y, 3);
        // A unit box resting on a floor at y = 0 has its centre at 0.5; the tolerance covers
        // slight sinking or a small contact gap.
        Assert.InRange(resting.gameObject.Position.Y, 0.45f, 0.55f);
        Assert.InRange(resting.velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_continuous_torque_gives_the_step_times_what_the_same_impulse_gives(float mass)
    {
        var scene = new PhysicsScene();
        var continuous = scene.Box("Continuous", new Vector3(-5, 0, 0), mass: mass, gravity: false);
        var impulse = scene.Box("Impulse", new Vector3(5, 0, 0), mass: mass, gravity: false);
        // The spins reach 60 rad/s, far above the default cap of 7, which would otherwise cut both
        // to the same value.
        continuous.maxAngularVelocity = impulse.maxAngularVelocity = 1000f;
        scene.Steps(1);

        continuous.AddTorque(new Vector3(0, 0, 10f));
        impulse.AddTorque(new Vector3(0, 0, 10f), ForceMode.Impulse);
        // The impulse spin is read before the step because it applies at once, while the
        // continuous torque needs the step to act.
        float impulseSpin = impulse.angularVelocity.Z;
        scene.Steps(1);

        // A unit cube has inertia mass/6 about each axis.
        Assert.Equal(60f / mass, impulseSpin, 2);
        // For a mass of 1 the step yields 60 x 0.02 = 1.2 rad/s, and for 4 it yields 0.3.
        Assert.Equal(60f / mass * Dt, continuous.angularVelocity.Z, 3);
    }

    /// <summary>
    /// The body weighs 2 kg, so the four modes give different speeds for the same 10: 0.1, 0.2, 5
    /// and 10 m/s. Only the first and third divide by mass, and only the first two multiply by the
    /// step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Dt / 2f)]
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_the_velocity_as_their_names_say(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", Vector3.Zero, mass: 2f, gravity: false);

        body.AddForce(new Vector3(10f, 0, 0), mode);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, body.velocity.X, 4);
    }

    [Fact]
    public void Drag_removes_drag_times_step_of_the_velocity_each_step()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", Vector3.Zero, gravity: false);
        body.drag = 1f;
        body.angularDrag = 2f;
        body.velocity = new Vector3(10f, 0, 0);
        body.angularVelocity = new Vector3(0, 0, 5f);

        scene.Steps(10);

        // Each step keeps 1 - drag x step of the speed: 0.98 for the movement and 0.96 for the
        // spin. After ten steps about 8.17 of 10 m/s and 3.32 of 5 rad/s remain.
        Assert.Equal(10f * MathF.Pow(1f - Dt, 10), body.velocity.X, 3);
        Assert.Equal(5f * MathF.Pow(1f - 2f * Dt, 10), body.angularVelocity.Z, 3);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(88f)]
    public void Spin_is_capped_at_the_maximum_angular_velocity_after_each_step(float cap)
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", Vector3.Zero, gravity: false);
        // The case of 7 leaves the property alone, so it runs against the default cap and not an
        // assigned one.
        if (cap != 7f) body.maxAngularVelocity = cap;

        // Uncapped, this would give the unit box 6000 rad/s, far beyond either limit.
        body.AddTorque(new Vector3(0, 0, 1000f), ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(cap, body.angularVelocity.Length(), 3);
    }

    [Fact]
    public void The_default_spin_cap_is_seven_radians_per_second()
    {
        Assert.Equal(7f, new Rigidbody().maxAngularVelocity);
    }

    [Fact]
    public void A_rotation_lock_stops_the_spin_but_the_body_still_falls()
    {
        var scene = new PhysicsScene();
        var wheel = scene.Sphere("Wheel", new Vector3(0, 5, 0));
        wheel.angularVelocity = new Vector3(0, 0, -6f);
        scene.Steps(2);
        // The rotation is noted after two steps of spinning, so the lock must hold the wheel at a
        // turned pose and not at its starting one.
        var turned = wheel.gameObject.Rotation;

        wheel.freezeRotation = true;
        // The lock has two things to defeat: the spin of -6 rad/s already present and a strong new
        // impulse. The angular velocity must then be exactly zero.
        wheel.AddTorque(new Vector3(0, 0, 50f), ForceMode.Impulse);
        scene.Steps(10);

        Assert.Equal(Vector3.Zero, wheel.angularVelocity);
        Assert.True(Quaternion.Dot(turned, wheel.gameObject.Rotation) > 0.99999f);
        Assert.True(wheel.gameObject.Position.Y < 4.8f);

        wheel.freezeRotation = false;
        // The same kind of impulse must work again once the lock is off, so the lock may not leave
        // the body unable to turn.
        wheel.AddTorque(new Vector3(0, 0, 1f), ForceMode.Impulse);
        scene.Steps(1);
        Assert.True(wheel.angularVelocity.Z > 0f);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 2, 0));
        body.isKinematic = true;

        // Both the impulse and gravity would move a normal body within ten steps. The position is
        // compared exactly, so no movement is tolerated.
        body.AddForce(new Vector3(100f, 0, 0), ForceMode.Impulse);
        scene.Steps(10);

        Assert.Equal(new Vector3(0, 2, 0), body.gameObject.Position);
    }

    [Fact]
    public void An_explosion_pushes_away_from_its_centre_and_fades_to_nothing_at_its_radius()
    {
        var scene = new PhysicsScene();
        var near = scene.Box("Near", new Vector3(2, 0, 0), gravity: false);
        var far = scene.Box("Far", new Vector3(-3, 0, 0), gravity: false);
        var outside = scene.Box("Outside", new Vector3(0, 10, 0), gravity: false);
        scene.Steps(1);

        // Strength depends on the nearest point of the collider, not on the body's centre. The
        // bodies weigh 1 kg, so the impulse equals the change in speed, and the nearest point of
        // the outside box is 9.5 away, beyond the radius of 5.
        foreach (var body in new[] { near, far, outside })
            body.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        // The closest points are 1.5 and 2.5 away from the centre: 10 x (1 - d/5).
        Assert.Equal(7f, near.velocity.X, 3);
        Assert.Equal(-5f, far.velocity.X, 3);
        Assert.Equal(Vector3.Zero, outside.velocity);
    }

    [Fact]
    public void An_upward_modifier_makes_an_explosion_lift()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(2, 0, 0), gravity: false);
        scene.Steps(1);

        // The box is level with the centre, so a plain explosion would push it along x alone. The
        // fourth argument, 0 in the test above and 1 here, is what adds the upward part.
        body.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);

        Assert.True(body.velocity.X > 0f);
        Assert.True(body.velocity.Y > 0f);
    }
}
