using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// The frame in which a scene loads holds the new scene's objects before their scripts have started,
/// the menu without its panels: the window does not put that frame on screen. The frame log has a
/// line for every frame drawn, the trace one for every frame run.
/// </summary>
[Collection("Statics")]
public sealed class SceneLoadFrameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-scene-load-frame-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_start_up_never_draws_the_menu_before_its_interface_is_up()
    {
        string trace = Path.Combine(_dir, "trace.jsonl"), frames = Path.Combine(_dir, "frames.log");
        using (var recording = ScreenRecording.Start(_dir, intervalSeconds: 1, maxShots: 30,
            "--scene", "Main", "--ads", "nofill", "--frames", "560", "--trace", trace, "--frame-log", frames,
            "--data-dir", Path.Combine(_dir, "data")))
        {
            recording.Watch(_ => false, TimeSpan.FromSeconds(40)); // the program stops itself at its last frame
            recording.Stop();
        }
        var lines = RunResult.ReadTrace(trace);
        int loaded = lines.FindIndex(l => l.GetProperty("scene").GetString() == "MainMenu");
        Assert.True(loaded > 0, "the menu never loaded");
        // In the frame of the load no panel of the menu is up yet; in the next the main panel is.
        Assert.Equal(-1, lines[loaded].GetProperty("menuPanel").GetInt32());
        Assert.Equal(0, lines[loaded + 1].GetProperty("menuPanel").GetInt32());

        var drawn = File.ReadAllLines(frames).Select(l => int.Parse(l.Split(' ')[0])).ToHashSet();
        Assert.Contains(loaded - 1, drawn);
        Assert.DoesNotContain(loaded, drawn);
        Assert.Contains(loaded + 1, drawn);
    }
}
