using Raylib_cs;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Rendering;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Replay;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// The window's side of the host loop: input from the keyboard, gamepad, mouse and touches;
/// frames of the real time since the last one (a replay keeps fixed 1/60 s frames, so it rides
/// exactly as the headless runner does); and the drawing: the world, the game's UI, the store
/// notice, the overlays and the F3 frame-cost panel.
/// </summary>
public sealed class WindowFrames : IHostVariant
{
    private const float LongestFrame = 0.1f;

    private readonly GameSession _session;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly CanvasPainter _painter;
    private readonly FrameCost _costs;
    private readonly WindowInput _input = new();
    private readonly bool _fixedFrames;
    private readonly ReplayWatch? _watch;
    private bool _ran;
    private string? _noticeText, _notice;
    private int _width, _height;

    public WindowFrames(GameSession session, SceneRenderer scene, UiRenderer ui, CanvasPainter painter, FrameCost costs,
        bool fixedFrames, ReplayPlayback? replay = null)
    {
        _watch = replay != null ? new ReplayWatch(session, replay) : null;
        _costs = costs;
        _session = session;
        _scene = scene;
        _ui = ui;
        _painter = painter;
        _fixedFrames = fixedFrames;
    }

    public bool KeepRunning => !Raylib.WindowShouldClose();

    public void FeedInput(World world, ScriptPlayer script)
    {
        _costs.Meter.Start();
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        if (Raylib.IsWindowResized()) MinimumWindowSize.Keep(_width, _height);
        _painter.View = CanvasView.For(_width, _height);
        if (_watch != null) _ran = _watch.Feed(world, _painter.View);
        else _input.Feed(world, script, _session.Overlays, _painter.View);
    }

    /// <summary>
    /// The real time since the last frame in whole microseconds (so a replay keeps it exactly and
    /// small), no longer than <see cref="LongestFrame"/>; fixed frames for a script; the recorded
    /// length while a replay is watched (none when no recorded frame is due).
    /// </summary>
    public float? NextFrameSeconds()
    {
        if (_watch != null) return _ran ? _watch.Playback.Current!.Seconds : null;
        float dt = Raylib.GetFrameTime();
        return _fixedFrames || dt <= 0 ? HeadlessHost.FrameSeconds : MathF.Round(MathF.Min(dt, LongestFrame) * 1e6f) / 1e6f;
    }

    private bool _sceneJustLoaded;

    /// <summary>
    /// A scene was loaded at the end of this frame: its objects stand, but their scripts first start
    /// in the next frame (the menus show their panels there), so this frame is not put on screen.
    /// </summary>
    public void SceneLoaded() => _sceneJustLoaded = true;

    public void Draw(int frame)
    {
        // A replay watched fast runs its frames due before drawing one.
        if (_watch is { DrawNow: false }) return;
        var world = _session.World;
        if (_sceneJustLoaded)
        {
            // The last frame stays on screen; the input is still read, as the end of a drawn frame reads it.
            _sceneJustLoaded = false;
            Raylib.PollInputEvents();
            return;
        }
        _costs.Meter.Ticked(world.LastPhysicsTicks);
        Raylib.BeginDrawing();
        try
        {
            _scene.Draw(world, _width, _height);
            _ui.Draw(world, drawFocus: !_session.Overlays.CoversScreen);
            if (Notice() is { } notice) DrawNotice(_painter, notice);
            _session.Overlays.Draw(_painter);
            _watch?.Drawn(_painter);
            _costs.Panel.Draw(_painter);
            _costs.Meter.Drawn();
        }
        finally
        {
            Raylib.EndDrawing();
        }
        _costs.FrameEnded(frame, _scene);
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(world.Log, frame);
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _costs.Panel.Toggle();
        // Full screen as a borderless window over the whole monitor: no video mode change, quick to leave.
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The store's notice as drawn, made again only when its text changes.</summary>
    private string? Notice()
    {
        string? text = _session.StoreNotice;
        if (!ReferenceEquals(text, _noticeText))
        {
            _noticeText = text;
            _notice = text != null ? NoticeLines(text) : null;
        }
        return _notice;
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
