using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game;
using Stuntlane.Game.Bike;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window under Xvfb on "Practice000" with the throttle held, and checks
/// that a screenshot shows the four riding buttons, the score line at the top and the bike.
/// </summary>
[Collection("Statics")]
public sealed class Practice000ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-practice000-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_reduced_practice_track_shows_its_buttons_its_score_line_and_the_bike()
    {
        var (score, bike) = Colours();
        string input = Path.Combine(_dir, "ride.txt");
        File.WriteAllText(input, "60 up down\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 40,
            "--scene", "Practice000", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = ScreenJudge.Drawn(shot) ?? ScreenJudge.RidingButtonsShown(shot)
            ?? ScoreLineShown(shot, score) ?? ScreenJudge.BikeShown(shot, bike, fromY: ScoreBandBottom)) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");
        Assert.DoesNotContain("the game stopped on an error", log);
    }

    /// <summary>Canvas y below which the score line ends.</summary>
    private const int ScoreBandBottom = 80;

    /// <summary>Null when the score line's colour is written in the band at the top middle of the screen.</summary>
    private static string? ScoreLineShown(Ppm shot, Color score)
    {
        int letters = 0;
        for (int y = 25; y < ScoreBandBottom; y++)
            for (int x = 500; x < 780; x++)
                if (ScreenJudge.Like(shot[x, y], score)) letters++;
        return letters >= 300 ? null : $"the score line's colour covers only {letters} pixels at the top middle";
    }

    /// <summary>The score line's colour and the bike's colours, read from the scene itself once its bike has set up.</summary>
    private static (Color score, IReadOnlyList<Color> bike) Colours()
    {
        GameStatics.ResetAll();
        var world = new World();
        StuntlaneGame.Register(world);
        world.Scenes.LoadNow("Practice000");
        world.Frame(1f / 60f);
        var line = world.FindObjectOfType<Motorcycle_Controller000>()?.scoreText
            ?? throw new InvalidOperationException("the bike of Practice000 found no score line");
        var bike = ScreenJudge.BikeColours(world);
        GameStatics.ResetAll();
        return (line.color, bike);
    }
}
