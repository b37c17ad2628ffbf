/*
 * Checks that a clip built on demand states its declared length before its maker function has run,
 * and that a read of the samples runs the maker and checks the length it returned.
 */
using Stuntlane.Engine.Audio;

namespace Stuntlane.Engine.Tests.Audio;

/// <summary>Clips whose samples are made later: their length is known at once, their samples only when wanted.</summary>
public class AudioClipTests
{
    [Fact]
    public void A_clip_made_on_demand_makes_its_samples_once_and_only_when_they_are_read()
    {
        int made = 0;
        var clip = AudioClip.MadeOnDemand("tune", 4, () => { made++; return new[] { 0.1f, 0.2f, 0.3f, 0.4f }; });

        Assert.Equal((4, false, 0), (clip.SampleCount, clip.IsReady, made));
        Assert.Equal(0.3f, clip.Samples[2]);
        // Both reads must return one array: a getter that called the maker again would also push
        // the count past 1.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal((true, 1), (clip.IsReady, made));
    }

    [Fact]
    public void A_clip_made_the_wrong_length_says_so_when_it_is_read()
    {
        var clip = AudioClip.MadeOnDemand("tune", 4, () => new float[3]);

        var fault = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("\"tune\" was made 3 samples long, not 4", fault.Message);
    }
}
