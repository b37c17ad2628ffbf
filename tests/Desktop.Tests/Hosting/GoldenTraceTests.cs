/*
 * Turns each row of Runs into one regression test. The row's script is written to a temporary
 * folder, RunResult.Of runs the game with it, and the trace that run leaves goes to
 * GoldenTrace.Check. When the update variable is set to 1, Check rewrites the reference instead of
 * comparing, so the test then passes whatever the trace holds.
 */
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// Scripted runs over every scene whose traces must not change by a single byte unless the game's
/// behaviour is meant to change; the references are kept by <see cref="GoldenTrace"/>.
/// </summary>
[Collection("Statics")]
public sealed class GoldenTraceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-golden-").FullName;

    /// <summary>
    /// xunit builds a new instance for each row, so each run starts from reset statics and an empty
    /// folder.
    /// </summary>
    public GoldenTraceTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Name, frames, input script and the options that pick the scene.</summary>
    public static TheoryData<string, int, string, string> Runs => new()
    {
        { "startup-with-ad", 720, "600 press adClose\n", "--scene Main --ads instant" },
        { "main-menu", 120, "", "--scene MainMenu --ads nofill" },
        { "practice", 600, "0 up down\n200 left down\n260 left up\n300 right down\n340 right up\n", "--scene Practice --ads nofill" },
        { "level-1-to-the-finish", 1800, "245 up down\n", "--level 1 --ads nofill" },
        { "level-1-pause", 700, "245 up down\n400 press pauseButton\n500 press resumeButton\n", "--level 1 --ads nofill" },
        { "level-6-crash-and-revive", 1600, "245 up down\n700 left down\n1000 left up\n1000 press chanceReviveButton\n", "--level 6 --ads nofill" },
        { "level-50", 1200, "245 up down\n", "--level 50 --ads nofill" },
        { "level-100", 1200, "245 up down\n", "--level 100 --ads nofill" },
        { "practice-000", 600, "0 up down\n200 left down\n230 left up\n400 right down\n420 right up\n", "--scene Practice000 --ads nofill" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_scripted_run_writes_the_trace_it_always_wrote(string name, int frames, string script, string options)
    {
        string input = Path.Combine(_dir, "in.txt");
        File.WriteAllText(input, script);
        string trace = Path.Combine(_dir, "trace.jsonl");
        var args = new List<string> { "--headless", "--frames", frames.ToString(), "--input", input, "--trace", trace, "--data-dir", Path.Combine(_dir, "data") };
        // Splitting on single spaces means that no option value in a row may contain a space.
        args.AddRange(options.Split(' '));

        var run = RunResult.Of(args);

        // Checked before the trace, so that a failed run shows its own error output rather than a
        // trace mismatch.
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The row's name is also the reference's file name: "level-50" is compared with
        // Golden/level-50.trace.gz, so renaming a row means renaming its file.
        GoldenTrace.Check(name, File.ReadAllLines(trace));
    }
}
