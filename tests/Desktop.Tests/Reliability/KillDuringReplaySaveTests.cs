using System.Collections.Concurrent;
using System.Diagnostics;
using Stuntlane.Game.Replay;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Reliability;

/// <summary>
/// Kills (SIGKILL) a program that saves replays over each other as fast as it can, at random moments,
/// so most kills land in the middle of a save: every replay file left must read whole, and be one
/// of the rides that was saved, never a mix or a part.
/// </summary>
public sealed class KillDuringReplaySaveTests
{
    private const int Trials = 50, Parallel = 4, Seed = 23;

    [Fact]
    public void A_kill_during_a_replay_save_leaves_every_replay_file_whole_and_readable()
    {
        string root = Directory.CreateTempSubdirectory("stuntlane-replaykill-").FullName;
        try
        {
            var saved = new[] { ReplaySamples.Ride(seconds: 60, seed: 1), ReplaySamples.Ride(seconds: 90, seed: 2) }
                .Select(ReplaySamples.Bytes).ToArray();
            var faults = new ConcurrentBag<string>();
            var savesBeforeKill = new ConcurrentBag<int>();
            System.Threading.Tasks.Parallel.For(0, Trials, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, t =>
            {
                string folder = Path.Combine(root, $"trial-{t}");
                savesBeforeKill.Add(KillWhileSaving(folder, new Random(Seed * 100 + t)));
                foreach (var file in Directory.GetFiles(folder, "*.replay"))
                {
                    var replay = ReplayFiles.TryRead(file, out string? problem);
                    if (replay == null) faults.Add($"trial {t}: {problem}");
                    else if (!saved.Any(bytes => bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file))))
                        faults.Add($"trial {t}: {Path.GetFileName(file)} reads, but is none of the rides saved");
                }
            });
            Assert.Empty(faults);
            Assert.True(savesBeforeKill.Count(n => n > 0) >= Trials / 2, "most kills came before the first save had landed");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Starts the writer, lets it save for a random while after its first save, kills it; returns the saves it reported.</summary>
    private static int KillWhileSaving(string folder, Random random)
    {
        Directory.CreateDirectory(folder);
        string writer = Path.Combine(AppContext.BaseDirectory, "Stuntlane.Tests.ReplayWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        int saves = 0;
        using var first = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("saved ") != true) return;
            Interlocked.Increment(ref saves);
            first.Set();
        };
        process.BeginOutputReadLine();
        try
        {
            first.Wait(TimeSpan.FromSeconds(60));
            Thread.Sleep(random.Next(0, 300));
            process.Kill();
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        return saves;
    }
}
