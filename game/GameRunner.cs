using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;

namespace Stuntlane.Game;

/// <summary>
/// Runs the game one frame at a time for a host (window or headless runner). Platform services
/// that stand outside the game (the ad network) are advanced here, on the main loop.
/// </summary>
public sealed class GameRunner
{
    public GameRunner(World world) => World = world;

    public World World { get; }

    /// <summary>
    /// Runs one frame of real time. The ad network is advanced first (its clock is real time) and
    /// its events handled. While a full-screen ad is up it covers the game as another screen covers
    /// a phone's game: the game stands still (no game time, scripts, physics, delayed calls or
    /// sequences; its sounds held) and the ad takes all input. The game's code never waits for an
    /// ad: its timers simply do not run while it is covered.
    /// </summary>
    public void Tick(float realSeconds)
    {
        var ads = World.Services.Get<IAdScreen>();
        ads?.Advance(realSeconds);
        bool adOnTop = ads?.FullScreen != null;
        World.Ui.Blocked = adOnTop;
        if (adOnTop) World.StandStill();
        else World.Frame(realSeconds);
    }
}
