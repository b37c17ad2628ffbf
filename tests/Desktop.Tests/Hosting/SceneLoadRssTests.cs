using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// Scene loads must not pile up memory in the program: the practice track, restarted with Enter
/// every fourth frame, reaches the same peak resident memory after 2000 loads as after 1000. The
/// first thousand are the program warming up (code compiled, heap budgets found); a leak of a scene
/// a load would show as megabytes over the second thousand. One run answers both: its peak is read
/// from the system as its trace passes the thousandth load, and taken from its own count, logged at
/// the end of a headless run, after the last.
/// </summary>
public sealed partial class SceneLoadRssTests : IDisposable
{
    private const double AllowedGrowthMegabytes = 8;
    private const int Loads = 2000, Halfway = 1000;
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-loads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_thousand_more_scene_loads_add_no_resident_memory()
    {
        string input = Path.Combine(_dir, "restarts.txt");
        File.WriteAllLines(input, Enumerable.Range(0, Loads).SelectMany(k => new[] { $"{4 * k + 1} enter down", $"{4 * k + 3} enter up" }));
        string trace = Path.Combine(_dir, "trace.jsonl");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Stuntlane.Desktop.dll"), "--headless", "--scene", "Practice",
                     "--frames", (4 * Loads + 4).ToString(CultureInfo.InvariantCulture), "--ads", "nofill", "--input", input,
                     "--trace", trace, "--data-dir", Path.Combine(_dir, "data"),
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();

        double? afterThousand = null;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(180);
        while (!process.HasExited && DateTime.UtcNow < deadline)
        {
            if (afterThousand == null && FramesTraced(trace) > 4 * Halfway + 4) afterThousand = PeakOf(process.Id);
            Thread.Sleep(50);
        }
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();

        Assert.True(process.ExitCode == 0, $"the program exited with {process.ExitCode}: {errors.Result}{output.Result}");
        Assert.True(afterThousand != null, "the run ended before its peak could be read at the thousandth load");
        var peak = PeakRss().Match(errors.Result + output.Result);
        Assert.True(peak.Success, $"no peak RSS in the program's log: {errors.Result}");
        double afterTwoThousand = double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(afterTwoThousand - afterThousand < AllowedGrowthMegabytes,
            $"peak resident memory {afterThousand:0} MB after {Halfway} loads, {afterTwoThousand} MB after {Loads}");
    }

    /// <summary>How many whole lines the running program has written to its trace so far.</summary>
    private static int FramesTraced(string trace)
    {
        if (!File.Exists(trace)) return 0;
        using var file = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[1 << 16];
        int lines = 0, read;
        while ((read = file.Read(buffer)) > 0) lines += buffer.AsSpan(0, read).Count((byte)'\n');
        return lines;
    }

    /// <summary>The process's peak resident memory so far, in MB, as the system counts it (the count the program logs).</summary>
    private static double PeakOf(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmHWM:"));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }

    [GeneratedRegex(@"headless: .* peak RSS (\d+) MB")]
    private static partial Regex PeakRss();
}
