using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;

namespace Stuntlane.Game;

/// <summary>
/// What the trace tells of the scene's bike, whichever controller rides it. The reduced controller
/// has no ground probe: its bike counts as on the ground while either wheel probe hits, and in
/// the air while neither does.
/// </summary>
internal readonly record struct TracedBike(Rigidbody Body, bool Crash, bool Crashed, bool IsControllable, bool OnGround, bool InAir, int Score)
{
    public static TracedBike? Find(World world)
    {
        if (world.FindObjectOfType<Motorcycle_Controller>() is { } main)
            return new TracedBike(main.body, Motorcycle_Controller.crash, Motorcycle_Controller.crashed,
                Motorcycle_Controller.isControllable, main.onGround, main.inAir, Motorcycle_Controller.score);
        if (world.FindObjectOfType<Motorcycle_Controller000>() is { } reduced)
        {
            bool wheelDown = reduced._is_front_wheel_on_ground || reduced._is_rear_wheel_on_ground;
            return new TracedBike(reduced.body, Motorcycle_Controller000.crash, Motorcycle_Controller000.crashed,
                Motorcycle_Controller000.isControllable, wheelDown, !wheelDown, Motorcycle_Controller000.score);
        }
        return null;
    }
}
