using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Bike;

/// <summary>The bike-and-rider rig of <see cref="BikeTemplate"/> ridden by the reduced controller, <see cref="Motorcycle_Controller000"/>.</summary>
public static class ReducedBikeTemplate
{
    /// <summary>
    /// Registers a template of the rig under a name. A bike <paramref name="forTouch"/> takes its
    /// input from its button operations only; <paramref name="is2D"/> gives it to the camera's 2D follow.
    /// </summary>
    public static void Register(World world, string templateName, BikeLook look, bool forTouch = false, bool is2D = false) =>
        world.Templates.Register(templateName, w => Build(w, look, forTouch, is2D));

    public static GameObject Build(World world, BikeLook look, bool forTouch = false, bool is2D = false)
    {
        var parts = BikeTemplate.BuildRig(world, look);
        var controller = parts.Root.AddComponent<Motorcycle_Controller000>();
        controller.body = parts.Body;
        controller.frontFork = parts.FrontFork;
        controller.rearFork = parts.RearFork;
        controller.frontWheel = parts.FrontWheel;
        controller.rearWheel = parts.RearWheel;
        controller.speed = look.Speed;
        controller.boost = look.Boost;
        controller.leftHand = parts.Rider.LeftHand;
        controller.rightHand = parts.Rider.RightHand;
        controller.leftFoot = parts.Rider.LeftFoot;
        controller.rightFoot = parts.Rider.RightFoot;
        controller.hips = parts.Rider.Hips;
        controller.leanBackwardTargetPosition = RiderTemplate.LeanBackward;
        controller.leanForwardTargetPosition = RiderTemplate.LeanForward;
        controller.leanNormalTargetPosition = Vector3.Zero;
        controller.scoreTextColor = Palette.Gold;
        controller.isAccelerometer = false;
        controller.forMobile = forTouch;
        controller.is2D = is2D;
        return parts.Root;
    }
}
