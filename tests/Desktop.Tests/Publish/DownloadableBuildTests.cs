/*
 * Publishes the linux archive, unpacks it, rides with it and installs its menu entry, in one long
 * test because each step needs the files of the step before. Run starts each external program and
 * returns its exit code with its combined output, which the assertions quote on failure. The
 * archive and the player's folder live under one temporary directory that Dispose deletes.
 * ToolchainFact skips the test where no C toolchain is found.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Stuntlane.Desktop.Tests.Publish;

/// <summary>
/// The build a player downloads: tools/publish makes the linux archive, which is unpacked into an
/// empty folder and run from there with no .NET on the PATH, headless, for 600 frames.
/// </summary>
public sealed class DownloadableBuildTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-download-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Root
    {
        get
        {
            // Climbs from the test binaries until a folder holds Stuntlane.slnx. Above the top
            // folder Parent is null, which ends the loop and leads to the exception.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Stuntlane.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
        }
    }

    private static (int Code, string Output) Run(string file, IEnumerable<string> args, string workDir, IDictionary<string, string>? env = null, bool clean = false)
    {
        var start = new ProcessStartInfo(file) { WorkingDirectory = workDir, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (clean)
        {
            // Nothing of .NET: no PATH to it, no runtime root, no SDK variables.
            start.Environment.Clear();
            start.Environment["PATH"] = "/nonexistent";
            // Files the program writes to its home directory then land in the test's folder, not
            // the real user's.
            start.Environment["HOME"] = workDir;
        }
        // Applied after the clearing, so a caller's values win: the menu installer's PATH replaces
        // /nonexistent.
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Both reads begin before the wait. A child that fills an unread pipe would block, and the
        // wait would run to its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // The whole tree is killed because a surviving child could hold the pipes open and keep
        // the reads from finishing. The second wait ensures the process has ended before ExitCode
        // is read.
        if (!process.WaitForExit(TimeSpan.FromMinutes(8))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [ToolchainFact]
    public void The_linux_archive_unpacked_into_an_empty_folder_rides_600_frames_without_dotnet_and_installs_its_menu_entry()
    {
        var built = Run(Path.Combine(Root, "tools", "publish"), new[] { "linux-x64", "--out", Path.Combine(_dir, "dist") }, Root);
        Assert.True(built.Code == 0, "tools/publish failed:\n" + built.Output);
        string archive = Path.Combine(_dir, "dist", "stuntlane-linux-x64.tar.gz");
        Assert.True(File.Exists(archive), "no archive: " + built.Output);

        string home = Directory.CreateDirectory(Path.Combine(_dir, "player")).FullName;
        Assert.Equal(0, Run("/bin/tar", new[] { "-xzf", archive, "-C", home }, home).Code);
        string folder = Path.Combine(home, "stuntlane-linux-x64");
        // Written to the folder the ride runs in, since the program receives this name, the trace
        // and the data folder as relative paths.
        File.WriteAllText(Path.Combine(home, "throttle.txt"), "0 up down\n");

        var ride = Run(Path.Combine(folder, "Stuntlane.Desktop"), new[] { "--headless", "--scene", "Practice", "--frames", "600",
            "--input", "throttle.txt", "--trace", "trace.jsonl", "--data-dir", "data" }, home, clean: true);
        Assert.True(ride.Code == 0, "the unpacked program failed:\n" + ride.Output);
        var trace = File.ReadAllLines(Path.Combine(home, "trace.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The trace holds one JSON object a line and one line a frame, so 600 lines show that the
        // ride ran to its end.
        Assert.Equal(600, trace.Count);
        double x(JsonElement frame) => frame.GetProperty("bike").GetProperty("x").GetDouble();
        // Compares the last frame's x with the first's; a program that runs but ignores the input
        // script would leave the bike short of 20.
        Assert.True(x(trace[^1]) - x(trace[0]) > 20, $"the bike rode {x(trace[^1]) - x(trace[0]):F1} m on full throttle");
        Assert.True(File.Exists(Path.Combine(home, "data", "prefs.db")), "the store was not written beside the ride");

        // The icon is a PNG of the game's own, and the menu entry points at the unpacked program.
        var png = File.ReadAllBytes(Path.Combine(folder, "stuntlane.png"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        string share = Path.Combine(home, "share");
        // XDG_DATA_HOME sends the menu entry to the test's share folder, so the real user's menu
        // is left alone.
        var installed = Run(Path.Combine(folder, "install-desktop-entry"), Array.Empty<string>(), home,
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = share, ["PATH"] = "/usr/bin:/bin" }, clean: true);
        Assert.True(installed.Code == 0, installed.Output);
        var entry = File.ReadAllLines(Path.Combine(share, "applications", "stuntlane.desktop"));
        Assert.Contains($"Exec=\"{folder}/Stuntlane.Desktop\"", entry);
        // Single fails on a missing or repeated Icon line. Reading the file at that path then
        // proves the entry points to an existing copy of the same image.
        string icon = entry.Single(l => l.StartsWith("Icon=", StringComparison.Ordinal))["Icon=".Length..];
        Assert.Equal(png, File.ReadAllBytes(icon));
    }
}

/// <summary>A test that compiles the program ahead of time, which needs a C toolchain to link it; skipped, saying why, without one.</summary>
public sealed class ToolchainFactAttribute : FactAttribute
{
    public ToolchainFactAttribute()
    {
        // Any one of the three is enough. Setting Skip makes xUnit report the test as skipped with
        // this reason.
        if (!new[] { "/usr/bin/clang", "/usr/bin/gcc", "/usr/bin/cc" }.Any(File.Exists))
            Skip = "no C toolchain (clang or gcc; .ci/run installs clang): the ahead-of-time build links with it";
    }
}
