/*
 * Runs the built desktop program as a child process in environments where its window must fail to
 * open, then checks the exit code, the error line and the saved data. Each test prepares a DISPLAY
 * value and hands it to AssertRefused, which saves a known cash total, runs the program on that
 * data directory and reads the total back. StartXvfb supplies a live X server where a case needs
 * one and keeps it in _xvfb, so that Dispose can stop it.
 */
using System.Diagnostics;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// The real program started where its window cannot open: each way ends with exit code 1 and one
/// line naming what is missing and what to do, never with raylib's crash (exit 139), and the saved
/// progress is left as it was.
/// </summary>
public sealed class WindowCheckTests : IDisposable
{
    private const int Crashed = 139;
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-window-check-").FullName;
    private Process? _xvfb;

    [Fact]
    public void With_no_DISPLAY_set()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null };
        AssertRefused(environment, "there is no display to open a window on (DISPLAY is not set)");
    }

    [Fact]
    public void With_a_display_nothing_answers_on()
    {
        string display = ":" + FreeDisplayNumber();
        AssertRefused(new() { ["DISPLAY"] = display }, $"nothing answers on the display {display}");
    }

    /// <summary>
    /// An X server without OpenGL, and one whose OpenGL is older than the renderer needs (Mesa's
    /// version override stands in for an old driver).
    /// </summary>
    [XvfbTheory]
    [InlineData("-extension GLX", null, "has no OpenGL (its X server runs without the GLX extension)")]
    [InlineData("", "2.1", "offers no OpenGL 3.3 core-profile context")]
    public void On_an_X_server_whose_OpenGL_falls_short(string serverOptions, string? glVersion, string expected)
    {
        // Dropping empty entries makes the "" row add no argument at all, where a plain Split
        // would pass Xvfb an empty one.
        string display = StartXvfb(serverOptions.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        AssertRefused(new() { ["DISPLAY"] = display, ["MESA_GL_VERSION_OVERRIDE"] = glVersion }, expected);
    }

    private void AssertRefused(Dictionary<string, string?> environment, string expected)
    {
        string data = Path.Combine(_dir, "data");
        // The total is saved before the run, so the final read shows whether the refused start
        // touched it.
        SaveProgress(data, 4321);
        var (code, stderr) = RunProgram(environment, "--data-dir", data, "--frames", "5");

        Assert.NotEqual(Crashed, code);
        Assert.Equal(1, code);
        // Single fails on a second non-empty line, so a stack trace or an extra message on stderr
        // breaks the test too.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("stuntlane: cannot open a window: ", line);
        Assert.Contains(expected, line);
        Assert.EndsWith("or run the game with --headless", line);
        Assert.Equal(4321, ReadProgress(data));
    }

    public void Dispose()
    {
        // The pattern is false for null as well, so tests that started no server skip the kill.
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(10_000);
        }
        _xvfb?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static void SaveProgress(string data, int cash)
    {
        Directory.CreateDirectory(data);
        using var store = SqlitePrefs.Open(Path.Combine(data, SqlitePrefs.FileName), new GameLog());
        store.SetInt("TOTALSCORE", cash);
        store.Flush();
    }

    /// <summary>
    /// A stored value that is not an integer reads as -1, which cannot equal the 4321 saved before
    /// the run.
    /// </summary>
    private static int ReadProgress(string data) =>
        SqlitePrefs.ReadSnapshot(Path.Combine(data, SqlitePrefs.FileName))["TOTALSCORE"].Integer ?? -1;

    /// <summary>A display number with no X server's socket or lock file.</summary>
    private static int FreeDisplayNumber() =>
        Enumerable.Range(200 + Environment.ProcessId % 300, 300)
            .First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    /// <summary>Starts Xvfb on a free display and waits for its socket.</summary>
    private string StartXvfb(string[] options)
    {
        // The search starts at 200 plus the process id modulo 300, for example 234 for process
        // 1234, so test processes running side by side tend to try different numbers first.
        int number = FreeDisplayNumber();
        var start = new ProcessStartInfo(XvfbTheoryAttribute.Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { ":" + number, "-screen", "0", "640x360x24", "-nolisten", "tcp" }.Concat(options))
            start.ArgumentList.Add(a);
        _xvfb = Process.Start(start)!;
        // Both pipes are drained in the background, because a server writing to a full pipe would
        // block.
        _ = _xvfb.StandardError.ReadToEndAsync();
        _ = _xvfb.StandardOutput.ReadToEndAsync();
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The wait ends when the socket appears, when the server exits early or after 20 seconds;
        // the assertion below tells the first case from the others.
        while (!File.Exists($"/tmp/.X11-unix/X{number}") && !_xvfb.HasExited && DateTime.UtcNow < deadline)
            Thread.Sleep(50);
        Assert.True(File.Exists($"/tmp/.X11-unix/X{number}"), $"Xvfb did not come up on :{number}");
        return ":" + number;
    }

    private static (int Code, string Stderr) RunProgram(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stuntlane.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child inherits this process's environment, so a null value has to remove the
        // variable; merely leaving it out would pass on the test machine's own DISPLAY.
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var program = Process.Start(start)!;
        // Reading starts before the wait: a child blocked on a full pipe would never exit.
        var stdout = program.StandardOutput.ReadToEndAsync();
        var stderr = program.StandardError.ReadToEndAsync();
        if (!program.WaitForExit(60_000))
        {
            program.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end within a minute");
        }
        return (program.ExitCode, stderr.Result);
    }
}
