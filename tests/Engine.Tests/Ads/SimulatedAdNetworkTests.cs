/*
 * Checks the simulated ad network, whose clock moves only when a test calls Advance. Loads, shows
 * and closes are requested first, and their events are raised from a later Advance, so the tests
 * call Advance(0f) to deliver events without passing time. The mode and the settings decide
 * whether and when a load fills, random choices come from a seed, and a frequency cap spaces out
 * realistic interstitials. Interstitials and the rewarded video share one full-screen slot, while
 * banners are kept in a list of their own.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Tests.Ads;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// The fixed seed makes the random fills and load times the same on each run, and the log is
    /// off unless a test passes its own.
    /// </summary>
    private static SimulatedAdNetwork Network(AdMode mode, AdSettings? settings = null, GameLog? log = null) =>
        new(settings ?? new AdSettings(), mode, seed: 7, log ?? new GameLog { Level = LogLevel.Off });

    [Fact]
    public void Events_wait_for_the_pump_and_arrive_in_the_order_they_happened()
    {
        var net = Network(AdMode.Instant);
        var order = new List<string>();
        var first = net.CreateInterstitial("first");
        var second = net.CreateInterstitial("second");
        first.OnAdLoaded += (_, _) => order.Add("first");
        second.OnAdLoaded += (_, _) => order.Add("second");

        // The loads are asked for in the reverse of the order of creation, so the result shows
        // that events follow the requests.
        second.LoadAd(net.BuildEmptyRequest());
        first.LoadAd(net.BuildEmptyRequest());
        Assert.Empty(order);

        net.Advance(0f);
        Assert.Equal(new[] { "second", "first" }, order);
        Assert.True(first.IsLoaded() && second.IsLoaded());
    }

    [Fact]
    public void Realistic_loads_take_the_settings_load_time()
    {
        // A fill rate of 1 and no cap leave the load time as the only thing that can keep these
        // twenty interstitials from being loaded.
        var net = Network(AdMode.Realistic, new AdSettings { FillRate = 1, InterstitialCapSeconds = 0 });
        var ads = Enumerable.Range(0, 20).Select(i => net.CreateInterstitial($"unit-{i}")).ToList();
        foreach (var ad in ads) ad.LoadAd(net.BuildEmptyRequest());

        // Default load times run from 1 to 2 seconds: at 0.99 none can have finished, and at 0.99
        // + 1.02 = 2.01 all must have.
        net.Advance(0.99f);
        Assert.DoesNotContain(ads, a => a.IsLoaded());
        net.Advance(1.02f);
        Assert.All(ads, a => Assert.True(a.IsLoaded()));
    }

    [Fact]
    public void Realistic_loads_fail_at_about_the_settings_fill_rate()
    {
        var net = Network(AdMode.Realistic);
        var video = net.RewardedVideo;
        int loaded = 0, failed = 0;
        video.OnAdLoaded += (_, _) => loaded++;
        video.OnAdFailedToLoad += (_, _) => failed++;
        // The rewarded video is used because the frequency cap does not apply to it; 200
        // interstitials would mostly be refused by the cap.
        for (int i = 0; i < 200; i++) video.LoadAd(net.BuildEmptyRequest(), "video");

        net.Advance(2.01f);
        Assert.Equal(200, loaded + failed);
        // The default fill rate of 0.9 makes about 200 * 0.1 = 20 failures likely, and the range
        // leaves room for chance.
        Assert.InRange(failed, 8, 40);
    }

    /// <summary>
    /// Loads asked for at these seconds of play, each given 2 s to finish (load time 1 s): which of
    /// them filled. The cap counts from the last interstitial that filled.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Realistic, 90, "interstitial", new[] { 0, 30, 60, 89, 95, 120, 186 }, new[] { 0, 95, 186 })]
    [InlineData(AdMode.Realistic, 0, "interstitial", new[] { 0, 30, 60 }, new[] { 0, 30, 60 })]
    [InlineData(AdMode.Realistic, 90, "rewarded", new[] { 0, 30, 60 }, new[] { 0, 30, 60 })]
    [InlineData(AdMode.Instant, 90, "interstitial", new[] { 0, 30, 60 }, new[] { 0, 30, 60 })]
    public void The_frequency_cap_lets_one_interstitial_fill_per_cap_of_play(AdMode mode, int cap, string kind, int[] askedAt, int[] filled)
    {
        // In the first row the load asked for at 0 fills at 1, so those at 30, 60 and 89 are
        // refused and the one at 95 fills, at 96. The one at 120 is refused, and 186 is exactly 90
        // seconds after 96, so it fills. Refused loads do not restart the cap, or 95 would fail
        // after 89.
        var net = Network(mode, new AdSettings { FillRate = 1, LoadSecondsMin = 1, LoadSecondsMax = 1, InterstitialCapSeconds = cap });
        var seen = new List<int>();
        int asked = 0;
        var interstitial = net.CreateInterstitial("unit");
        // What is noted is the second the load was asked for, not the second it filled, so the
        // list can be compared with the row's filled times.
        interstitial.OnAdLoaded += (_, _) => seen.Add(asked);
        var video = net.RewardedVideo;
        video.OnAdLoaded += (_, _) => seen.Add(asked);
        double now = 0;
        foreach (int at in askedAt)
        {
            asked = at;
            // The clock already stands 2 seconds past the previous request, so going from 0 to 30
            // advances by 28. Requests in a row must therefore be at least 2 seconds apart.
            net.Advance((float)(at - now));
            if (kind == "rewarded") video.LoadAd(net.BuildEmptyRequest(), "video");
            else interstitial.LoadAd(net.BuildEmptyRequest());
            net.Advance(2f);
            now = at + 2;
        }
        Assert.Equal(filled, seen);
    }

    [Fact]
    public void Time_under_a_full_screen_ad_is_not_play_and_does_not_count_towards_the_cap()
    {
        // The cap is left at its default of 90 seconds.
        var net = Network(AdMode.Realistic, new AdSettings { FillRate = 1, LoadSecondsMin = 1, LoadSecondsMax = 1 });
        var first = net.CreateInterstitial("first");
        var second = net.CreateInterstitial("second");
        first.LoadAd(net.BuildEmptyRequest());
        // The first interstitial fills here, and the cap starts counting.
        net.Advance(1f);
        first.Show();
        net.Advance(200f);
        Assert.True(net.CloseFullScreen());
        // Some 260 seconds have passed since the fill, but only these 60 were play, so the next
        // load is still refused.
        net.Advance(60f);
        second.LoadAd(net.BuildEmptyRequest());
        net.Advance(1f);
        Assert.False(second.IsLoaded());

        // Play since the fill is now 60 + 1 + 29 = 90 seconds, which satisfies the cap.
        net.Advance(29f);
        second.LoadAd(net.BuildEmptyRequest());
        net.Advance(1f);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void Nofill_fails_every_load_with_the_network_message()
    {
        var net = Network(AdMode.NoFill);
        var messages = new List<string>();
        // Only the video has a handler, so one message is expected although two loads fail; the
        // interstitial's failure shows in IsLoaded.
        net.RewardedVideo.OnAdFailedToLoad += (_, e) => messages.Add(e.Message);
        var interstitial = net.CreateInterstitial("i");
        interstitial.LoadAd(net.BuildEmptyRequest());
        net.RewardedVideo.LoadAd(net.BuildEmptyRequest(), "v");

        net.Advance(2.01f);
        Assert.Equal(new[] { "No fill" }, messages);
        Assert.False(interstitial.IsLoaded());
        Assert.False(net.RewardedVideo.IsLoaded());
    }

    [Theory]
    [InlineData(AdMode.Instant, "")]
    [InlineData(AdMode.Realistic, "")]
    [InlineData(AdMode.Realistic, "  ")]
    public void A_blank_unit_identifier_makes_only_that_placements_loads_fail(AdMode mode, string blank)
    {
        // With a fill rate of 1, the blank identifier is the only reason left for a load to fail.
        var net = Network(mode, new AdSettings { FillRate = 1 });
        var messages = new List<string>();
        net.RewardedVideo.OnAdFailedToLoad += (_, e) => messages.Add(e.Message);
        var unnamed = net.CreateInterstitial(blank);
        var named = net.CreateInterstitial("unit-1");
        unnamed.LoadAd(net.BuildEmptyRequest());
        named.LoadAd(net.BuildEmptyRequest());
        net.RewardedVideo.LoadAd(net.BuildEmptyRequest(), blank);

        net.Advance(2.01f);
        // The single message comes from the video; the unnamed interstitial has no handler and is
        // checked through IsLoaded.
        Assert.Equal(new[] { SimulatedAdNetwork.NoUnitIdMessage }, messages);
        Assert.False(unnamed.IsLoaded());
        // The named interstitial fills although the unnamed one was asked for first, so a failed
        // load does not use up the cap.
        Assert.True(named.IsLoaded());
        Assert.False(net.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void A_failed_load_is_logged_naming_the_placement()
    {
        var log = new GameLog { KeepRecent = 10 };
        var net = Network(AdMode.NoFill, log: log);
        net.CreateInterstitial("unit-9").LoadAd(net.BuildEmptyRequest());
        net.Advance(2.01f);
        Assert.Contains(log.Recent, l => l.Contains("interstitial \"unit-9\"") && l.Contains("No fill"));
    }

    [Fact]
    public void An_interstitial_shows_full_screen_and_its_close_button_comes_after_two_seconds()
    {
        var net = Network(AdMode.Instant);
        var ad = net.CreateInterstitial("i");
        int closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        ad.LoadAd(net.BuildEmptyRequest());
        net.Advance(0f);

        ad.Show();
        Assert.Same(ad, net.FullScreen!.Placement);
        // Showing uses up the loaded ad, so another show needs another load.
        Assert.False(ad.IsLoaded());

        net.Advance(1.9f);
        Assert.False(net.FullScreen!.CanClose);
        Assert.False(net.CloseFullScreen());
        // This brings the time on screen to 1.9 + 0.1 = 2 seconds, and closing is allowed at the
        // limit itself.
        net.Advance(0.1f);
        Assert.True(net.CloseFullScreen());
        Assert.Null(net.FullScreen);
        // Closing empties the full-screen slot at once, but the closed event waits for the next
        // Advance.
        Assert.Equal(0, closed);

        net.Advance(0f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_rewarded_video_plays_its_length_then_rewards_and_closes_when_the_player_closes_it()
    {
        var net = Network(AdMode.Instant, new AdSettings { RewardedVideoSeconds = 3 });
        var video = net.RewardedVideo;
        var events = new List<string>();
        video.OnAdOpening += (_, _) => events.Add("opening");
        video.OnAdStarted += (_, _) => events.Add("started");
        video.OnAdRewarded += (_, r) => events.Add($"rewarded {r.Type}");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(net.BuildEmptyRequest(), "v");
        net.Advance(0f);

        video.Show();
        net.Advance(1f);
        Assert.Equal(new[] { "opening", "started" }, events);
        // After 1 of 3 seconds, 2 remain and the progress is 1/3, about 0.333.
        Assert.Equal(2, net.FullScreen!.SecondsToReward);
        Assert.InRange(net.FullScreen.VideoProgress, 0.3f, 0.34f);

        net.Advance(2f);
        Assert.Equal("rewarded coins", events[^1]);
        // The reward comes at the end of the video, yet the ad stays up until it is closed.
        Assert.True(net.FullScreen!.VideoFinished);
        Assert.NotNull(net.FullScreen);

        Assert.True(net.CloseFullScreen());
        net.Advance(0f);
        Assert.Equal(new[] { "opening", "started", "rewarded coins", "closed" }, events);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_earns_nothing()
    {
        var net = Network(AdMode.Instant, new AdSettings { RewardedVideoSeconds = 3 });
        int rewarded = 0;
        net.RewardedVideo.OnAdRewarded += (_, _) => rewarded++;
        net.RewardedVideo.LoadAd(net.BuildEmptyRequest(), "v");
        net.Advance(0f);
        net.RewardedVideo.Show();
        net.Advance(1f);

        // A rewarded video can be closed after 1 second, without the two-second wait of an
        // interstitial.
        Assert.True(net.CloseFullScreen());
        // Five more seconds run well past the video's 3, so a reward that was merely late would be
        // caught.
        net.Advance(5f);
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void Only_one_full_screen_ad_is_up_at_a_time()
    {
        var net = Network(AdMode.Instant);
        var a = net.CreateInterstitial("a");
        var b = net.CreateInterstitial("b");
        a.LoadAd(net.BuildEmptyRequest());
        b.LoadAd(net.BuildEmptyRequest());
        net.Advance(0f);

        a.Show();
        // The second Show is ignored while a is up, and b keeps its loaded ad for a later show.
        b.Show();
        Assert.Same(a, net.FullScreen!.Placement);
        Assert.True(b.IsLoaded());
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_shows_nothing()
    {
        var net = Network(AdMode.Instant);
        net.CreateInterstitial("a").Show();
        net.RewardedVideo.Show();
        Assert.Null(net.FullScreen);
    }

    [Fact]
    public void Banners_keep_their_size_corner_and_loaded_ad_while_hidden()
    {
        var net = Network(AdMode.Instant);
        var banner = (BannerAd)net.CreateBanner("b", AdSize.MediumRectangle, AdCorner.BottomLeft);
        banner.LoadAd(net.BuildEmptyRequest());
        net.Advance(0f);

        // Repeated calls change nothing further: showing twice does not list the banner twice, and
        // hiding twice keeps its loaded ad.
        banner.Show();
        banner.Show();
        Assert.True(banner.IsVisible);
        banner.Hide();
        banner.Hide();
        Assert.False(banner.IsVisible);
        Assert.True(banner.IsLoaded());
        Assert.Equal((300, 250), banner.Size.Dimensions());
        Assert.Equal(AdCorner.BottomLeft, banner.Corner);
        Assert.Same(banner, Assert.Single(net.Banners));
    }

    [Theory]
    [InlineData(AdSize.FullBanner, 468, 60)]
    [InlineData(AdSize.MediumRectangle, 300, 250)]
    [InlineData(AdSize.StandardBanner, 320, 50)]
    public void Banner_sizes_are_the_standard_ones(AdSize size, int width, int height) =>
        Assert.Equal((width, height), size.Dimensions());

    [Fact]
    public void The_rewarded_video_is_one_object_and_initialise_records_the_application()
    {
        var net = Network(AdMode.Instant);
        Assert.Same(net.RewardedVideo, net.RewardedVideo);
        net.Initialize("app-1");
        // A second call replaces the application identifier and is counted as well.
        net.Initialize("app-2");
        Assert.Equal("app-2", net.AppId);
        Assert.Equal(2, net.InitializeCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_load_outcomes()
    {
        // Each call builds a new network with the same seed, so nothing carries over. The clock
        // time is part of each entry, which makes the comparison cover load times as well as
        // fills.
        static string Run()
        {
            var net = new SimulatedAdNetwork(new AdSettings(), AdMode.Realistic, 42, new GameLog { Level = LogLevel.Off });
            var outcome = new List<string>();
            net.RewardedVideo.OnAdLoaded += (_, _) => outcome.Add($"ok@{net.Clock:F2}");
            net.RewardedVideo.OnAdFailedToLoad += (_, _) => outcome.Add($"fail@{net.Clock:F2}");
            for (int i = 0; i < 30; i++) net.RewardedVideo.LoadAd(net.BuildEmptyRequest(), "v");
            // 150 frames of 1/60 second make 2.5 seconds, longer than the longest default load of
            // 2, so all 30 loads are settled.
            for (int f = 0; f < 150; f++) net.Advance(1f / 60f);
            return string.Join(",", outcome);
        }
        Assert.Equal(Run(), Run());
    }
}
