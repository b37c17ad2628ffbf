using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// Scene loads must not pile up memory in the program: the practice track, restarted with Enter
/// every fourth frame, reaches the same peak resident memory (the program's own count, logged at
/// the end of a headless run) after 2000 loads as after 1000. The first thousand are the program
/// warming up (code compiled, heap budgets found); a leak of a scene a load would show as megabytes
/// over the second thousand.
/// </summary>
public sealed partial class SceneLoadRssTests : IDisposable
{
    private const double AllowedGrowthMegabytes = 8;
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-loads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_thousand_more_scene_loads_add_no_resident_memory()
    {
        double afterThousand = PeakAfter(1000), afterTwoThousand = PeakAfter(2000);
        Assert.True(afterTwoThousand - afterThousand < AllowedGrowthMegabytes,
            $"peak resident memory {afterThousand} MB after 1000 loads, {afterTwoThousand} MB after 2000");
    }

    /// <summary>Runs the program headless through <paramref name="loads"/> restarts of the practice track; its peak RSS in MB.</summary>
    private double PeakAfter(int loads)
    {
        string input = Path.Combine(_dir, $"restarts-{loads}.txt");
        File.WriteAllLines(input, Enumerable.Range(0, loads).SelectMany(k => new[] { $"{4 * k + 1} enter down", $"{4 * k + 3} enter up" }));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Stuntlane.Desktop.dll"), "--headless", "--scene", "Practice",
                     "--frames", (4 * loads + 4).ToString(CultureInfo.InvariantCulture), "--ads", "nofill", "--input", input,
                     "--data-dir", Path.Combine(_dir, $"data-{loads}"),
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the program exited with {process.ExitCode}: {errors.Result}{output.Result}");
        var peak = PeakRss().Match(errors.Result + output.Result);
        Assert.True(peak.Success, $"no peak RSS in the program's log: {errors.Result}");
        return double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"headless: .* peak RSS (\d+) MB")]
    private static partial Regex PeakRss();
}
