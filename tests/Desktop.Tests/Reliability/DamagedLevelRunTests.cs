using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Reliability;

/// <summary>
/// A copy of the built program whose level files can be damaged without touching the build: every
/// file is a hard link to the build's (a plain copy where links cannot be made), and a damaged level
/// file replaces its link, never writes through it.
/// </summary>
public sealed class ProgramCopy : IDisposable
{
    public ProgramCopy()
    {
        Root = Directory.CreateTempSubdirectory("stuntlane-program-").FullName;
        string build = Path.GetDirectoryName(RealProgram.DllPath)!;
        Folder = Path.Combine(Root, "program");
        if (Run("cp", "-al", build, Folder) != 0 && Run("cp", "-a", build, Folder) != 0)
            throw new InvalidOperationException($"cannot copy {build}");
    }

    public string Root { get; }

    public string Folder { get; }

    public string Dll => Path.Combine(Folder, Path.GetFileName(RealProgram.DllPath));

    /// <summary>Where the copy's level file <paramref name="level"/> is, its link to the build removed.</summary>
    public string LevelFile(int level)
    {
        string path = Path.Combine(Folder, "content", "levels", LevelFiles.FileName(level));
        File.Delete(path);
        return path;
    }

    public static int Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/// <summary>
/// The real program started on a damaged level file, one case each: one line names the file and the
/// bound it breaks, the level is not laid out, and the program neither hangs nor grows: its peak
/// memory, as the system counts it, stays under 150 MB.
/// </summary>
public sealed partial class DamagedLevelRunTests(ProgramCopy program) : IClassFixture<ProgramCopy>
{
    private const long PeakLimitKb = 150 * 1024;
    private const string TimeProgram = "/usr/bin/time";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [GeneratedRegex(@"^peak (\d+) KB$")]
    private static partial Regex PeakLine();

    public static TheoryData<int, string, string> Cases => new()
    {
        { 1, "a FIFO", "not a regular file" },
        { 2, "a link to /dev/zero", "not a regular file" },
        { 3, "20000 platforms", $"more than {CourseLimits.MaxPieces} pieces" },
        { 4, "2000 platforms", $"more than {CourseLimits.MaxPieces} pieces" },
        { 5, "1000 fans in one place", $"more than {CourseLimits.MaxPieces} pieces" },
        { 6, "100 fans in one place", $"more than {CourseLimits.MaxCrowd} pieces within 10 m from x=50" },
        { 7, "300 fans along the ride", $"its pieces cost 1205 plain platforms" },
        { 8, "over 1 MiB", "larger than 1 MiB" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_level_file_gives_one_line_naming_it_and_its_bound_without_hanging_or_growing(int level, string damage, string bound)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs, links and the system's memory count are Linux's here
        Damage(program.LevelFile(level), level, damage);
        string name = LevelFiles.FileName(level);

        var (exitCode, stderr) = Run("--headless", "--level", level.ToString(), "--ads", "nofill", "--frames", "120",
            "--data-dir", Path.Combine(program.Root, $"data-{level}"));

        Assert.True(exitCode == 0, $"exit code {exitCode?.ToString() ?? "none: it hung"}: {stderr}");
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines, l => l.Contains(name, StringComparison.Ordinal));
        Assert.Contains(bound, line);
        Assert.StartsWith("[Error] level", line);
        if (File.Exists(TimeProgram))
        {
            long peak = lines.Select(l => PeakLine().Match(l)).Where(m => m.Success).Select(m => long.Parse(m.Groups[1].Value)).Single();
            Assert.True(peak < PeakLimitKb, $"peak memory {peak / 1024} MB");
        }
    }

    private static void Damage(string path, int level, string damage)
    {
        var text = new StringBuilder($"level {level}\nname Damaged\n");
        switch (damage)
        {
            case "a FIFO":
                Assert.Equal(0, ProgramCopy.Run("mkfifo", path));
                return;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return;
            case "over 1 MiB":
                text.Append('#', CourseLimits.MaxFileBytes).Append('\n');
                break;
            default:
                int count = int.Parse(damage.Split(' ')[0]);
                text.Append("platform x=-20 y=0 length=1000\ncoin x=10 y=1\ncoin x=20 y=1\ncoin x=30 y=1\nfinish x=900 y=0\n");
                for (int i = 0; i < count; i++)
                    text.Append(damage.Contains("one place") ? "fan x=50 y=0\n"
                        : damage.Contains("fans") ? $"fan x={60 + i * 9} y=0\n"
                        : $"platform x={i % 3000} y={i % 40 - 10} length=1\n");
                break;
        }
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Runs the copy to its end (killed when it outlives <see cref="Patience"/>: a hang), its peak memory counted by the system.</summary>
    private (int? ExitCode, string Stderr) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(File.Exists(TimeProgram) ? TimeProgram : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (File.Exists(TimeProgram))
            foreach (var a in new[] { "-f", "peak %M KB", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(program.Dll);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool hung = !process.WaitForExit(Patience);
        if (hung) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (hung ? null : process.ExitCode, stderr.Result);
    }
}
