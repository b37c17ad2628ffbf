using Stuntlane.Engine.Store;

namespace Stuntlane.Game.Level;

/// <summary>
/// Each mode-1 level's best time (milliseconds of game time from the end of the countdown to the
/// finish, whatever the bike) and its best coin count, in the store under "BESTTIME_M1_N" and
/// "BESTCOINS_M1_N". 0 stands for no finished ride yet.
/// </summary>
public static class BestTimes
{
    public static string TimeKey(int level) => $"BESTTIME_M1_{level}";
    public static string CoinsKey(int level) => $"BESTCOINS_M1_{level}";

    /// <summary>The ride time of a clock reading, whole milliseconds.</summary>
    public static int Milliseconds(float seconds) => (int)Math.Round(seconds * 1000.0);

    /// <summary>The level's best time in milliseconds, or null before it was first finished.</summary>
    public static int? Best(IPrefs prefs, int level) => prefs.GetInt(TimeKey(level)) is > 0 and var ms ? ms : null;

    public static int BestCoins(IPrefs prefs, int level) => prefs.GetInt(CoinsKey(level));

    /// <summary>True when a finish in <paramref name="milliseconds"/> beats the stored best (or there is none).</summary>
    public static bool IsNewBest(IPrefs prefs, int level, int milliseconds) =>
        milliseconds > 0 && (Best(prefs, level) is not { } best || milliseconds < best);

    /// <summary>The last finish kept, for the complete panel; null before any.</summary>
    public static Finish? last;

    /// <summary>
    /// Keeps a finished ride: its time when it is a new best, its coins when they are more than
    /// before; returns (and leaves in <see cref="last"/>) how it compares with the best before it.
    /// </summary>
    public static Finish Keep(IPrefs prefs, int level, int milliseconds, int coins)
    {
        var finish = new Finish(level, milliseconds, Best(prefs, level), IsNewBest(prefs, level, milliseconds));
        if (finish.NewBest) prefs.SetInt(TimeKey(level), milliseconds);
        if (coins > BestCoins(prefs, level)) prefs.SetInt(CoinsKey(level), coins);
        last = finish;
        return finish;
    }

    internal static void ResetStatics() => last = null;

    /// <summary>A finish of a level: its time, the best before it (null when there was none), and whether it beat it.</summary>
    public sealed record Finish(int Level, int Milliseconds, int? BestBefore, bool NewBest)
    {
        public int Best => NewBest ? Milliseconds : BestBefore!.Value;
    }
}
