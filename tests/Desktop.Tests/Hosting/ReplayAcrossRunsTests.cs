using System.Diagnostics;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// A replay is only worth keeping if it rides the same in every program run, so the same scripted
/// ride is run by separate processes of the program built beside these tests.
/// </summary>
public sealed class ReplayAcrossRunsTests : IDisposable
{
    private const int Frames = 300;
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_same_scripted_ride_writes_the_same_trace_in_separate_program_runs()
    {
        // Throttle, then leans both ways and a brake: the rider's body swings against the bike
        // and the wheels bounce over the track, so many contacts are solved every step.
        string input = Path.Combine(_dir, "ride.txt");
        File.WriteAllText(input, "0 up down\n120 left down\n200 left up\n230 right down\n280 right up\n290 down down\n");

        var runs = Enumerable.Range(1, 3).Select(n => StartRide(input, n)).ToList();
        var traces = runs.Select(run => run.Finish()).ToList();

        Assert.All(traces, trace => Assert.Equal(Frames, trace.Length));
        var first = RunResult.ReadTrace(Path.Combine(_dir, "trace-1.jsonl"));
        Assert.True(first[^1].GetProperty("bike").GetProperty("x").GetDouble() > 5.0, "the bike did not ride off");
        for (int n = 1; n < traces.Count; n++)
        {
            int differs = Enumerable.Range(0, Frames).FirstOrDefault(i => traces[n][i] != traces[0][i], -1);
            Assert.True(differs < 0, $"run {n + 1} left run 1 at frame {differs}:\n{traces[0][Math.Max(differs, 0)]}\n{traces[n][Math.Max(differs, 0)]}");
        }
    }

    private Ride StartRide(string input, int n)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Stuntlane.Desktop.dll"), "--headless", "--scene", "Practice",
                     "--frames", Frames.ToString(), "--ads", "nofill", "--input", input,
                     "--trace", Path.Combine(_dir, $"trace-{n}.jsonl"), "--data-dir", Path.Combine(_dir, $"data-{n}"),
                 })
            start.ArgumentList.Add(arg);
        return new Ride(Process.Start(start)!, Path.Combine(_dir, $"trace-{n}.jsonl"));
    }

    /// <summary>One running program; its output is drained while it runs so it never blocks on a full pipe.</summary>
    private sealed class Ride(Process process, string trace)
    {
        private readonly Task<string> _stdout = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> _stderr = process.StandardError.ReadToEndAsync();

        public string[] Finish()
        {
            using (process)
            {
                if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
                process.WaitForExit();
                Assert.True(process.ExitCode == 0, $"the program exited with {process.ExitCode}: {_stderr.Result}{_stdout.Result}");
            }
            return File.ReadAllLines(trace);
        }
    }
}
