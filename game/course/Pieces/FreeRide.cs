using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Course;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// A level of modes 2 to 6, for which the level manager places only the bike: this lays out the
/// mode's free-ride course in the mode's environment, so the bike has a road to ride to a finish.
/// </summary>
public class FreeRide : Behaviour
{
    /// <summary>The slot that lays out the free-ride course when it is activated.</summary>
    public LevelCourse freeRideSlot = null!;
    /// <summary>The level's environments, as the level manager holds them.</summary>
    public Prefab[] allEvironments = Array.Empty<Prefab>();

    protected override void Start()
    {
        int mode = ModeSelectionCode.modevalue;
        if (mode is < 2 or > 6) return;
        // The environments are laid out around the course's origin.
        World.Instantiate(allEvironments[FreeRideCourse.EnvironmentOf(mode)], Vector3.Zero, Quaternion.Identity);
        freeRideSlot.layout = FreeRideCourse.Layout(ModeSelectionCode.ChosenLevel);
        freeRideSlot.gameObject.SetActive(true);
    }
}
