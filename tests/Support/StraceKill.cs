using System.Diagnostics;

namespace Stuntlane.Tests.Support;

/// <summary>
/// Runs the real program under strace, which kills it (SIGKILL: no flush, no close, no exit handler)
/// when it makes its n-th call of a chosen system call, so a kill lands at exactly the moment chosen
/// (before a write of the store's log, before its sync) instead of at a random time.
/// </summary>
public static class StraceKill
{
    /// <summary>The calls the store makes to write its file and make it durable.</summary>
    public static readonly string[] StoreCalls = { "pwrite64", "fsync" };

    /// <summary>Why the tests that need strace cannot run here; null when they can.</summary>
    public static readonly Lazy<string?> SkipReason = new(() =>
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("strace", "-f -qq -o /dev/null true")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            string error = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"strace cannot trace here: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "strace is not installed (apt-get install strace)";
        }
    });

    /// <summary>
    /// The store calls a whole run makes, in order, each as (call, its count so far): the moments a
    /// kill can be aimed at.
    /// </summary>
    public static List<(string Call, int Nth)> Moments(IEnumerable<string> arguments, string record)
    {
        using (var process = Start(arguments, "-o", record, "-e", $"trace={string.Join(",", StoreCalls)}"))
        {
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
        }
        var counts = StoreCalls.ToDictionary(c => c, _ => 0);
        var moments = new List<(string, int)>();
        foreach (var line in File.ReadLines(record))
        {
            // "PID call(args) = result"; a call split by another thread's shows as "<unfinished ...>" and "resumed".
            var call = StoreCalls.FirstOrDefault(c => line.Contains($" {c}(", StringComparison.Ordinal));
            if (call != null) moments.Add((call, ++counts[call]));
        }
        return moments;
    }

    /// <summary>Starts the program under strace, to be killed at its <paramref name="nth"/> call of <paramref name="call"/>.</summary>
    public static Process StartKilledAt(IEnumerable<string> arguments, string call, int nth) =>
        Start(arguments, "-o", "/dev/null", "-e", $"trace={call}", "-e", $"inject={call}:signal=SIGKILL:when={nth}");

    private static Process Start(IEnumerable<string> arguments, params string[] straceOptions)
    {
        var start = new ProcessStartInfo("strace")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var option in new[] { "-f", "-qq" }.Concat(straceOptions)) start.ArgumentList.Add(option);
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(RealProgram.DllPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }
}

/// <summary>A table of cases that needs strace; skipped, saying why, where it cannot run.</summary>
public sealed class StraceTheoryAttribute : Xunit.TheoryAttribute
{
    public StraceTheoryAttribute() => Skip = StraceKill.SkipReason.Value;
}
