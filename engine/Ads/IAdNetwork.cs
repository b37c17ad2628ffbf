namespace Stuntlane.Engine.Ads;

/// <summary>
/// The ad network as the game's ad manager uses it: banners at a corner, interstitials and the
/// one rewarded video. Events are raised on the main loop only, when the host pumps the network
/// (see <see cref="IAdScreen.Advance"/>), in the order they happened.
/// </summary>
public interface IAdNetwork
{
    IBannerAd CreateBanner(string unitId, AdSize size, AdCorner corner);

    AdRequest BuildEmptyRequest();

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The network's single rewarded-video object: the same one on every call.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>Prepares the network for the application.</summary>
    void Initialize(string appId);
}

/// <summary>One placement of the network: a banner, an interstitial or the rewarded video.</summary>
public interface IAdPlacement
{
    /// <summary>The unit identifier the placement was created (or last loaded) with.</summary>
    string UnitId { get; }
}

public interface IBannerAd : IAdPlacement
{
    /// <summary>Starts fetching an ad for the banner.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Makes the banner visible; it stays on screen across scene loads until hidden.</summary>
    void Show();

    /// <summary>Makes the banner invisible; the loaded ad is kept.</summary>
    void Hide();
}

public interface IInterstitialAd : IAdPlacement
{
    /// <summary>Starts fetching; <see cref="OnAdLoaded"/> is raised when an ad is ready.</summary>
    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the loaded ad full screen.</summary>
    void Show();

    /// <summary>Raised each time an ad of this placement has finished loading.</summary>
    event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised each time the player closes an ad of this placement.</summary>
    event EventHandler<EventArgs>? OnAdClosed;
}

public interface IRewardedVideoAd : IAdPlacement
{
    void LoadAd(AdRequest request, string unitId);

    bool IsLoaded();

    void Show();

    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdClosed;
}
