/*
 * Checks how the program refuses a replay at the command line, both for a damaged or unusable file
 * and for options that clash with one. One test starts from the bytes of a sample ride, spoils
 * them according to the case, and runs the program headless and windowed on the result. The other
 * keeps the replay whole and adds one clashing option at a time. Both expect exit code 2 and a
 * single stderr line.
 */
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Replays;

/// <summary>A replay file the game cannot ride stops the program before anything is ridden: one line, exit 2.</summary>
[Collection("Statics")]
public sealed class ReplayArgumentTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-badreplay-").FullName;

    public ReplayArgumentTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("truncated", "is cut short")]
    [InlineData("unknown version", "is a replay of format 9, which this version (format 2) cannot play")]
    [InlineData("no such level", "is a ride of level 140, and there is no such level (1..100)")]
    [InlineData("not a replay", "is not a replay")]
    [InlineData("empty", "is not a replay")]
    [InlineData("missing", "cannot read")]
    public void A_replay_file_that_cannot_be_ridden_gives_one_line_and_exit_2(string fault, string problem)
    {
        string file = Path.Combine(_dir, "ride.replay"), trace = Path.Combine(_dir, "trace.jsonl");
        byte[] whole = ReplaySamples.Bytes(ReplaySamples.Ride(seconds: 5));
        // "missing" has no case here, so no file is written and the program gets a path that does
        // not exist.
        switch (fault)
        {
            case "truncated": File.WriteAllBytes(file, whole[..(whole.Length * 2 / 3)]); break;
            // The format number sits right after the 17-byte marker, so index 17 becomes 9, the
            // number the expected message quotes.
            case "unknown version": whole["STUNTLANE-REPLAY\n".Length] = 9; File.WriteAllBytes(file, whole); break;
            case "no such level": File.WriteAllBytes(file, ReplaySamples.Bytes(ReplaySamples.EveryKind(level: 140))); break;
            case "not a replay": File.WriteAllText(file, "0 up down\n120 up up\n"); break;
            case "empty": File.WriteAllBytes(file, Array.Empty<byte>()); break;
        }

        foreach (var window in new[] { false, true })
        {
            var args = new List<string> { "--replay", file, "--trace", trace, "--data-dir", Path.Combine(_dir, "data") };
            if (!window) args.Add("--headless");
            var run = RunResult.Of(args);

            Assert.Equal(2, run.ExitCode);
            var line = Assert.Single(run.StderrLines);
            Assert.StartsWith("stuntlane: --replay: ", line);
            Assert.Contains(file, line);
            Assert.Contains(problem, line);
            // Both runs use the same trace path, so a trace left by either one would fail here.
            Assert.False(File.Exists(trace), "a frame was ridden");
        }
    }

    [Fact]
    public void A_replay_says_what_is_ridden_so_a_level_bike_scene_or_input_beside_it_is_a_mistake()
    {
        string file = Path.Combine(_dir, "ride.replay");
        File.WriteAllBytes(file, ReplaySamples.Bytes(ReplaySamples.EveryKind()));
        // The file is playable, so the added option is the only cause of refusal; "--input" even
        // names a file that exists.
        foreach (var extra in new[] { new[] { "--level", "3" }, new[] { "--bike", "2" }, new[] { "--scene", "Main" }, new[] { "--input", file } })
        {
            var run = RunResult.Of(new[] { "--headless", "--replay", file }.Concat(extra));
            Assert.Equal(2, run.ExitCode);
            Assert.Equal($"stuntlane: {extra[0]}: cannot be given with --replay: the replay says what is ridden", Assert.Single(run.StderrLines));
        }
    }
}
