/*
 * Plays a seeded series of random command lines and input scripts through the program and checks
 * each result. For each run, CommandLineFor builds the arguments, WriteInput writes the script
 * they point to, and both report whether they planted a mistake, which decides the exit codes
 * allowed. Runs that exit 0 have their trace checked frame by frame in CheckTrace. The data folder
 * is shared by all runs, so stored progress carries over from one to the next, and a single Random
 * feeds them in order.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Xunit.Abstractions;
using Stuntlane.Game.Names;

namespace Stuntlane.Desktop.Tests.Reliability;

/// <summary>
/// Seeded fuzz of the program's two inputs, its command line and its input file, over every
/// scene and a spread of levels: a run exits 0 or, for a mistake, 2 with one clean line, and
/// every traced frame keeps the game's invariants. STUNTLANE_FUZZ_RUNS sets the number of runs.
/// </summary>
[Collection("Statics")]
public sealed class FuzzRunTests(ITestOutputHelper output) : IDisposable
{
    private const string RunsVariable = "STUNTLANE_FUZZ_RUNS";
    private const int DefaultRuns = 60, Seed = 2027;

    private static readonly string[] Buttons =
    {
        "restartButton", "homeButton", "nextButton", "pauseButton", "resumeButton", "settingsButton",
        "closeSettingsButton", "soundonButton", "soundoffButton", "musiconButton", "musicoffButton", "controlChange",
        "chanceReviveButton", "noThanksButton", "leftButton", "rightButton", "brakeButton", "raceButton",
        "playButton", "practiceButton", "adClose", "noSuchButton",
    };

    /// <summary>
    /// Taken from the parser's own list, so a key added there is fuzzed without a change here.
    /// </summary>
    private static readonly string[] KeyNames = InputScript.KeyNames.Split(' ');

    /// <summary>Values that have broken, or could break, a command line.</summary>
    private static readonly string[] BadValues =
    {
        "", "   ", "+5", "1e3", "-1", "0", "99999999999", "NaN", "٣", "\u001b[31mred", "a\0b", "Practice\r", new string('7', 5000),
    };

    private readonly string _root = Directory.CreateTempSubdirectory("stuntlane-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Fuzzed_command_lines_and_input_files_over_every_scene_exit_cleanly_and_keep_the_trace_invariants()
    {
        // A missing, unparsable or non-positive value falls back to DefaultRuns.
        int runs = int.TryParse(Environment.GetEnvironmentVariable(RunsVariable), out int n) && n > 0 ? n : DefaultRuns;
        var scenes = SceneNames();
        // All runs draw from this one sequence, so a failing run is repeated by replaying those
        // before it. Adding or removing a draw anywhere changes every later run.
        var random = new Random(Seed);
        var codes = new Dictionary<int, int>();
        long frames = 0;
        var clock = Stopwatch.StartNew();
        for (int run = 0; run < runs; run++)
        {
            var (args, mutated, traceFile) = CommandLineFor(random, scenes, run);
            // The frame count is read after any mutation, so the events are spread over the length
            // the run will really be asked for.
            bool badInput = WriteInput(random, Path.Combine(_root, "input.txt"), FramesOf(args));
            if (random.Next(10) == 0) StoreNegativeCash();
            // The trace path is the same in every run. A leftover file could otherwise be checked
            // as if this run had written it.
            if (File.Exists(traceFile)) File.Delete(traceFile);

            // Static game state outlives a run, so it is cleared to keep one run from influencing
            // the next.
            GameStatics.ResetAll();
            var result = RunResult.Of(args);
            string what = $"run {run}: {QuotedText.Of(string.Join(' ', args), 300)}";
            codes[result.ExitCode] = codes.GetValueOrDefault(result.ExitCode) + 1;

            if (result.ExitCode == CommandLine.UsageExitCode)
            {
                // The check goes one way only: a refusal needs a planted mistake, but a mutated
                // command line may still be accepted, as when the seed is replaced by "0". A bad
                // input file, in contrast, must be refused, which is checked below.
                Assert.True(mutated || badInput, $"{what} was refused: {result.Stderr}");
                var line = Assert.Single(result.StderrLines);
                Assert.StartsWith("stuntlane: ", line);
                // Bad values reach 5000 characters and garbage lines about 3000, so this fails if
                // the message echoes them whole. The next check does the same for escape codes and
                // NULs.
                Assert.True(line.Length < 600, $"{what}: a {line.Length}-character error line");
                Assert.DoesNotContain(line, c => char.IsControl(c));
                continue;
            }
            Assert.True(result.ExitCode == 0, $"{what} exited {result.ExitCode}: {result.Stderr}");
            Assert.False(badInput, $"{what} took a bad input file");
            frames += CheckTrace(traceFile, what);
        }
        output.WriteLine($"{runs} runs, {frames} traced frames in {clock.Elapsed.TotalSeconds:0.0} s; exit codes: " +
            string.Join(", ", codes.OrderBy(c => c.Key).Select(c => $"{c.Key} x{c.Value}")));
    }

    private static List<string> SceneNames()
    {
        // Scenes come from the game's own registration, so new ones join in by themselves. Sorting
        // fixes the order that the run number indexes.
        var world = new World();
        StuntlaneGame.Register(world);
        return world.Scenes.SceneNames.Order().ToList();
    }

    private (List<string> Args, bool Mutated, string Trace) CommandLineFor(Random random, List<string> scenes, int run)
    {
        string trace = Path.Combine(_root, "trace.jsonl");
        var args = new List<string>
        {
            "--headless", "--frames", random.Next(30, 900).ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(_root, "data"), "--trace", trace, "--input", Path.Combine(_root, "input.txt"),
            "--ads", new[] { "instant", "realistic", "nofill" }[random.Next(3)],
            "--seed", random.Next(-1000, 1000).ToString(CultureInfo.InvariantCulture),
        };
        // Runs 0, 3, 6 and so on ride a level from 1 to 100, the others name a scene by run
        // number. The upper bound of Next is exclusive, and the ranges must stay within what the
        // program accepts, since an unmutated line that is refused fails the test.
        if (run % 3 == 0) args.AddRange(new[] { "--level", random.Next(1, 101).ToString(CultureInfo.InvariantCulture) });
        else args.AddRange(new[] { "--scene", scenes[run % scenes.Count] });
        if (random.Next(3) == 0) args.AddRange(new[] { "--bike", random.Next(0, 14).ToString(CultureInfo.InvariantCulture) });

        if (random.Next(4) != 0) return (args, false, trace);
        // One mistake, never one that drops --headless or --data-dir: a fuzzed run must not open a
        // window or reach the player's own store.
        switch (random.Next(4))
        {
            case 0:
                // These are the positions of the values of --frames, --ads, --seed and --level or
                // --scene in the list above. Reordering or inserting arguments there means
                // changing these numbers, or a mutation could hit the data folder.
                int valueAt = new[] { 2, 10, 12, 14 }[random.Next(4)];
                args[valueAt] = BadValues[random.Next(BadValues.Length)];
                break;
            case 1:
                args.AddRange(new[] { "--speed", "3" });
                break;
            case 2:
                // Gives --frames a second time, after the one already in the list.
                args.AddRange(new[] { "--frames", "10" });
                break;
            default:
                args.Add(BadValues[random.Next(BadValues.Length)]);
                break;
        }
        return (args, true, trace);
    }

    /// <summary>
    /// Index 2 holds the value of --frames. A mutated value such as "+5", "1e3" or "99999999999"
    /// does not parse under these strict rules and counts as 100; "0" does parse, which is why
    /// WriteInput raises its bound to at least 1.
    /// </summary>
    private static int FramesOf(List<string> args) =>
        int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int f) ? f : 100;

    /// <summary>Writes a script of random events; true when one of its lines is a mistake.</summary>
    private static bool WriteInput(Random random, string path, int frames)
    {
        var lines = new List<string>();
        for (int i = random.Next(0, 40); i > 0; i--)
        {
            int frame = random.Next(0, Math.Max(1, frames));
            // Of six draws, two give a key, two a button press, one a tilt between -2 and 2 and
            // one the mouse. Frames are drawn independently, so lines are out of order and an "up"
            // may have no "down". "noSuchButton" is not counted as a mistake: such a file must be
            // accepted.
            lines.Add(random.Next(6) switch
            {
                0 or 1 => $"{frame} {KeyNames[random.Next(KeyNames.Length)]} {(random.Next(2) == 0 ? "down" : "up")}",
                2 or 3 => $"{frame} press {Buttons[random.Next(Buttons.Length)]}",
                4 => $"{frame} tilt {(random.NextDouble() * 4 - 2).ToString("0.###", CultureInfo.InvariantCulture)}",
                _ => $"{frame} mouse {(random.Next(2) == 0 ? "down" : "up")}",
            });
        }
        bool bad = random.Next(6) == 0;
        // The extra 1 lets the garbage land after the last line too, and makes index 0 valid for
        // an empty script.
        if (bad) lines.Insert(random.Next(lines.Count + 1), Garbage(random));
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
        return bad;
    }

    private static string Garbage(Random random)
    {
        var text = new StringBuilder();
        text.Append(random.Next(2) == 0 ? "+5 up down " : "7 ");
        // Characters run from U+0001 to U+024F, which takes in control characters but no
        // surrogates. Line feeds are then replaced, so they cannot split the garbage into several
        // lines.
        for (int i = random.Next(1, 3000); i > 0; i--) text.Append((char)random.Next(1, 0x250));
        return text.ToString().Replace('\n', ' ');
    }

    private void StoreNegativeCash()
    {
        // The store is closed on return, before the run opens the same folder. The trace check
        // then demands cash of at least 0, so this stored value must not show up in a frame.
        using var store = StoreOpener.OpenIn(Path.Combine(_root, "data"), new GameLog { Sink = (_, _) => { } }, TimeProvider.System);
        store.Prefs.SetInt("TOTALSCORE", -12345);
    }

    /// <summary>Checks every line of the trace; the number of frames it holds.</summary>
    private static int CheckTrace(string path, string what)
    {
        var lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            var frame = JsonDocument.Parse(lines[i]).RootElement;
            string at = $"{what}, frame {i}";
            // Frame numbers must match line positions, so a skipped, repeated or late first frame
            // fails.
            Assert.True(frame.GetProperty("frame").GetInt32() == i, at);
            Finite(frame, "t", at);
            double timeScale = frame.GetProperty("timeScale").GetDouble();
            Assert.True(timeScale is >= 0 and <= 1, $"{at}: timeScale {timeScale}");
            // A frame may lack a bike, but one that is present must have all three fields, as
            // GetProperty throws on a missing one. The camera may also be present without being an
            // object, hence its extra test.
            if (frame.TryGetProperty("bike", out var bike))
            {
                foreach (var field in new[] { "x", "y", "angle" }) Finite(bike, field, at);
                if (bike.TryGetProperty("drawn", out var drawn)) foreach (var field in new[] { "x", "y" }) Finite(drawn, field, at);
            }
            if (frame.TryGetProperty("camera", out var camera) && camera.ValueKind == JsonValueKind.Object)
                foreach (var field in new[] { "x", "y", "z" }) Finite(camera, field, at);
            Within(frame, "panel", -1, 6, at);
            Within(frame, "lives", 0, 3, at);
            Within(frame, "coins", 0, 3, at);
            Within(frame, "TOTALSCORE", 0, int.MaxValue, at);
        }
        return lines.Length;
    }

    private static void Finite(JsonElement parent, string field, string at)
    {
        // JSON has no literal for NaN or infinity, but a number too large for a double can be read
        // as infinity, which this catches.
        double v = parent.GetProperty(field).GetDouble();
        Assert.True(double.IsFinite(v), $"{at}: {field} is {v}");
    }

    private static void Within(JsonElement frame, string field, long min, long max, string at)
    {
        // Read as 64 bits so that a value beyond the int range fails with the range message rather
        // than a format exception.
        long v = frame.GetProperty(field).GetInt64();
        Assert.True(v >= min && v <= max, $"{at}: {field} is {v}, outside {min}..{max}");
    }
}
