using Stuntlane.Desktop.Platform;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.UI;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window under Xvfb on the main menu, presses its share button
/// from an input file and checks that the screenshot shows the "Share Via" dialog over the
/// menu: its two choices in their colours, the first with the focus outline.
/// </summary>
[Collection("Statics")]
public sealed class ShareDialogScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-share-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_share_button_opens_the_dialog_over_the_menu_with_copy_focused()
    {
        string input = Path.Combine(_dir, "share.txt");
        File.WriteAllText(input, "20 press shareButton\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 30,
            "--scene", "MainMenu", "--ads", "nofill", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = Judge(shot)) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");
    }

    private static string? Judge(Ppm shot)
    {
        if (ScreenJudge.Drawn(shot) is { } blank) return blank;
        foreach (var (control, face) in new[] { (ShareDialog.CopyName, ShareDialog.CopyFace), (ShareDialog.MailName, ShareDialog.MailFace) })
        {
            var r = ShareDialog.Place(control);
            // Beside the caption, inside the rounded corners.
            if (!ScreenJudge.Near(shot[(int)(r.X + 24), (int)r.Center.Y], face)) return $"no {control} button in its colour at ({r.X + 24}, {r.Center.Y})";
        }
        var copy = ShareDialog.Place(ShareDialog.CopyName);
        for (int y = (int)copy.Y - 12; y < (int)copy.Y; y++)
            if (ScreenJudge.Near(shot[(int)copy.Center.X, y], UiRenderer.FocusOutline)) return null;
        return "the Copy button has no focus outline above it";
    }

    [VirtualScreenFact]
    public void Copy_says_Copied_on_screen()
    {
        string input = Path.Combine(_dir, "copy.txt");
        File.WriteAllText(input, "20 press shareButton\n40 press shareCopy\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.25, maxShots: 40,
            "--scene", "MainMenu", "--ads", "nofill", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = JudgeMessage(shot)) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{verdict} (screenshots in {_dir})\nprogram output:\n{log}");
    }

    /// <summary>Null when the message's dark plate stands at its place with white letters on it.</summary>
    private static string? JudgeMessage(Ppm shot)
    {
        var r = ScreenMessage.Place;
        if (!ScreenJudge.Near(shot[(int)r.X + 8, (int)r.Center.Y], ScreenMessage.Face, 12)) return "no message plate on screen";
        int white = 0;
        for (int x = (int)r.X; x < (int)(r.X + r.W); x++)
            if (shot[x, (int)r.Center.Y] is var (cr, cg, cb) && cr > 230 && cg > 230 && cb > 230) white++;
        return white >= 4 ? null : "the message plate has no text on it";
    }
}
