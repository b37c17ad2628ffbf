/*
 * Builds the snow scenery by filling one Backdrop with a floor, a belt of firs and two rows of
 * peaks, whose z bands do not overlap, and returns what Finish makes of it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;

namespace Stuntlane.Game.Content.Environments;

/// <summary>The snow range: a white valley with firs, and jagged peaks with snow caps behind.</summary>
internal static class SnowBackdrop
{
    public static GameObject Build(World world)
    {
        var b = new Backdrop(world, "EnvSnow", 5);
        var snow = new Color(0.93f, 0.95f, 0.98f);
        b.Floor(CourseBuild.FloorY, snow);
        foreach (float x in b.Along(5, 12))
            BackdropShapes.Fir(b, new Vector3(x, CourseBuild.FloorY, b.Range(25, 70)), b.Range(7, 13), new Color(0.12f, 0.3f, 0.2f).Scaled(b.Range(0.8f, 1.1f)), snow);
        foreach (float x in b.Along(50, 90))
            BackdropShapes.Peak(b, new Vector3(x, CourseBuild.FloorY, b.Range(130, 190)), b.Range(60, 110), b.Range(50, 95),
                new Color(0.45f, 0.48f, 0.55f), snow, 0.35f);
        // This row starts at z 250, at least 60 behind the first row's peaks, and draws from
        // larger size ranges with a paler rock colour, so it reads as a more distant range.
        foreach (float x in b.Along(80, 140))
            BackdropShapes.Peak(b, new Vector3(x, CourseBuild.FloorY, b.Range(250, 330)), b.Range(110, 170), b.Range(100, 150),
                new Color(0.55f, 0.6f, 0.7f), snow, 0.45f);
        return b.Finish(new Color(0.45f, 0.62f, 0.85f), new Color(0.9f, 0.94f, 1f), new Color(0.85f, 0.9f, 0.96f), 70, 320);
    }
}
