/*
 * Builds the desert scenery that EnvironmentTemplates registers as EnvDesert. Build fills one
 * Backdrop with a floor and three bands of scenery, then Finish merges them and returns the root.
 * The loops and their bodies draw from one seeded sequence, so an added or reordered draw moves
 * everything placed after it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;

namespace Stuntlane.Game.Content.Environments;

/// <summary>The desert: sand far below, dunes, cacti and flat-topped mesas under a hot sky.</summary>
internal static class DesertBackdrop
{
    public static GameObject Build(World world)
    {
        var b = new Backdrop(world, "EnvDesert", 4);
        var sand = new Color(0.88f, 0.7f, 0.45f);
        b.Floor(CourseBuild.FloorY, sand);
        // Mounds are centred on the floor, so half of each is buried: 8 to 16 high leaves 4 to 8
        // showing.
        foreach (float x in b.Along(25, 50))
            BackdropShapes.Mound(b, new Vector3(x, CourseBuild.FloorY, b.Range(30, 90)), new Vector3(b.Range(30, 60), b.Range(8, 16), 30), sand.Scaled(b.Range(0.9f, 1.05f)));
        foreach (float x in b.Along(15, 35))
            BackdropShapes.Cactus(b, new Vector3(x, CourseBuild.FloorY, b.Range(22, 40)), b.Range(3, 6), new Color(0.3f, 0.5f, 0.25f));
        foreach (float x in b.Along(90, 180))
        {
            float w = b.Range(40, 90), h = b.Range(25, 50), z = b.Range(170, 260);
            var rock = new Color(0.72f, 0.4f, 0.25f).Scaled(b.Range(0.85f, 1.05f));
            b.Block(new Vector3(x - w / 2, CourseBuild.FloorY, z - 20), new Vector3(x + w / 2, CourseBuild.FloorY + h, z + 20), rock);
            // The cap juts 3 past the rock on all four sides, giving the mesa its ledge.
            b.Block(new Vector3(x - w / 2 - 3, CourseBuild.FloorY + h - 3, z - 23), new Vector3(x + w / 2 + 3, CourseBuild.FloorY + h, z + 23), rock.Scaled(0.9f));
        }
        return b.Finish(new Color(0.45f, 0.62f, 0.9f), new Color(1f, 0.88f, 0.65f), new Color(0.95f, 0.82f, 0.62f));
    }
}
