using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Ads;

/// <summary>
/// What a watched rewarded video grants, a service of the world: the ad manager calls it when the
/// network reports the reward, the cash in the same store write as "GetReward", then the level.
/// </summary>
public interface IVideoReward
{
    /// <summary>Grants the cash of the free-cash video, if that is what was watched.</summary>
    void GrantCash(World world);

    /// <summary>Opens the locked level of the watch-video offer, if that is what was watched.</summary>
    void OpenLevel(World world);
}
