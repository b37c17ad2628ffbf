using System.Diagnostics;

namespace Stuntlane.Tests.Support;

/// <summary>The program built beside these tests, started as a process of its own.</summary>
public static class RealProgram
{
    /// <summary>The program's dll, in the configuration and framework of these tests.</summary>
    public static string DllPath
    {
        get
        {
            var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = testBin.Name, configuration = testBin.Parent!.Name;
            var root = testBin;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Stuntlane.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
            string dll = Path.Combine(root.FullName, "desktop", "bin", configuration, framework, "Stuntlane.Desktop.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"the program is not built at {dll}");
            return dll;
        }
    }

    /// <summary>Starts the program with its output and error streams redirected.</summary>
    public static Process Start(IEnumerable<string> arguments)
    {
        // dotnet test names the host it runs under; elsewhere the one on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    /// <summary>Runs the program to its end; a run that outlives <paramref name="limit"/> is killed and counts as hung.</summary>
    public static Finished Run(IEnumerable<string> arguments, TimeSpan limit)
    {
        using var process = Start(arguments);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool hung = !process.WaitForExit(limit);
        if (hung) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new Finished(hung ? null : process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>How a run ended: its exit code (null when it hung and was killed) and what it printed.</summary>
    public sealed record Finished(int? ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
