using Stuntlane.Engine.Ads;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Scenes;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// The banners and interstitials the level asks for at each of its moments, on a network whose
/// loads never finish, so an asked-for interstitial stays pending where the trace shows it.
/// </summary>
[Collection("Statics")]
public class AdMomentsTests
{
    /// <summary>A level whose placements exist, made the way the start-up scene makes them.</summary>
    private static (LevelStage Stage, AllAdsFunctions Ads) LevelWithAds()
    {
        var stage = new LevelStage();
        stage.WithAds();
        return (stage, AllAdsFunctions.Instance);
    }

    /// <summary>
    /// Puts up every banner the level start hides and takes down the one it shows, so hiding and
    /// showing can be seen. Resuming hides all of them but the big banner.
    /// </summary>
    private static void TurnTheBannersRound(AllAdsFunctions ads)
    {
        ads.showBigBanner1();
        ads.showRectangle1();
        ads.showRectangle2();
        ads.showPexlaNative1();
        ads.showPexlaNative2();
        ads.hideNormalBanner1();
    }

    private static void Crash(LevelStage stage, bool afterCheckpoint)
    {
        if (afterCheckpoint) stage.ReachCheckpoint();
        stage.Crash();
        stage.Run(3.1f);
    }

    [Theory]
    [InlineData("start", new[] { "normalBanner1" }, new int[0])]
    [InlineData("fail", new[] { "normalBanner1", "rectangle2" }, new[] { 4 })]
    [InlineData("revive offer", new[] { "normalBanner1" }, new int[0])]
    [InlineData("revive declined", new[] { "normalBanner1" }, new int[0])]
    [InlineData("complete", new[] { "normalBanner1", "native1" }, new[] { 5 })]
    [InlineData("pause", new[] { "normalBanner1", "native2" }, new[] { 5 })]
    [InlineData("settings", new[] { "normalBanner1", "native2" }, new int[0])]
    [InlineData("resume", new[] { "bigBanner1", "normalBanner1" }, new[] { 5 })]
    [InlineData("close settings", new[] { "bigBanner1", "normalBanner1" }, new int[0])]
    public void Each_moment_of_the_level_asks_for_its_ads(string moment, string[] banners, int[] pending)
    {
        var (stage, ads) = LevelWithAds();
        if (moment == "start") TurnTheBannersRound(ads);
        stage.Riding();

        switch (moment)
        {
            case "fail":
                Crash(stage, afterCheckpoint: false);
                break;
            case "revive offer":
                Crash(stage, afterCheckpoint: true);
                break;
            case "revive declined":
                Crash(stage, afterCheckpoint: true);
                stage.Press("noThanksButton");
                stage.Frame();
                break;
            case "complete":
                stage.VolumeOnRider("FinishTrigger");
                stage.Frames(2);
                stage.Run(5.1f);
                break;
            case "pause":
                stage.Press("pauseButton");
                break;
            case "settings":
                stage.Press("settingsButton");
                break;
            case "resume":
                stage.Press("pauseButton");
                TurnTheBannersRound(ads);
                stage.Press("resumeButton");
                break;
            case "close settings":
                stage.Press("settingsButton");
                TurnTheBannersRound(ads);
                stage.Press("closeSettingsButton");
                break;
        }

        var shown = stage.Trace().GetProperty("ads");
        Assert.Equal(banners, shown.GetProperty("banners").EnumerateArray().Select(b => b.GetString()));
        Assert.Equal(pending, shown.GetProperty("pending").EnumerateArray().Select(p => p.GetInt32()));
    }
}
