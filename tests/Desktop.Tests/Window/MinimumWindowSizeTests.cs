using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>The window is never smaller than 640x360, so the HUD stays readable.</summary>
[Collection("Statics")]
public sealed class MinimumWindowSizeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-min-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact(Clicks = true)]
    public void A_window_sized_down_to_320x180_grows_back_to_640x360()
    {
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 60,
            "--scene", "MainMenu", "--ads", "nofill", "--frames", "3600", "--data-dir", Path.Combine(_dir, "data"));
        recording.RunOnScreen("xdotool search --sync --name '^Stuntlane$' windowmove %1 0 0 windowsize %1 320 180");
        bool grown = false;
        int shots = 0;
        recording.Watch(shot =>
        {
            // Beyond 320x180 the screen is black while the window is that small; inside 640x360 it is drawn once grown.
            if (shot[1000, 600] != (0, 0, 0)) return false; // not resized yet
            shots++;
            grown = shot[400, 250] != (0, 0, 0) && shot[630, 350] != (0, 0, 0) && shot[660, 370] == (0, 0, 0);
            return grown || shots > 10;
        }, TimeSpan.FromSeconds(60));
        string log = recording.Stop();
        Assert.True(grown, $"the window stayed below 640x360 (screenshots in {_dir})\nprogram output:\n" + log);
    }
}
