namespace Stuntlane.Game.Level;

/// <summary>The medals of a finished level, from none to gold; their names are the trace's.</summary>
public enum Medal { None, Bronze, Silver, Gold }

/// <summary>A level's medal times, milliseconds of ride time: a finish within one wins that medal.</summary>
public sealed record MedalTimes(int Gold, int Silver, int Bronze)
{
    /// <summary>How much longer than the autopilot's ride each medal allows: a good player beats gold.</summary>
    public const double GoldMargin = 1.05, SilverMargin = 1.25, BronzeMargin = 1.6;

    /// <summary>The medal times of a level the autopilot finished in <paramref name="autopilotMilliseconds"/>, each rounded up to a tenth of a second.</summary>
    public static MedalTimes FromAutopilot(int autopilotMilliseconds) =>
        new(Tenths(autopilotMilliseconds * GoldMargin), Tenths(autopilotMilliseconds * SilverMargin), Tenths(autopilotMilliseconds * BronzeMargin));

    private static int Tenths(double milliseconds) => (int)Math.Ceiling(milliseconds / 100.0) * 100;

    public Medal For(int milliseconds) =>
        milliseconds <= Gold ? Medal.Gold : milliseconds <= Silver ? Medal.Silver : milliseconds <= Bronze ? Medal.Bronze : Medal.None;

    /// <summary>The next medal above the one a finish in <paramref name="milliseconds"/> won and the time it needs; null after gold.</summary>
    public (Medal Medal, int Milliseconds)? Next(int milliseconds) => For(milliseconds) switch
    {
        Medal.None => (Medal.Bronze, Bronze),
        Medal.Bronze => (Medal.Silver, Silver),
        Medal.Silver => (Medal.Gold, Gold),
        _ => null,
    };
}
