using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ads;

/// <summary>
/// The one object through which the game shows ads. It owns every placement: nine banners, five
/// interstitials and the rewarded video. Banners are created hidden once and then only shown or
/// hidden; an interstitial asked for before it has loaded is shown as soon as it loads (a pending
/// show); interstitials and the rewarded video load again each time one is closed. A finished
/// rewarded video grants what the main menu asked for just before showing it.
/// </summary>
public class AllAdsFunctions : Behaviour
{
    /// <summary>The manager of the process; null until the first one is created or looked up.</summary>
    public static AllAdsFunctions? _instance;

    /// <summary>Medium rectangles go to the bottom-left corner when set (start-up sets it before creating them).</summary>
    public static bool BannerAtLeft;

    public IRewardedVideoAd? rewardBasedVideo;

    // Every placement is one entry of these tables; the members below keep the names the rest of
    // the game calls them by and all share the same handlers.
    private readonly InterstitialPlacement _interstitial1 = new(), _interstitial2 = new(), _interstitial3 = new(),
        _interstitial4 = new(), _interstitial5 = new();

    private readonly BannerPlacement _bigBanner1 = new(AdSize.FullBanner, () => AdCorner.TopRight),
        _bigBanner2 = new(AdSize.MediumRectangle, () => RectangleCorner),
        _normalBanner1 = new(AdSize.StandardBanner, () => AdCorner.TopRight),
        _normalBanner2 = new(AdSize.MediumRectangle, () => RectangleCorner),
        _native1 = new(AdSize.MediumRectangle, () => RectangleCorner),
        _native2 = new(AdSize.MediumRectangle, () => RectangleCorner),
        _rectangle1 = new(AdSize.MediumRectangle, () => RectangleCorner),
        _rectangle2 = new(AdSize.MediumRectangle, () => RectangleCorner),
        _bannerRight = new(AdSize.FullBanner, () => BannerAtLeft ? AdCorner.BottomRight : AdCorner.TopRight);

    public IInterstitialAd? interstitial { get => _interstitial1.Ad; set => _interstitial1.Ad = value; }
    public IInterstitialAd? interstitialExtra { get => _interstitial2.Ad; set => _interstitial2.Ad = value; }
    public IInterstitialAd? interstitialExtra2 { get => _interstitial3.Ad; set => _interstitial3.Ad = value; }
    public IInterstitialAd? interstitialExtra3 { get => _interstitial4.Ad; set => _interstitial4.Ad = value; }
    public IInterstitialAd? interstitialExtra4 { get => _interstitial5.Ad; set => _interstitial5.Ad = value; }

    public bool showPexlaInsterstitial { get => _interstitial1.PendingShow; set => _interstitial1.PendingShow = value; }
    public bool showPexlaInsterstitialExtra { get => _interstitial2.PendingShow; set => _interstitial2.PendingShow = value; }
    public bool showPexlaInsterstitialExtra2 { get => _interstitial3.PendingShow; set => _interstitial3.PendingShow = value; }
    public bool showPexlaInsterstitialExtra3 { get => _interstitial4.PendingShow; set => _interstitial4.PendingShow = value; }
    public bool showPexlaInsterstitialExtra4 { get => _interstitial5.PendingShow; set => _interstitial5.PendingShow = value; }

    public IBannerAd? bannerView => _bigBanner1.Ad;
    public IBannerAd? bannerViewRectangle => _bigBanner2.Ad;
    public IBannerAd? bannerViewRectanglePause => _normalBanner1.Ad;
    public IBannerAd? bannerViewRectangleQuit => _normalBanner2.Ad;
    public IBannerAd? bannerViewRectangleWinLose => _native1.Ad;
    public IBannerAd? bannerNative => _native2.Ad;
    public IBannerAd? bannerNativeExtra => _rectangle1.Ad;
    public IBannerAd? bannerSmartCustom => _rectangle2.Ad;
    public IBannerAd? bannerSmartCustomRight => _bannerRight.Ad;

    public AdRequest? request => _bigBanner1.Request;
    public AdRequest? requestRectangle => _bigBanner2.Request;
    public AdRequest? requestRectanglePause => _normalBanner1.Request;
    public AdRequest? requestRectangleQuit => _normalBanner2.Request;
    public AdRequest? requestRectangleWinLose => _native1.Request;
    public AdRequest? requestNative => _native2.Request;
    public AdRequest? requestNativeExtra => _rectangle1.Request;
    public AdRequest? requestSmartCustom => _rectangle2.Request;
    public AdRequest? requestSmartCustomRight => _bannerRight.Request;

    public string? rewardedVideoID;

    /// <summary>The rewarded-video object the six handlers are attached to, so they are attached once.</summary>
    private IRewardedVideoAd? _handlersAttachedTo;

    /// <summary>
    /// The manager. When none has been created yet, the first one among the loaded scenes' objects
    /// is taken and kept across scene loads; when there is none at all, one is made, so callers
    /// always reach a manager (its placements do nothing until created).
    /// </summary>
    public static AllAdsFunctions Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var world = AdsBootstrap.world
                ?? throw new InvalidOperationException("the ad manager is looked up before the game registered its world");
            _instance = world.FindObjectOfType<AllAdsFunctions>();
            if (_instance == null)
            {
                world.Log.Info("no ad manager in the loaded scenes; one is made for the rest of the run");
                _instance = world.CreateObject(nameof(AllAdsFunctions)).AddComponent<AllAdsFunctions>();
            }
            world.DontDestroyOnLoad(_instance.gameObject);
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance == null || _instance == this)
        {
            _instance = this;
            World.DontDestroyOnLoad(gameObject);
        }
        else
        {
            // A scene loaded again brings its own manager object: the first one stays the only one.
            World.DestroyImmediate(gameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (_handlersAttachedTo != null) DetachRewardHandlers(_handlersAttachedTo);
    }

    private IAdNetwork Network => AdsBootstrap.Network(World);

    /// <summary>A new empty ad request.</summary>
    public AdRequest createAdRequest() => Network.BuildEmptyRequest();

    // ---- banners -------------------------------------------------------------------------

    private static AdCorner RectangleCorner => BannerAtLeft ? AdCorner.BottomLeft : AdCorner.TopRight;

    /// <summary>Creates a banner, loads it with a fresh empty request and hides it until it is asked for.</summary>
    private void CreateBanner(BannerPlacement placement, string pexlaID)
    {
        // A banner created twice must not leave the first one on screen with no way to hide it.
        placement.Ad?.Hide();
        placement.Ad = Network.CreateBanner(pexlaID, placement.Size, placement.Corner());
        placement.Request = createAdRequest();
        placement.Ad.LoadAd(placement.Request);
        placement.Ad.Hide();
    }

    public void initPexlaBannerBig1(string pexlaID) => CreateBanner(_bigBanner1, pexlaID);
    public void initPexlaBannerBig2(string pexlaID) => CreateBanner(_bigBanner2, pexlaID);
    public void initPexlaBannerNormal1(string pexlaID) => CreateBanner(_normalBanner1, pexlaID);
    public void initPexlaBannerNormal2(string pexlaID) => CreateBanner(_normalBanner2, pexlaID);
    public void initPexlaNative1(string pexlaID) => CreateBanner(_native1, pexlaID);
    public void initPexlaNative2(string pexlaID) => CreateBanner(_native2, pexlaID);
    public void initPexlaRectangle1(string pexlaID) => CreateBanner(_rectangle1, pexlaID);
    public void initPexlaRectangle2(string pexlaID) => CreateBanner(_rectangle2, pexlaID);
    public void initPexlaBannerCustomRight(string pexlaID) => CreateBanner(_bannerRight, pexlaID);

    public void showBigBanner1() => _bigBanner1.Ad?.Show();
    public void hideBigBanner1() => _bigBanner1.Ad?.Hide();
    public void showBigBanner2() => _bigBanner2.Ad?.Show();
    public void hideBigBanner2() => _bigBanner2.Ad?.Hide();
    public void showNormalBanner1() => _normalBanner1.Ad?.Show();
    public void hideNormalBanner1() => _normalBanner1.Ad?.Hide();
    public void showNormalBanner2() => _normalBanner2.Ad?.Show();
    public void hideNormalBanner2() => _normalBanner2.Ad?.Hide();
    public void showPexlaNative1() => _native1.Ad?.Show();
    public void hidePexlaNative1() => _native1.Ad?.Hide();
    public void showPexlaNative2() => _native2.Ad?.Show();
    public void hidePexlaNative2() => _native2.Ad?.Hide();
    public void showRectangle1() => _rectangle1.Ad?.Show();
    public void hideRectangle1() => _rectangle1.Ad?.Hide();
    public void showRectangle2() => _rectangle2.Ad?.Show();
    public void hideRectangle2() => _rectangle2.Ad?.Hide();
    public void showbaraBannerRight() => _bannerRight.Ad?.Show();
    public void hidebaraBannerRight() => _bannerRight.Ad?.Hide();

    // ---- interstitials -------------------------------------------------------------------

    /// <summary>Creates and loads an interstitial and attaches its closed and loaded handlers.</summary>
    private void CreateInterstitial(InterstitialPlacement placement, string pexlaID, EventHandler<EventArgs> closed, EventHandler<EventArgs> loaded)
    {
        placement.Ad = Network.CreateInterstitial(pexlaID);
        placement.Ad.LoadAd(createAdRequest());
        placement.Ad.OnAdClosed += closed;
        placement.Ad.OnAdLoaded += loaded;
    }

    /// <summary>Shows a loaded interstitial at once; otherwise marks its show pending and loads it again.</summary>
    private void ShowOrPend(InterstitialPlacement placement)
    {
        if (placement.Ad == null) return;
        if (placement.Ad.IsLoaded())
        {
            placement.Ad.Show();
            return;
        }
        placement.PendingShow = true;
        Reload(placement);
    }

    private void Reload(InterstitialPlacement placement) => placement.Ad?.LoadAd(createAdRequest());

    /// <summary>A completed load fires the pending show, if there is one.</summary>
    private static void ShowIfPending(InterstitialPlacement placement)
    {
        if (!placement.PendingShow) return;
        placement.PendingShow = false;
        placement.Ad?.Show();
    }

    /// <summary>A closed interstitial loads again for its next show.</summary>
    private void Closed(InterstitialPlacement placement)
    {
        Log.Debug("interstitial closed.");
        Reload(placement);
    }

    public void initPexlaInterstitial1(string pexlaID) => CreateInterstitial(_interstitial1, pexlaID, pexlaClosed, pexlaLoaded);
    public void initPexlaInterstitial2(string pexlaID) => CreateInterstitial(_interstitial2, pexlaID, pexlaClosedExtra, pexlaLoadedExtra);
    public void initPexlaInterstitial3(string pexlaID) => CreateInterstitial(_interstitial3, pexlaID, pexlaClosedExtra2, pexlaLoadedExtra2);
    public void initPexlaInterstitial4(string pexlaID) => CreateInterstitial(_interstitial4, pexlaID, pexlaClosedExtra3, pexlaLoadedExtra3);
    public void initPexlaInterstitial5(string pexlaID) => CreateInterstitial(_interstitial5, pexlaID, pexlaClosedExtra4, pexlaLoadedExtra4);

    public void ShowInterstitail1() => ShowOrPend(_interstitial1);
    public void ShowInterstitail2() => ShowOrPend(_interstitial2);
    public void ShowInterstitail3() => ShowOrPend(_interstitial3);
    public void ShowInterstitail4() => ShowOrPend(_interstitial4);
    public void ShowInterstitail5() => ShowOrPend(_interstitial5);

    public void HidePexlaInterstitial() => _interstitial1.PendingShow = false;
    public void HidePexlaInterstitialExtra() => _interstitial2.PendingShow = false;
    public void HidePexlaInterstitialExtra2() => _interstitial3.PendingShow = false;
    public void HidePexlaInterstitialExtra3() => _interstitial4.PendingShow = false;
    public void HidePexlaInterstitialExtra4() => _interstitial5.PendingShow = false;

    public void requestInterstitial() => Reload(_interstitial1);
    public void requestInterstitialExtra() => Reload(_interstitial2);
    public void requestInterstitialExtra2() => Reload(_interstitial3);
    public void requestInterstitialExtra3() => Reload(_interstitial4);
    public void requestInterstitialExtra4() => Reload(_interstitial5);

    public void pexlaLoaded(object? sender, EventArgs args) => ShowIfPending(_interstitial1);
    public void pexlaLoadedExtra(object? sender, EventArgs args) => ShowIfPending(_interstitial2);
    public void pexlaLoadedExtra2(object? sender, EventArgs args) => ShowIfPending(_interstitial3);
    public void pexlaLoadedExtra3(object? sender, EventArgs args) => ShowIfPending(_interstitial4);
    public void pexlaLoadedExtra4(object? sender, EventArgs args) => ShowIfPending(_interstitial5);

    public void pexlaClosed(object? sender, EventArgs args) => Closed(_interstitial1);
    public void pexlaClosedExtra(object? sender, EventArgs args) => Closed(_interstitial2);
    public void pexlaClosedExtra2(object? sender, EventArgs args) => Closed(_interstitial3);
    public void pexlaClosedExtra3(object? sender, EventArgs args) => Closed(_interstitial4);
    public void pexlaClosedExtra4(object? sender, EventArgs args) => Closed(_interstitial5);

    // ---- rewarded video ------------------------------------------------------------------

    public void RequestRewardBasedVideo(string pexlaID)
    {
        rewardedVideoID = pexlaID;
        rewardBasedVideo = Network.RewardedVideo;
        if (_handlersAttachedTo != rewardBasedVideo)
        {
            rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
            rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
            rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
            _handlersAttachedTo = rewardBasedVideo;
        }
        rewardBasedVideo.LoadAd(createAdRequest(), pexlaID);
    }

    private void DetachRewardHandlers(IRewardedVideoAd video)
    {
        video.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        video.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        video.OnAdOpening -= HandleRewardBasedVideoOpened;
        video.OnAdStarted -= HandleRewardBasedVideoStarted;
        video.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        video.OnAdClosed -= HandleRewardBasedVideoClosed;
        _handlersAttachedTo = null;
    }

    private bool RewardedVideoLoaded => rewardBasedVideo?.IsLoaded() == true;

    /// <summary>Shows the rewarded video if loaded; otherwise requests one (it is not shown when it arrives).</summary>
    public void ShowPexlaVideo()
    {
        if (RewardedVideoLoaded) rewardBasedVideo!.Show();
        else if (rewardedVideoID != null) RequestRewardBasedVideo(rewardedVideoID);
    }

    /// <summary>Shows the rewarded video if loaded; otherwise nothing.</summary>
    public void ShowRewardedKorvoADS()
    {
        if (RewardedVideoLoaded) rewardBasedVideo!.Show();
    }

    public void showKorvoPexlaInterstital() => ShowInterstitail1();

    public void showKorvoInterstital() => ShowInterstitail1();

    /// <summary>Shows the rewarded video if loaded, else interstitial 1.</summary>
    public void showPexlaKorvoInterstital()
    {
        if (RewardedVideoLoaded) rewardBasedVideo!.Show();
        else ShowInterstitail1();
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Log.Debug("HandleRewardBasedVideoLoaded event received.");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Debug($"HandleRewardBasedVideoFailedToLoad event received with message: {args.Message}");

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) =>
        Log.Debug("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Log.Debug("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// Grants the reward the world's <see cref="IVideoReward"/> was asked for: "GetReward" is
    /// written and made durable first; then 200 cash or the locked level. The flag and the cash land
    /// in the store together (a kill between them would lose the 200), so the flush comes once both
    /// have. The amount the network reports is not used.
    /// </summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        var reward = World.Services.Get<IVideoReward>();
        if (reward == null) Log.Warning("a video was rewarded with nothing in this game to grant it");
        Prefs.WriteTogether(() =>
        {
            Prefs.SetString(StoredKeys.GetReward, "true");
            Prefs.Flush();
            reward?.GrantCash(World);
        });
        reward?.OpenLevel(World);
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Debug("HandleRewardBasedVideoClosed event received");
        if (rewardedVideoID != null) RequestRewardBasedVideo(rewardedVideoID);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        BannerAtLeft = false;
    }
}
