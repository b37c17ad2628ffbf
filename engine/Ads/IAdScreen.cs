namespace Stuntlane.Engine.Ads;

/// <summary>
/// The ad network as the host sees it: its clock, its events, what it puts on screen and the
/// close button of a full-screen ad.
/// </summary>
public interface IAdScreen
{
    /// <summary>
    /// Advances the network's own clock by real seconds (it keeps running while a full-screen ad
    /// pauses the game), then raises every event that is due, in the order they happened.
    /// </summary>
    void Advance(float realSeconds);

    /// <summary>The interstitial or rewarded video on screen, or null.</summary>
    FullScreenAd? FullScreen { get; }

    /// <summary>Every banner created so far, visible or not.</summary>
    IReadOnlyList<BannerAd> Banners { get; }

    /// <summary>The player's close button; false when no ad is up or its close button is not shown yet.</summary>
    bool CloseFullScreen();
}
