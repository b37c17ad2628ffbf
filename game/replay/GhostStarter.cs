using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Replay;

/// <summary>
/// Waits in a level that has a best ride for the player's bike to be placed, then builds the
/// ghost of that ride from the bike's looks and goes.
/// </summary>
public class GhostStarter : Behaviour
{
    public IReadOnlyList<GhostPose> poses = Array.Empty<GhostPose>();

    protected override void Update()
    {
        if (World.FindObjectOfType<Motorcycle_Controller>() is not { } bike) return;
        GhostRider.Build(World, bike.gameObject.Root, bike.body.gameObject, poses);
        World.Destroy(gameObject);
    }
}
