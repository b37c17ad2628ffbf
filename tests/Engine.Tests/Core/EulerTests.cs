/*
 * Pins down how degrees turn into rotations and back: the order of the three turns, the range of
 * the angles read back, and how object poses use both. The forward conversion is first compared
 * with fixed results and with separate matrices, and the round trips then build on it. Where
 * several angle triples describe one rotation, the tests compare the rotations instead of the
 * angles. Shared helpers allow for rounding and for the jump between 360 and 0.
 */
using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Tests.Core;

public sealed class EulerTests
{
    private const float Rad = MathF.PI / 180f;

    private static void AssertAngle(float expected, float actual)
    {
        Assert.InRange(actual, 0f, 359.99999f);
        // Takes the shorter way round the circle, so an angle just under 360 counts as close to 0.
        // For expected 0 and actual 359.9995, 899.9995 % 360 - 180 is -0.0005, which passes.
        float difference = MathF.Abs((actual - expected + 540f) % 360f - 180f);
        Assert.True(difference < 1e-3f, $"expected {expected} degrees, read {actual}");
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative are the same rotation, so comparing components could fail
        // wrongly. Where the three axes end up settles the rotation.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var e = Vector3.Transform(axis, expected);
            var a = Vector3.Transform(axis, actual);
            Assert.True(Vector3.Distance(e, a) < 1e-4f, $"{axis} goes to {a} instead of {e}");
        }
    }

    [Theory]
    [InlineData(0, 0, 90, 0, 1, 0)]  // z alone turns x towards y
    [InlineData(90, 0, 0, 1, 0, 0)]  // x alone leaves x alone
    [InlineData(0, 90, 0, 0, 0, -1)] // y alone turns x away from z
    [InlineData(90, 0, 90, 0, 0, 1)] // z first (x to y), then x (y to z)
    [InlineData(0, 90, 90, 0, 1, 0)] // z first (x to y), then y leaves y alone
    public void Euler_turns_about_z_then_x_then_y(float x, float y, float z, float ex, float ey, float ez)
    {
        // Quarter turns make the order visible: for (90, 0, 90), turning about x first would leave
        // the vector alone and end at (0, 1, 0), not at (0, 0, 1).
        var turned = Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(new Vector3(x, y, z)));
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), turned) < 1e-5f, $"x goes to {turned}");
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 260)]
    [InlineData(80, -30, 400)]
    public void Euler_matches_the_rotations_applied_one_by_one(float x, float y, float z)
    {
        // System.Numerics transforms row vectors, so the leftmost matrix acts first: z, then x,
        // then y. Swapping the factors would test another order.
        var oneByOne = Matrix4x4.CreateRotationZ(z * Rad) * Matrix4x4.CreateRotationX(x * Rad) * Matrix4x4.CreateRotationY(y * Rad);
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, new Vector3(0.3f, -2f, 5f) })
            Assert.True(Vector3.Distance(Vector3.Transform(v, oneByOne), Vector3.Transform(v, q)) < 1e-4f);
    }

    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 350, 0, 0, 350)]
    [InlineData(0, 0, -10, 0, 0, 350)]
    [InlineData(0, 0, 370, 0, 0, 10)]
    [InlineData(0, 0, -370, 0, 0, 350)]
    [InlineData(0, 0, 180, 0, 0, 180)]
    [InlineData(0, 180, 0, 0, 180, 0)]
    [InlineData(-30, 400, -720, 330, 40, 0)]
    [InlineData(45, -90, 359, 45, 270, 359)]
    public void Angles_read_back_in_degrees_from_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        // In these cases x stays within a quarter turn of 0, so each angle returns as itself,
        // wrapped: -30 as 330, 400 as 40 and -720 as 0.
        var read = Euler.ToAngles(Euler.ToQuaternion(new Vector3(x, y, z)));
        AssertAngle(ex, read.X);
        AssertAngle(ey, read.Y);
        AssertAngle(ez, read.Z);
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 10, 10)]
    [InlineData(120, 45, 200)]
    [InlineData(-100, 300, -45)]
    public void Read_back_angles_rebuild_the_same_rotation_even_past_a_quarter_turn_on_x(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var read = Euler.ToAngles(q);
        // Angles are not compared with the input here. At x = 90 or -90 the y and z turns share an
        // axis, so many pairs fit, and (120, 45, 200) is the same rotation as (60, 225, 20).
        AssertSameRotation(q, Euler.ToQuaternion(read));
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 359.99999f));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 15)]
    [InlineData(350, 350)]
    [InlineData(-10, 350)]
    [InlineData(-190, 170)]
    [InlineData(765, 45)]
    public void The_body_angle_is_the_z_angle_of_the_pose(float z, float expected)
    {
        var world = new World();
        var body = world.CreateObject("body");
        body.Rotation = Euler.FromZ(z);
        AssertAngle(expected, body.EulerAngles.Z);
        AssertAngle(0, body.EulerAngles.X);
        AssertAngle(0, body.EulerAngles.Y);
    }

    [Fact]
    public void A_child_reads_its_world_angle_through_its_parent()
    {
        var world = new World();
        var parent = world.CreateObject("bike");
        var child = world.CreateObject("rider", parent);
        parent.EulerAngles = new Vector3(0, 0, 340);
        child.LocalEulerAngles = new Vector3(0, 0, 30);

        // The parent's 340 and the child's 30 add up to 370, which reads as 10, while the local
        // angle stays 30.
        AssertAngle(10, child.EulerAngles.Z);
        AssertAngle(30, child.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(360, 0)]
    [InlineData(-360, 0)]
    [InlineData(720.5f, 0.5f)]
    [InlineData(-0.5f, 359.5f)]
    [InlineData(-1e-7f, 0)] // rounds up to 360 and wraps to 0
    public void Normalize_keeps_angles_in_0_to_360(float degrees, float expected)
    {
        // The C# remainder keeps the sign of the dividend, so % alone would leave -0.5 as it is
        // instead of giving 359.5.
        Assert.Equal(expected, Euler.Normalize(degrees), 4);
        Assert.InRange(Euler.Normalize(degrees), 0f, 359.99999f);
    }
}
