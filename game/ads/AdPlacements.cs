using Stuntlane.Engine.Ads;

namespace Stuntlane.Game.Ads;

/// <summary>One interstitial placement of the ad manager: its ad and whether a show waits for its load.</summary>
internal sealed class InterstitialPlacement
{
    public IInterstitialAd? Ad;
    public bool PendingShow;
}

/// <summary>One banner placement of the ad manager: its size, the corner it goes to, its ad and the request it was loaded with.</summary>
internal sealed class BannerPlacement(AdSize size, Func<AdCorner> corner)
{
    public AdSize Size { get; } = size;
    public Func<AdCorner> Corner { get; } = corner;
    public IBannerAd? Ad;
    public AdRequest? Request;
}
