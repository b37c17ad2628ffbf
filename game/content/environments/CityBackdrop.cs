using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;

namespace Stuntlane.Game.Content.Environments;

/// <summary>The city: rows of tower blocks with lit windows under an evening sky, streets far below.</summary>
internal static class CityBackdrop
{
    private static readonly Color[] Walls =
    {
        new(0.42f, 0.45f, 0.52f), new(0.55f, 0.5f, 0.46f), new(0.32f, 0.36f, 0.44f), new(0.6f, 0.58f, 0.56f), new(0.38f, 0.3f, 0.32f),
    };

    public static GameObject Build(World world)
    {
        var b = new Backdrop(world, "EnvCity", 1);
        b.Floor(CourseBuild.FloorY, new Color(0.22f, 0.23f, 0.26f));
        var windows = new Color(1f, 0.86f, 0.5f);
        foreach (var (z, minH, maxH) in new[] { (45f, 18f, 40f), (90f, 30f, 70f), (150f, 45f, 110f) })
            foreach (float x in b.Along(14, 26))
                BackdropShapes.Building(b, x, z + b.Range(-6, 6), b.Range(9, 16), b.Range(minH, maxH), CourseBuild.FloorY,
                    Walls[(int)(b.Unit() * Walls.Length)], windows.Scaled(b.Range(0.75f, 1f)));
        // a lit avenue along the foot of the first row: dark lamp posts, each with its lamp on an arm,
        // so they read as street lights and not as bare gold sticks
        var pole = new Color(0.18f, 0.18f, 0.2f);
        var lamp = new Color(1f, 0.8f, 0.45f);
        for (float x = Backdrop.FromX; x < Backdrop.ToX; x += 12)
        {
            b.Block(new Vector3(x, CourseBuild.FloorY, 28), new Vector3(x + 0.3f, CourseBuild.FloorY + 6, 28.3f), pole);
            b.Block(new Vector3(x, CourseBuild.FloorY + 5.8f, 27.1f), new Vector3(x + 0.3f, CourseBuild.FloorY + 6, 28.3f), pole);
            b.Block(new Vector3(x - 0.25f, CourseBuild.FloorY + 5.45f, 26.9f), new Vector3(x + 0.55f, CourseBuild.FloorY + 5.8f, 27.5f), lamp);
        }
        return b.Finish(new Color(0.2f, 0.25f, 0.48f), new Color(0.95f, 0.62f, 0.45f), new Color(0.6f, 0.5f, 0.55f));
    }
}
