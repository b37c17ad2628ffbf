using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// What a player's console shows from the window: at most the one line that the game runs silent
/// (a virtual screen has no sound device), nothing for ads that do not fill, nothing from the native
/// libraries; <c>--verbose</c> shows everything.
/// </summary>
[Collection("Statics")]
public sealed class QuietConsoleTests : IDisposable
{
    private const string Silent = "[Warning] no audio device could be opened: the game runs silent";

    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-console-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[] ConsoleOf(params string[] more)
    {
        string dir = Directory.CreateDirectory(Path.Combine(_dir, more.Length == 0 ? "quiet" : "verbose")).FullName;
        var args = new[] { "--level", "1", "--ads", "nofill", "--frames", "240", "--data-dir", Path.Combine(dir, "data") };
        using var recording = ScreenRecording.Start(dir, intervalSeconds: 1, maxShots: 60, args.Concat(more).ToArray());
        recording.Watch(_ => false, TimeSpan.FromSeconds(60)); // until the program has run its frames
        return recording.Stop().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [VirtualScreenFact]
    public void The_window_says_at_most_that_it_runs_silent_and_verbose_says_everything()
    {
        var quiet = ConsoleOf();
        Assert.True(quiet.All(l => l == Silent), "the console said more than that the game runs silent:\n" + string.Join('\n', quiet));

        var verbose = ConsoleOf("--verbose");
        Assert.Contains(verbose, l => l.Contains("failed to load: No fill"));
        Assert.Contains(verbose, l => l.StartsWith("[Info] random seed"));
        Assert.True(verbose.Length > quiet.Length + 5, "--verbose showed hardly more:\n" + string.Join('\n', verbose));
    }
}
