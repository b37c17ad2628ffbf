using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Game.Names;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// In the real window, a click let go on the garage's next arrow in the same frame as Enter goes
/// down on the focused RIDE button: the arrow steps to a bike the store does not hold, and Enter
/// must not ride it.
/// </summary>
[Collection("Statics")]
public sealed class ClickAndEnterTests : IDisposable
{
    private const int GaragePanel = 1, LoadingPanel = 3;

    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-click-enter-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact(Clicks = true)]
    public void Letting_go_on_the_next_arrow_while_pressing_Enter_on_RIDE_rides_no_bike_the_store_does_not_hold()
    {
        string input = Path.Combine(_dir, "road.txt"), trace = Path.Combine(_dir, "trace.jsonl");
        File.WriteAllText(input, "10 press playButton\n20 press industrialModeButton\n30 press level1\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.25, maxShots: 200,
            "--scene", "MainMenu", "--ads", "nofill", "--frames", "900", "--input", input, "--trace", trace,
            "--data-dir", Path.Combine(_dir, "data"));
        bool garage = false;
        recording.Watch(shot => garage = ScreenJudge.Like(shot[Ride.x, Ride.y], Palette.Green), TimeSpan.FromSeconds(60));
        if (garage)
        {
            // The pointer rests on the arrow (which takes the focus), Down gives the focus back to RIDE,
            // the button goes down on the arrow and stays down; its release and Enter's press then reach the same frame.
            recording.RunOnScreen($"xdotool mousemove {NextArrow.x} {NextArrow.y}; sleep 0.3; xdotool keydown Down; sleep 0.2; xdotool keyup Down; "
                + "sleep 0.3; xdotool mousedown 1; sleep 0.4; xdotool mouseup 1 keydown Return; sleep 0.3; xdotool keyup Return");
            recording.Watch(_ => false, TimeSpan.FromSeconds(60)); // the program stops itself at its last frame
        }
        string log = recording.Stop();
        Assert.True(garage, "the garage with its RIDE button never came up\n" + log);

        var lines = RunResult.ReadTrace(trace);
        int stepped = lines.FindIndex(l => l.GetProperty("counterCars").GetInt32() == 1);
        Assert.True(stepped > 0, $"the click on the next arrow never stepped to bike 1 ({lines.Count} frames traced)\n" + log);
        Assert.Equal("selectButton", lines[stepped - 1].GetProperty("menuFocus").GetString());
        var after = lines.Skip(stepped).ToList();
        Assert.All(after, l => Assert.Equal("MainMenu", l.GetProperty("scene").GetString()));
        Assert.All(after, l => Assert.NotEqual(LoadingPanel, l.GetProperty("menuPanel").GetInt32()));
        Assert.Equal(GaragePanel, after[^1].GetProperty("menuPanel").GetInt32());
        Assert.Equal(1, after[^1].GetProperty("counterCars").GetInt32());
    }

    /// <summary>A point of the green RIDE button beside its icon, and the centre of the next-bike arrow.</summary>
    private static readonly (int x, int y) Ride = (1210, 625), NextArrow = (1200, 380);
}
