/*
 * Checks that the fan and the settings icon turn by their rate times the elapsed time, about the
 * right axis. Each test puts the behaviour on a bare object, flushes the pending objects and runs
 * a frame of zero length, so that set-up happens without any turning. It then runs a known time
 * and compares rotations.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Bike;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>The spinning props: a fan's blades and a settings icon.</summary>
public class ScenePropTests
{
    private readonly World _world = new();

    private void Seconds(float seconds, int frames)
    {
        for (int i = 0; i < frames; i++) _world.Frame(seconds / frames);
    }

    /// <summary>
    /// The absolute value is needed because a quaternion and its negative are the same rotation,
    /// and the clamp keeps rounding just above 1 from making Acos return NaN. The result lies
    /// between 0 and 180 degrees.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void An_upright_fan_turns_250_degrees_a_second_about_the_world_up()
    {
        var fan = _world.CreateObject("Blades");
        fan.AddComponent<FanRotation>();
        _world.FlushPending();
        _world.Frame(0f); // set-up

        Seconds(1f, 50);

        Assert.True(AngleBetween(Euler.ToQuaternion(new Vector3(0, 250f, 0)), fan.Rotation) < 0.05f);
    }

    [Fact]
    public void A_tilted_fan_spins_about_its_own_up_direction_which_stays_where_it_points()
    {
        var housing = _world.CreateObject("Housing");
        housing.Rotation = Euler.ToQuaternion(new Vector3(30f, 0, 20f));
        var fan = _world.CreateObject("Blades", housing);
        fan.AddComponent<FanRotation>();
        var up = fan.Up;
        _world.FlushPending();
        _world.Frame(0f);

        Seconds(0.2f, 10);

        Assert.True(Vector3.Distance(up, fan.Up) < 1e-4f);
        // The blades start aligned with the housing, so the angle between them is the whole spin:
        // 250 degrees a second for 0.2 seconds is 50.
        Assert.Equal(50f, AngleBetween(housing.Rotation, fan.Rotation), 1);
    }

    /// <summary>Rate of the icon (degrees a second); its z angle after half a second.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 45f)]
    [InlineData(-90f, 315f)]
    public void A_settings_icon_turns_about_its_own_z_at_its_rate(float rate, float angle)
    {
        var icon = _world.CreateObject("settingsIcon");
        icon.AddComponent(new SettingsRotation { speedf = rate });
        _world.FlushPending();
        _world.Frame(0f);

        Seconds(0.5f, 30);

        var e = icon.LocalEulerAngles;
        Assert.Equal((0f, 0f), (e.X, e.Y));
        // Measures the difference around 180 so that angles on either side of zero count as close:
        // 359.98 against 0 gives 179.98 - 180, or -0.02.
        Assert.True(MathF.Abs(Euler.Normalize(e.Z - angle + 180f) - 180f) < 0.05f, $"z angle {e.Z}, expected {angle}");
    }
}
