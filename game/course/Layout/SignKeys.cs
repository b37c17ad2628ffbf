namespace Stuntlane.Game.Course.Layout;

/// <summary>What a "sign" piece shows, by the number its key field carries.</summary>
public static class SignKeys
{
    public const int Throttle = 1, Brake = 2, LeanBack = 3, LeanForward = 4, Checkpoint = 5;
    public const int Count = 5;
}
