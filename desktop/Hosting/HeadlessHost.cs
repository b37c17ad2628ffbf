using System.Diagnostics;
using System.Globalization;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Replay;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// Runs the game with no window: fixed 1/60 s frames, input from a script only (its pointer a
/// mouse on a 1280x720 window, so its clicks and presses hit the game's buttons as a window's
/// would), a trace line after each frame, nothing drawn.
/// </summary>
public sealed class HeadlessHost : IHostVariant
{
    private readonly OverlayStack _overlays;
    private readonly HostInput _input = new();

    public HeadlessHost(OverlayStack overlays) => _overlays = overlays;

    public const float FrameSeconds = 1f / 60f;

    /// <summary>Where the scripted pointer starts: the middle of a 1280x720 window.</summary>
    public static readonly System.Numerics.Vector2 PointerStart = new(640, 360);

    /// <summary>
    /// Runs <paramref name="frames"/> frames of the script, or the frames of a replay (no more than
    /// <paramref name="frames"/> when given); 0 when all ran, <see cref="Launcher.GameFailedExitCode"/> on a game error.
    /// </summary>
    public static int Run(GameSession session, InputScript script, ReplayPlayback? replay, TraceFile? trace, int? frames, TextWriter stderr)
    {
        // The share dialog works as in the window, pressed by name from the script; with no
        // clipboard and no programs started here, what it would do is only logged.
        ShareDialog.Install(session, copy: _ => { }, mail: null);
        using var self = Process.GetCurrentProcess();
        long start = Stopwatch.GetTimestamp();
        var cpuStart = self.TotalProcessorTime;
        IHostVariant host = replay != null ? new ReplayHost(replay) : new HeadlessHost(session.Overlays);
        int code = HostLoop.Run(session, new ScriptPlayer(script, session.Overlays), host, trace, frames, stderr);
        if (code != 0) return code;
        self.Refresh();
        LogSpeed(session.World, replay?.FramesPlayed ?? frames!.Value, Stopwatch.GetElapsedTime(start).TotalSeconds,
            (self.TotalProcessorTime - cpuStart).TotalSeconds, self.PeakWorkingSet64 / (1024.0 * 1024.0));
        return code;
    }

    /// <summary>
    /// How fast the frames ran against the 1/60 s each stands for, on the wall clock and per second of
    /// CPU time (steadier on a busy machine), and the peak resident memory: the headless figures of
    /// the frame-cost notes.
    /// </summary>
    private static void LogSpeed(World world, int frames, double wallSeconds, double cpuSeconds, double peakMegabytes)
    {
        double gameSeconds = frames * (double)FrameSeconds;
        world.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"headless: {frames} frames in {wallSeconds:0.000} s ({Times(gameSeconds, wallSeconds):0}x real time), "
            + $"{cpuSeconds:0.000} s of CPU ({Times(gameSeconds, cpuSeconds):0}x), peak RSS {peakMegabytes:0} MB"));
    }

    private static double Times(double gameSeconds, double seconds) => seconds > 0 ? gameSeconds / seconds : 0;

    public bool KeepRunning => true;

    public void FeedInput(World world, ScriptPlayer script)
    {
        _input.Presses(world, _overlays, script);
        HostInput.Keys(world, script.HeldKeys);
        if (script.TiltX is { } x) world.Input.acceleration = world.Input.acceleration with { X = x };
        var pointer = PointerStart + script.PointerShift;
        _input.Mouse(world, _overlays, pointer, pointer, script.MouseHeld);
    }

    public float? NextFrameSeconds() => FrameSeconds;

    public void Draw(int frame) { }
}
