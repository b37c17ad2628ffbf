using BenchmarkDotNet.Attributes;
using Stuntlane.Desktop.Audio;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Bench;

/// <summary>
/// One frame's sound (1/60 s, 735 samples) of the busiest moment of a ride: engine, music, the
/// blast and the three crash sounds, the crowd and a coin, all playing at once, mixed and limited.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundMixerBenchmark
{
    private readonly World _world = new();
    private readonly SoundMixer _mixer = new();
    private readonly float[] _frame = new float[SoundMixer.Rate / 60];

    [GlobalSetup]
    public void StartTheSounds()
    {
        _world.CreateObject("Main Camera").AddComponent(new Camera());
        foreach (var name in new[] { "engine", "music", "explosion", "bones", "hit", "ooh", "cheer", "coin" })
        {
            // Every sound loops here, so the mix stays this busy however long the benchmark runs.
            var source = _world.CreateObject(name).AddComponent(new AudioSource { clip = SoundLibrary.Get(name), loop = true });
            if (name == "engine") source.pitch = 1.3f;
            source.Play();
        }
    }

    [Benchmark]
    public void MixOneFrame()
    {
        AudioSources.Advance(_world, 1f / 60f);
        _mixer.Follow(_world);
        _mixer.Render(_frame);
    }
}
