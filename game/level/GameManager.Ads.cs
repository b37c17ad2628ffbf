using Stuntlane.Game.Ads;

namespace Stuntlane.Game.Level;

/// <summary>
/// The level's ad moments. Each call goes to the ad placements manager; a placement that has
/// nothing loaded does nothing, so the level goes on the same whatever the network does.
/// </summary>
public partial class GameManager
{
    /// <summary>The level starts without the big banner, on the banner set of riding.</summary>
    private void LevelStartAds()
    {
        AllAdsFunctions.Instance.hideBigBanner1();
        ResumeAds();
    }

    private void FailAds()
    {
        var ads = AllAdsFunctions.Instance;
        ads.showRectangle2();
        ads.ShowInterstitail4();
    }

    private void CompletionAds()
    {
        var ads = AllAdsFunctions.Instance;
        ads.showPexlaNative1();
        ads.ShowInterstitail5();
    }

    private void PauseAds()
    {
        var ads = AllAdsFunctions.Instance;
        ads.showPexlaNative2();
        ads.ShowInterstitail5();
    }

    private void SettingsOpenedAds() => AllAdsFunctions.Instance.showPexlaNative2();

    /// <summary>The banner set of riding, brought back by closing the settings and by resuming.</summary>
    private void ResumeAds()
    {
        var ads = AllAdsFunctions.Instance;
        ads.hideRectangle1();
        ads.hideRectangle2();
        ads.hidePexlaNative1();
        ads.hidePexlaNative2();
        ads.showNormalBanner1();
    }
}
