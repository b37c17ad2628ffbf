using System.Numerics;
using Stuntlane.Game.Bike;

namespace Stuntlane.LevelGen;

/// <summary>
/// What a rider has seen of a course: the places (kicker, ledge or block edges, by x) the chase camera
/// has shown in clear sight, between the HUD and the riding buttons. It lasts from one try of a level
/// to the next, as a player remembers what caught them out.
/// </summary>
public sealed class Sight
{
    private readonly HashSet<float> _seen = new();

    /// <summary>Notes those of <paramref name="places"/> the camera shows now, at the height the bike rides.</summary>
    public void Look(SceneRide ride, IEnumerable<float> places)
    {
        if (ride.World.MainCamera is not { } camera) return;
        foreach (float x in places)
            if (!_seen.Contains(x) && TrackView.InClearSight(camera, new Vector3(x, ride.BodyPosition.Y, 0))) _seen.Add(x);
    }

    public bool Saw(float x) => _seen.Contains(x);
}
