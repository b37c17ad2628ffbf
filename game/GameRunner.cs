using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Replay;

namespace Stuntlane.Game;

/// <summary>
/// Runs the game one frame at a time for a host (window or headless runner). Platform services
/// that stand outside the game (the ad network) are advanced here, on the main loop.
/// </summary>
public sealed class GameRunner
{
    private readonly Action _frame;
    private float _realSeconds;

    public GameRunner(World world)
    {
        World = world;
        _frame = RunFrame;
    }

    public World World { get; }

    /// <summary>Records the rides of the levels, when the session keeps them.</summary>
    public RideRecorder? Recorder { get; set; }

    /// <summary>
    /// While a replay plays: whether the frame was covered when it was recorded, in place of the
    /// ad network's own full-screen ad.
    /// </summary>
    public Func<bool>? Cover { get; set; }

    /// <summary>
    /// Runs one frame of real time. The ad network is advanced first (its clock is real time) and
    /// its events handled. While a full-screen ad is up it covers the game as another screen covers
    /// a phone's game: the game stands still (no game time, scripts, physics, delayed calls or
    /// sequences; its sounds held) and the ad takes all input. The game's code never waits for an
    /// ad: its timers simply do not run while it is covered.
    /// Whatever the frame writes to the store lands in one commit at its end, or none of it does: a
    /// finished level's unlock, pay, best time and best coins, say, which different parts of the
    /// frame write.
    /// </summary>
    public void Tick(float realSeconds)
    {
        _realSeconds = realSeconds;
        World.Prefs.WriteTogether(_frame);
    }

    private void RunFrame()
    {
        float realSeconds = _realSeconds;
        var ads = World.Services.Get<IAdScreen>();
        ads?.Advance(realSeconds);
        bool adOnTop = Cover?.Invoke() ?? ads?.FullScreen != null;
        World.Ui.Blocked = adOnTop;
        Recorder?.BeforeFrame(realSeconds, adOnTop);
        if (adOnTop) World.StandStill();
        else World.Frame(realSeconds);
        Recorder?.AfterFrame();
    }
}
