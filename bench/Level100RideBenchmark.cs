using BenchmarkDotNet.Attributes;
using Stuntlane.Desktop.Cli;
using ProgramOptions = Stuntlane.Desktop.Cli.CommandLine;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Engine.Logging;
using Stuntlane.Game;

namespace Stuntlane.Bench;

/// <summary>
/// One frame of level 100 as the headless runner rides it: the autopilot's keys
/// (bench/rides/level100.txt) fed by the replay, one game tick, no trace. Each iteration starts
/// the level afresh and rides its first 900 frames (countdown and start) outside the measure,
/// then measures the next 1200, the steady ride; the memory diagnoser reports what a frame allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class Level100RideBenchmark
{
    private const int SettleFrames = 900, FramesPerRide = 1200;
    private static readonly string Ride = Path.Combine(RepositoryRoot(), "bench", "rides", "level100.txt");

    private string _dataDir = null!;
    private GameSession _session = null!;
    private ScriptPlayer _script = null!;
    private HeadlessHost _host = null!;
    private int _frame;

    [IterationSetup]
    public void StartLevel()
    {
        GameStatics.ResetAll();
        _dataDir = Directory.CreateTempSubdirectory("stuntlane-bench-ride-").FullName;
        var options = ProgramOptions.Parse(new[] { "--headless", "--level", "100", "--frames", "1", "--seed", "0",
            "--ads", "instant", "--data-dir", _dataDir, "--input", Ride });
        _session = GameSession.Start(options, new GameLog { Level = LogLevel.Warning }, StuntlaneGame.Register);
        _script = new ScriptPlayer(InputScript.Load(Ride), _session.Overlays);
        _host = new HeadlessHost(_session.Overlays);
        for (_frame = 0; _frame < SettleFrames; _frame++) Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerRide)]
    [InvocationCount(1)]
    public void Level100Frame()
    {
        for (int end = _frame + FramesPerRide; _frame < end; _frame++) Step();
    }

    [IterationCleanup]
    public void EndLevel()
    {
        _session.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private void Step()
    {
        _script.ApplyFrame(_frame);
        _host.FeedInput(_session.World, _script);
        _session.Tick(HeadlessHost.FrameSeconds);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Stuntlane.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
