using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;

namespace Stuntlane.Tests.Support;

/// <summary>
/// What the window tests look for in a screenshot: enough colours to be a drawn frame, surfaces of
/// a known colour under any shading, and the bike as one compact patch of its own colours. The
/// colours are read from the scene itself, so the tests follow the game's looks.
/// </summary>
public static class ScreenJudge
{
    /// <summary>Null when the picture is a drawn frame rather than a blank or flat one.</summary>
    public static string? Drawn(Ppm shot)
    {
        var distinct = new HashSet<int>();
        for (int i = 0; i < shot.Rgb.Length; i += 3)
            distinct.Add(shot.Rgb[i] << 16 | shot.Rgb[i + 1] << 8 | shot.Rgb[i + 2]);
        return distinct.Count < 64 ? $"the screen has only {distinct.Count} colours: blank or not drawn" : null;
    }

    /// <summary>Centres of the four riding buttons on the 1280x720 screen; their arrows are white.</summary>
    private static readonly (int x, int y)[] RidingButtons = { (110, 610), (285, 610), (995, 610), (1170, 610) };

    /// <summary>How dark a held button's white arrow is drawn (the renderer's pressed shade, 0.6 of white).</summary>
    private const int HeldArrow = 153;

    /// <summary>
    /// Null when the arrows of the four riding buttons are drawn, white or, on a held button (the
    /// throttle a ride holds), the pressed grey; else the first one missing.
    /// </summary>
    public static string? RidingButtonsShown(Ppm shot)
    {
        foreach (var (x, y) in RidingButtons)
        {
            var (r, g, b) = shot[x, y];
            bool white = r >= 235 && g >= 235 && b >= 235;
            bool held = Math.Abs(r - HeldArrow) <= 12 && Math.Abs(g - HeldArrow) <= 12 && Math.Abs(b - HeldArrow) <= 12;
            if (!white && !held) return $"no riding button at ({x}, {y})";
        }
        return null;
    }

    /// <summary>
    /// Null when the bike's colours form one compact patch of at least 150 pixels, looking below
    /// <paramref name="fromY"/> only (text at the top of the screen blends into colours of its own)
    /// and right of <paramref name="fromX"/> (where a screen keeps its interface on the left).
    /// </summary>
    public static string? BikeShown(Ppm shot, IReadOnlyList<Color> bike, int fromY = 0, int fromX = 0)
    {
        int bikePixels = 0, minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = fromY; y < shot.Height; y++)
            for (int x = fromX; x < shot.Width; x++)
            {
                if (!bike.Any(c => Like(shot[x, y], c))) continue;
                bikePixels++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (bikePixels < 150) return $"the bike's colours cover only {bikePixels} pixels";
        if (maxX - minX > shot.Width / 2 || maxY - minY > shot.Height / 2)
            return $"the bike's colours ({string.Join(", ", bike)}) are spread over {maxX - minX}x{maxY - minY} pixels from ({minX}, {minY}), not one bike";
        return null;
    }

    /// <summary>A pixel of this flat (unlit) colour, within <paramref name="tolerance"/> on each channel: UI paint.</summary>
    public static bool Near((byte r, byte g, byte b) p, Color c, int tolerance = 30) =>
        Math.Abs(p.r - c.R * 255) < tolerance && Math.Abs(p.g - c.G * 255) < tolerance && Math.Abs(p.b - c.B * 255) < tolerance;

    /// <summary>
    /// A pixel of this surface colour under any light: the same mix of red, green and blue,
    /// darker or brighter by the shading.
    /// </summary>
    public static bool Like((byte r, byte g, byte b) p, Color c)
    {
        float sum = p.r + p.g + p.b;
        float csum = (c.R + c.G + c.B) * 255f;
        if (sum < 30 || csum <= 0) return false;
        float ratio = sum / csum;
        if (ratio < 0.3f || ratio > 1.7f) return false;
        return MathF.Abs(p.r / sum - c.R * 255f / csum) < 0.035f
            && MathF.Abs(p.g / sum - c.G * 255f / csum) < 0.035f;
    }

    /// <summary>The colours of a mesh renderer: its vertex colours when merged, else its own.</summary>
    public static IEnumerable<Color> Colours(MeshRenderer r) => r.mesh.Colors is { } cs ? cs.Distinct() : new[] { r.color };

    /// <summary>
    /// The bike's most colourful parts in a loaded scene: colours no other mesh, nor the sky, could
    /// be mistaken for.
    /// </summary>
    public static IReadOnlyList<Color> BikeColours(World world)
    {
        var bikeRoot = ((Behaviour?)world.FindObjectOfType<Motorcycle_Controller>() ?? world.FindObjectOfType<Motorcycle_Controller000>())?.gameObject.Root
            ?? throw new InvalidOperationException($"the scene \"{world.Scenes.ActiveSceneName}\" has no bike");
        var camera = world.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var backdrop = world.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.Root != bikeRoot).SelectMany(Colours)
            .Concat(new[] { camera.skyTop, camera.skyBottom, camera.fogColor }).ToList();
        var colours = bikeRoot.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(Colours)
            .Where(c => Chroma(c) > 0.25f && !backdrop.Any(b => SameMix(c, b)))
            .Distinct()
            .ToList();
        if (colours.Count == 0) throw new InvalidOperationException("the bike has no colourful part to look for");
        return colours;
    }

    /// <summary>Null when most pixels of a 9x9 patch centred on (x, y) are of this surface colour.</summary>
    public static string? Patch(Ppm shot, int x, int y, Color c, string what)
    {
        int like = 0;
        for (int dy = -4; dy <= 4; dy++)
            for (int dx = -4; dx <= 4; dx++)
                if (Like(shot[x + dx, y + dy], c)) like++;
        return like >= 60 ? null : $"{what} is not drawn at ({x}, {y}): {like} of 81 pixels there have its colour";
    }

    private static float Chroma(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>Two colours a shaded pixel could not tell apart.</summary>
    private static bool SameMix(Color a, Color b) =>
        Like(((byte)(a.R * 255), (byte)(a.G * 255), (byte)(a.B * 255)), b);
}
