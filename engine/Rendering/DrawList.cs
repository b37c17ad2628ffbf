using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Rendering;

/// <summary>
/// The meshes a frame draws before the camera's view is tested: every enabled renderer with a
/// colour that is not fully transparent, on an active object, in the world's object order.
/// </summary>
public static class DrawList
{
    /// <summary>Fills <paramref name="into"/> with the renderers to draw; allocates nothing.</summary>
    public static void Collect(World world, List<MeshRenderer> into)
    {
        world.FindObjectsOfType(into);
        into.RemoveAll(Hidden);
    }

    private static readonly Predicate<MeshRenderer> Hidden = r => !r.enabled || r.color.A <= 0;
}
