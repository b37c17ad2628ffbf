/*
 * Builds the seaside scenery registered as EnvSeaside. The floor itself serves as the water, and
 * the beach, islands and boats are set on it at growing or overlapping depths before Finish merges
 * them. Positions and sizes come from one seeded sequence, so the order of the loops is part of
 * the layout.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;

namespace Stuntlane.Game.Content.Environments;

/// <summary>The seaside: open water under the course, a beach with palms, islands and sails out at sea.</summary>
internal static class SeasideBackdrop
{
    public static GameObject Build(World world)
    {
        var b = new Backdrop(world, "EnvSeaside", 2);
        b.Floor(CourseBuild.FloorY, new Color(0.1f, 0.42f, 0.62f), -60, 420);
        var sand = new Color(0.93f, 0.84f, 0.62f);
        // a high dune bank along the shore, so its palms rise into view over the road
        const float bank = 9f;
        // Block files a piece by its middle, so this whole bank goes into the chunk at x = 775
        // instead of being split.
        b.Block(new Vector3(Backdrop.FromX, CourseBuild.FloorY, 30), new Vector3(Backdrop.ToX, CourseBuild.FloorY + bank, 55), sand);
        // Depths of 34 to 52 keep each palm's foot on the bank, which spans 30 to 55.
        foreach (float x in b.Along(9, 20))
            BackdropShapes.Palm(b, new Vector3(x, CourseBuild.FloorY + bank, b.Range(34, 52)), b.Range(7, 11),
                new Color(0.5f, 0.38f, 0.24f), new Color(0.18f, 0.55f, 0.22f).Scaled(b.Range(0.8f, 1.1f)));
        foreach (float x in b.Along(120, 260))
        {
            var island = new Vector3(x, CourseBuild.FloorY, b.Range(180, 300));
            // Centred at water level, an island 30 to 60 high shows 15 to 30 of it.
            BackdropShapes.Mound(b, island, new Vector3(b.Range(60, 120), b.Range(30, 60), 50), new Color(0.3f, 0.55f, 0.3f));
        }
        foreach (float x in b.Along(60, 140))
        {
            // Starting at 90 keeps the boats on open water, beyond the bank's far edge.
            var boat = new Vector3(x, CourseBuild.FloorY, b.Range(90, 160));
            b.Block(boat + new Vector3(-3, 0, -1), boat + new Vector3(3, 1.2f, 1), new Color(0.9f, 0.9f, 0.88f));
            b.AddScaled(MeshBuilder.Wedge(Vector3.One), new Color(0.98f, 0.98f, 0.95f), boat + new Vector3(0, 5, 0), new Vector3(4, 7, 0.2f));
        }
        return b.Finish(new Color(0.25f, 0.55f, 0.95f), new Color(0.8f, 0.92f, 1f), new Color(0.7f, 0.85f, 0.95f));
    }
}
