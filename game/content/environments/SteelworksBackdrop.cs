/*
 * Builds the dusk steelworks by filling one Backdrop with a floor, then sheds with chimneys, tanks
 * and cranes, each group centred farther back in z, and returns what Finish makes of it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;

namespace Stuntlane.Game.Content.Environments;

/// <summary>The steelworks at dusk: sheds, chimneys, tanks and cranes against a red sky.</summary>
internal static class SteelworksBackdrop
{
    public static GameObject Build(World world)
    {
        var b = new Backdrop(world, "EnvSteelworks", 6);
        b.Floor(CourseBuild.FloorY, new Color(0.2f, 0.17f, 0.16f));
        var metal = new Color(0.3f, 0.29f, 0.3f);
        foreach (float x in b.Along(30, 55))
        {
            // Drawn once per shed because the wall, the lit strip and the chimney share them;
            // separate draws would pull the parts apart.
            float z = b.Range(45, 80), w = b.Range(20, 32), h = b.Range(10, 18);
            b.Block(new Vector3(x - w / 2, CourseBuild.FloorY, z - 10), new Vector3(x + w / 2, CourseBuild.FloorY + h, z + 10), new Color(0.42f, 0.34f, 0.3f).Scaled(b.Range(0.85f, 1.1f)));
            // The strip stands 0.1 proud of the shed's face at z - 10, so the wall does not hide
            // it; with h = 10 it runs from 5.5 to 6.5 above the floor.
            b.Block(new Vector3(x - w / 2, CourseBuild.FloorY + h * 0.55f, z - 10.1f), new Vector3(x + w / 2, CourseBuild.FloorY + h * 0.65f, z - 10), new Color(1f, 0.6f, 0.2f));
            BackdropShapes.Column(b, new Vector3(x + w / 2 - 3, CourseBuild.FloorY, z + 4), 1.4f, h + b.Range(15, 30), new Color(0.55f, 0.3f, 0.25f));
        }
        foreach (float x in b.Along(40, 80))
            BackdropShapes.Column(b, new Vector3(x, CourseBuild.FloorY, b.Range(95, 115)), b.Range(5, 8), b.Range(8, 14), metal.Scaled(1.3f));
        foreach (float x in b.Along(110, 200))
        {
            float z = b.Range(120, 150), h = b.Range(35, 50);
            b.Block(new Vector3(x - 1, CourseBuild.FloorY, z - 1), new Vector3(x + 1, CourseBuild.FloorY + h, z + 1), new Color(0.95f, 0.65f, 0.1f));
            // The jib sits on the mast's top and is lopsided, reaching 12 to one side and 28 to
            // the other.
            b.Block(new Vector3(x - 12, CourseBuild.FloorY + h, z - 0.8f), new Vector3(x + 28, CourseBuild.FloorY + h + 2, z + 0.8f), new Color(0.95f, 0.65f, 0.1f));
        }
        return b.Finish(new Color(0.3f, 0.15f, 0.25f), new Color(0.98f, 0.5f, 0.3f), new Color(0.55f, 0.32f, 0.3f), 50, 240);
    }
}
