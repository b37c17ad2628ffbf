namespace Stuntlane.Engine.Ads;

/// <summary>
/// What every placement of an <see cref="AdNetwork"/> shares: its unit identifier and whether an
/// ad is ready. Loads and shows go through the network, which decides when loads finish.
/// </summary>
public abstract class AdPlacement : IAdPlacement
{
    private protected AdPlacement(AdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    public AdNetwork Network { get; }

    public string UnitId { get; private protected set; }

    /// <summary>Words for log lines: "banner", "interstitial", "rewarded video".</summary>
    public abstract string Kind { get; }

    internal bool Loaded { get; set; }

    public bool IsLoaded() => Loaded;

    internal virtual void RaiseLoaded() { }

    internal virtual void RaiseFailedToLoad(string message) { }

    internal virtual void RaiseClosed() { }

    public override string ToString() => $"{Kind} \"{UnitId}\"";
}

/// <summary>A banner pinned to a corner; its position is fixed when it is created.</summary>
public sealed class BannerAd : AdPlacement, IBannerAd
{
    internal BannerAd(AdNetwork network, string unitId, AdSize size, AdCorner corner) : base(network, unitId)
    {
        Size = size;
        Corner = corner;
    }

    public AdSize Size { get; }
    public AdCorner Corner { get; }

    /// <summary>Shown by the game; the host draws it once its ad has loaded.</summary>
    public bool IsVisible { get; private set; }

    public override string Kind => "banner";

    public void LoadAd(AdRequest request) => Network.RequestLoad(this);

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;
}

public sealed class InterstitialAd : AdPlacement, IInterstitialAd
{
    internal InterstitialAd(AdNetwork network, string unitId) : base(network, unitId) { }

    public override string Kind => "interstitial";

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request) => Network.RequestLoad(this);

    public void Show() => Network.ShowFullScreen(this);

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal override void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}

public sealed class RewardedVideoAd : AdPlacement, IRewardedVideoAd
{
    internal RewardedVideoAd(AdNetwork network) : base(network, "") { }

    public override string Kind => "rewarded video";

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request, string unitId)
    {
        UnitId = unitId;
        Network.RequestLoad(this);
    }

    public void Show() => Network.ShowFullScreen(this);

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal override void RaiseFailedToLoad(string message) =>
        OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));

    internal void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    internal void RaiseStarted() => OnAdStarted?.Invoke(this, EventArgs.Empty);

    internal void RaiseRewarded(Reward reward) => OnAdRewarded?.Invoke(this, reward);

    internal override void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
