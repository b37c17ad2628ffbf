using System.Text.Json;
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Ads;

/// <summary>
/// The ads part of a trace line: "ads" = {"banners": the banners the game has made visible,
/// "fullscreen": null or the full-screen ad on top, "pending": the interstitials whose show waits
/// for their load}.
/// </summary>
public static class AdsTrace
{
    /// <summary>The banners by their trace names, in the order a line lists them.</summary>
    private static readonly (string Name, Func<AllAdsFunctions, IBannerAd?> Banner)[] Banners =
    {
        ("bigBanner1", ads => ads.bannerView),
        ("bigBanner2", ads => ads.bannerViewRectangle),
        ("normalBanner1", ads => ads.bannerViewRectanglePause),
        ("normalBanner2", ads => ads.bannerViewRectangleQuit),
        ("native1", ads => ads.bannerViewRectangleWinLose),
        ("native2", ads => ads.bannerNative),
        ("rectangle1", ads => ads.bannerNativeExtra),
        ("rectangle2", ads => ads.bannerSmartCustom),
        ("customRight", ads => ads.bannerSmartCustomRight),
    };

    /// <summary>Interstitials 1 to 5: trace name, placement and pending-show flag.</summary>
    private static readonly (string Name, Func<AllAdsFunctions, IInterstitialAd?> Ad, Func<AllAdsFunctions, bool> Pending)[] Interstitials =
    {
        ("interstitial1", ads => ads.interstitial, ads => ads.showPexlaInsterstitial),
        ("interstitial2", ads => ads.interstitialExtra, ads => ads.showPexlaInsterstitialExtra),
        ("interstitial3", ads => ads.interstitialExtra2, ads => ads.showPexlaInsterstitialExtra2),
        ("interstitial4", ads => ads.interstitialExtra3, ads => ads.showPexlaInsterstitialExtra3),
        ("interstitial5", ads => ads.interstitialExtra4, ads => ads.showPexlaInsterstitialExtra4),
    };

    public static void Write(Utf8JsonWriter w, World world)
    {
        var ads = AllAdsFunctions._instance;
        var screen = world.Services.Get<IAdScreen>();
        w.WriteStartObject("ads");

        w.WriteStartArray("banners");
        if (ads != null)
            foreach (var (name, banner) in Banners)
                if (banner(ads) is BannerAd { IsVisible: true }) w.WriteStringValue(name);
        w.WriteEndArray();

        if (screen?.FullScreen is { } up) w.WriteString("fullscreen", FullScreenName(ads, up.Placement));
        else w.WriteNull("fullscreen");

        w.WriteStartArray("pending");
        if (ads != null)
            for (int i = 0; i < Interstitials.Length; i++)
                if (Interstitials[i].Pending(ads)) w.WriteNumberValue(i + 1);
        w.WriteEndArray();

        w.WriteEndObject();
    }

    private static string FullScreenName(AllAdsFunctions? ads, AdPlacement placement)
    {
        if (placement is RewardedVideoAd) return "rewarded";
        if (ads != null)
            foreach (var (name, ad, _) in Interstitials)
                if (ReferenceEquals(ad(ads), placement)) return name;
        return placement.UnitId;
    }
}
