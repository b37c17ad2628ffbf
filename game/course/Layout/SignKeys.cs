namespace Stuntlane.Game.Course.Layout;

/// <summary>What a "sign" piece shows, by the number its key field carries.</summary>
public static class SignKeys
{
    public const int Throttle = 1, Brake = 2, LeanBack = 3, LeanForward = 4, Checkpoint = 5;
    /// <summary>A hazard ahead (a hanging blade, a ferry, a lift): slow down and look.</summary>
    public const int Hazard = 6;
    public const int Count = 6;
}
