using System.Diagnostics;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// Times the parts of each window frame on the wall clock: the game's update (scripts, scheduler,
/// sound) without its physics steps, the physics steps, and the drawing handed to the GPU (up to the
/// buffer swap, whose wait for vsync is not work). The frame time runs from one frame's end to the next.
/// </summary>
public sealed class FrameMeter
{
    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private long _start, _ticked, _lastEnd;

    public double UpdateMs { get; private set; }
    public double PhysicsMs { get; private set; }
    public double DrawMs { get; private set; }
    public double FrameMs { get; private set; }
    /// <summary>When the last frame ended, in <see cref="Stopwatch"/> ticks (the system's monotonic clock).</summary>
    public long LastEnd => _lastEnd;

    public void Start() => _start = Stopwatch.GetTimestamp();

    /// <summary>The game frame has run; <paramref name="physicsTicks"/> of it went to physics steps.</summary>
    public void Ticked(long physicsTicks)
    {
        _ticked = Stopwatch.GetTimestamp();
        PhysicsMs = physicsTicks * MsPerTick;
        UpdateMs = Math.Max(0, (_ticked - _start - physicsTicks) * MsPerTick);
    }

    /// <summary>Everything of the frame is drawn, before the buffers are swapped.</summary>
    public void Drawn() => DrawMs = (Stopwatch.GetTimestamp() - _ticked) * MsPerTick;

    /// <summary>The frame is on screen.</summary>
    public void Ended()
    {
        long now = Stopwatch.GetTimestamp();
        FrameMs = _lastEnd == 0 ? 0 : (now - _lastEnd) * MsPerTick;
        _lastEnd = now;
    }
}
