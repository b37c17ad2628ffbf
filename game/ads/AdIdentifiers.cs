/*
 * Maps the textual names of ad identifiers to fields of AllAdsInitialize, so that settings can
 * fill them without reflection. Two tables share one set of names: Defaults gives each name a
 * value, and Setters gives it the assignment that stores a value. Apply walks the pairs it is
 * handed and looks each name up in Setters; it does not read Defaults itself.
 */
using Stuntlane.Engine.Logging;

namespace Stuntlane.Game.Ads;

/// <summary>
/// The application and unit identifiers the start-up hands the ad network. They are settings:
/// these defaults apply unless the ad settings file names others under "identifiers".
/// </summary>
public static class AdIdentifiers
{
    /// <summary>
    /// Keys compare ordinally, so case counts: the suffix is "Id" in some names and "ID" in others.
    /// A name added here needs an entry in Setters too, or Apply will reject it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["appId"] = "stuntlane-desktop",
        ["BannerBig1Id"] = "stuntlane-banner-big-1",
        ["BannerBig2Id"] = "stuntlane-banner-big-2",
        ["BannerNormal1Id"] = "stuntlane-banner-normal-1",
        ["BannerNormal2Id"] = "stuntlane-banner-normal-2",
        ["Rectangle1ID"] = "stuntlane-rectangle-1",
        ["Rectangle2ID"] = "stuntlane-rectangle-2",
        ["BannerNative1ID"] = "stuntlane-native-1",
        ["BannerNative2ID"] = "stuntlane-native-2",
        ["Interstitial1Id"] = "stuntlane-interstitial-1",
        ["Interstitial2Id"] = "stuntlane-interstitial-2",
        ["Interstitial3Id"] = "stuntlane-interstitial-3",
        ["Interstitial4Id"] = "stuntlane-interstitial-4",
        ["Interstitial5Id"] = "stuntlane-interstitial-5",
        ["pexlaRewardedVideo"] = "stuntlane-rewarded-video",
    };

    /// <summary>
    /// Each lambda captures nothing and takes the target as an argument, so one static table serves
    /// any AllAdsInitialize instance.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Action<AllAdsInitialize, string>> Setters =
        new Dictionary<string, Action<AllAdsInitialize, string>>(StringComparer.Ordinal)
        {
            ["appId"] = (s, v) => s.appId = v,
            ["BannerBig1Id"] = (s, v) => s.BannerBig1Id = v,
            ["BannerBig2Id"] = (s, v) => s.BannerBig2Id = v,
            ["BannerNormal1Id"] = (s, v) => s.BannerNormal1Id = v,
            ["BannerNormal2Id"] = (s, v) => s.BannerNormal2Id = v,
            ["Rectangle1ID"] = (s, v) => s.Rectangle1ID = v,
            ["Rectangle2ID"] = (s, v) => s.Rectangle2ID = v,
            ["BannerNative1ID"] = (s, v) => s.BannerNative1ID = v,
            ["BannerNative2ID"] = (s, v) => s.BannerNative2ID = v,
            ["Interstitial1Id"] = (s, v) => s.Interstitial1Id = v,
            ["Interstitial2Id"] = (s, v) => s.Interstitial2Id = v,
            ["Interstitial3Id"] = (s, v) => s.Interstitial3Id = v,
            ["Interstitial4Id"] = (s, v) => s.Interstitial4Id = v,
            ["Interstitial5Id"] = (s, v) => s.Interstitial5Id = v,
            ["pexlaRewardedVideo"] = (s, v) => s.pexlaRewardedVideo = v,
        };

    /// <summary>Sets the start-up's identifiers from the settings; a name it does not know is logged and skipped.</summary>
    public static void Apply(AllAdsInitialize startup, IReadOnlyDictionary<string, string> identifiers, GameLog log)
    {
        // A field whose name is absent from the map keeps its current value, so an empty map
        // changes nothing.
        foreach (var (name, value) in identifiers)
        {
            // "Rectangle1Id", for example, misses the key "Rectangle1ID": it is logged with the
            // list of valid names, and the loop goes on to the remaining pairs.
            if (Setters.TryGetValue(name, out var set)) set(startup, value);
            else log.Warning($"ad settings: there is no identifier named \"{name}\" (names: {string.Join(", ", Setters.Keys)}); it is ignored");
        }
    }
}
