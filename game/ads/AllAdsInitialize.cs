/*
 * Start-up wiring and button handlers for the ads, all working through the shared
 * `AllAdsFunctions.Instance`. A new component fills its identifier fields from
 * `AdIdentifiers.Defaults`, and `Awake` passes them on, first to the placements and then to the
 * network. The static `initializeOnce` is shared by every copy of the component, so a second copy
 * skips the placements but still resets the time scale and initialises the network. The button
 * methods keep no state here: each reads the instance again when it is pressed.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ads;

/// <summary>
/// Brings the ads up when the start-up scene is created: time scale back to 1, every placement
/// created once per process with the scene's unit identifiers, the rewarded video requested, and
/// the network initialised with the application identifier (on every creation, after the
/// placements). Its other operations are one-line ad calls for scene buttons.
/// </summary>
public class AllAdsInitialize : Behaviour
{
    /// <summary>True until the first start-up of the process has created the placements.</summary>
    public static bool initializeOnce = true;

    /// <summary>
    /// The identifiers are looked up per component, before its `Awake` runs. `Awake` is the only
    /// reader in this class, so assigning a field later changes nothing that has already been
    /// passed on.
    /// </summary>
    public string appId = AdIdentifiers.Defaults["appId"];
    public string BannerBig1Id = AdIdentifiers.Defaults["BannerBig1Id"];
    public string BannerBig2Id = AdIdentifiers.Defaults["BannerBig2Id"];
    public string BannerNormal1Id = AdIdentifiers.Defaults["BannerNormal1Id"];
    public string BannerNormal2Id = AdIdentifiers.Defaults["BannerNormal2Id"];
    public string Rectangle1ID = AdIdentifiers.Defaults["Rectangle1ID"];
    public string Rectangle2ID = AdIdentifiers.Defaults["Rectangle2ID"];
    public string BannerNative1ID = AdIdentifiers.Defaults["BannerNative1ID"];
    public string BannerNative2ID = AdIdentifiers.Defaults["BannerNative2ID"];
    public string Interstitial1Id = AdIdentifiers.Defaults["Interstitial1Id"];
    public string Interstitial2Id = AdIdentifiers.Defaults["Interstitial2Id"];
    public string Interstitial3Id = AdIdentifiers.Defaults["Interstitial3Id"];
    public string Interstitial4Id = AdIdentifiers.Defaults["Interstitial4Id"];
    public string Interstitial5Id = AdIdentifiers.Defaults["Interstitial5Id"];
    public string pexlaRewardedVideo = AdIdentifiers.Defaults["pexlaRewardedVideo"];

    protected override void Awake()
    {
        // Stays outside the guard because the time scale is static: a value of 0 left by an
        // earlier scene would otherwise still hold when this one is created again.
        Time.timeScale = 1f;
        if (initializeOnce)
        {
            // Cleared before the work starts, so if one of the calls below throws, the next
            // `Awake` skips the whole block and does not repeat the placements already made.
            initializeOnce = false;
            // Set before the instance is fetched, so the banner calls below already run with it
            // true.
            AllAdsFunctions.BannerAtLeft = true;
            var ads = AllAdsFunctions.Instance;
            ads.initPexlaBannerBig1(BannerBig1Id);
            ads.initPexlaBannerBig2(BannerBig2Id);
            ads.initPexlaBannerNormal1(BannerNormal1Id);
            ads.initPexlaBannerNormal2(BannerNormal2Id);
            ads.initPexlaNative1(BannerNative1ID);
            ads.initPexlaNative2(BannerNative2ID);
            ads.initPexlaRectangle1(Rectangle1ID);
            ads.initPexlaRectangle2(Rectangle2ID);
            ads.initPexlaInterstitial1(Interstitial1Id);
            ads.initPexlaInterstitial2(Interstitial2Id);
            ads.initPexlaInterstitial3(Interstitial3Id);
            ads.initPexlaInterstitial4(Interstitial4Id);
            ads.initPexlaInterstitial5(Interstitial5Id);
            // Inside the guard, so returning to this scene sends no second request from here.
            ads.RequestRewardBasedVideo(pexlaRewardedVideo);
        }
        AdsBootstrap.Network(World).Initialize(appId);
    }

    /// <summary>Loads the start-up scene.</summary>
    public void LoadNextScene() => Scenes.LoadScene(SceneNames.Main);

    /// <summary>
    /// Only lowers a flag on the shared instance, where the other handlers call a method.
    /// </summary>
    public void hideInterstitial() => AllAdsFunctions.Instance.showPexlaInsterstitial = false;
    public void shownormalbanner1() => AllAdsFunctions.Instance.showNormalBanner1();
    public void hidenormalbanner1() => AllAdsFunctions.Instance.hideNormalBanner1();
    public void shownormalbanner2() => AllAdsFunctions.Instance.showNormalBanner2();
    public void hidenormalbanner2() => AllAdsFunctions.Instance.hideNormalBanner2();
    public void shownative1() => AllAdsFunctions.Instance.showPexlaNative1();
    public void hidenative1() => AllAdsFunctions.Instance.hidePexlaNative1();
    public void shownative2() => AllAdsFunctions.Instance.showPexlaNative2();
    public void hidenative2() => AllAdsFunctions.Instance.hidePexlaNative2();
    public void showbigbanner1() => AllAdsFunctions.Instance.showBigBanner1();
    public void hidebigbanner1() => AllAdsFunctions.Instance.hideBigBanner1();
    public void showbigbanner2() => AllAdsFunctions.Instance.showBigBanner2();
    public void hidebigbanner2() => AllAdsFunctions.Instance.hideBigBanner2();
    public void showrectangle1() => AllAdsFunctions.Instance.showRectangle1();
    public void hiderectangle1() => AllAdsFunctions.Instance.hideRectangle1();
    public void showrectangle2() => AllAdsFunctions.Instance.showRectangle2();
    public void hiderectangle2() => AllAdsFunctions.Instance.hideRectangle2();
    /// <summary>
    /// Of the five interstitials set up in `Awake`, only the first two have a handler here.
    /// </summary>
    public void showinterstitial1() => AllAdsFunctions.Instance.ShowInterstitail1();
    public void showinterstitial2() => AllAdsFunctions.Instance.ShowInterstitail2();
    public void showpexlarewardedvideo() => AllAdsFunctions.Instance.ShowPexlaVideo();
    public void showkorvorewardedvideo() => AllAdsFunctions.Instance.ShowRewardedKorvoADS();

    /// <summary>
    /// Re-arms the guard alone: the next `Awake` runs the placement block again, on whatever
    /// `AllAdsFunctions.Instance` then returns.
    /// </summary>
    internal static void ResetStatics() => initializeOnce = true;
}
