using Raylib_cs;
using Stuntlane.Desktop.Audio;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Platform;
using Stuntlane.Desktop.Rendering;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Platform;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// Runs the game in a raylib window: resizable, 1280x720, vsync. Each frame it reads input,
/// runs one game frame, then draws the world, the game's UI, the store notice and the overlays.
/// A replay (--input) runs fixed 1/60 s frames so it rides exactly as the headless runner does;
/// otherwise frames take the real time since the last one.
/// </summary>
public static class WindowHost
{
    public const int Width = 1280, Height = 720;
    private const float LongestFrame = 0.1f;

    public static int Run(GameSession session, InputScript script, TraceFile? trace, int? frames, TextWriter stderr)
    {
        var world = session.World;
        // Links open in the browser only in the window; headless runs never start programs.
        world.Services.Set<IUrlOpener>(new BrowserOpener(world.Log));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Stuntlane");
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("stuntlane: could not open a window (is there a display?); --headless runs without one");
            return Launcher.GameFailedExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape pauses the game; closing the window quits
        Raylib.SetWindowMinSize(320, 180);
        FitToMonitor();
        // Vsync paces the loop; the frame cap keeps it paced where vsync is not honoured (virtual screens).
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh >= 30 ? refresh : 60);

        int code;
        using (var audio = DesktopAudio.Start(world))
        using (var fonts = new FontSet(world.Log))
        using (var scene = new SceneRenderer(world.Log))
        {
            var painter = new CanvasPainter(fonts, world.Log);
            var ui = new UiRenderer(painter);
            var input = new WindowInput();
            var player = new ScriptPlayer(script, world, session.Overlays);
            bool fixedFrames = script.Events.Count > 0;
            code = Loop(session, player, input, scene, ui, painter, trace, frames, fixedFrames, stderr);
        }
        Raylib.CloseWindow();
        return code;
    }

    private static int Loop(GameSession session, ScriptPlayer player, WindowInput input, SceneRenderer scene,
        UiRenderer ui, CanvasPainter painter, TraceFile? trace, int? frames, bool fixedFrames, TextWriter stderr)
    {
        var world = session.World;
        string? notice = session.StoreNotice is { } text ? NoticeLines(text) : null;
        for (int frame = 0; !Raylib.WindowShouldClose() && (frames == null || frame < frames); frame++)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            painter.View = CanvasView.For(w, h);
            try
            {
                player.ApplyFrame(frame);
                input.Feed(world, player, session.Overlays, painter.View);
                float dt = Raylib.GetFrameTime();
                session.Runner.Tick(fixedFrames || dt <= 0 ? HeadlessHost.FrameSeconds : MathF.Min(dt, LongestFrame));
                trace?.WriteFrame(world, frame);
            }
            catch (Exception e)
            {
                return Launcher.ReportGameFailure(world.Log, stderr, $"in frame {frame}", e);
            }

            Raylib.BeginDrawing();
            try
            {
                scene.Draw(world, w, h);
                ui.Draw(world);
                if (notice != null) DrawNotice(painter, notice);
                session.Overlays.Draw(painter);
            }
            catch (Exception e)
            {
                Raylib.EndDrawing();
                return Launcher.ReportGameFailure(world.Log, stderr, $"drawing frame {frame}", e);
            }
            Raylib.EndDrawing();
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(world.Log, frame);
        }
        return 0;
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

    /// <summary>
    /// A banner at the top of the canvas, in the gap between the level's badges (top left) and its
    /// pause and settings buttons (top right), so it covers neither.
    /// </summary>
    private static void DrawNotice(CanvasPainter painter, string lines)
    {
        var r = new RectF(452, 6, 612, 64);
        painter.Rounded(r, new Color(0.1f, 0.1f, 0.12f, 0.85f), 12);
        painter.Text(r with { X = r.X + 12, Y = r.Y + 4, W = r.W - 24, H = r.H - 8 }, lines, 22,
            new Color(1f, 0.85f, 0.4f), TextAlign.Center, bold: true);
    }

    /// <summary>The notice on two lines, broken after its first colon, so it stays readable in the banner's gap.</summary>
    private static string NoticeLines(string notice)
    {
        int colon = notice.IndexOf(": ", StringComparison.Ordinal);
        return colon < 0 ? notice : notice[..(colon + 1)] + "\n" + notice[(colon + 2)..];
    }

    private static void SaveScreenshot(GameLog log, int frame)
    {
        string name = $"stuntlane-{DateTime.Now:yyyyMMdd-HHmmss}-{frame}.png";
        Raylib.TakeScreenshot(name);
        log.Info($"screenshot saved as {Path.GetFullPath(name)}");
    }
}
