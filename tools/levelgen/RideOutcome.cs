namespace Stuntlane.LevelGen;

/// <summary>
/// How a ride went: whether the level was completed, how far the bike got, the seconds from the end of
/// the countdown to the finish line (or to the end), the coins it took and the revives it used.
/// </summary>
public sealed record RideOutcome(bool Finished, float X, float FinishX, float Seconds, int Coins, int Revives, string Ending)
{
    /// <summary>The level's own ride clock at the complete panel, milliseconds, as a player's best time is kept; null when the panel never came.</summary>
    public int? ClockMilliseconds { get; init; }

    public override string ToString() =>
        Finished ? $"finished after {Seconds:0.0} s with {Coins} coins and {Revives} revives"
        : $"{Ending} at x={X:0.0} after {Seconds:0.0} s (finish at {FinishX:0}), {Coins} coins, {Revives} revives";
}
