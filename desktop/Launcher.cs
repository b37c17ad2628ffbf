using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Window;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Game;
using Stuntlane.Game.Replay;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Desktop;

/// <summary>The program from its arguments to its exit code: parse, check, start, run headless or in a window.</summary>
public static class Launcher
{
    public const int GameFailedExitCode = 1;

    /// <param name="register">Registers the game's scenes; tests add their own scenes through it.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, GameLog? log = null,
        Action<World>? register = null)
    {
        log ??= new GameLog();
        CliOptions options;
        InputScript script;
        TraceFile? trace = null;
        FrameLog? frameLog = null;
        GameSession session;
        ReplayPlayback? replay;
        try
        {
            options = CommandLine.Parse(args).WithSeedChosen(() => Random.Shared.Next());
            // A player's console stays quiet: warnings and errors only, unless asked for everything.
            if (options.Verbose) log.Level = LogLevel.Debug;
            else if (!options.Headless) log.Level = LogLevel.Warning;
            if (options.Help)
            {
                stdout.WriteLine(CommandLine.Usage);
                return 0;
            }
            script = options.InputPath != null ? InputScript.Load(options.InputPath) : InputScript.Empty;
            var playback = options.ReplayPath != null ? new ReplayPlayback(LoadReplay(options.ReplayPath)) : null;
            // Sounds are made ahead only for a window that plays them; a headless run makes a
            // sound only if something reads it.
            if (!options.Headless) SoundLibrary.Prepare();
            // Before the store, the trace or raylib is touched: a window that cannot open ends here, cleanly.
            if (!options.Headless && DisplayCheck.FindProblem() is { } problem)
            {
                stderr.WriteLine($"stuntlane: cannot open a window: {problem}");
                return GameFailedExitCode;
            }
            if (options.TracePath != null) trace = TraceFile.Create(options.TracePath);
            if (options.FrameLogPath != null) frameLog = FrameLog.Create(options.FrameLogPath);
            session = playback != null
                ? GameSession.StartReplay(options, log, register ?? StuntlaneGame.Register, playback)
                : GameSession.Start(options, log, register ?? StuntlaneGame.Register);
            replay = playback;
            log.Info($"random seed {options.Seed} (replay with --seed {options.Seed})");
        }
        catch (UsageException e)
        {
            trace?.Dispose();
            frameLog?.Dispose();
            stderr.WriteLine($"stuntlane: {e.Message}");
            return CommandLine.UsageExitCode;
        }
        catch (Exception e)
        {
            trace?.Dispose();
            frameLog?.Dispose();
            return ReportGameFailure(log, stderr, "while starting", e);
        }

        using (session)
        using (frameLog)
        {
            int code = GameFailedExitCode;
            try
            {
                code = options.Headless
                    ? HeadlessHost.Run(session, script, replay, trace, options.Frames, stderr)
                    : WindowHost.Run(session, script, replay, trace, frameLog, options.Frames,
                        options.GraphicsQuality(session.World.Prefs), stderr);
            }
            finally
            {
                if (trace?.Close() is { } failure && code == 0) code = ReportTraceFailure(stderr, failure);
            }
            return code;
        }
    }

    /// <summary>Reads the replay to ride; a file that cannot be ridden stops the program as a wrong argument would.</summary>
    private static Replay LoadReplay(string path)
    {
        try
        {
            return ReplayFiles.Read(path);
        }
        catch (ReplayFormatException e)
        {
            throw new UsageException("--replay", $"{QuotedText.Of(path)} {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("--replay", $"cannot read {QuotedText.Of(path)}: {e.Message}");
        }
    }

    /// <summary>Says in one line (and only there) that the trace could not be written; the run ends with the game's failure code.</summary>
    public static int ReportTraceFailure(TextWriter stderr, TraceWriteException e)
    {
        stderr.WriteLine($"stuntlane: {e.Message}");
        return GameFailedExitCode;
    }

    /// <summary>Logs a game exception in full and says in one line where the game stopped.</summary>
    public static int ReportGameFailure(GameLog log, TextWriter stderr, string where, Exception e)
    {
        log.Error($"the game failed {where}: {e}");
        stderr.WriteLine(QuotedText.Controls($"stuntlane: the game stopped on an error {where}: {e.GetType().Name}: {e.Message}"));
        return GameFailedExitCode;
    }
}
