/*
 * Drives SoundMixer as the window would, frame by frame, and inspects the samples it puts out.
 * Stage holds a world with a camera and one tone source; a test starts or cuts the source, calls
 * Frames to render, then reads Output. The tone is a plain sine, so the expected level, the
 * largest step and the place in the wave can be worked out by hand.
 */
using System.Numerics;
using Stuntlane.Desktop.Audio;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Desktop.Tests.Audio;

/// <summary>The mixer the window sounds: starts, restarts and stops without clicks, roll-off from the camera.</summary>
public class SoundMixerTests
{
    /// <summary>
    /// One frame at 60 frames a second: 44100 / 60 = 735 samples.
    /// </summary>
    private const int FrameSamples = 735;
    /// <summary>A 1 kHz tone at half scale: a sample moves at most 0.071 from the one before.</summary>
    private const float ToneStep = 0.5f * MathF.Tau * 1000f / 44100f;

    /// <summary>
    /// Half a second holds 500 whole cycles, so the clip ends close to zero and its natural end is
    /// no jump.
    /// </summary>
    private static readonly AudioClip Tone = new("tone",
        Enumerable.Range(0, 22050).Select(i => 0.5f * MathF.Sin(MathF.Tau * 1000f * i / 44100f)).ToArray());

    private sealed class Stage
    {
        public readonly World World = new();
        public readonly SoundMixer Mixer = new();
        public readonly List<float> Output = new();
        public readonly AudioSource Source;

        public Stage(Vector3 at = default, float blend = 0f)
        {
            World.CreateObject("Main Camera").AddComponent(new Camera());
            var obj = World.CreateObject("Sound");
            obj.Position = at;
            Source = obj.AddComponent(new AudioSource { clip = Tone, spatialBlend = blend, minDistance = 10, maxDistance = 80 });
        }

        public void Frames(int count)
        {
            var buffer = new float[FrameSamples];
            for (int i = 0; i < count; i++)
            {
                // The order matters: sources advance first, the mixer then picks up their state,
                // and only then is the frame rendered, so a change made between frames is heard in
                // the next one.
                AudioSources.Advance(World, 1f / 60f);
                Mixer.Follow(World);
                Mixer.Render(buffer);
                Output.AddRange(buffer);
            }
        }

        public float LargestStep() => Enumerable.Range(1, Output.Count - 1).Max(i => MathF.Abs(Output[i] - Output[i - 1]));
    }

    public static TheoryData<string> Cuts => new() { "restart", "stop", "disable", "hide", "destroy" };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_sound_cut_off_mid_wave_fades_instead_of_clicking(string cut)
    {
        var stage = new Stage();
        stage.Source.Play();
        // Seven frames are 5145 samples, or 116.67 cycles, so the cut falls where the tone stands
        // near -0.43. A bare stop would jump by that much, against the 0.107 allowed below.
        stage.Frames(7);
        switch (cut)
        {
            case "restart": stage.Source.Play(); break;
            case "stop": stage.Source.Stop(); break;
            case "disable": stage.Source.enabled = false; break;
            case "hide": stage.Source.gameObject.SetActive(false); break;
            default: stage.World.DestroyImmediate(stage.Source.gameObject); break;
        }
        stage.Frames(10);

        Assert.True(stage.LargestStep() < ToneStep * 1.5f, $"the {cut} jumps by {stage.LargestStep()}");
        // The last 100 samples span more than two cycles, so a tone still playing must show a peak
        // there. After a restart it has played 7350 of its 22050 samples.
        Assert.Equal(cut == "restart", stage.Output.Skip(stage.Output.Count - 100).Max(MathF.Abs) > 0.3f);
        Assert.Equal(cut == "restart" ? 1 : 0, stage.Mixer.VoiceCount);
    }

    [Fact]
    public void A_one_shot_plays_its_clip_from_the_start_and_then_leaves_silence()
    {
        var stage = new Stage();
        stage.Source.Play();
        stage.Frames(40);
        // The mixer's output lags by the limiter's latency, so the clip's sample i is looked for
        // that much later.
        int latency = new PeakLimiter(SoundMixer.Rate).Latency;
        for (int i = 0; i < 2000; i++) Assert.Equal(Tone.Samples[i], stage.Output[i + latency], 4);
        Assert.Equal(0f, stage.Output.Skip(25000).Max(MathF.Abs));
        Assert.Equal(0, stage.Mixer.VoiceCount);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(62.5f, 0.25f)]
    [InlineData(100f, 0f)]
    public void A_placed_source_is_heard_by_its_distance_from_the_camera(float distance, float gain)
    {
        // Gain falls in a straight line between the source's distances of 10 and 80: at 45 it is
        // (80 - 45) / 70 = 0.5. Nearer than 10 it stays 1, and past 80 it is 0.
        var stage = new Stage(new Vector3(0, 0, distance), blend: 1f);
        stage.Source.Play();
        stage.Frames(20);
        float level = stage.Output.Skip(2000).Take(8000).Max(MathF.Abs);
        Assert.Equal(0.5f * gain, level, 2);
    }

    [Fact]
    public void Sounds_that_add_up_past_full_scale_are_limited()
    {
        var stage = new Stage();
        // Five tones at half scale start together and in phase, so unlimited they would peak near
        // 2.5.
        for (int i = 0; i < 5; i++)
            stage.World.CreateObject($"Loud{i}").AddComponent(new AudioSource { clip = Tone, volume = 1f }).Play();
        stage.Frames(20);
        Assert.True(stage.Output.Max(MathF.Abs) <= PeakLimiter.Ceiling + 1e-4f);
        // Guards the other side: output turned far down would also pass the ceiling check.
        Assert.True(Loudness.Of(stage.Output.ToArray()) > -6f);
    }
}
