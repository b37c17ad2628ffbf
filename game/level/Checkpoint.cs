using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>A checkpoint volume: the last one reached is where a revive places the new bike.</summary>
public class Checkpoint : Behaviour
{
    /// <summary>Places a fresh copy of the selected bike at the last checkpoint and restores the score.</summary>
    public static Action? ResetHandler;

    public static void Reset() => ResetHandler?.Invoke();

    internal static void ResetStatics() => ResetHandler = null;
}
