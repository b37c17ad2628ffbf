/*
 * Measures the gain of a source against a chosen listener position, without playing a sound. Each
 * case builds its source in a fresh world through one helper, then asks for the gain at a point.
 */
using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Tests.Audio;

/// <summary>A placed source is heard at full volume up to its minimum distance and falls in a straight line to silence at its maximum.</summary>
public class AudioSourceRolloffTests
{
    private static AudioSource Placed(float blend, Vector3 at, float volume = 1f)
    {
        var obj = new World().CreateObject("Crash");
        obj.Position = at;
        return obj.AddComponent(new AudioSource { spatialBlend = blend, minDistance = 10, maxDistance = 80, volume = volume });
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(73f, 0.1f)]
    [InlineData(80f, 0f)]
    [InlineData(500f, 0f)]
    public void A_placed_source_rolls_off_linearly_between_its_distances(float distance, float gain)
    {
        var source = Placed(1f, new Vector3(3, 1, 0));
        // Source and listener differ only in z, so the z offset is the whole distance. At 45 the
        // gain is (80 - 45) / (80 - 10) = 0.5, and at 73 it is 7 / 70 = 0.1.
        Assert.Equal(gain, source.GainAt(new Vector3(3, 1, -distance)), 4);
        Assert.Equal(gain * 0.5f, Placed(1f, new Vector3(3, 1, 0), volume: 0.5f).GainAt(new Vector3(3, 1, -distance)), 4);
    }

    [Fact]
    public void A_source_that_is_not_placed_sounds_the_same_everywhere_and_a_muted_one_not_at_all()
    {
        var flat = Placed(0f, Vector3.Zero, volume: 0.7f);
        Assert.Equal(0.7f, flat.GainAt(new Vector3(0, 0, -1000)), 4);
        // Half blend mixes the flat gain 1 with the placed gain 0 at this distance, giving 0.5.
        var half = Placed(0.5f, Vector3.Zero);
        Assert.Equal(0.5f, half.GainAt(new Vector3(0, 0, -1000)), 4);
        flat.mute = true;
        Assert.Equal(0f, flat.GainAt(Vector3.Zero));
    }
}
