using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Ads;

/// <summary>
/// The common part of the networks the game runs on: placements, the full-screen ad, the
/// network's own clock and the event queue. Nothing is raised from inside a call the game makes:
/// every event waits in the queue, in the order it happened, until the host pumps the network
/// with <see cref="Advance"/> on the main loop. Subclasses decide when loads finish.
/// </summary>
public abstract class AdNetwork : IAdNetwork, IAdScreen
{
    /// <summary>How long an interstitial holds its close button back.</summary>
    public const double InterstitialCloseDelaySeconds = 2.0;

    /// <summary>Slack for comparing network times built from float frame lengths.</summary>
    internal const double ClockTolerance = 1e-6;

    private readonly List<BannerAd> _banners = new();
    private readonly Queue<Action> _events = new();
    private readonly List<(double Due, long Order, Action Action)> _timeline = new();
    private RewardedVideoAd? _rewardedVideo;
    private long _order;

    protected AdNetwork(GameLog log) => Log = log;

    protected GameLog Log { get; }

    /// <summary>Seconds of real time the host has advanced the network by.</summary>
    public double Clock { get; private set; }

    /// <summary>Seconds of real time the host has advanced the network by with no full-screen ad up: the time the game was played.</summary>
    public double PlayClock { get; private set; }

    /// <summary>The identifier of the latest <see cref="Initialize"/>; null before it.</summary>
    public string? AppId { get; private set; }

    public int InitializeCount { get; private set; }

    public FullScreenAd? FullScreen { get; private set; }

    public IReadOnlyList<BannerAd> Banners => _banners;

    /// <summary>Close-button delay of interstitials.</summary>
    protected virtual double CloseDelaySeconds => InterstitialCloseDelaySeconds;

    /// <summary>Length of a rewarded video; null when it ends only on command.</summary>
    protected abstract double? RewardedVideoSeconds { get; }

    /// <summary>A placement started a load: decide whether and when it fills.</summary>
    protected abstract void OnLoadRequested(AdPlacement placement);

    // ---- what the game's ad manager calls ------------------------------------------------

    public IBannerAd CreateBanner(string unitId, AdSize size, AdCorner corner)
    {
        var banner = new BannerAd(this, unitId, size, corner);
        _banners.Add(banner);
        return banner;
    }

    public AdRequest BuildEmptyRequest() => new();

    public IInterstitialAd CreateInterstitial(string unitId) => new InterstitialAd(this, unitId);

    public IRewardedVideoAd RewardedVideo => _rewardedVideo ??= new RewardedVideoAd(this);

    public void Initialize(string appId)
    {
        AppId = appId;
        InitializeCount++;
        Log.Info($"ad network initialised for application \"{appId}\"");
    }

    // ---- what the host calls -------------------------------------------------------------

    public void Advance(float realSeconds)
    {
        Clock += Math.Max(0f, realSeconds);
        if (FullScreen == null) PlayClock += Math.Max(0f, realSeconds);
        if (FullScreen != null) FullScreen.SecondsShown = Clock - FullScreen.ShownAt;
        RunDueTimeline();
        while (_events.TryDequeue(out var raise)) raise();
    }

    public bool CloseFullScreen()
    {
        if (FullScreen is not { CanClose: true } ad) return false;
        FullScreen = null;
        Post(ad.Placement.RaiseClosed);
        return true;
    }

    // ---- for the placements and the subclasses -------------------------------------------

    internal void RequestLoad(AdPlacement placement) => OnLoadRequested(placement);

    internal void ShowFullScreen(AdPlacement placement)
    {
        if (!placement.Loaded)
        {
            Log.Info($"{placement} not shown: no ad is loaded");
            return;
        }
        if (FullScreen != null)
        {
            Log.Warning($"{placement} not shown: {FullScreen.Placement} is already on screen");
            return;
        }
        placement.Loaded = false;
        var ad = new FullScreenAd(placement, Clock, CloseDelaySeconds,
            placement is RewardedVideoAd ? RewardedVideoSeconds : null);
        FullScreen = ad;
        if (placement is RewardedVideoAd video)
        {
            Post(video.RaiseOpening);
            Post(video.RaiseStarted);
            if (ad.VideoSeconds is { } length) At(Clock + length, () => EndVideo(ad, new Reward("coins", 10)));
        }
    }

    /// <summary>Marks the placement loaded and queues its loaded event.</summary>
    protected void LoadSucceeded(AdPlacement placement)
    {
        placement.Loaded = true;
        Post(placement.RaiseLoaded);
    }

    /// <summary>Logs the failure and queues the failed event (only the rewarded video has one).</summary>
    protected void LoadFailed(AdPlacement placement, string message)
    {
        Log.Info($"{placement} failed to load: {message}");
        Post(() => placement.RaiseFailedToLoad(message));
    }

    /// <summary>The rewarded video on screen has played to its end: it earns its reward.</summary>
    protected bool EndVideo(Reward reward) => FullScreen is { } ad && EndVideo(ad, reward);

    private bool EndVideo(FullScreenAd ad, Reward reward)
    {
        if (FullScreen != ad || ad.Placement is not RewardedVideoAd video || ad.VideoFinished) return false;
        ad.VideoFinished = true;
        Post(() => video.RaiseRewarded(reward));
        return true;
    }

    /// <summary>Runs an action when the network clock reaches <paramref name="due"/> (actions due together keep their order).</summary>
    protected void At(double due, Action action)
    {
        var entry = (due, _order++, action);
        int i = _timeline.FindIndex(e => e.Due > due);
        if (i < 0) _timeline.Add(entry); else _timeline.Insert(i, entry);
    }

    private void Post(Action raise) => _events.Enqueue(raise);

    private void RunDueTimeline()
    {
        while (_timeline.Count > 0 && _timeline[0].Due <= Clock + ClockTolerance)
        {
            var action = _timeline[0].Action;
            _timeline.RemoveAt(0);
            action();
        }
    }
}
