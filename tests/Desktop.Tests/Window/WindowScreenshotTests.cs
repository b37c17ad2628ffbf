using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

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
    private static string? Judge(Ppm shot, IReadOnlyList<Color> ground, IReadOnlyList<Color> bikeColours)
    {
        if (ScreenJudge.Drawn(shot) is { } blank) return blank;

        // The ground runs the whole width of the lower half, unbroken.
        int groundRows = 0;
        for (int y = shot.Height / 2; y < shot.Height; y++)
        {
            int matching = 0, samples = 0;
            for (int x = 0; x < shot.Width; x += 4, samples++)
                if (ground.Any(c => ScreenJudge.Like(shot[x, y], c))) matching++;
            if (matching >= samples * 9 / 10) groundRows++;
        }
        if (groundRows < 40) return $"no unbroken band of ground colour in the lower half (full rows of ground: {groundRows})";

        return ScreenJudge.BikeShown(shot, bikeColours);
    }

    /// <summary>The colours of the ground (the track's and the field's under it) and the bike's most colourful parts, read from the scene itself.</summary>
    private static (IReadOnlyList<Color> ground, IReadOnlyList<Color> bike) PracticeColours()
    {
        GameStatics.ResetAll();
        var world = new World();
        StuntlaneGame.Register(world);
        world.Scenes.LoadNow("Practice");
        world.Frame(1f / 60f);
        var ground = new[] { "Ground", "Field" }
            .Select(name => world.Find(name)?.GetComponentInChildren<MeshRenderer>()
                ?? throw new InvalidOperationException($"the practice scene has no \"{name}\" with a mesh"))
            .SelectMany(ScreenJudge.Colours)
            .Distinct()
            .ToList();
        var bike = ScreenJudge.BikeColours(world);
        GameStatics.ResetAll();
        return (ground, bike);
    }
}
