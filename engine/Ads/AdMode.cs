namespace Stuntlane.Engine.Ads;

/// <summary>How the simulated network fills its loads.</summary>
public enum AdMode
{
    /// <summary>Every load fills at the next pump.</summary>
    Instant,
    /// <summary>Loads take the settings' load time and fill at the settings' fill rate.</summary>
    Realistic,
    /// <summary>Every load fails after the settings' load time.</summary>
    NoFill,
}

public static class AdModes
{
    /// <summary>The names the command line takes, in the order usage lists them.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "instant", "realistic", "nofill" };

    public static bool TryParse(string? name, out AdMode mode)
    {
        switch (name)
        {
            case "instant": mode = AdMode.Instant; return true;
            case "realistic": mode = AdMode.Realistic; return true;
            case "nofill": mode = AdMode.NoFill; return true;
            default: mode = AdMode.Realistic; return false;
        }
    }
}
