/*
 * Feeds sine waves through PeakLimiter and checks both its ceiling and what it leaves alone.
 * Process overwrites the samples it is given and delays them by Latency, so comparisons use a
 * cloned input and shift the index by that amount.
 */
using Stuntlane.Desktop.Audio;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Desktop.Tests.Audio;

public class PeakLimiterTests
{
    /// <summary>
    /// Samples are spaced for 44100 a second, so a count of 44100 is one second of sound and must
    /// agree with the rate given to the limiter.
    /// </summary>
    private static float[] Sine(float amplitude, int count, float hz = 220f) =>
        Enumerable.Range(0, count).Select(i => amplitude * MathF.Sin(MathF.Tau * hz * i / 44100f)).ToArray();

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(20f)]
    public void A_signal_far_over_full_scale_comes_out_at_the_ceiling_and_no_higher(float amplitude)
    {
        var signal = Sine(amplitude, 44100);
        new PeakLimiter(44100).Process(signal);
        Assert.True(signal.Max(MathF.Abs) <= PeakLimiter.Ceiling + 1e-4f, $"peak {signal.Max(MathF.Abs)}");
        // Limited, not silenced: a sine held at the ceiling is 3 dB under it in power.
        Assert.True(Loudness.Of(signal.AsSpan(4410)) > Loudness.Db(PeakLimiter.Ceiling) - 5f);
    }

    [Fact]
    public void A_signal_under_the_ceiling_passes_unchanged_after_the_look_ahead()
    {
        var signal = Sine(0.8f, 4000);
        var limited = (float[])signal.Clone();
        var limiter = new PeakLimiter(44100);
        limiter.Process(limited);
        // Output i holds input i - Latency. The first Latency outputs have no input behind them
        // yet and are skipped.
        for (int i = limiter.Latency; i < signal.Length; i++) Assert.Equal(signal[i - limiter.Latency], limited[i], 5);
    }

    [Fact]
    public void A_lone_spike_is_held_down_and_the_signal_far_from_it_is_untouched()
    {
        var signal = Sine(0.3f, 44100);
        signal[20000] = 5f;
        var limited = (float[])signal.Clone();
        // One limiter serves all the blocks, because the delayed samples and the gain must carry
        // over from one block to the next.
        var limiter = new PeakLimiter(44100);
        // In blocks, as the mixer hands them over.
        for (int at = 0; at < limited.Length; at += 700)
            limiter.Process(limited.AsSpan(at, Math.Min(700, limited.Length - at)));
        Assert.True(limited.Max(MathF.Abs) <= PeakLimiter.Ceiling + 1e-4f);
        Assert.Equal(signal[10000], limited[10000 + limiter.Latency], 5);
        // This point lies 23000 samples, about half a second, after the spike. The tolerance is
        // wider than before the spike, which leaves room for a gain not yet fully back. Latency
        // must stay under 1100 for the index to fit.
        Assert.True(MathF.Abs(signal[43000] - limited[43000 + limiter.Latency]) < 1e-3f);
    }
}
