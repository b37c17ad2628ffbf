using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Tests.Support;
using Xunit.Abstractions;

namespace Stuntlane.Desktop.Tests.Reliability;

/// <summary>
/// Kills the real program (SIGKILL, no chance to clean up) at random moments while it writes
/// progress as fast as it can, then checks that the store opens as it is and holds every write
/// the program had acknowledged. A write is acknowledged by its "saved" log line, which the store
/// writes only once the commit has returned. Trials run in CI;
/// STUNTLANE_KILL_TRIALS=200 runs a long series (see the README).
/// </summary>
public sealed partial class KillDuringWritesTests(ITestOutputHelper output)
{
    private const string TrialsVariable = "STUNTLANE_KILL_TRIALS";
    private const int DefaultTrials = 20, Parallel = 4, Seed = 8;

    /// <summary>The frame the level's settings open; from the next frame on, every frame presses one switch.</summary>
    private const int SettingsFrame = 250;

    /// <summary>
    /// The writes, in order, round and round: each turns one switch over, and the two switches take
    /// turns, so the store after n writes differs from the store after n - 1 and after n + 1.
    /// A lost acknowledged write cannot hide behind the write that was on its way when the kill came.
    /// </summary>
    private static readonly (string Button, string Key, int Value)[] Cycle =
    {
        ("soundonButton", "SOUND", 1), ("musiconButton", "MUSIC", 1),
        ("soundoffButton", "SOUND", 2), ("musicoffButton", "MUSIC", 2),
    };

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [GeneratedRegex("""^\[Info\] saved "(\w+)" = (-?\d+)( \(after it had failed\))?$""")]
    private static partial Regex SavedLine();

    private sealed record Trial(int Number, int Acknowledged, bool InFlightLanded, string? Fault);

    [Fact]
    public void Every_acknowledged_write_survives_a_kill_at_a_random_moment_and_the_store_opens_as_it_is()
    {
        int trials = int.TryParse(Environment.GetEnvironmentVariable(TrialsVariable), out int n) && n > 0 ? n : DefaultTrials;
        string root = Directory.CreateTempSubdirectory("stuntlane-kill-").FullName;
        try
        {
            string input = Path.Combine(root, "switches.txt");
            File.WriteAllLines(input, Script(frames: 100_000));
            var clock = Stopwatch.StartNew();
            var results = new ConcurrentBag<Trial>();
            System.Threading.Tasks.Parallel.For(0, trials, new ParallelOptions { MaxDegreeOfParallelism = Parallel },
                t => results.Add(RunTrial(t, Path.Combine(root, $"trial-{t}"), input)));

            var all = results.OrderBy(r => r.Number).ToList();
            output.WriteLine($"{trials} kills in {clock.Elapsed.TotalSeconds:0.0} s ({all.Count(r => r.Acknowledged == 0)} before any write): " +
                $"{all.Sum(r => r.Acknowledged)} acknowledged writes " +
                $"({all.Min(r => r.Acknowledged)} to {all.Max(r => r.Acknowledged)} a trial), " +
                $"{all.Count(r => r.InFlightLanded)} kills caught a write on its way that then landed, " +
                $"{all.Count(r => r.Fault != null)} faults");
            Assert.All(all, r => Assert.True(r.Fault == null, $"trial {r.Number}: {r.Fault}"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static IEnumerable<string> Script(int frames)
    {
        yield return $"{SettingsFrame} press settingsButton";
        for (int frame = SettingsFrame + 1; frame < frames; frame++)
            yield return $"{frame} press {Cycle[(frame - SettingsFrame - 1) % Cycle.Length].Button}";
    }

    private static Trial RunTrial(int number, string dataDir, string input)
    {
        var random = new Random(Seed * 1000 + number);
        var acks = new List<(string Key, int Value)>();
        using var firstAck = new ManualResetEventSlim();
        using var process = RealProgram.Start(new[]
        {
            "--headless", "--level", "1", "--ads", "nofill", "--frames", "100000", "--data-dir", dataDir, "--input", input,
        });
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null || SavedLine().Match(e.Data) is not { Success: true } m) return;
            lock (acks) acks.Add((m.Groups[1].Value, int.Parse(m.Groups[2].Value)));
            firstAck.Set();
        };
        process.BeginErrorReadLine();
        process.StandardOutput.ReadToEndAsync();
        try
        {
            // Every fourth kill comes at any moment from the start, so some land while the store
            // is being opened or created; the others while the writes come fastest.
            if (number % 4 == 3) Thread.Sleep(random.Next(0, 1200));
            else if (!firstAck.Wait(Patience)) return new Trial(number, 0, false, "the program acknowledged no write");
            else Thread.Sleep(random.Next(0, 400));
            process.Kill(); // SIGKILL on Linux: no flush, no close, no exit handler
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(); // and every line it wrote has been read
        }
        return Check(number, dataDir, acks);
    }

    private static Trial Check(int number, string dataDir, List<(string Key, int Value)> acks)
    {
        for (int i = 0; i < acks.Count; i++)
            if (acks[i] != (Cycle[i % Cycle.Length].Key, Cycle[i % Cycle.Length].Value))
                return new Trial(number, acks.Count, false, $"write {i} was acknowledged as {acks[i]}, not as the script's write");

        var log = new GameLog { KeepRecent = 20, Sink = (_, _) => { } };
        using var store = StoreOpener.OpenIn(dataDir, log, TimeProvider.System);
        if (store.MovedAsideTo != null || store.Prefs is not SqlitePrefs || store.Notice != null)
            return new Trial(number, acks.Count, false, $"the store did not open as it was: {string.Join(" | ", log.Recent)}");

        var found = (store.Prefs.GetInt("SOUND"), store.Prefs.GetInt("MUSIC"));
        var acknowledged = StateAfter(acks.Count);
        var withNext = StateAfter(acks.Count + 1);
        if (found == acknowledged) return new Trial(number, acks.Count, false, null);
        if (found == withNext) return new Trial(number, acks.Count, true, null);
        return new Trial(number, acks.Count, false,
            $"after {acks.Count} acknowledged writes the store holds SOUND, MUSIC = {found}, not {acknowledged} (or {withNext})");
    }

    /// <summary>SOUND and MUSIC once the first <paramref name="writes"/> writes of the cycle have landed.</summary>
    private static (int Sound, int Music) StateAfter(int writes)
    {
        (int sound, int music) = (0, 0);
        for (int i = 0; i < writes; i++)
        {
            var (_, key, value) = Cycle[i % Cycle.Length];
            if (key == "SOUND") sound = value;
            else music = value;
        }
        return (sound, music);
    }
}
