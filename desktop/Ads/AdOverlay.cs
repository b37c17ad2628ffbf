/*
 * Puts the simulated ads between the player and the game: it paints what the ad screen reports and
 * claims input that lands on it. It keeps no ad state of its own. Draw, Press, KeyPressed and
 * Pointer ask the same IAdScreen each time, and closing goes through CloseFullScreen. What it does
 * remember is which pointers it has claimed, from press to release, plus cached adverts and
 * captions. Drawing and hit testing take their rectangles from AdLayout, so a change there moves
 * both together.
 */
using System.Numerics;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Ads;

/// <summary>
/// Draws the simulated network's house ads over the game: visible banners as framed cards at
/// their corners, an interstitial over the whole window with a close button after two seconds,
/// and the rewarded video with its countdown and progress bar. While a full-screen ad is up it
/// takes every pointer and only its close button (or "adClose" in an input file) does anything.
/// </summary>
public sealed class AdOverlay : IOverlay
{
    public const string CloseButtonName = "adClose";

    private static readonly Color Frame = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Badge = Color.FromBytes(255, 200, 40);
    private static readonly Color Ink = Color.FromBytes(20, 20, 24);

    private readonly IAdScreen _ads;
    /// <summary>
    /// Ids of the pointers this overlay has claimed. An id enters on a held call and leaves on
    /// release, whatever happens to the ad in between.
    /// </summary>
    private readonly HashSet<int> _pointers = new();

    // Drawn every frame: the house ads and the countdown texts are made once, not per frame.
    private readonly Dictionary<string, HouseAd> _houseAds = new(StringComparer.Ordinal);
    private readonly CountdownText _closeCountdown = new("{0}");
    private readonly CountdownText _rewardCountdown = new("Reward in {0} s");

    public AdOverlay(IAdScreen ads) => _ads = ads;

    public bool CoversScreen => _ads.FullScreen != null;

    /// <summary>
    /// True only when the name matches and the ad screen reports that it closed something.
    /// </summary>
    public bool Press(string name) => name == CloseButtonName && _ads.CloseFullScreen();

    /// <summary>Enter or Escape (A or B on a gamepad) closes a full-screen ad once its close button is up.</summary>
    public bool KeyPressed(Key key) => key is Key.Enter or Key.Escape && _ads.FullScreen is { CanClose: true } && _ads.CloseFullScreen();

    public bool Pointer(int id, Vector2 canvasPosition, bool held)
    {
        if (held)
        {
            // A claimed pointer stays claimed when it slides off the banner or the ad goes away,
            // so the game never sees the tail end of a press that began here.
            if (_pointers.Contains(id)) return true;
            // With a full-screen ad up, the position doesn't matter. A finger already down on the
            // game when the ad opens is therefore claimed at its next held call.
            if (_ads.FullScreen == null && !OnBanner(canvasPosition)) return false;
            _pointers.Add(id);
            return true;
        }
        // The release of a pointer that was never claimed is left for others to handle.
        if (!_pointers.Remove(id)) return false;
        // Only the release position counts: a press may start elsewhere and slide onto the button.
        // Lifting there before CanClose does nothing.
        if (_ads.FullScreen is { CanClose: true } && AdLayout.CloseButton.Contains(canvasPosition)) _ads.CloseFullScreen();
        // The release is consumed even when it closed nothing.
        return true;
    }

    /// <summary>A tap on a banner is the banner's: it never reaches the game's buttons under it.</summary>
    private bool OnBanner(Vector2 p)
    {
        var banners = _ads.Banners;
        for (int i = 0; i < banners.Count; i++)
            if (IsOnScreen(banners[i]) && AdLayout.Banner(banners[i]).Contains(p)) return true;
        return false;
    }

    /// <summary>
    /// Shared by drawing and hit testing, so a banner that isn't drawn doesn't swallow taps either.
    /// </summary>
    private static bool IsOnScreen(BannerAd banner) => banner.IsVisible && banner.IsLoaded();

    private HouseAd HouseAdOf(AdPlacement placement)
    {
        // The advert depends only on the unit identifier, so a cached entry never goes stale.
        if (!_houseAds.TryGetValue(placement.UnitId, out var house))
            _houseAds[placement.UnitId] = house = HouseAd.For(placement.UnitId);
        return house;
    }

    public void Draw(CanvasPainter painter)
    {
        var banners = _ads.Banners;
        for (int i = 0; i < banners.Count; i++)
            if (IsOnScreen(banners[i])) DrawBanner(painter, banners[i]);
        // Drawn after the banners, so that it covers them.
        if (_ads.FullScreen is { } ad)
        {
            if (ad.IsRewardedVideo) DrawVideo(painter, ad);
            else DrawInterstitial(painter, ad);
        }
    }

    private void DrawBanner(CanvasPainter p, BannerAd banner)
    {
        var r = AdLayout.Banner(banner);
        var house = HouseAdOf(banner);
        p.Fill(r, house.Colour);
        // A darker band over the bottom 38%: on a banner 100 high it starts 62 down and is 38
        // high.
        p.Fill(r with { Y = r.Y + r.H * 0.62f, H = r.H * 0.38f }, house.Colour.Scaled(0.75f));
        Outline(p, r, 3, Frame);
        p.Rounded(new RectF(r.X + 6, r.Y + 6, 34, 20), Badge, 5);
        p.Text(new RectF(r.X + 6, r.Y + 6, 34, 20), "AD", 15, Ink, TextAlign.Center, bold: true);
        // Banners over 100 high centre their text across the card. Lower ones start it at X + 46,
        // just past the badge, which ends at X + 40.
        bool tall = r.H > 100;
        var title = tall ? new RectF(r.X + 12, r.Y + r.H * 0.25f, r.W - 24, 56) : new RectF(r.X + 46, r.Y + 4, r.W - 56, r.H * 0.55f);
        p.Text(title, house.Title, tall ? 40 : 26, Color.White, tall ? TextAlign.Center : TextAlign.Left, bold: true);
        var line = tall ? new RectF(r.X + 12, r.Y + r.H * 0.66f, r.W - 24, 40) : new RectF(r.X + 46, r.Y + r.H * 0.6f, r.W - 56, r.H * 0.36f);
        p.Text(line, house.Line, tall ? 22 : 16, Color.White.WithAlpha(0.9f), tall ? TextAlign.Center : TextAlign.Left);
    }

    private void DrawInterstitial(CanvasPainter p, FullScreenAd ad)
    {
        var house = HouseAdOf(ad.Placement);
        // The flat fill matches the gradient's first colour, so any window area outside the canvas
        // blends with it.
        p.Fill(CanvasView.WholeWindow, house.Colour.Scaled(0.45f));
        p.Gradient(CanvasView.Canvas, house.Colour.Scaled(0.45f), house.Colour);
        p.Rounded(new RectF(40, 40, 70, 32), Badge, 8);
        p.Text(new RectF(40, 40, 70, 32), "AD", 22, Ink, TextAlign.Center, bold: true);
        p.Text(new RectF(140, 200, 1000, 150), house.Title, 110, Color.White, TextAlign.Center, bold: true);
        p.Text(new RectF(140, 370, 1000, 60), house.Line, 40, Color.White.WithAlpha(0.9f));
        var play = new RectF(490, 470, 300, 80);
        p.Rounded(play, Color.White, 20);
        p.Text(play, "PLAY NOW", 36, house.Colour.Scaled(0.6f), TextAlign.Center, bold: true);
        if (ad.CanClose) DrawClose(p);
        else
        {
            // Rounded up so that 0 isn't shown while time remains: with a 2 s delay, 0.5 s shown
            // leaves 1.5 and reads 2.
            int left = (int)Math.Ceiling(ad.CloseDelaySeconds - ad.SecondsShown);
            p.Text(AdLayout.CloseButton, _closeCountdown.For(left), 34, Color.White.WithAlpha(0.8f), TextAlign.Center, bold: true);
        }
    }

    private void DrawVideo(CanvasPainter p, FullScreenAd ad)
    {
        var house = HouseAdOf(ad.Placement);
        p.Fill(CanvasView.WholeWindow, Color.FromBytes(10, 10, 14));
        var screen = new RectF(240, 90, 800, 450);
        p.Gradient(screen, house.Colour, house.Colour.Scaled(0.4f));
        Outline(p, screen, 2, Frame.WithAlpha(0.4f));
        p.Text(new RectF(240, 130, 800, 100), house.Title, 76, Color.White, TextAlign.Center, bold: true);
        p.Icon(ad.VideoFinished ? "check" : "video", new RectF(580, 260, 120, 120), Color.White);
        p.Text(new RectF(240, 420, 800, 50), house.Line, 32, Color.White.WithAlpha(0.9f));

        // Finished is tested first; a video whose length is null gets a plain caption instead of a
        // countdown.
        string status = ad.VideoFinished ? "Reward earned! You can close the video now."
            : ad.VideoSeconds == null ? "Rewarded video" : _rewardCountdown.For(ad.SecondsToReward);
        p.Text(new RectF(140, 555, 1000, 40), status, 28, Color.White, TextAlign.Center, bold: true);
        var bar = AdLayout.VideoProgress;
        p.Rounded(bar, Color.White.WithAlpha(0.2f), bar.H / 2);
        // The bar is 1000 wide, so a progress of 0.25 fills 250. At zero nothing is drawn.
        if (ad.VideoProgress > 0) p.Rounded(bar with { W = bar.W * ad.VideoProgress }, Badge, bar.H / 2);
        // Unlike the interstitial, the video shows its button throughout; Pointer still waits for
        // CanClose.
        DrawClose(p);
        if (!ad.VideoFinished)
            p.Text(AdLayout.CloseButton with { Y = AdLayout.CloseButton.Y + AdLayout.CloseButton.H + 4, H = 24 },
                "skip: no reward", 16, Color.White.WithAlpha(0.7f));
    }

    private static void DrawClose(CanvasPainter p)
    {
        var r = AdLayout.CloseButton;
        p.Circle(r.Center, r.W / 2, Color.Black.WithAlpha(0.55f));
        p.Icon("close", r, Color.White);
    }

    /// <summary>
    /// All four strips lie inside the rectangle, so the frame adds nothing to the card's size.
    /// </summary>
    private static void Outline(CanvasPainter p, RectF r, float t, Color c)
    {
        p.Fill(r with { H = t }, c);
        p.Fill(r with { Y = r.Y + r.H - t, H = t }, c);
        p.Fill(r with { W = t }, c);
        p.Fill(r with { X = r.X + r.W - t, W = t }, c);
    }
}
