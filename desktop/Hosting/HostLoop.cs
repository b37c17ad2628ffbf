namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// The frame of the program, the same for the window and the headless runner: the replay's
/// events, the host's input, one game tick, the trace line, then the host draws. A failure in the
/// game or in drawing ends the run with a clear message naming the frame instead of a crash.
/// </summary>
public static class HostLoop
{
    /// <summary>Runs until <paramref name="frames"/> frames have run (null: no limit), the host stops or the game quits; 0, or <see cref="Launcher.GameFailedExitCode"/> on a failure.</summary>
    public static int Run(GameSession session, ScriptPlayer script, IHostVariant host, TraceFile? trace, int? frames, TextWriter stderr)
    {
        var world = session.World;
        int frame = 0;
        while ((frames == null || frame < frames) && host.KeepRunning && !session.Quit.Requested)
        {
            bool ran = false;
            try
            {
                script.ApplyFrame(frame);
                host.FeedInput(world, script);
                if (host.NextFrameSeconds() is { } seconds)
                {
                    session.Tick(seconds);
                    trace?.WriteFrame(world, frame);
                    ran = true;
                }
            }
            catch (TraceWriteException e)
            {
                return Launcher.ReportTraceFailure(stderr, e);
            }
            catch (Exception e)
            {
                return Launcher.ReportGameFailure(world.Log, stderr, $"in frame {frame}", e);
            }

            try
            {
                host.Draw(frame);
            }
            catch (Exception e)
            {
                return Launcher.ReportGameFailure(world.Log, stderr, $"drawing frame {frame}", e);
            }
            if (ran) frame++;
        }
        return 0;
    }
}
