using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Bikes;

namespace Stuntlane.Game.Bike;

/// <summary>
/// A bike-and-rider that only stands to be looked at (the garage): the same meshes in the same
/// places as the riding bike, with no bodies, joints, sounds or controller.
/// </summary>
public static class BikeDisplayModel
{
    /// <summary>Builds the still model at the origin; its origin is on the ground between the wheels, as the riding bike's is.</summary>
    public static GameObject Build(World world, string name, BikeLook look)
    {
        var rig = BikeTemplate.Build(world, look);
        var model = world.CreateObject(name);
        foreach (var part in rig.GetComponentsInChildren<MeshRenderer>())
        {
            var still = world.CreateObject(part.gameObject.Name, model);
            still.LocalPosition = part.gameObject.Position;
            still.LocalRotation = part.gameObject.Rotation;
            still.LocalScale = part.gameObject.LossyScale;
            still.AddComponent(new MeshRenderer(part.mesh, part.color));
        }
        world.DestroyImmediate(rig);
        return model;
    }
}
