namespace Stuntlane.Game.Names;

/// <summary>The animator parameter that turns a drawbridge wheel, and its two values.</summary>
public static class DrawbridgeTurn
{
    public const string Parameter = "animanticlock";
    public const int Turn = 1;
    public const int TurnBack = 2;
}
