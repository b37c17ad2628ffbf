namespace Stuntlane.Engine.Audio;

/// <summary>
/// Mono samples in [-1, 1] at a sample rate; clips are synthesised by the game. A long clip can be
/// made on a worker thread while the game starts (<see cref="MadeInBackground"/>): its length is
/// known at once, and reading its samples before they are done waits for them.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private readonly Task<float[]>? _making;
    private readonly Func<float[]>? _make;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, Task<float[]> making, int sampleRate)
    {
        Name = name;
        SampleCount = sampleCount;
        _making = making;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate)
    {
        Name = name;
        SampleCount = sampleCount;
        _make = make;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made the first time they are read (a run with no sound device never
    /// reads them); <paramref name="make"/> must return <paramref name="sampleCount"/> of them.
    /// </summary>
    public static AudioClip MadeOnDemand(string name, int sampleCount, Func<float[]> make, int sampleRate = 44100) =>
        new(name, sampleCount, () => Checked(name, sampleCount, make()), sampleRate);

    private static float[] Checked(string name, int sampleCount, float[] samples) =>
        samples.Length == sampleCount
            ? samples
            : throw new InvalidOperationException($"sound \"{name}\" was made {samples.Length} samples long, not {sampleCount}");

    /// <summary>Starts making the samples on a worker thread; <paramref name="make"/> must return <paramref name="sampleCount"/> of them.</summary>
    public static AudioClip MadeInBackground(string name, int sampleCount, Func<float[]> make, int sampleRate = 44100)
    {
        var making = Task.Run(() => Checked(name, sampleCount, make()));
        return new AudioClip(name, sampleCount, making, sampleRate);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>True once the samples can be read without waiting.</summary>
    public bool IsReady => _samples != null || _making?.IsCompleted == true;

    public float[] Samples => _samples ??= _making?.GetAwaiter().GetResult() ?? _make!();
}
