using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Menu;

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

    public IInterstitialAd? interstitial;
    public IInterstitialAd? interstitialExtra;
    public IInterstitialAd? interstitialExtra2;
    public IInterstitialAd? interstitialExtra3;
    public IInterstitialAd? interstitialExtra4;

    public IBannerAd? bannerView;
    public IBannerAd? bannerViewRectangle;
    public IBannerAd? bannerViewRectangleQuit;
    public IBannerAd? bannerViewRectanglePause;
    public IBannerAd? bannerViewRectangleWinLose;
    public IBannerAd? bannerNative;
    public IBannerAd? bannerNativeExtra;
    public IBannerAd? bannerSmartCustom;
    public IBannerAd? bannerSmartCustomRight;

    public AdRequest? request;
    public AdRequest? requestRectangle;
    public AdRequest? requestRectangleQuit;
    public AdRequest? requestRectanglePause;
    public AdRequest? requestRectangleWinLose;
    public AdRequest? requestNative;
    public AdRequest? requestNativeExtra;
    public AdRequest? requestSmartCustom;
    public AdRequest? requestSmartCustomRight;

    public bool showPexlaInsterstitial;
    public bool showPexlaInsterstitialExtra;
    public bool showPexlaInsterstitialExtra2;
    public bool showPexlaInsterstitialExtra3;
    public bool showPexlaInsterstitialExtra4;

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

    /// <summary>Creates a banner, loads it with a fresh empty request and hands both back; the caller hides it.</summary>
    private IBannerAd CreateBanner(IBannerAd? replaced, string pexlaID, AdSize size, AdCorner corner, out AdRequest bannerRequest)
    {
        // A banner created twice must not leave the first one on screen with no way to hide it.
        replaced?.Hide();
        var banner = Network.CreateBanner(pexlaID, size, corner);
        bannerRequest = createAdRequest();
        banner.LoadAd(bannerRequest);
        return banner;
    }

    public void initPexlaBannerBig1(string pexlaID)
    {
        bannerView = CreateBanner(bannerView, pexlaID, AdSize.FullBanner, AdCorner.TopRight, out request);
        hideBigBanner1();
    }

    public void initPexlaBannerBig2(string pexlaID)
    {
        bannerViewRectangle = CreateBanner(bannerViewRectangle, pexlaID, AdSize.MediumRectangle, RectangleCorner, out requestRectangle);
        hideBigBanner2();
    }

    public void initPexlaBannerNormal1(string pexlaID)
    {
        bannerViewRectanglePause = CreateBanner(bannerViewRectanglePause, pexlaID, AdSize.StandardBanner, AdCorner.TopRight, out requestRectanglePause);
        hideNormalBanner1();
    }

    public void initPexlaBannerNormal2(string pexlaID)
    {
        bannerViewRectangleQuit = CreateBanner(bannerViewRectangleQuit, pexlaID, AdSize.MediumRectangle, RectangleCorner, out requestRectangleQuit);
        hideNormalBanner2();
    }

    public void initPexlaNative1(string pexlaID)
    {
        bannerViewRectangleWinLose = CreateBanner(bannerViewRectangleWinLose, pexlaID, AdSize.MediumRectangle, RectangleCorner, out requestRectangleWinLose);
        hidePexlaNative1();
    }

    public void initPexlaNative2(string pexlaID)
    {
        bannerNative = CreateBanner(bannerNative, pexlaID, AdSize.MediumRectangle, RectangleCorner, out requestNative);
        hidePexlaNative2();
    }

    public void initPexlaRectangle1(string pexlaID)
    {
        bannerNativeExtra = CreateBanner(bannerNativeExtra, pexlaID, AdSize.MediumRectangle, RectangleCorner, out requestNativeExtra);
        hideRectangle1();
    }

    public void initPexlaRectangle2(string pexlaID)
    {
        bannerSmartCustom = CreateBanner(bannerSmartCustom, pexlaID, AdSize.MediumRectangle, RectangleCorner, out requestSmartCustom);
        hideRectangle2();
    }

    public void initPexlaBannerCustomRight(string pexlaID)
    {
        var corner = BannerAtLeft ? AdCorner.BottomRight : AdCorner.TopRight;
        bannerSmartCustomRight = CreateBanner(bannerSmartCustomRight, pexlaID, AdSize.FullBanner, corner, out requestSmartCustomRight);
        hidebaraBannerRight();
    }

    public void showBigBanner1() => bannerView?.Show();
    public void hideBigBanner1() => bannerView?.Hide();
    public void showBigBanner2() => bannerViewRectangle?.Show();
    public void hideBigBanner2() => bannerViewRectangle?.Hide();
    public void showNormalBanner1() => bannerViewRectanglePause?.Show();
    public void hideNormalBanner1() => bannerViewRectanglePause?.Hide();
    public void showNormalBanner2() => bannerViewRectangleQuit?.Show();
    public void hideNormalBanner2() => bannerViewRectangleQuit?.Hide();
    public void showPexlaNative1() => bannerViewRectangleWinLose?.Show();
    public void hidePexlaNative1() => bannerViewRectangleWinLose?.Hide();
    public void showPexlaNative2() => bannerNative?.Show();
    public void hidePexlaNative2() => bannerNative?.Hide();
    public void showRectangle1() => bannerNativeExtra?.Show();
    public void hideRectangle1() => bannerNativeExtra?.Hide();
    public void showRectangle2() => bannerSmartCustom?.Show();
    public void hideRectangle2() => bannerSmartCustom?.Hide();
    public void showbaraBannerRight() => bannerSmartCustomRight?.Show();
    public void hidebaraBannerRight() => bannerSmartCustomRight?.Hide();

    // ---- interstitials -------------------------------------------------------------------

    /// <summary>Creates and loads an interstitial and attaches its closed and loaded handlers.</summary>
    private IInterstitialAd CreateInterstitial(string pexlaID, EventHandler<EventArgs> closed, EventHandler<EventArgs> loaded)
    {
        var ad = Network.CreateInterstitial(pexlaID);
        ad.LoadAd(createAdRequest());
        ad.OnAdClosed += closed;
        ad.OnAdLoaded += loaded;
        return ad;
    }

    public void initPexlaInterstitial1(string pexlaID) => interstitial = CreateInterstitial(pexlaID, pexlaClosed, pexlaLoaded);
    public void initPexlaInterstitial2(string pexlaID) => interstitialExtra = CreateInterstitial(pexlaID, pexlaClosedExtra, pexlaLoadedExtra);
    public void initPexlaInterstitial3(string pexlaID) => interstitialExtra2 = CreateInterstitial(pexlaID, pexlaClosedExtra2, pexlaLoadedExtra2);
    public void initPexlaInterstitial4(string pexlaID) => interstitialExtra3 = CreateInterstitial(pexlaID, pexlaClosedExtra3, pexlaLoadedExtra3);
    public void initPexlaInterstitial5(string pexlaID) => interstitialExtra4 = CreateInterstitial(pexlaID, pexlaClosedExtra4, pexlaLoadedExtra4);

    /// <summary>Shows a loaded interstitial at once; otherwise marks its show pending and loads it again.</summary>
    private static void ShowOrPend(IInterstitialAd? ad, ref bool pending, Action reload)
    {
        if (ad == null) return;
        if (ad.IsLoaded())
        {
            ad.Show();
            return;
        }
        pending = true;
        reload();
    }

    public void ShowInterstitail1() => ShowOrPend(interstitial, ref showPexlaInsterstitial, requestInterstitial);
    public void ShowInterstitail2() => ShowOrPend(interstitialExtra, ref showPexlaInsterstitialExtra, requestInterstitialExtra);
    public void ShowInterstitail3() => ShowOrPend(interstitialExtra2, ref showPexlaInsterstitialExtra2, requestInterstitialExtra2);
    public void ShowInterstitail4() => ShowOrPend(interstitialExtra3, ref showPexlaInsterstitialExtra3, requestInterstitialExtra3);
    public void ShowInterstitail5() => ShowOrPend(interstitialExtra4, ref showPexlaInsterstitialExtra4, requestInterstitialExtra4);

    public void HidePexlaInterstitial() => showPexlaInsterstitial = false;
    public void HidePexlaInterstitialExtra() => showPexlaInsterstitialExtra = false;
    public void HidePexlaInterstitialExtra2() => showPexlaInsterstitialExtra2 = false;
    public void HidePexlaInterstitialExtra3() => showPexlaInsterstitialExtra3 = false;
    public void HidePexlaInterstitialExtra4() => showPexlaInsterstitialExtra4 = false;

    public void requestInterstitial() => interstitial?.LoadAd(createAdRequest());
    public void requestInterstitialExtra() => interstitialExtra?.LoadAd(createAdRequest());
    public void requestInterstitialExtra2() => interstitialExtra2?.LoadAd(createAdRequest());
    public void requestInterstitialExtra3() => interstitialExtra3?.LoadAd(createAdRequest());
    public void requestInterstitialExtra4() => interstitialExtra4?.LoadAd(createAdRequest());

    /// <summary>A completed load fires the pending show, if there is one.</summary>
    private static void ShowIfPending(IInterstitialAd? ad, ref bool pending)
    {
        if (!pending) return;
        pending = false;
        ad?.Show();
    }

    public void pexlaLoaded(object? sender, EventArgs args) => ShowIfPending(interstitial, ref showPexlaInsterstitial);
    public void pexlaLoadedExtra(object? sender, EventArgs args) => ShowIfPending(interstitialExtra, ref showPexlaInsterstitialExtra);
    public void pexlaLoadedExtra2(object? sender, EventArgs args) => ShowIfPending(interstitialExtra2, ref showPexlaInsterstitialExtra2);
    public void pexlaLoadedExtra3(object? sender, EventArgs args) => ShowIfPending(interstitialExtra3, ref showPexlaInsterstitialExtra3);
    public void pexlaLoadedExtra4(object? sender, EventArgs args) => ShowIfPending(interstitialExtra4, ref showPexlaInsterstitialExtra4);

    private void LogInterstitialClosed() => Log.Debug("interstitial closed.");

    public void pexlaClosed(object? sender, EventArgs args) { LogInterstitialClosed(); requestInterstitial(); }
    public void pexlaClosedExtra(object? sender, EventArgs args) { LogInterstitialClosed(); requestInterstitialExtra(); }
    public void pexlaClosedExtra2(object? sender, EventArgs args) { LogInterstitialClosed(); requestInterstitialExtra2(); }
    public void pexlaClosedExtra3(object? sender, EventArgs args) { LogInterstitialClosed(); requestInterstitialExtra3(); }
    public void pexlaClosedExtra4(object? sender, EventArgs args) { LogInterstitialClosed(); requestInterstitialExtra4(); }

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
    /// Grants the reward the main menu asked for: "GetReward" is written and made durable first;
    /// then 200 cash or the locked level. The amount the network reports is not used.
    /// </summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Prefs.SetString("GetReward", "true");
        Prefs.Flush();
        if (MainMenuScript.twohundred)
        {
            MainMenuScript.twohundred = false;
            Prefs.SetInt("TOTALSCORE", CashWithReward(Prefs.GetInt("TOTALSCORE")));
            if (MainMenuScript.instance?.scoreshow is { } cashText)
                cashText.text = Prefs.GetInt("TOTALSCORE").ToString();
        }
        if (MainMenuScript.level_unlock)
        {
            MainMenuScript.level_unlock = false;
            if (MainMenuScript.instance is { } menu) menu.after_watch_video();
            else Log.Warning("a level video was rewarded with no main menu open; no level is opened");
        }
    }

    /// <summary>Cash plus the 200 of a video; stops at the largest cash there is instead of wrapping negative.</summary>
    internal static int CashWithReward(int cash) => cash > int.MaxValue - 200 ? int.MaxValue : cash + 200;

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
