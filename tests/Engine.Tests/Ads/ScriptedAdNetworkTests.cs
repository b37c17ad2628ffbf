/*
 * Checks the ad network that tests drive by hand: a load stays open until CompleteLoad or FailLoad
 * settles it, a video until FinishVideo ends it, and the events follow at the next Advance.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Tests.Support;

namespace Stuntlane.Engine.Tests.Ads;

public class ScriptedAdNetworkTests
{
    [Fact]
    public void Loads_complete_and_fail_only_when_told_and_raise_at_the_next_pump()
    {
        var net = new ScriptedAdNetwork();
        var ad = net.CreateInterstitial("i");
        int loaded = 0;
        ad.OnAdLoaded += (_, _) => loaded++;
        ad.LoadAd(net.BuildEmptyRequest());
        ad.LoadAd(net.BuildEmptyRequest());
        net.Advance(10f);
        Assert.False(ad.IsLoaded());
        Assert.Equal(2, net.OutstandingLoads(ad));

        // This settles one of the two open loads. Its event waits for Advance, and LoadsRequested
        // still counts both loads afterwards.
        net.CompleteLoad(ad);
        Assert.Equal(0, loaded);
        net.Advance(0f);
        Assert.Equal(1, loaded);
        Assert.Equal(1, net.OutstandingLoads(ad));
        Assert.Equal(2, net.LoadsRequested(ad));
    }

    [Fact]
    public void The_rewarded_video_reports_the_reward_the_test_gives()
    {
        var net = new ScriptedAdNetwork();
        var video = net.RewardedVideo;
        var failures = new List<string>();
        Reward? reward = null;
        video.OnAdFailedToLoad += (_, e) => failures.Add(e.Message);
        video.OnAdRewarded += (_, r) => reward = r;
        video.LoadAd(net.BuildEmptyRequest(), "v");
        video.LoadAd(net.BuildEmptyRequest(), "v");
        // The two requests are settled one each: the first fails, and the second fills so that
        // Show has a video to play.
        net.FailLoad(video, "timeout");
        net.CompleteLoad(video);
        net.Advance(0f);
        Assert.Equal(new[] { "timeout" }, failures);

        video.Show();
        // Time alone does not finish the video, not even 100 seconds of it.
        net.Advance(100f);
        Assert.Null(reward);
        net.FinishVideo("gems", 3);
        net.Advance(0f);
        Assert.Equal(("gems", 3.0), (reward!.Type, reward.Amount));
    }

    [Fact]
    public void Completing_a_load_that_was_never_asked_for_is_a_test_mistake()
    {
        var net = new ScriptedAdNetwork();
        var ad = net.CreateInterstitial("i");
        Assert.Throws<InvalidOperationException>(() => net.CompleteLoad(ad));
        Assert.Throws<InvalidOperationException>(() => net.FinishVideo());
        // An ad made by another network is a wrong argument, while an ad of this network with no
        // open load is a wrong state, hence the different exception types.
        var other = new ScriptedAdNetwork().CreateInterstitial("j");
        Assert.Throws<ArgumentException>(() => net.CompleteLoad(other));
    }
}
