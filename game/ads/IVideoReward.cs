using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Ads;

/// <summary>
/// What a watched rewarded video grants, a service of the world: the ad manager calls it when the
/// network reports the reward, after "GetReward" is stored.
/// </summary>
public interface IVideoReward
{
    void Grant(World world);
}
