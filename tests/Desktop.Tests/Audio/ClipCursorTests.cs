/*
 * Checks how ClipCursor copies a clip's samples into buffers whose size does not match the clip's.
 * A cursor keeps its position between Fill calls, so most tests fill the same buffer repeatedly
 * and compare where each fill begins. The ramp of 1 to 5 makes every sample tell its own position.
 */
using Stuntlane.Desktop.Audio;
using Stuntlane.Engine.Audio;

namespace Stuntlane.Desktop.Tests.Audio;

public class ClipCursorTests
{
    private static readonly AudioClip Clip = new("ramp", new[] { 1f, 2f, 3f, 4f, 5f }, 10);

    [Fact]
    public void A_looping_clip_wraps_round_without_a_gap()
    {
        var cursor = new ClipCursor(Clip);
        // Seven samples from a clip of five force a wrap inside one fill. It stops after sample 2,
        // so the next fill must begin with 3.
        var buffer = new float[7];
        cursor.Fill(buffer, loop: true);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 1f, 2f }, buffer);
        cursor.Fill(buffer, loop: true);
        Assert.Equal(new[] { 3f, 4f, 5f, 1f, 2f, 3f, 4f }, buffer);
        Assert.False(cursor.Finished);
    }

    [Fact]
    public void A_one_shot_is_followed_by_silence_and_finishes()
    {
        var cursor = new ClipCursor(Clip);
        var buffer = new float[3];
        cursor.Fill(buffer, loop: false);
        Assert.Equal(new[] { 1f, 2f, 3f }, buffer);
        // Three of the five samples are used up. The next fill has two left and pads with one
        // zero, and that is when Finished turns true.
        Assert.False(cursor.Finished);
        cursor.Fill(buffer, loop: false);
        Assert.Equal(new[] { 4f, 5f, 0f }, buffer);
        Assert.True(cursor.Finished);

        cursor.Restart();
        cursor.Fill(buffer, loop: false);
        Assert.Equal(new[] { 1f, 2f, 3f }, buffer);
    }

    [Fact]
    public void An_empty_clip_fills_silence_even_when_looping()
    {
        var cursor = new ClipCursor(new AudioClip("empty", Array.Empty<float>()));
        // The nines prove that Fill writes zeros over old contents instead of leaving the buffer
        // alone. Looping cannot help here, as there is no sample to return to.
        var buffer = new[] { 9f, 9f };
        cursor.Fill(buffer, loop: true);
        Assert.Equal(new[] { 0f, 0f }, buffer);
        Assert.True(cursor.Finished);
    }

    [Fact]
    public void A_clip_still_being_made_plays_silence_and_then_starts_from_its_beginning()
    {
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.MadeInBackground("slow", 5, () =>
        {
            // Holds the maker back until the test has seen the silent fill, so the outcome does
            // not depend on thread timing.
            release.Wait();
            return new[] { 1f, 2f, 3f, 4f, 5f };
        }, 10);
        var cursor = new ClipCursor(clip);
        var buffer = new[] { 9f, 9f, 9f };
        cursor.Fill(buffer, loop: true);
        Assert.Equal(new[] { 0f, 0f, 0f }, buffer);
        Assert.False(cursor.Finished);
        // The length is known before the samples are: the declared 5 samples at a rate of 10 give
        // 0.5.
        Assert.Equal(0.5f, clip.Length);

        release.Set();
        // The result is not checked, but if the clip were not ready within ten seconds, the
        // comparison below would fail. Starting at 1 shows that the silent fill did not move the
        // position.
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10));
        cursor.Fill(buffer, loop: true);
        Assert.Equal(new[] { 1f, 2f, 3f }, buffer);
    }
}
