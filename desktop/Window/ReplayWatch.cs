using System.Diagnostics;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Replay;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// Watching a replay in the window: after each drawn frame the real time that passed is spent, at
/// the chosen speed, on the recorded frames due, so several recorded frames may run before the
/// next draw (x2, x4) or none (x0.25, paused). The controls are read once a drawn frame.
/// </summary>
public sealed class ReplayWatch(GameSession session, ReplayPlayback playback)
{
    private readonly ReplayHud _hud = new();
    private readonly Stopwatch _sinceDraw = Stopwatch.StartNew();
    private int _caughtUp;
    private bool _drawn = true;

    public ReplayPace Pace { get; } = new();

    public ReplayPlayback Playback => playback;

    /// <summary>Hands the next recorded frame to the world when one is due; false when none is.</summary>
    public bool Feed(World world, CanvasView view)
    {
        if (_drawn)
        {
            _drawn = false;
            Pace.Elapsed(_sinceDraw.Elapsed.TotalSeconds);
            _sinceDraw.Restart();
            foreach (var control in _hud.Pressed(view).ToList()) Handle(control, world);
        }
        if (!DueNow) return false;
        Pace.Take(playback.Next!.Seconds);
        playback.ApplyNext(world);
        _caughtUp++;
        return true;
    }

    /// <summary>True when the frame just run leaves no other recorded frame due before the next draw.</summary>
    public bool DrawNow => !DueNow;

    private bool DueNow => playback.Next is { } next && _caughtUp < ReplayPace.MostFramesADraw && Pace.Due(next.Seconds);

    public void Drawn(CanvasPainter painter)
    {
        _hud.Draw(painter, Pace, ended: playback.Finished);
        _caughtUp = 0;
        _drawn = true;
    }

    private void Handle(ReplayHud.Control control, World world)
    {
        switch (control)
        {
            case ReplayHud.Control.Restart:
                playback.Restart(world);
                break;
            case ReplayHud.Control.Leave:
                session.Quit.Quit();
                break;
            default:
                ReplayHud.Apply(control, Pace);
                break;
        }
    }
}
