namespace Stuntlane.Desktop.Cli;

/// <summary>
/// A command-line mistake: a bad option, value, scene name or input line. The program prints
/// <see cref="Exception.Message"/> as one line and exits with <see cref="CommandLine.UsageExitCode"/>.
/// </summary>
public sealed class UsageException : Exception
{
    public UsageException(string argument, string problem) : base($"{argument}: {problem}")
    {
        Argument = argument;
    }

    /// <summary>The option (or option and file) the mistake is in, e.g. "--level".</summary>
    public string Argument { get; }
}
