/*
 * Checks how the overlay routes button names, keys and pointers to the simulated ads, and where
 * banners are placed. Time moves only through net.Advance, so waiting for a close button is exact
 * and needs no real delay. Each test that needs ads gets its own network and overlay from Instant,
 * and ShownInterstitial brings an ad to the screen through load, advance and show.
 */
using System.Numerics;
using Stuntlane.Desktop.Ads;
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Tests;

public class AdOverlayTests
{
    /// <summary>
    /// The overlay is built on the same network that is returned, so a test changes the ads through
    /// Net and sees the effect through Overlay.
    /// </summary>
    private static (SimulatedAdNetwork Net, AdOverlay Overlay) Instant()
    {
        var net = new SimulatedAdNetwork(new AdSettings(), AdMode.Instant, 1, new GameLog { Level = LogLevel.Off });
        return (net, new AdOverlay(net));
    }

    private static IInterstitialAd ShownInterstitial(SimulatedAdNetwork net)
    {
        var ad = net.CreateInterstitial("i");
        ad.LoadAd(net.BuildEmptyRequest());
        // A step of zero seconds is enough to finish the load in instant mode, and it adds nothing
        // to the time the close button waits for. Show comes after it because the ad must be
        // loaded first.
        net.Advance(0f);
        ad.Show();
        return ad;
    }

    /// <summary>
    /// Taken from the layout itself, so the taps still hit the button if it is moved.
    /// </summary>
    private static readonly Vector2 OnClose = AdLayout.CloseButton.Center;

    [Fact]
    public void adClose_closes_an_interstitial_only_once_its_close_button_shows()
    {
        var (net, overlay) = Instant();
        // With no ad on screen the press is not taken.
        Assert.False(overlay.Press(AdOverlay.CloseButtonName));
        ShownInterstitial(net);
        Assert.True(overlay.CoversScreen);

        net.Advance(1.5f);
        Assert.False(overlay.Press(AdOverlay.CloseButtonName));
        // This brings the total to 2 seconds. The button is still missing at 1.5, so the pair of
        // steps pins its appearance between those times. The wrong name is tried first to show
        // that the ad does not close on just any press.
        net.Advance(0.5f);
        Assert.False(overlay.Press("somethingElse"));
        Assert.True(overlay.Press(AdOverlay.CloseButtonName));
        Assert.False(overlay.CoversScreen);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_or_escape_closes_an_interstitial_once_its_close_button_shows(Key key)
    {
        var (net, overlay) = Instant();
        ShownInterstitial(net);
        net.Advance(1.5f);
        Assert.False(overlay.KeyPressed(key));
        Assert.NotNull(net.FullScreen);
        net.Advance(0.5f);
        // Space is refused even though the button is now showing, so the close keys are the two
        // given by the theory.
        Assert.False(overlay.KeyPressed(Key.Space));
        Assert.True(overlay.KeyPressed(key));
        Assert.Null(net.FullScreen);
    }

    [Fact]
    public void A_full_screen_ad_takes_every_pointer_and_closes_on_a_tap_of_its_close_button()
    {
        var (net, overlay) = Instant();
        ShownInterstitial(net);
        net.Advance(2f);

        // The screen is 1280 by 720, so this is its middle, away from the button. Both press and
        // release count as taken, which keeps them from the game beneath, yet the ad stays open.
        Assert.True(overlay.Pointer(1, new Vector2(640, 360), true));
        Assert.True(overlay.Pointer(1, new Vector2(640, 360), false));
        Assert.NotNull(net.FullScreen);

        Assert.True(overlay.Pointer(2, OnClose, true));
        Assert.True(overlay.Pointer(2, OnClose, false));
        Assert.Null(net.FullScreen);
    }

    [Fact]
    public void A_tap_on_the_close_spot_before_the_button_shows_does_nothing()
    {
        var (net, overlay) = Instant();
        ShownInterstitial(net);
        // One second is too early for the button. The results of the two pointer calls are not
        // checked, only that the ad is still there.
        net.Advance(1f);
        overlay.Pointer(1, OnClose, true);
        overlay.Pointer(1, OnClose, false);
        Assert.NotNull(net.FullScreen);
    }

    [Fact]
    public void A_rewarded_video_can_be_closed_at_once()
    {
        var (net, overlay) = Instant();
        net.RewardedVideo.LoadAd(net.BuildEmptyRequest(), "v");
        net.Advance(0f);
        net.RewardedVideo.Show();
        // No time passes between Show and this press, so a rewarded video has no wait like the
        // interstitial's.
        Assert.True(overlay.Press(AdOverlay.CloseButtonName));
    }

    [Theory]
    [InlineData(true, true, 100, 600, true)]
    [InlineData(false, true, 100, 600, false)]
    [InlineData(true, false, 100, 600, false)]
    [InlineData(true, true, 640, 300, false)]
    public void Only_a_visible_loaded_banner_takes_a_tap(bool visible, bool loaded, float x, float y, bool taken)
    {
        // The banner of 300 by 250 in the bottom left corner covers x 0 to 300 and y 470 to 720.
        // The point (100, 600) is inside it and (640, 300) is outside. The other two rows show
        // that being loaded or visible alone is not enough.
        var (net, overlay) = Instant();
        var banner = net.CreateBanner("b", AdSize.MediumRectangle, AdCorner.BottomLeft);
        if (loaded)
        {
            banner.LoadAd(net.BuildEmptyRequest());
            net.Advance(0f);
        }
        if (visible) banner.Show();
        Assert.Equal(taken, overlay.Pointer(1, new Vector2(x, y), true));
        Assert.Equal(taken, overlay.Pointer(1, new Vector2(x, y), false));
        Assert.False(overlay.CoversScreen);
    }

    [Theory]
    [InlineData(AdSize.FullBanner, AdCorner.TopRight, 812, 0)]
    [InlineData(AdSize.StandardBanner, AdCorner.TopRight, 960, 0)]
    [InlineData(AdSize.MediumRectangle, AdCorner.BottomLeft, 0, 470)]
    [InlineData(AdSize.FullBanner, AdCorner.BottomRight, 812, 660)]
    public void Banners_sit_flush_in_their_corner(AdSize size, AdCorner corner, float x, float y)
    {
        // Expected corners follow from a screen of 1280 by 720: a full banner 468 wide starts at
        // 1280 - 468 = 812, and one 60 high at the bottom starts at 660.
        var (net, _) = Instant();
        var r = AdLayout.Banner((BannerAd)net.CreateBanner("b", size, corner));
        Assert.Equal((x, y), (r.X, r.Y));
        Assert.Equal(size.Dimensions(), ((int)r.W, (int)r.H));
    }

    [Fact]
    public void A_countdown_caption_follows_its_number_and_is_made_once_per_number()
    {
        var countdown = new CountdownText("Reward in {0} s");
        var three = countdown.For(3);
        Assert.Equal("Reward in 3 s", three);
        // Same demands the identical string object, so asking again for an unchanged number builds
        // no new text. The last check, after 2, compares only the contents, so an older number
        // need not be kept.
        Assert.Same(three, countdown.For(3));
        Assert.Equal("Reward in 2 s", countdown.For(2));
        Assert.Equal("Reward in 3 s", countdown.For(3));
    }
}
