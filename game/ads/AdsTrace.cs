using System.Text.Json;
using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>
/// The ads part of a trace line: "ads" = {"banners": the banners the game has made visible,
/// "fullscreen": null or the full-screen ad on top, "pending": the interstitials whose show waits
/// for their load}.
/// </summary>
public static class AdsTrace
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        var ads = AllAdsFunctions._instance;
        var screen = world.Services.Get<IAdScreen>();
        w.WriteStartObject("ads");

        w.WriteStartArray("banners");
        if (ads != null)
            foreach (var (name, banner) in Banners(ads))
                if (banner is BannerAd { IsVisible: true }) w.WriteStringValue(name);
        w.WriteEndArray();

        if (screen?.FullScreen is { } up) w.WriteString("fullscreen", FullScreenName(ads, up.Placement));
        else w.WriteNull("fullscreen");

        w.WriteStartArray("pending");
        if (ads != null)
        {
            bool[] pending = { ads.showPexlaInsterstitial, ads.showPexlaInsterstitialExtra, ads.showPexlaInsterstitialExtra2,
                ads.showPexlaInsterstitialExtra3, ads.showPexlaInsterstitialExtra4 };
            for (int i = 0; i < pending.Length; i++)
                if (pending[i]) w.WriteNumberValue(i + 1);
        }
        w.WriteEndArray();

        w.WriteEndObject();
    }

    private static IEnumerable<(string, IBannerAd?)> Banners(AllAdsFunctions ads) => new (string, IBannerAd?)[]
    {
        ("bigBanner1", ads.bannerView),
        ("bigBanner2", ads.bannerViewRectangle),
        ("normalBanner1", ads.bannerViewRectanglePause),
        ("normalBanner2", ads.bannerViewRectangleQuit),
        ("native1", ads.bannerViewRectangleWinLose),
        ("native2", ads.bannerNative),
        ("rectangle1", ads.bannerNativeExtra),
        ("rectangle2", ads.bannerSmartCustom),
        ("customRight", ads.bannerSmartCustomRight),
    };

    private static string FullScreenName(AllAdsFunctions? ads, AdPlacement placement)
    {
        if (placement is RewardedVideoAd) return "rewarded";
        if (ads != null)
        {
            IInterstitialAd?[] interstitials = { ads.interstitial, ads.interstitialExtra, ads.interstitialExtra2,
                ads.interstitialExtra3, ads.interstitialExtra4 };
            int i = Array.IndexOf(interstitials, placement);
            if (i >= 0) return $"interstitial{i + 1}";
        }
        return placement.UnitId;
    }
}
