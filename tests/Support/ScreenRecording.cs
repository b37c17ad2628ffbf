using System.Diagnostics;
using System.Globalization;

namespace Stuntlane.Tests.Support;

/// <summary>
/// The program built beside these tests, run in a window on a virtual 1280x720 screen (Xvfb), with a
/// screenshot of the whole screen taken at a fixed interval while it runs. Stopping it ends the
/// program and hands back what it printed.
/// </summary>
public sealed class ScreenRecording : IDisposable
{
    private readonly string _dir;
    private readonly string _stop;
    private readonly Process _xvfb;
    private readonly HashSet<string> _judged = new();

    private ScreenRecording(string dir, Process xvfb)
    {
        _dir = dir;
        _stop = Path.Combine(dir, "stop");
        _xvfb = xvfb;
    }

    /// <summary>How many screenshots have been shown to a judge so far.</summary>
    public int ShotsJudged => _judged.Count;

    /// <summary>
    /// Starts the program with these arguments, its output and the screenshots (at most
    /// <paramref name="maxShots"/>, <paramref name="intervalSeconds"/> apart) going to <paramref name="dir"/>.
    /// </summary>
    public static ScreenRecording Start(string dir, double intervalSeconds, int maxShots, params string[] programArguments)
    {
        string script = Path.Combine(dir, "record.sh");
        string interval = intervalSeconds.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(script, $$"""
            "$@" > '{{dir}}/program.log' 2>&1 &
            program=$!
            n=0
            while [ $n -lt {{maxShots}} ] && [ ! -e '{{dir}}/stop' ] && kill -0 $program 2>/dev/null; do
              n=$((n + 1))
              sleep {{interval}}
              if [ -e '{{dir}}/on-screen.sh' ]; then bash '{{dir}}/on-screen.sh'; rm -f '{{dir}}/on-screen.sh'; fi
              /usr/bin/import -window root '{{dir}}/frame.png' 2>/dev/null \
                && /usr/bin/convert '{{dir}}/frame.png' '{{dir}}/frame.ppm' && mv '{{dir}}/frame.ppm' '{{dir}}/shot-'$n'.ppm'
            done
            kill $program 2>/dev/null
            wait $program 2>/dev/null
            exit 0
            """);
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", script, "dotnet", RealProgram.DllPath }.Concat(programArguments))
            psi.ArgumentList.Add(a);
        return new ScreenRecording(dir, Process.Start(psi)!);
    }

    /// <summary>
    /// Shows each new screenshot, in the order taken, to <paramref name="enough"/> until it answers
    /// true, the program ends or <paramref name="timeout"/> has passed.
    /// </summary>
    public void Watch(Func<Ppm, bool> enough, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!_xvfb.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            var fresh = Directory.GetFiles(_dir, "shot-*.ppm").Where(_judged.Add).OrderBy(ShotNumber);
            foreach (var shot in fresh)
                if (enough(Ppm.Read(shot))) return;
        }
    }

    /// <summary>Runs a shell command on the virtual screen (an xdotool click, say) before the next screenshot.</summary>
    public void RunOnScreen(string command)
    {
        string pending = Path.Combine(_dir, "on-screen.pending");
        File.WriteAllText(pending, command);
        File.Move(pending, Path.Combine(_dir, "on-screen.sh"), overwrite: true);
    }

    /// <summary>Ends the recording and the program; returns what the program printed.</summary>
    public string Stop()
    {
        File.WriteAllText(_stop, "");
        if (!_xvfb.WaitForExit(30_000)) _xvfb.Kill(entireProcessTree: true);
        string log = Path.Combine(_dir, "program.log");
        return File.Exists(log) ? File.ReadAllText(log) : "";
    }

    public void Dispose()
    {
        if (!_xvfb.HasExited) Stop();
        _xvfb.Dispose();
    }

    private static int ShotNumber(string path) => int.Parse(Path.GetFileNameWithoutExtension(path)["shot-".Length..]);
}
