using Stuntlane.Engine;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests;

/// <summary>
/// Starts the real program in a window under Xvfb on the practice track, takes screenshots of
/// the screen while it runs and checks that one shows the ground and the bike.
/// </summary>
[Collection("Statics")]
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_practice_track_shows_the_ground_and_the_bike()
    {
        var (ground, bikeColours) = PracticeColours();
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 40,
            "--scene", "Practice", "--frames", "3600", "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = Judge(shot, ground, bikeColours)) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");
        Assert.DoesNotContain("the game stopped on an error", log);
    }

    /// <summary>Null when the picture shows the ground band and the bike; else what is missing.</summary>
    private static string? Judge(Ppm shot, Color ground, IReadOnlyList<Color> bike)
    {
        var distinct = new HashSet<int>();
        for (int i = 0; i < shot.Rgb.Length; i += 3)
            distinct.Add(shot.Rgb[i] << 16 | shot.Rgb[i + 1] << 8 | shot.Rgb[i + 2]);
        if (distinct.Count < 64) return $"the screen has only {distinct.Count} colours: blank or not drawn";

        // The ground runs the whole width of the lower half, unbroken.
        int groundRows = 0;
        for (int y = shot.Height / 2; y < shot.Height; y++)
        {
            int matching = 0, samples = 0;
            for (int x = 0; x < shot.Width; x += 4, samples++)
                if (Like(shot[x, y], ground)) matching++;
            if (matching >= samples * 9 / 10) groundRows++;
        }
        if (groundRows < 40) return $"no unbroken band of ground colour in the lower half (full rows of ground: {groundRows})";

        // The bike: a compact patch of its colours.
        int bikePixels = 0, minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                if (!bike.Any(c => Like(shot[x, y], c))) continue;
                bikePixels++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (bikePixels < 150) return $"the bike's colours cover only {bikePixels} pixels";
        if (maxX - minX > shot.Width / 2 || maxY - minY > shot.Height / 2)
            return $"the bike's colours are spread over {maxX - minX}x{maxY - minY} pixels, not one bike";
        return null;
    }

    /// <summary>
    /// A pixel of this surface colour under any light: the same mix of red, green and blue,
    /// darker or brighter by the shading.
    /// </summary>
    private static bool Like((byte r, byte g, byte b) p, Color c)
    {
        float sum = p.r + p.g + p.b;
        float csum = (c.R + c.G + c.B) * 255f;
        if (sum < 30 || csum <= 0) return false;
        float ratio = sum / csum;
        if (ratio < 0.3f || ratio > 1.7f) return false;
        return MathF.Abs(p.r / sum - c.R * 255f / csum) < 0.035f
            && MathF.Abs(p.g / sum - c.G * 255f / csum) < 0.035f;
    }

    /// <summary>The ground's colour and the bike's most colourful parts, read from the scene itself.</summary>
    private static (Color ground, IReadOnlyList<Color> bike) PracticeColours()
    {
        GameStatics.ResetAll();
        var world = new World();
        StuntlaneGame.Register(world);
        world.Scenes.LoadNow("Practice");
        world.Frame(1f / 60f);
        var ground = world.Find("Ground")?.GetComponentInChildren<MeshRenderer>()
            ?? throw new InvalidOperationException("the practice scene has no \"Ground\" with a mesh");
        var bikeRoot = world.FindObjectOfType<Motorcycle_Controller>()?.gameObject.Root
            ?? throw new InvalidOperationException("the practice scene has no bike");
        var camera = world.MainCamera ?? throw new InvalidOperationException("the practice scene has no camera");
        var backdrop = world.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.Root != bikeRoot).Select(r => r.color)
            .Concat(new[] { camera.skyTop, camera.skyBottom, camera.fogColor }).ToList();
        var colours = bikeRoot.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => r.mesh.Colors is { } cs ? cs.Distinct() : new[] { r.color })
            .Where(c => Chroma(c) > 0.25f && !backdrop.Any(b => SameMix(c, b)))
            .Distinct()
            .ToList();
        if (colours.Count == 0) throw new InvalidOperationException("the bike has no colourful part to look for");
        GameStatics.ResetAll();
        return (ground.color, colours);
    }

    private static float Chroma(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>Two colours a shaded pixel could not tell apart.</summary>
    private static bool SameMix(Color a, Color b) =>
        Like(((byte)(a.R * 255), (byte)(a.G * 255), (byte)(a.B * 255)), b);
}
