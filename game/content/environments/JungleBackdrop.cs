/*
 * Builds the jungle scenery registered as EnvJungle, layered by depth: river, raised bank with two
 * belts of trees, then hills. All placement comes from the Backdrop's seeded draws, taken in code
 * order, so the layout repeats on every build until a draw is added or moved.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;

namespace Stuntlane.Game.Content.Environments;

/// <summary>The jungle: a river below, dense palms and broad trees, green hills fading into the haze.</summary>
internal static class JungleBackdrop
{
    public static GameObject Build(World world)
    {
        var b = new Backdrop(world, "EnvJungle", 3);
        b.Floor(CourseBuild.FloorY, new Color(0.2f, 0.36f, 0.16f));
        // Raised 0.1 over the floor so that the two surfaces don't share a plane and flicker.
        b.Block(new Vector3(Backdrop.FromX, CourseBuild.FloorY, -30), new Vector3(Backdrop.ToX, CourseBuild.FloorY + 0.1f, 20), new Color(0.25f, 0.45f, 0.4f));
        // the forest stands on a high bank beyond the river, so the trees rise into view over the road
        const float bank = 8f;
        b.Block(new Vector3(Backdrop.FromX, CourseBuild.FloorY, 22), new Vector3(Backdrop.ToX, CourseBuild.FloorY + bank, 100), new Color(0.22f, 0.38f, 0.17f));
        foreach (float x in b.Along(5, 11))
            BackdropShapes.Palm(b, new Vector3(x, CourseBuild.FloorY + bank, b.Range(25, 50)), b.Range(8, 15),
                new Color(0.42f, 0.32f, 0.2f), new Color(0.12f, 0.45f, 0.15f).Scaled(b.Range(0.8f, 1.2f)));
        foreach (float x in b.Along(8, 16))
        {
            var foot = new Vector3(x, CourseBuild.FloorY + bank, b.Range(55, 90));
            BackdropShapes.Column(b, foot, 0.6f, 10, new Color(0.35f, 0.27f, 0.18f));
            // The crown's centre is 12 up and it is 6 to 9 high, so its underside sits at 7.5 to
            // 9, below the trunk's top at 10, and no gap shows.
            BackdropShapes.Mound(b, foot + new Vector3(0, 12, 0), new Vector3(b.Range(9, 14), b.Range(6, 9), 9), new Color(0.16f, 0.4f, 0.14f).Scaled(b.Range(0.8f, 1.15f)));
        }
        // Half buried, the hills rise 25 to 45 above the floor, which clears the bank's 8.
        foreach (float x in b.Along(70, 130))
            BackdropShapes.Mound(b, new Vector3(x, CourseBuild.FloorY, b.Range(160, 260)), new Vector3(b.Range(90, 160), b.Range(50, 90), 70), new Color(0.24f, 0.46f, 0.26f));
        // Fog starts and ends nearer than Finish's defaults of 60 and 260.
        return b.Finish(new Color(0.35f, 0.6f, 0.8f), new Color(0.85f, 0.92f, 0.8f), new Color(0.65f, 0.78f, 0.66f), 50, 230);
    }
}
