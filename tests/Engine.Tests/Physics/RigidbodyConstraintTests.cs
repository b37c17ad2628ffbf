/*
 * Checks that frozen axes hold still while the free ones go on moving. A table of constraint
 * combinations drives one test that pushes and twists a box on all axes, and two further tests
 * cover the bike preset's turning and the release of constraints. Checking the free axes too
 * matters, since a body that did not move at all would otherwise pass.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

public class RigidbodyConstraintTests
{
    /// <summary>
    /// Leaves movement in the x-y plane and turning about z, the freedom needed for side-on riding.
    /// </summary>
    private const RigidbodyConstraints BikePreset =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    /// <summary>
    /// The vectors serve as three flags read by axis index, so each row must agree with its
    /// constraints: a 0 demands visible movement and not merely allows it.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3> FrozenAxes => new()
    {
        // constraints, axes that must keep position (1 = frozen), axes that must keep rotation
        { RigidbodyConstraints.FreezePositionX, new Vector3(1, 0, 0), new Vector3(0, 0, 0) },
        { RigidbodyConstraints.FreezePositionY, new Vector3(0, 1, 0), new Vector3(0, 0, 0) },
        { RigidbodyConstraints.FreezePositionZ, new Vector3(0, 0, 1), new Vector3(0, 0, 0) },
        { RigidbodyConstraints.FreezeRotationX, new Vector3(0, 0, 0), new Vector3(1, 0, 0) },
        { RigidbodyConstraints.FreezeRotationZ, new Vector3(0, 0, 0), new Vector3(0, 0, 1) },
        { BikePreset, new Vector3(0, 0, 1), new Vector3(1, 1, 0) },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation,
            new Vector3(1, 0, 1), new Vector3(1, 1, 1) },
        { RigidbodyConstraints.FreezeAll, new Vector3(1, 1, 1), new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(FrozenAxes))]
    public void Frozen_axes_stay_put_under_forces_and_torques(RigidbodyConstraints constraints, Vector3 frozenMove, Vector3 frozenTurn)
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(1, 2, 3));
        body.constraints = constraints;

        for (int i = 0; i < 20; i++)
        {
            // A plain force acts for one step only, so it is added again before each. The 20 N
            // upward outweighs the 9.81 N of weight, so a free y axis rises about 0.8 m in the 0.4
            // s and cannot be mistaken for a frozen one.
            body.AddForce(new Vector3(30, 20, -25));
            body.AddTorque(new Vector3(0.4f, -0.5f, 0.6f), ForceMode.Impulse);
            scene.Steps(1);
        }

        var moved = body.gameObject.Position - new Vector3(1, 2, 3);
        var spin = body.angularVelocity;
        // Position is judged by the distance from the start, turning by the remaining angular
        // velocity. The flags are exactly 0 or 1, so comparing floats with == is fine here.
        for (int axis = 0; axis < 3; axis++)
        {
            if (frozenMove[axis] == 1) Assert.Equal(0f, moved[axis], 5);
            else Assert.True(MathF.Abs(moved[axis]) > 0.1f, $"axis {axis} should move");
            if (frozenTurn[axis] == 1) Assert.Equal(0f, spin[axis], 5);
            else Assert.True(MathF.Abs(spin[axis]) > 0.1f, $"axis {axis} should turn");
        }
    }

    [Fact]
    public void With_the_bike_preset_the_body_only_turns_about_z()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Body", Vector3.Zero, gravity: false);
        body.constraints = BikePreset;

        body.AddTorque(new Vector3(3, 3, 3), ForceMode.Impulse);
        scene.Steps(10);

        // Turning about z leaves the forward direction along z, so any turn about x or y would
        // show as a forward.Z below 1. The angle check rules out a body that did not turn at all.
        var forward = body.gameObject.Forward;
        Assert.Equal(1f, forward.Z, 4);
        Assert.NotEqual(0f, body.gameObject.EulerAngles.Z);
    }

    [Fact]
    public void Releasing_the_constraints_frees_every_axis()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", Vector3.Zero, gravity: false);
        body.constraints = RigidbodyConstraints.FreezeAll;
        // A step runs while all is frozen, so the release is tested on a body already simulated
        // under the constraints.
        scene.Steps(1);

        body.constraints = RigidbodyConstraints.None;
        // VelocityChange leaves mass and inertia out, so the expected speeds are the very numbers
        // passed in.
        body.AddForce(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.Equal(5f, body.velocity.Z, 4);
        Assert.Equal(1f, body.angularVelocity.X, 4);
    }
}
