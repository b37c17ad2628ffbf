using System.Diagnostics;
using System.Text.Json;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// The real program in a window with a sound device: ALSA's null device, which takes the samples
/// and plays them nowhere, stands in for a sound card. The game opens the device and its one mixed
/// stream, rides the countdown into the level with the music on, and closes them again.
/// </summary>
public sealed class SoundDeviceRunTests : IDisposable
{
    private const int Frames = 300;
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-sound-device-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void A_level_plays_through_a_sound_device_and_closes_it()
    {
        string alsa = Path.Combine(_dir, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default {\n  type null\n}\n");
        string trace = Path.Combine(_dir, "trace.jsonl");
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", RealProgram.DllPath, "--level", "1",
                     "--frames", Frames.ToString(), "--verbose", "--trace", trace, "--data-dir", Path.Combine(_dir, "data") })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSA_CONFIG_PATH"] = alsa;

        using var program = Process.Start(psi)!;
        var stdout = program.StandardOutput.ReadToEndAsync();
        var stderr = program.StandardError.ReadToEndAsync();
        bool ended = program.WaitForExit(TimeSpan.FromSeconds(120));
        if (!ended) program.Kill(entireProcessTree: true);
        program.WaitForExit();
        string output = stdout.Result + stderr.Result;

        Assert.True(ended, "the program did not end:\n" + output);
        Assert.True(program.ExitCode == 0, output);
        Assert.Contains("AUDIO: Device initialized successfully", output);
        Assert.Contains("STREAM: Initialized successfully (44100 Hz, 32 bit, Mono)", output);
        Assert.Contains("AUDIO: Device closed successfully", output);
        Assert.DoesNotContain("runs silent", output);
        Assert.DoesNotContain("WARNING: STREAM", output);
        Assert.DoesNotContain("WARNING: AUDIO", output);
        var lines = File.ReadAllLines(trace);
        Assert.Equal(Frames, lines.Length);
        using var last = JsonDocument.Parse(lines[^1]);
        Assert.Equal(1, last.RootElement.GetProperty("panel").GetInt32()); // the countdown is over: riding, music on
    }
}
