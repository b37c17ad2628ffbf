/*
 * Checks which lines a log passes on, what a dropped line costs and how many recent lines it
 * holds. The log writes to a list through its sink, and a counter goes up whenever an argument is
 * formatted. xUnit builds a new instance for each test, so list, counter and level start afresh.
 */
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Tests.Core;

public sealed class GameLogTests
{
    private readonly List<(LogLevel Level, string Text)> _written = new();
    private readonly GameLog _log;
    private int _formatted;

    public GameLogTests() => _log = new GameLog { Sink = (level, text) => _written.Add((level, text)) };

    /// <summary>A value whose formatting is counted, to see whether a line was built.</summary>
    private int Counted() => ++_formatted;

    [Fact]
    public void Debug_lines_are_off_by_default_and_their_arguments_are_never_evaluated()
    {
        // Counted runs only if the interpolated text is built. A Debug that took a plain string
        // would have its argument built first, and the counter would reach 100.
        for (int i = 0; i < 100; i++) _log.Debug($"frame {i} speed {Counted()}");

        Assert.Equal(0, _formatted);
        Assert.Empty(_written);
    }

    [Fact]
    public void A_disabled_debug_line_allocates_nothing()
    {
        float speed = 12.5f;
        // One call before the measurement keeps the one-time costs of first use out of the count.
        _log.Debug($"warm up {speed}");
        // The count belongs to this thread, so tests running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();

        for (int i = 0; i < 1000; i++) _log.Debug($"frame {i} speed {speed}");

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void With_debug_on_the_line_is_built_once_and_written()
    {
        _log.Level = LogLevel.Debug;

        _log.Debug($"speed {Counted()} flips {2}");

        Assert.Equal(1, _formatted);
        Assert.Equal(new[] { (LogLevel.Debug, "speed 1 flips 2") }, _written);
    }

    [Theory]
    [InlineData(LogLevel.Debug, "debug info warning error")]
    [InlineData(LogLevel.Info, "info warning error")]
    [InlineData(LogLevel.Warning, "warning error")]
    [InlineData(LogLevel.Error, "error")]
    [InlineData(LogLevel.Off, "")]
    public void Lines_below_the_level_are_dropped(LogLevel level, string expected)
    {
        _log.Level = level;

        _log.Debug("debug");
        _log.Info("info");
        _log.Warning("warning");
        _log.Error("error");

        Assert.Equal(expected, string.Join(" ", _written.Select(w => w.Text)));
    }

    [Fact]
    public void Only_the_most_recent_lines_are_kept()
    {
        _log.KeepRecent = 2;

        _log.Info("one");
        _log.Info("two");
        _log.Info("three");

        // The third line pushes out the oldest, and the rest stay oldest first.
        Assert.Equal(new[] { "two", "three" }, _log.Recent);
    }
}
