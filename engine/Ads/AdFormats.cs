namespace Stuntlane.Engine.Ads;

/// <summary>The network's standard banner sizes.</summary>
public enum AdSize
{
    /// <summary>468 x 60.</summary>
    FullBanner,
    /// <summary>300 x 250.</summary>
    MediumRectangle,
    /// <summary>320 x 50.</summary>
    StandardBanner,
}

/// <summary>The screen corner a banner is pinned to when it is created.</summary>
public enum AdCorner { TopRight, BottomLeft, BottomRight }

public static class AdSizes
{
    /// <summary>Width and height in the network's units (canvas pixels on the desktop).</summary>
    public static (int Width, int Height) Dimensions(this AdSize size) => size switch
    {
        AdSize.FullBanner => (468, 60),
        AdSize.MediumRectangle => (300, 250),
        AdSize.StandardBanner => (320, 50),
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, null),
    };
}

/// <summary>An ad request. The game only ever sends empty ones: no keywords, targeting or extras.</summary>
public sealed class AdRequest
{
}

/// <summary>Why an ad could not be loaded, as the network words it.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;
    public string Message { get; }
}

/// <summary>What the network says a finished rewarded video earned.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}
