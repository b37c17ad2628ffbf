using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// A key that closes a full-screen ad in the real window is the ad's: held for a few frames, as
/// a player's finger holds it, it does not reach the menu once the ad is gone.
/// </summary>
[Collection("Statics")]
public sealed class OverlayKeyTests : IDisposable
{
    private const int QuitPanel = 4;

    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-adkey-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact(Clicks = true)]
    public void The_Escape_that_closes_the_start_up_ad_does_not_open_the_quit_dialog()
    {
        string trace = Path.Combine(_dir, "trace.jsonl");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.25, maxShots: 400,
            "--ads", "instant", "--frames", "1500", "--trace", trace, "--data-dir", Path.Combine(_dir, "data"));
        bool adUp = false;
        recording.Watch(shot => adUp = ScreenJudge.Like(shot[AdBadge.x, AdBadge.y], AdBadgeColour), TimeSpan.FromSeconds(60));
        if (adUp)
        {
            recording.Watch(_ => false, TimeSpan.FromSeconds(3)); // the ad's close button comes after 2 s
            recording.RunOnScreen("xdotool keydown Escape; sleep 0.2; xdotool keyup Escape");
            // Answered once the menu has run a second and a half past the closing: the held key is long up by then.
            recording.Watch(_ => FramesAfterClosing(RunResult.ReadTraceSoFar(trace)) >= SettledFrames, TimeSpan.FromSeconds(90));
        }
        string log = recording.Stop();
        Assert.True(adUp, "the start-up ad never came up\n" + log);

        var lines = RunResult.ReadTraceSoFar(trace);
        int closed = ClosingFrame(lines);
        Assert.True(closed > 0 && closed < lines.Count, $"the Escape did not close the ad ({lines.Count} frames traced)\n" + log);
        var after = lines.Skip(closed).Select(l => l.GetProperty("menuPanel").GetInt32()).ToList();
        Assert.DoesNotContain(QuitPanel, after);
        Assert.Contains(0, after);
    }

    private const int SettledFrames = 90;

    /// <summary>The first frame with no full-screen ad after the last one with it; 0 while the ad has not closed.</summary>
    private static int ClosingFrame(List<JsonElement> lines) =>
        lines.FindLastIndex(l => l.GetProperty("ads").GetProperty("fullscreen").ValueKind == JsonValueKind.String) + 1;

    private static int FramesAfterClosing(List<JsonElement> lines)
    {
        int closed = ClosingFrame(lines);
        return closed == 0 ? 0 : lines.Count - closed;
    }

    /// <summary>A point of the yellow "AD" badge at the full-screen ad's top left corner.</summary>
    private static readonly (int x, int y) AdBadge = (50, 56);

    private static readonly Engine.Rendering.Color AdBadgeColour = Engine.Rendering.Color.FromBytes(255, 200, 40);
}
