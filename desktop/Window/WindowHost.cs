using Raylib_cs;
using Stuntlane.Desktop.Audio;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Platform;
using Stuntlane.Desktop.Rendering;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Platform;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Replay;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// Opens the raylib window (resizable, 1280x720, vsync), its audio, fonts and renderer, and runs
/// the host loop with the window's input, pacing and drawing (<see cref="WindowFrames"/>).
/// </summary>
public static class WindowHost
{
    public const int Width = 1280, Height = 720;

    public static int Run(GameSession session, InputScript script, ReplayPlayback? replay, TraceFile? trace, FrameLog? frameLog, int? frames,
        GraphicsQuality quality, TextWriter stderr)
    {
        var world = session.World;
        // Links open in the browser only in the window; headless runs never start programs.
        var message = new ScreenMessage();
        var opener = new BrowserOpener(world.Log, notice: message.Show);
        world.Services.Set<IUrlOpener>(opener);
        ShareDialog.Install(session, Raylib.SetClipboardText, opener, message);
        session.Overlays.Add(message);
        // The console stays quiet unless --verbose (which lets the log through at its debug level):
        // raylib says only its errors, and ALSA's lines about a missing sound device are dropped.
        bool verbose = world.Log.IsEnabled(LogLevel.Debug);
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        if (!verbose) AlsaMessages.Silence();
        // The fonts are rasterised on a worker while the window opens.
        var fontFiles = FontSet.Prepare(GraphicsProfile.ExpectedFontAtlasSize(quality), makeMipmaps: quality != GraphicsQuality.High);
        var graphics = WindowOpener.Open(quality, Width, Height, "Stuntlane");
        if (graphics == null)
        {
            // No further raylib call: after a failed set-up they are not safe to make.
            stderr.WriteLine("stuntlane: cannot open a window: raylib could not set up the window and its OpenGL context: "
                + "check the display and the graphics driver, or run the game with --headless");
            return Launcher.GameFailedExitCode;
        }
        world.Log.Info(graphics.Describe());
        Raylib.SetExitKey(KeyboardKey.Null); // Escape pauses the game; closing the window quits
        MinimumWindowSize.Ask();
        FitToMonitor();
        // Vsync paces the loop; the frame cap keeps it paced where vsync is not honoured (virtual screens).
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh >= 30 ? refresh : 60);

        int code;
        using (var audio = DesktopAudio.Start(world))
        using (var fonts = new FontSet(world.Log, FontsAt(fontFiles, graphics)))
        using (var scene = new SceneRenderer(world.Log, graphics))
        {
            var painter = new CanvasPainter(fonts, world.Log);
            var costs = new FrameCost(new FrameMeter(), new FrameCostPanel(graphics), frameLog);
            var window = new WindowFrames(session, scene, new UiRenderer(painter), painter, costs, fixedFrames: script.Events.Count > 0, replay);
            world.Scenes.SceneLoaded += _ =>
            {
                scene.SceneLoaded();
                window.SceneLoaded();
            };
            code = HostLoop.Run(session, new ScriptPlayer(script, session.Overlays), window, trace, frames, stderr);
        }
        Raylib.CloseWindow();
        return code;
    }

    /// <summary>The prepared fonts, or, when the window chose another atlas size than expected, fonts made again at its size.</summary>
    private static FontFiles FontsAt(Task<FontFiles> prepared, GraphicsProfile graphics)
    {
        var files = prepared.GetAwaiter().GetResult();
        if (files.AtlasSize == graphics.FontAtlasSize) return files;
        files.Dispose();
        return FontSet.Prepare(graphics.FontAtlasSize, makeMipmaps: !graphics.High).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Shrinks the window, keeping its 16:9 shape, when the screen is smaller than it, so that no
    /// part of the game (the right-hand riding buttons, the pause button) opens off screen.
    /// </summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        if (screenW <= 0 || screenH <= 0 || (screenW >= Width && screenH >= Height)) return;
        float scale = MathF.Min(screenW * 0.95f / Width, screenH * 0.9f / Height);
        int w = (int)(Width * scale), h = (int)(Height * scale);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((screenW - w) / 2, (screenH - h) / 2);
    }
}
