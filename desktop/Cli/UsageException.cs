using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Cli;

/// <summary>
/// A command-line mistake: a bad option, value, scene name or input line. The program prints
/// <see cref="Exception.Message"/> as one line and exits with <see cref="CommandLine.UsageExitCode"/>.
/// The message escapes control characters, so whatever the argument held, it stays one plain line;
/// problems quote the offending text with <see cref="QuotedText.Of"/>.
/// </summary>
public sealed class UsageException : Exception
{
    public UsageException(string argument, string problem)
        : base(QuotedText.Controls($"{Shorter(argument)}: {problem}"))
    {
        Argument = argument;
    }

    /// <summary>The option (or option and file) the mistake is in, e.g. "--level".</summary>
    public string Argument { get; }

    /// <summary>Longest argument (an option and a file name) shown whole.</summary>
    private const int MaxArgumentShown = 200;

    private static string Shorter(string argument) =>
        argument.Length <= MaxArgumentShown ? argument : $"{argument[..MaxArgumentShown]}... ({argument.Length} characters)";
}
