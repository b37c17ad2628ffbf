/*
 * Checks the start-up component AllAdsInitialize: what it creates and in which order, what a
 * repeated start-up does, and how its button operations reach the ad manager. Loading the Main
 * scene runs the start-up, which hands its identifiers to AllAdsFunctions and then initialises the
 * network. Tests that replace a service or change the time scale beforehand build the stage with
 * loadMain: false and load the scene themselves. The last tests go through StuntlaneGame.Start,
 * which must provide the placements when a run begins in another scene.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Game.Ads;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Ads;

/// <summary>
/// Keeps these tests from running in parallel with others of the collection: initializeOnce and the
/// manager's Instance are static.
/// </summary>
[Collection("Statics")]
public class AllAdsInitializeTests
{
    [Fact]
    public void A_second_start_up_resets_time_and_initialises_again_but_creates_nothing()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        var interstitial = ads.interstitial;
        // Stands for a game left paused; the start-up has to set time running again, or the
        // reloaded scene would stand still.
        stage.World.Time.timeScale = 0f;

        stage.World.Scenes.LoadNow(SceneNames.Main);
        Assert.Equal(1f, stage.World.Time.timeScale);
        // Initialising and resetting the time happen on every start-up, creation only on the
        // first: 2 initialisations, but still 8 banners and one load each for interstitial 1 and
        // the video.
        Assert.Equal(2, stage.Net.InitializeCount);
        Assert.Equal(8, stage.Net.Banners.Count);
        Assert.Same(interstitial, ads.interstitial);
        Assert.Equal(1, stage.Net.LoadsRequested(ads.interstitial!));
        Assert.Equal(1, stage.Net.LoadsRequested(stage.Net.RewardedVideo));
        Assert.False(AllAdsInitialize.initializeOnce);
    }

    /// <summary>The network as the game sees it, writing each creation and the initialisation into the scripted network's journal.</summary>
    private sealed class JournalNetwork(ScriptedAdNetwork inner) : IAdNetwork
    {
        /// <summary>
        /// Writes the entry before passing the call on, so a creation comes ahead of its load in
        /// the journal. The load entries are written by the inner network, whose own ad objects are
        /// handed back unchanged.
        /// </summary>
        public IBannerAd CreateBanner(string unitId, AdSize size, AdCorner corner)
        {
            inner.Journal.Add($"banner {unitId}");
            return inner.CreateBanner(unitId, size, corner);
        }

        public AdRequest BuildEmptyRequest() => inner.BuildEmptyRequest();

        public IInterstitialAd CreateInterstitial(string unitId)
        {
            inner.Journal.Add($"interstitial {unitId}");
            return inner.CreateInterstitial(unitId);
        }

        public IRewardedVideoAd RewardedVideo => inner.RewardedVideo;

        public void Initialize(string appId)
        {
            inner.Journal.Add($"initialize {appId}");
            inner.Initialize(appId);
        }
    }

    [Fact]
    public void Start_up_creates_and_loads_the_banners_then_the_interstitials_then_asks_for_the_video_and_initialises_last()
    {
        var stage = new AdsStage(loadMain: false);
        // Has to be in place before the scene loads, because the start-up creates its placements
        // during that load.
        stage.World.Services.Set<IAdNetwork>(new JournalNetwork(stage.Net));
        stage.World.Scenes.LoadNow(SceneNames.Main);
        var ids = stage.World.FindObjectOfType<AllAdsInitialize>()!;

        var banners = new[]
        {
            ids.BannerBig1Id, ids.BannerBig2Id, ids.BannerNormal1Id, ids.BannerNormal2Id,
            ids.BannerNative1ID, ids.BannerNative2ID, ids.Rectangle1ID, ids.Rectangle2ID,
        };
        var interstitials = new[] { ids.Interstitial1Id, ids.Interstitial2Id, ids.Interstitial3Id, ids.Interstitial4Id, ids.Interstitial5Id };
        // Each placement is loaded before the next is created, so entries come in pairs: 8 banners
        // and 5 interstitials give 26, and the video load and the initialisation make 28.
        var expected = banners.SelectMany(id => new[] { $"banner {id}", $"load {id}" })
            .Concat(interstitials.SelectMany(id => new[] { $"interstitial {id}", $"load {id}" }))
            .Append($"load {ids.pexlaRewardedVideo}")
            .Append($"initialize {ids.appId}");
        // If two identifiers were equal, swapping them would leave the journal the same and the
        // order check would miss it.
        Assert.Equal(13 + 1, banners.Concat(interstitials).Append(ids.pexlaRewardedVideo).Distinct().Count());
        Assert.Equal(expected, stage.Net.Journal);
    }

    [Fact]
    public void A_start_up_while_paused_leaves_the_time_scale_at_1()
    {
        var stage = new AdsStage(loadMain: false);
        stage.World.Time.timeScale = 0f;
        stage.World.Scenes.LoadNow(SceneNames.Main);
        Assert.Equal(1f, stage.World.Time.timeScale);
    }

    [Fact]
    public void hideInterstitial_cancels_only_a_pending_show_of_interstitial_1()
    {
        var stage = new AdsStage();
        var startup = stage.World.FindObjectOfType<AllAdsInitialize>()!;
        var ads = stage.Ads;
        ads.ShowInterstitail1();
        ads.ShowInterstitail2();
        startup.hideInterstitial();
        Assert.False(ads.showPexlaInsterstitial);
        Assert.True(ads.showPexlaInsterstitialExtra);

        // The flag was cancelled, so this load shows nothing and the ad comes up only through the
        // next call. The hide after that leaves it on screen: it acts on a waiting show, not on an
        // open ad.
        stage.Load(ads.interstitial);
        ads.ShowInterstitail1();
        startup.hideInterstitial();
        Assert.Same(ads.interstitial, stage.Net.FullScreen!.Placement);
    }

    [Theory]
    [InlineData("shownative1", nameof(AllAdsFunctions.bannerViewRectangleWinLose))]
    [InlineData("shownative2", nameof(AllAdsFunctions.bannerNative))]
    [InlineData("showbigbanner1", nameof(AllAdsFunctions.bannerView))]
    [InlineData("showbigbanner2", nameof(AllAdsFunctions.bannerViewRectangle))]
    [InlineData("shownormalbanner1", nameof(AllAdsFunctions.bannerViewRectanglePause))]
    [InlineData("shownormalbanner2", nameof(AllAdsFunctions.bannerViewRectangleQuit))]
    [InlineData("showrectangle1", nameof(AllAdsFunctions.bannerNativeExtra))]
    [InlineData("showrectangle2", nameof(AllAdsFunctions.bannerSmartCustom))]
    public void Button_operations_show_and_hide_their_banner(string operation, string field)
    {
        var stage = new AdsStage();
        var startup = stage.World.FindObjectOfType<AllAdsInitialize>()!;
        typeof(AllAdsInitialize).GetMethod(operation)!.Invoke(startup, null);
        var banner = (BannerAd)AdManagerMembers.Read(stage.Ads, field)!;
        Assert.True(banner.IsVisible);
        // Exactly one banner is visible, so the operation has not shown a second one along with
        // its own.
        Assert.Single(stage.Net.Banners, b => b.IsVisible);
        // Cuts off the four letters of "show" to find the counterpart: "shownative1" becomes
        // "hidenative1".
        typeof(AllAdsInitialize).GetMethod("hide" + operation[4..])!.Invoke(startup, null);
        Assert.False(banner.IsVisible);
    }

    [Theory]
    [InlineData("showinterstitial1", nameof(AllAdsFunctions.interstitial))]
    [InlineData("showinterstitial2", nameof(AllAdsFunctions.interstitialExtra))]
    [InlineData("showpexlarewardedvideo", nameof(AllAdsFunctions.rewardBasedVideo))]
    [InlineData("showkorvorewardedvideo", nameof(AllAdsFunctions.rewardBasedVideo))]
    public void Button_operations_show_their_full_screen_ad(string operation, string field)
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        // All three are ready, so an operation wired to the wrong placement would bring up a
        // different ad instead of nothing. Both video operations lead to the same placement.
        foreach (var placement in new IAdPlacement[] { ads.interstitial!, ads.interstitialExtra!, ads.rewardBasedVideo! })
            stage.Net.CompleteLoad(placement);
        stage.Pump();
        var startup = stage.World.FindObjectOfType<AllAdsInitialize>()!;
        typeof(AllAdsInitialize).GetMethod(operation)!.Invoke(startup, null);
        Assert.Same(AdManagerMembers.Read(ads, field), stage.Net.FullScreen!.Placement);
    }

    [Fact]
    public void Identifiers_come_from_the_settings_and_unknown_names_are_reported()
    {
        var stage = new AdsStage(loadMain: false);
        // Set before the scene loads, as the start-up reads it then. A name that is given replaces
        // its default, one left out keeps it, and an unknown one is only reported in the log.
        stage.World.Services.Set(new AdSettings
        {
            Identifiers = new Dictionary<string, string> { ["appId"] = "configured-app", ["Interstitial3Id"] = "unit-33", ["Nonsense"] = "x" },
        });
        stage.World.Scenes.LoadNow(SceneNames.Main);
        Assert.Equal("configured-app", stage.Net.AppId);
        Assert.Equal("unit-33", stage.Ads.interstitialExtra2!.UnitId);
        Assert.Equal(AdIdentifiers.Defaults["Interstitial4Id"], stage.Ads.interstitialExtra3!.UnitId);
        Assert.Contains(stage.World.Log.Recent, l => l.Contains("\"Nonsense\""));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Bare")]
    public void A_run_started_past_the_start_up_scene_gets_the_manager_and_every_placement(string scene)
    {
        var stage = new AdsStage(loadMain: false);
        // Builds nothing at all, so in that case the manager can come only from the start of the
        // run.
        stage.World.Scenes.Register("Bare", _ => { });
        StuntlaneGame.Start(stage.World, new StartOptions { Scene = scene });
        var manager = Assert.Single(stage.Managers);
        // Without this the next scene load would take the manager and its placements away.
        Assert.True(manager.gameObject.KeepAcrossLoads);
        Assert.Equal(8, stage.Net.Banners.Count);
        Assert.NotNull(manager.interstitialExtra4);
        Assert.Equal(1, stage.Net.LoadsRequested(stage.Net.RewardedVideo));
        Assert.Equal(1, stage.Net.InitializeCount);
        Assert.Null(stage.World.FindObjectOfType<AllAdsInitialize>());
        Assert.Equal(scene, stage.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_run_started_in_the_start_up_scene_leaves_the_start_up_to_it()
    {
        var stage = new AdsStage(loadMain: false);
        StuntlaneGame.Start(stage.World, new StartOptions { Scene = SceneNames.Main });
        Assert.Single(stage.Managers);
        // One initialisation, not two: the start of the run must not repeat what the scene's own
        // start-up does.
        Assert.Equal(1, stage.Net.InitializeCount);
        Assert.NotNull(stage.World.FindObjectOfType<AllAdsInitialize>());
    }
}
