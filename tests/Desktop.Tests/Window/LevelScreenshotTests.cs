using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Level;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window under Xvfb on level 1 with the throttle held after the
/// countdown, and checks that a screenshot shows the course, the bike and the in-play panel.
/// </summary>
[Collection("Statics")]
public sealed class LevelScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-level-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_first_level_shows_the_course_the_bike_and_the_in_play_panel()
    {
        var (course, bike) = LevelColours();
        string input = Path.Combine(_dir, "ride.txt");
        File.WriteAllText(input, "250 up down\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 60,
            "--level", "1", "--ads", "nofill", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = Judge(shot, course, bike)) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");
        Assert.DoesNotContain("the game stopped on an error", log);
    }

    /// <summary>Null when the picture shows the riding buttons, the course and the bike; else what is missing.</summary>
    private static string? Judge(Ppm shot, IReadOnlyList<Color> course, IReadOnlyList<Color> bike)
    {
        if (ScreenJudge.Drawn(shot) is { } blank) return blank;

        if (ScreenJudge.RidingButtonsShown(shot) is { } noButtons) return noButtons + ": the in-play panel is not up";

        int coursePixels = 0, samples = 0;
        for (int y = 0; y < shot.Height; y += 2)
            for (int x = 0; x < shot.Width; x += 2, samples++)
                if (course.Any(c => ScreenJudge.Like(shot[x, y], c))) coursePixels++;
        if (coursePixels < samples / 20) return $"the course's road covers only {coursePixels} of {samples} sampled pixels";

        return ScreenJudge.BikeShown(shot, bike);
    }

    /// <summary>The colours of level 1's road surfaces and of the bike, read from the level scene itself.</summary>
    private static (IReadOnlyList<Color> course, IReadOnlyList<Color> bike) LevelColours() => StartedLevel.Read(1, world =>
    {
        // The road's looks were merged into the course's look; the parts stay in the scene, switched off.
        var groundNames = world.Objects.Where(o => o.ActiveInHierarchy && o.Tag == Motorcycle_Controller.GroundTag)
            .Select(o => o.Name + CourseBuild.LookSuffix).ToHashSet();
        var road = world.Objects.Where(o => groundNames.Contains(o.Name))
            .SelectMany(o => o.GetComponentsInChildren<MeshRenderer>())
            .SelectMany(ScreenJudge.Colours)
            .Distinct()
            .ToList();
        if (road.Count == 0) throw new InvalidOperationException("level 1 has no \"Ground\" surface with a mesh");
        return ((IReadOnlyList<Color>)road, ScreenJudge.BikeColours(world));
    });
}
