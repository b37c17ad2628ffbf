using System.Text.Json;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>Runs the program in this process and keeps what it printed and traced.</summary>
public sealed class RunResult
{
    public int ExitCode { get; private init; }
    public string Stdout { get; private init; } = "";
    public string Stderr { get; private init; } = "";
    public List<string> Log { get; private init; } = new();

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static RunResult Of(IEnumerable<string> args, Action<World>? register = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var lines = new List<string>();
        var log = new GameLog { Sink = (level, line) => lines.Add($"[{level}] {line}") };
        int code = Launcher.Run(args.ToList(), stdout, stderr, log, register);
        return new RunResult { ExitCode = code, Stdout = stdout.ToString(), Stderr = stderr.ToString(), Log = lines };
    }

    public static List<JsonElement> ReadTrace(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// The frames a program still running (or stopped mid-frame) has traced so far: every whole line,
    /// without a last one it has not finished writing; none while the file is not there yet.
    /// </summary>
    public static List<JsonElement> ReadTraceSoFar(string path)
    {
        if (!File.Exists(path)) return new();
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        string text = new StreamReader(file).ReadToEnd();
        return text[..(text.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }
}
