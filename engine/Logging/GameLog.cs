using System.Runtime.CompilerServices;
using System.Text;

namespace Stuntlane.Engine.Logging;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3, Off = 4 }

/// <summary>
/// The game's log. Debug lines are off by default, and a line below the level costs no
/// formatting or allocation: the interpolated-string handler skips building it.
/// </summary>
public sealed class GameLog
{
    private readonly List<string> _recent = new();

    public LogLevel Level { get; set; } = LogLevel.Info;

    /// <summary>
    /// Where lines go; standard error unless the host says otherwise. Control characters are
    /// escaped there, so text that a line quotes cannot drive the terminal.
    /// </summary>
    public Action<LogLevel, string> Sink { get; set; } = (level, line) => Console.Error.WriteLine($"[{level}] {QuotedText.Controls(line)}");

    /// <summary>Keep the last lines in memory (tests read them).</summary>
    public int KeepRecent { get; set; }

    public IReadOnlyList<string> Recent => _recent;

    public bool IsEnabled(LogLevel level) => level >= Level && Level != LogLevel.Off;

    public void Debug([InterpolatedStringHandlerArgument("")] DebugLine line)
    {
        if (line.Enabled) Write(LogLevel.Debug, line.Text);
    }

    public void Debug(string text)
    {
        if (IsEnabled(LogLevel.Debug)) Write(LogLevel.Debug, text);
    }

    public void Info(string text)
    {
        if (IsEnabled(LogLevel.Info)) Write(LogLevel.Info, text);
    }

    public void Warning(string text)
    {
        if (IsEnabled(LogLevel.Warning)) Write(LogLevel.Warning, text);
    }

    public void Error(string text)
    {
        if (IsEnabled(LogLevel.Error)) Write(LogLevel.Error, text);
    }

    private void Write(LogLevel level, string text)
    {
        if (KeepRecent > 0)
        {
            _recent.Add(text);
            if (_recent.Count > KeepRecent) _recent.RemoveAt(0);
        }
        Sink(level, text);
    }

    /// <summary>Builds a debug line only when debug logging is on.</summary>
    [InterpolatedStringHandler]
    public ref struct DebugLine
    {
        private StringBuilder? _builder;

        public DebugLine(int literalLength, int formattedCount, GameLog log, out bool enabled)
        {
            enabled = log.IsEnabled(LogLevel.Debug);
            _builder = enabled ? new StringBuilder(literalLength + formattedCount * 8) : null;
        }

        internal readonly bool Enabled => _builder != null;
        internal readonly string Text => _builder?.ToString() ?? "";

        public readonly void AppendLiteral(string s) => _builder?.Append(s);
        public readonly void AppendFormatted<T>(T value) => _builder?.Append(value);
    }
}
