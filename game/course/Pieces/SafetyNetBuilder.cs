using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// The hazard under every course: a wide trigger some metres below the lowest road, so a rider who
/// falls off the course crashes (and may be revived) instead of falling for ever; and a solid
/// floor at the backdrop's ground, so the wreck comes to rest where the player sees ground and
/// the camera that follows it stops there.
/// </summary>
internal static class SafetyNetBuilder
{
    /// <summary>The net's own tag: it crashes the rider like any hazard, and the fail panel says the bike fell off.</summary>
    public const string Tag = Tags.OffCourse;
    public const float BelowLowest = 6f;
    private const float Overhang = 80f;

    public static void Build(CourseBuild b)
    {
        var (min, max) = CourseSurface.Bounds(b.Level);
        float top = MathF.Max(min.Y - BelowLowest, CourseBuild.FloorY + 1f);
        float x0 = min.X - Overhang, x1 = max.X + Overhang;
        var net = b.Object("SafetyNet", new Vector3((x0 + x1) / 2, top, 0), tag: Tag);
        CourseBuild.TriggerBox(net, new Vector3(x1 - x0, 4f, 40f), new Vector3(0, -2f, 0));

        var floor = b.Object("SafetyFloor", new Vector3((x0 + x1) / 2, CourseBuild.FloorY, 0), tag: Tag);
        floor.AddComponent(new BoxCollider { size = new Vector3(x1 - x0, FloorThickness, 40f), center = new Vector3(0, -FloorThickness / 2, 0) });
    }

    private const float FloorThickness = 2f;
}
