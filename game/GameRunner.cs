using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>
/// Runs the game one frame at a time for a host (window or headless runner). Platform services
/// that stand outside the game (the ad network) are advanced here, on the main loop.
/// </summary>
public sealed class GameRunner
{
    public GameRunner(World world) => World = world;

    public World World { get; }

    /// <summary>Runs one frame of real time.</summary>
    public void Tick(float realSeconds)
    {
        World.Frame(realSeconds);
    }
}
