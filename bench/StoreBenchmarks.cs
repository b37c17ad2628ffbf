using BenchmarkDotNet.Attributes;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Bench;

/// <summary>
/// One read and one write of the file-backed store, as the scripts do them: a read is answered
/// from memory; a write goes through to SQLite in its own transaction and syncs the log.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string _folder = "";
    private SqlitePrefs _prefs = null!;
    private int _cash;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), $"stuntlane-bench-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_folder);
        _prefs = SqlitePrefs.Open(Path.Combine(_folder, SqlitePrefs.FileName), new GameLog { Level = LogLevel.Warning }); // no "saved" line per write
        _prefs.SetInt("TOTALSCORE", 2000);
        _prefs.SetInt("SOUND", 2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _prefs.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int StoreRead() => _prefs.GetInt("TOTALSCORE");

    [Benchmark]
    public void StoreWrite() => _prefs.SetInt("TOTALSCORE", ++_cash);
}
