using Stuntlane.Desktop.Window;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>A press and release that fall between two frames still click.</summary>
[Collection("Statics")]
public sealed class QuickClickTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-click-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Each frame: the button as the window shows it, the presses the X server saw; and what the game gets.</summary>
    public static TheoryData<string, bool[], int[], bool[]> Frames => new()
    {
        { "a press and release inside one frame is held for a frame", new[] { false, false, false }, new[] { 0, 1, 0 }, new[] { false, true, false } },
        { "a press the window shows is held as long as it shows", new[] { false, true, true, false }, new[] { 0, 1, 0, 0 }, new[] { false, true, true, false } },
        { "a press seen late, after the window showed it, is not a second click", new[] { true, false, false }, new[] { 0, 1, 0 }, new[] { true, false, false } },
        { "a press seen early leads straight into the window's own", new[] { false, true, false }, new[] { 1, 0, 0 }, new[] { true, true, false } },
        { "two taps in one frame make one click", new[] { false, false }, new[] { 2, 0 }, new[] { true, false } },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_game_gets_every_press(string _, bool[] windowDown, int[] presses, bool[] held)
    {
        var clicks = new QuickClicks();
        var got = windowDown.Select((down, i) => clicks.Held(down, presses[i])).ToArray();
        Assert.Equal(held, got);
    }

    [VirtualScreenFact(Clicks = true)]
    public void An_xdotool_click_on_the_pause_button_pauses_the_level_in_the_window()
    {
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 120,
            "--level", "1", "--ads", "nofill", "--data-dir", Path.Combine(_dir, "data"));
        bool riding = false, paused = false;
        recording.Watch(shot => riding = ScreenJudge.Like(shot[PauseButton.x, PauseButton.y], Palette.Orange), TimeSpan.FromSeconds(60));
        if (riding)
        {
            // xdotool presses and releases at once: both reach the window between two frames.
            recording.RunOnScreen("xdotool mousemove 1218 122 click 1");
            recording.Watch(shot => paused = ScreenJudge.Like(shot[ResumeButton.x, ResumeButton.y], Palette.Green), TimeSpan.FromSeconds(30));
        }
        string log = recording.Stop();

        Assert.True(riding, "the in-play panel with its pause button never came up\n" + log);
        Assert.True(paused, "the click did not bring up the pause panel\n" + log);
    }

    /// <summary>A point of the pause button's orange beside its icon, and of the pause panel's green resume button.</summary>
    private static readonly (int x, int y) PauseButton = (1190, 100), ResumeButton = (560, 256);
}
