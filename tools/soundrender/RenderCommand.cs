/*
 * Writes the library's sounds and the scripted ride to a folder as WAV files, with a table of
 * figures for checking levels by eye. Run first makes the folder, then goes through the library
 * clips, the full ride mix, a cut from it and two steady engine notes. It ends with the loudness
 * of each ride source beside its class's target. Nothing is compared or judged here, so the exit
 * code says nothing about the levels.
 */
using Stuntlane.Desktop.Audio;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.SoundRender;

/// <summary>Renders every sound and the scripted ride to WAV files and prints their figures.</summary>
public static class RenderCommand
{
    /// <summary>
    /// Returns 1 when the folder cannot be created and 0 at the end; an exception from a later
    /// write is not caught here.
    /// </summary>
    public static int Run(string folder, TextWriter output)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"cannot write to the folder \"{folder}\": {e.Message}");
            return 1;
        }
        output.WriteLine(ClipReport.Header + "  make ms");
        double total = 0;
        foreach (var name in SoundLibrary.Names)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var clip = SoundLibrary.Get(name);
            var samples = clip.Samples; // the music is made on a worker: wait for it
            // Read only after Samples has been fetched, so the time includes any wait for the
            // worker but not the file write or the measuring.
            double ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            WavFile.Write(Path.Combine(folder, name + ".wav"), samples, clip.SampleRate);
            output.WriteLine($"{ClipReport.Of(name, SoundLibrary.ClassOf(name).ToString(), samples, clip.SampleRate)} {ms,8:0.0}");
        }
        output.WriteLine($"making every sound took {total:0} ms (first use in this process, one thread)");
        output.WriteLine();
        output.WriteLine("the ride: countdown, throttle, coin, checkpoint, bomb and crash at 10 s, revive, flip, finish with fireworks");
        var ride = RideMix.Render();
        WavFile.Write(Path.Combine(folder, "ride-mix.wav"), ride, SoundMixer.Rate);
        output.WriteLine(ClipReport.Of("ride-mix", "mix", ride, SoundMixer.Rate));
        // Seconds 9 to 13 of the ride, around the bomb at 10 s and the crash at 10.1 s. The ride
        // must last at least 13 s or the slice throws.
        var blast = ride.AsSpan(9 * SoundMixer.Rate, 4 * SoundMixer.Rate);
        WavFile.Write(Path.Combine(folder, "crash-and-blast.wav"), blast, SoundMixer.Rate);
        output.WriteLine(ClipReport.Of("crash+blast", "9-13 s", blast, SoundMixer.Rate));
        // These are the two ends of the range the ride clamps its engine pitch to.
        foreach (var (pitch, what) in new[] { (0.5f, "idle"), (1.8f, "flat-out") })
        {
            var engine = RideMix.EngineAt(pitch);
            WavFile.Write(Path.Combine(folder, $"engine-{what}.wav"), engine, SoundMixer.Rate);
            output.WriteLine(ClipReport.Of($"engine-{what}", $"pitch {pitch}", engine, SoundMixer.Rate));
        }
        output.WriteLine();
        output.WriteLine("each source alone in the ride, as heard (volume, roll-off at the chase camera, pitch):");
        output.WriteLine("source                  class     heard dB  target dB");
        // Slow step: the whole ride is rendered again for each source, with the others' volume at
        // 0.
        foreach (var (source, kind, heard) in RideMix.HeardLevels())
            output.WriteLine($"{source,-23} {kind,-9} {heard,8:0.0} {SoundLevels.Target(kind),10:0.0}");
        output.WriteLine();
        // The 4 counts the ride mix, the crash cut and the two engine files; raise it when another
        // is written.
        output.WriteLine($"wrote {SoundLibrary.Names.Count + 4} WAV files (32-bit float, mono, 44.1 kHz) to {Path.GetFullPath(folder)}");
        return 0;
    }
}
