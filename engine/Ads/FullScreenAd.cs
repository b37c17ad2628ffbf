namespace Stuntlane.Engine.Ads;

/// <summary>The interstitial or rewarded video that covers the screen, with its timers.</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdPlacement placement, double shownAt, double closeDelaySeconds, double? videoSeconds)
    {
        Placement = placement;
        ShownAt = shownAt;
        CloseDelaySeconds = closeDelaySeconds;
        VideoSeconds = videoSeconds;
    }

    public AdPlacement Placement { get; }

    public bool IsRewardedVideo => Placement is RewardedVideoAd;

    /// <summary>Network clock when the ad came up.</summary>
    public double ShownAt { get; }

    /// <summary>Seconds of network time the ad has been up.</summary>
    public double SecondsShown { get; internal set; }

    /// <summary>How long an interstitial keeps its close button back.</summary>
    public double CloseDelaySeconds { get; }

    /// <summary>
    /// An interstitial can be closed once its close button is shown; a rewarded video at any time,
    /// but closing it before it has finished earns nothing.
    /// </summary>
    public bool CanClose => IsRewardedVideo || SecondsShown >= CloseDelaySeconds - AdNetwork.ClockTolerance;

    /// <summary>Length of a rewarded video; null when it ends only on command.</summary>
    public double? VideoSeconds { get; }

    /// <summary>True once the rewarded video has played to its end and earned its reward.</summary>
    public bool VideoFinished { get; internal set; }

    /// <summary>How far the rewarded video has played, 0 to 1.</summary>
    public float VideoProgress => VideoFinished ? 1f
        : VideoSeconds is > 0 and var length ? (float)Math.Clamp(SecondsShown / length, 0, 1) : 0f;

    /// <summary>Whole seconds left until the reward, for the countdown; 0 once finished.</summary>
    public int SecondsToReward => VideoFinished || VideoSeconds is not { } length
        ? 0 : (int)Math.Ceiling(Math.Max(0, length - SecondsShown) - AdNetwork.ClockTolerance);
}
