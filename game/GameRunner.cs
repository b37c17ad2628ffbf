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
    public GameRunner(World world) => World = world;

    public World World { get; }

    /// <summary>Records the rides of the levels, when the session keeps them.</summary>
    public RideRecorder? Recorder { get; set; }

    /// <summary>
    /// While a replay plays: whether the frame was covered when it was recorded, in place of the
    /// ad network's own full-screen ad.
    /// </summary>
    public Func<bool>? Cover { get; set; }

    /// <summary>
    /// Runs one frame of real time. The ad network is advanced first and its events handled; while
    /// a full-screen ad is up it stands for the platform's ad window on top of the game: it takes
    /// all input (no key, pointer, touch or tilt reaches the game), while the game's time and
    /// scripts go on under it, so nothing in the game waits for an ad.
    /// </summary>
    public void Tick(float realSeconds)
    {
        var ads = World.Services.Get<IAdScreen>();
        ads?.Advance(realSeconds);
        bool adOnTop = Cover?.Invoke() ?? ads?.FullScreen != null;
        World.Ui.Blocked = adOnTop;
        if (adOnTop) World.Input.Withhold();
        Recorder?.BeforeFrame(realSeconds, adOnTop);
        World.Frame(realSeconds);
        Recorder?.AfterFrame();
    }
}
