using Stuntlane.Desktop.Cli;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// Runs the game with no window: fixed 1/60 s frames, input from a script, a trace line after
/// each frame. A game exception ends the run with a clear message instead of a crash.
/// </summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames; 0 when all ran, <see cref="Launcher.GameFailedExitCode"/> on a game error.</summary>
    public static int Run(GameSession session, InputScript script, TraceFile? trace, int frames, TextWriter stderr)
    {
        var world = session.World;
        var player = new ScriptPlayer(script, world, session.Overlays);
        for (int frame = 0; frame < frames; frame++)
        {
            try
            {
                player.ApplyFrame(frame);
                world.Input.SetKeys(player.HeldKeys);
                if (player.TiltX is { } x) world.Input.acceleration = world.Input.acceleration with { X = x };
                session.Runner.Tick(FrameSeconds);
                trace?.WriteFrame(world, frame);
            }
            catch (Exception e)
            {
                return Launcher.ReportGameFailure(world.Log, stderr, $"in frame {frame}", e);
            }
        }
        return 0;
    }
}
