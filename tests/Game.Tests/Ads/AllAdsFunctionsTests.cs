/*
 * Checks the ad manager AllAdsFunctions against a scripted network on which a load completes only
 * when the test says so. Most tests build an AdsStage, call manager operations, complete or fail a
 * load, and then look at the full-screen ad, the pending flags and the load counts. The start-up
 * has already requested one load for each placement it creates, so counts begin at 1. Stages built
 * with loadMain: false skip that start-up, for tests that need to act before any placement exists.
 * The closing of an ad is judged after Pump.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Ads;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. These tests need that,
/// because Instance, BannerAtLeft and MainMenuScript.twohundred are static and shared.
/// </summary>
[Collection("Statics")]
public class AllAdsFunctionsTests
{
    /// <summary>
    /// Go by the rows, not the field names: bannerViewRectanglePause holds a standard banner at the
    /// top right, and bannerView a full banner. bannerSmartCustomRight has no row because the
    /// start-up leaves it null.
    /// </summary>
    public static TheoryData<string, AdSize, AdCorner> StartUpBanners => new()
    {
        { nameof(AllAdsFunctions.bannerView), AdSize.FullBanner, AdCorner.TopRight },
        { nameof(AllAdsFunctions.bannerViewRectangle), AdSize.MediumRectangle, AdCorner.BottomLeft },
        { nameof(AllAdsFunctions.bannerViewRectanglePause), AdSize.StandardBanner, AdCorner.TopRight },
        { nameof(AllAdsFunctions.bannerViewRectangleQuit), AdSize.MediumRectangle, AdCorner.BottomLeft },
        { nameof(AllAdsFunctions.bannerViewRectangleWinLose), AdSize.MediumRectangle, AdCorner.BottomLeft },
        { nameof(AllAdsFunctions.bannerNative), AdSize.MediumRectangle, AdCorner.BottomLeft },
        { nameof(AllAdsFunctions.bannerNativeExtra), AdSize.MediumRectangle, AdCorner.BottomLeft },
        { nameof(AllAdsFunctions.bannerSmartCustom), AdSize.MediumRectangle, AdCorner.BottomLeft },
    };

    /// <summary>
    /// The cast to the concrete BannerAd gives the tests Size, Corner and IsVisible. A null field
    /// passes the cast and fails only at its first use.
    /// </summary>
    private static BannerAd BannerField(AllAdsFunctions ads, string field) =>
        (BannerAd)AdManagerMembers.Read(ads, field)!;

    [Theory]
    [MemberData(nameof(StartUpBanners))]
    public void Start_up_creates_each_banner_hidden_and_loading_at_its_corner(string field, AdSize size, AdCorner corner)
    {
        var stage = new AdsStage();
        var banner = BannerField(stage.Ads, field);
        Assert.Equal((size, corner), (banner.Size, banner.Corner));
        Assert.False(banner.IsVisible);
        Assert.Equal(1, stage.Net.LoadsRequested(banner));
    }

    [Fact]
    public void Start_up_creates_eight_banners_five_interstitials_and_requests_the_video_before_initialising()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        // Listed in creation order, which the comparison below enforces: the two sequences must
        // match element by element.
        var bannerIds = new[] { "BannerBig1Id", "BannerBig2Id", "BannerNormal1Id", "BannerNormal2Id",
            "BannerNative1ID", "BannerNative2ID", "Rectangle1ID", "Rectangle2ID" };
        Assert.Equal(bannerIds.Select(id => AdIdentifiers.Defaults[id]), stage.Net.Banners.Select(b => b.UnitId));
        Assert.Null(ads.bannerSmartCustomRight);
        var interstitials = new[] { ads.interstitial, ads.interstitialExtra, ads.interstitialExtra2, ads.interstitialExtra3, ads.interstitialExtra4 };
        // Relies on Defaults enumerating the interstitial entries in the order of their numbers.
        // The first belongs to interstitial and the second to interstitialExtra, so the field
        // suffix runs one behind: number 3 is interstitialExtra2.
        Assert.Equal(AdIdentifiers.Defaults.Where(d => d.Key.StartsWith("Interstitial")).Select(d => d.Value),
            interstitials.Select(i => i!.UnitId));
        Assert.All(interstitials, i => Assert.Equal(1, stage.Net.LoadsRequested(i!)));
        Assert.Equal(1, stage.Net.LoadsRequested(stage.Net.RewardedVideo));
        Assert.Equal(AdIdentifiers.Defaults["pexlaRewardedVideo"], ads.rewardedVideoID);
        Assert.Equal((AdIdentifiers.Defaults["appId"], 1), (stage.Net.AppId, stage.Net.InitializeCount));
        Assert.True(AllAdsFunctions.BannerAtLeft);
    }

    /// <summary>
    /// BannerAtLeft moves the rectangle and the custom right banner: true gives bottom left and
    /// bottom right, false puts both at the top right. The big banner is at the top right in either
    /// case.
    /// </summary>
    [Theory]
    [InlineData(true, AdCorner.BottomLeft, AdCorner.BottomRight)]
    [InlineData(false, AdCorner.TopRight, AdCorner.TopRight)]
    public void The_corner_follows_BannerAtLeft_at_creation_and_never_moves(bool atLeft, AdCorner rectangle, AdCorner customRight)
    {
        // Without the start-up no banner exists yet, so the flag can be set before the first
        // creation reads it.
        var stage = new AdsStage(loadMain: false);
        AllAdsFunctions.BannerAtLeft = atLeft;
        var ads = stage.Ads;
        ads.initPexlaBannerBig1("b1");
        ads.initPexlaRectangle1("r1");
        ads.initPexlaBannerCustomRight("cr");
        // Flipped after creation: a corner worked out afresh at each read would now come out wrong
        // in the checks below.
        AllAdsFunctions.BannerAtLeft = !atLeft;

        Assert.Equal(AdCorner.TopRight, ((BannerAd)ads.bannerView!).Corner);
        Assert.Equal(rectangle, ((BannerAd)ads.bannerNativeExtra!).Corner);
        Assert.Equal((AdSize.FullBanner, customRight), (((BannerAd)ads.bannerSmartCustomRight!).Size, ((BannerAd)ads.bannerSmartCustomRight!).Corner));
    }

    [Fact]
    public void Creating_a_banner_again_takes_the_first_one_off_screen()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        ads.initPexlaBannerCustomRight("cr-1");
        var first = (BannerAd)ads.bannerSmartCustomRight!;
        ads.showbaraBannerRight();
        Assert.True(first.IsVisible);

        // The field now refers to the second banner, so a hide could no longer reach the first;
        // creation itself has to take it off screen. Visibility is not inherited: the new banner
        // stays hidden until it is shown.
        ads.initPexlaBannerCustomRight("cr-2");
        var second = (BannerAd)ads.bannerSmartCustomRight!;
        Assert.NotSame(first, second);
        Assert.False(first.IsVisible || second.IsVisible);
        ads.showbaraBannerRight();
        Assert.True(second.IsVisible);
        ads.hidebaraBannerRight();
        Assert.False(second.IsVisible);
    }

    [Fact]
    public void Show_and_hide_switch_visibility_twice_in_a_row_alike_and_load_nothing()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        var banner = (BannerAd)ads.bannerNativeExtra!;
        ads.showRectangle1();
        ads.showRectangle1();
        Assert.True(banner.IsVisible);
        ads.hideRectangle1();
        ads.hideRectangle1();
        Assert.False(banner.IsVisible);
        // Still the single load from creation: showing a banner only switches visibility, however
        // often it is called.
        Assert.Equal(1, stage.Net.LoadsRequested(banner));
    }

    [Fact]
    public void Operations_on_placements_not_created_do_nothing()
    {
        var stage = new AdsStage(loadMain: false);
        var ads = stage.Ads;
        ads.showbaraBannerRight();
        ads.ShowInterstitail3();
        ads.ShowPexlaVideo();
        ads.ShowRewardedKorvoADS();
        ads.showPexlaKorvoInterstital();
        stage.Pump();
        // A show on a placement that does not exist must not leave a pending flag behind either.
        // The first flag belongs to ShowInterstitail3, the second to the interstitial that
        // showPexlaKorvoInterstital falls back to.
        Assert.False(ads.showPexlaInsterstitialExtra2 || ads.showPexlaInsterstitial);
        Assert.Null(stage.Net.FullScreen);
        Assert.Empty(stage.Net.Banners);
    }

    /// <summary>Interstitial number and its show, cancel and closed operations.</summary>
    public static TheoryData<int, string, string, string> Interstitials => new()
    {
        { 1, "ShowInterstitail1", "HidePexlaInterstitial", "pexlaClosed" },
        { 2, "ShowInterstitail2", "HidePexlaInterstitialExtra", "pexlaClosedExtra" },
        { 3, "ShowInterstitail3", "HidePexlaInterstitialExtra2", "pexlaClosedExtra2" },
        { 4, "ShowInterstitail4", "HidePexlaInterstitialExtra3", "pexlaClosedExtra3" },
        { 5, "ShowInterstitail5", "HidePexlaInterstitialExtra4", "pexlaClosedExtra4" },
    };

    /// <summary>
    /// This array and the two after it run in parallel: index n - 1 belongs to interstitial n. The
    /// strings are looked up by reflection, so renaming a member breaks the tests at run time, not
    /// at compile time.
    /// </summary>
    private static readonly string[] InterstitialFields = { "interstitial", "interstitialExtra", "interstitialExtra2", "interstitialExtra3", "interstitialExtra4" };
    /// <summary>
    /// A set flag means that a show was asked for and waits for the load to complete.
    /// </summary>
    private static readonly string[] PendingFlags = { "showPexlaInsterstitial", "showPexlaInsterstitialExtra", "showPexlaInsterstitialExtra2", "showPexlaInsterstitialExtra3", "showPexlaInsterstitialExtra4" };
    private static readonly string[] ShowOperations = { "ShowInterstitail1", "ShowInterstitail2", "ShowInterstitail3", "ShowInterstitail4", "ShowInterstitail5" };

    private static IInterstitialAd[] InterstitialsOf(AllAdsFunctions ads) =>
        InterstitialFields.Select(f => (IInterstitialAd)AdManagerMembers.Read(ads, f)!).ToArray();

    /// <summary>
    /// Gives the numbers of the waiting interstitials in ascending order, for example 2 and 5 when
    /// the Extra and Extra4 flags are set. Evaluation is lazy, so the flags are read when the
    /// assertion enumerates the result.
    /// </summary>
    private static IEnumerable<int> Pending(AllAdsFunctions ads) =>
        Enumerable.Range(1, 5).Where(n => (bool)AdManagerMembers.Read(ads, PendingFlags[n - 1])!);

    /// <summary>
    /// Finds a public method by name; a wrong name gives null and throws here. Anything the
    /// operation itself throws arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Call(AllAdsFunctions ads, string operation, params object?[] args) =>
        typeof(AllAdsFunctions).GetMethod(operation)!.Invoke(ads, args);

    /// <summary>
    /// Takes one interstitial through its whole cycle and compares all five after each stage, so an
    /// operation wired to a neighbour's flag or placement shows up as a wrong number or count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interstitials))]
    public void Each_interstitial_pends_shows_cancels_and_reloads_on_its_own_placement(int number, string show, string cancel, string closed)
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        var all = InterstitialsOf(ads);
        var ad = all[number - 1];
        int[] Loads() => all.Select(i => stage.Net.LoadsRequested(i)).ToArray();
        // Expected counts when only the tested ad has loaded more: number 3 with own = 2 gives 1,
        // 1, 2, 1, 1.
        int[] LoadsWithOwn(int own) => Enumerable.Range(1, 5).Select(n => n == number ? own : 1).ToArray();

        Call(ads, show);
        Assert.Equal(new[] { number }, Pending(ads));
        Assert.Equal(LoadsWithOwn(2), Loads());

        // Completing the load uses up the pending show: the ad comes up and its flag is cleared in
        // the same step.
        stage.Load(ad);
        Assert.Same(ad, stage.Net.FullScreen!.Placement);
        Assert.Empty(Pending(ads));

        // Closing asks for the next load, the third: one from the start-up, one from the show, one
        // from here.
        Assert.True(stage.Net.CloseFullScreen());
        stage.Pump();
        Assert.Equal(1, stage.Logged("interstitial closed."));
        Assert.Equal(LoadsWithOwn(3), Loads());

        // With all five waiting, the cancel must clear just its own flag. The load that then
        // completes finds no flag and shows nothing.
        foreach (var operation in ShowOperations) Call(ads, operation);
        Call(ads, cancel);
        Assert.Equal(Enumerable.Range(1, 5).Where(n => n != number), Pending(ads));
        stage.Load(ad);
        Assert.Null(stage.Net.FullScreen);

        // The round of shows above has raised the counts of the other ads too, so the closed
        // handler is measured against a fresh snapshot. Called directly, it adds one load to its
        // own ad and none to the rest.
        var before = Loads();
        Call(ads, closed, null, EventArgs.Empty);
        Assert.Equal(before.Select((loads, i) => i == number - 1 ? loads + 1 : loads), Loads());
    }

    [Fact]
    public void A_loaded_interstitial_shows_at_once_and_leaves_its_pending_flag_alone()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        stage.Load(ads.interstitialExtra2);
        ads.ShowInterstitail3();
        Assert.Same(ads.interstitialExtra2, stage.Net.FullScreen!.Placement);
        Assert.False(ads.showPexlaInsterstitialExtra2);
        // The one load is the start-up's. An immediate show requests no other; the replacement is
        // requested after closing.
        Assert.Equal(1, stage.Net.LoadsRequested(ads.interstitialExtra2!));
    }

    /// <summary>A pending-show flag left set (by a scene control) with the ad already loaded: the show leaves it set, for every interstitial.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_loaded_interstitial_shown_with_its_flag_set_leaves_the_flag_set(int number)
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        var ad = InterstitialsOf(ads)[number - 1];
        stage.Load(ad);
        // Sets the flag directly, since a show operation on a loaded ad would not set it.
        typeof(AllAdsFunctions).GetProperty(PendingFlags[number - 1])!.SetValue(ads, true);

        Call(ads, ShowOperations[number - 1]);

        Assert.Same(ad, stage.Net.FullScreen!.Placement);
        // The immediate show does not touch the flag; in these tests it is cleared by a completed
        // load that shows the ad, or by a cancel.
        Assert.Equal(new[] { number }, Pending(ads));
        Assert.Equal(0, stage.Net.OutstandingLoads(ad));
    }

    [Fact]
    public void An_unloaded_interstitial_is_shown_when_its_load_completes()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        ads.ShowInterstitail4();
        Assert.True(ads.showPexlaInsterstitialExtra3);
        Assert.Null(stage.Net.FullScreen);
        // The start-up's load is still outstanding, yet the show requests another, hence 2.
        Assert.Equal(2, stage.Net.LoadsRequested(ads.interstitialExtra3!));

        stage.Load(ads.interstitialExtra3);
        Assert.Same(ads.interstitialExtra3, stage.Net.FullScreen!.Placement);
        Assert.False(ads.showPexlaInsterstitialExtra3);
    }

    [Fact]
    public void A_pending_show_cancelled_before_the_load_shows_nothing()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        ads.ShowInterstitail5();
        ads.HidePexlaInterstitialExtra4();
        stage.Load(ads.interstitialExtra4);
        Assert.Null(stage.Net.FullScreen);
        // Cancelling drops the wish to show, not the load: the ad is ready and a later show can
        // use it at once.
        Assert.True(ads.interstitialExtra4!.IsLoaded());
    }

    [Fact]
    public void Two_show_requests_load_twice_and_show_once()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        ads.ShowInterstitail2();
        ads.ShowInterstitail2();
        // One load from the start-up and one for each show. The flag is a bool and not a counter,
        // so the first completion shows the ad and clears it, and the later completions find
        // nothing waiting.
        Assert.Equal(3, stage.Net.LoadsRequested(ads.interstitialExtra!));

        stage.Load(ads.interstitialExtra);
        stage.Load(ads.interstitialExtra);
        Assert.True(stage.Net.CloseFullScreen());
        stage.Load(ads.interstitialExtra);
        stage.Pump();
        Assert.Null(stage.Net.FullScreen);
    }

    [Fact]
    public void A_closed_interstitial_loads_again_and_the_next_show_is_immediate()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        stage.Load(ads.interstitial);
        ads.ShowInterstitail1();
        Assert.True(stage.Net.CloseFullScreen());
        stage.Pump();
        Assert.Equal(1, stage.Logged("interstitial closed."));
        // The second load comes from the closing. Once it completes, the next show needs no
        // waiting and sets no flag.
        Assert.Equal(2, stage.Net.LoadsRequested(ads.interstitial!));

        stage.Load(ads.interstitial);
        ads.ShowInterstitail1();
        Assert.Same(ads.interstitial, stage.Net.FullScreen!.Placement);
        Assert.False(ads.showPexlaInsterstitial);
    }

    [Fact]
    public void A_pending_show_survives_a_scene_load()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        ads.ShowInterstitail2();
        // The flag lives on the manager, so the waiting show survives only if the same manager
        // object outlasts the scene change.
        stage.World.Scenes.LoadNow(SceneNames.MainMenu);
        stage.Pump();
        Assert.Same(ads, AllAdsFunctions.Instance);
        Assert.False(ads.gameObject.IsDestroyed);

        stage.Load(ads.interstitialExtra);
        Assert.Same(ads.interstitialExtra, stage.Net.FullScreen!.Placement);
    }

    [Fact]
    public void A_second_manager_destroys_itself_at_creation()
    {
        var stage = new AdsStage();
        var first = stage.Ads;
        var second = stage.World.CreateObject("AnotherManager");
        second.AddComponent<AllAdsFunctions>();
        // Lets the pending destruction take effect before the checks. The whole object has to go,
        // not just the added component.
        stage.World.FlushPending();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AllAdsFunctions.Instance);
        Assert.Same(first, Assert.Single(stage.Managers));
    }

    [Fact]
    public void Start_up_reaching_the_manager_before_its_own_creation_step_still_makes_exactly_one()
    {
        var stage = new AdsStage(loadMain: false);
        stage.World.Scenes.Register("StartUpFirst", world =>
        {
            // The start-up component is created first on purpose, so it needs the manager before
            // the scene has made one. The manager added on the next line must then give way.
            world.CreateObject("Startup").AddComponent<AllAdsInitialize>();
            world.CreateObject("Manager").AddComponent<AllAdsFunctions>();
        });
        stage.World.Scenes.LoadNow("StartUpFirst");
        var manager = Assert.Single(stage.Managers);
        // Shows that the surviving manager is the one that received the placements.
        Assert.NotNull(manager.interstitial);

        stage.World.Scenes.LoadNow(SceneNames.MainMenu);
        Assert.Same(manager, Assert.Single(stage.Managers));
        Assert.Same(manager, AllAdsFunctions.Instance);
    }

    [Fact]
    public void Loading_the_start_up_scene_again_keeps_the_one_manager()
    {
        var stage = new AdsStage();
        var manager = stage.Ads;
        stage.World.Scenes.LoadNow(SceneNames.Main);
        Assert.Same(manager, Assert.Single(stage.Managers));
    }

    [Fact]
    public void ShowPexlaVideo_with_no_video_requests_one_and_shows_it_only_when_asked_again()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        var video = stage.Net.RewardedVideo;
        // Uses up the start-up's request, so that neither a video nor an outstanding load is left.
        stage.Net.FailLoad(video, "No fill");
        stage.Pump();

        ads.ShowPexlaVideo();
        Assert.Equal(2, stage.Net.LoadsRequested(video));
        // Unlike an interstitial, the video has no pending show: the completed load just makes it
        // ready, and the player has to ask again.
        stage.Load(video);
        Assert.Null(stage.Net.FullScreen);

        ads.ShowPexlaVideo();
        Assert.Same(video, stage.Net.FullScreen!.Placement);
    }

    [Fact]
    public void ShowRewardedKorvoADS_with_no_video_requests_nothing_and_leaves_the_menu_flag_set()
    {
        var stage = new AdsStage();
        MainMenuScript.twohundred = true;
        stage.Ads.ShowRewardedKorvoADS();
        stage.Pump();
        Assert.Null(stage.Net.FullScreen);
        // Still the start-up's request alone, where ShowPexlaVideo would have made a second.
        Assert.Equal(1, stage.Net.LoadsRequested(stage.Net.RewardedVideo));
        Assert.True(MainMenuScript.twohundred);
    }

    [Theory]
    [InlineData(true, typeof(RewardedVideoAd))]
    [InlineData(false, typeof(InterstitialAd))]
    public void showPexlaKorvoInterstital_prefers_the_video_and_falls_back_to_interstitial_1(bool videoLoaded, Type shown)
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        if (videoLoaded) stage.Load(stage.Net.RewardedVideo);
        // Interstitial 1 is loaded in both cases, so the first row proves a preference for the
        // video and not merely a lack of choice.
        stage.Load(ads.interstitial);
        ads.showPexlaKorvoInterstital();
        Assert.IsType(shown, stage.Net.FullScreen!.Placement);
    }

    [Fact]
    public void The_other_interstitial_1_aliases_do_what_ShowInterstitail1_does()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        ads.showKorvoInterstital();
        Assert.True(ads.showPexlaInsterstitial);
        // Clears the flag so that the next check proves the second alias sets it by itself. Each
        // alias also requests a load: 1 + 1 + 1 = 3.
        ads.HidePexlaInterstitial();
        ads.showKorvoPexlaInterstital();
        Assert.True(ads.showPexlaInsterstitial);
        Assert.Equal(3, stage.Net.LoadsRequested(ads.interstitial!));
    }
}
