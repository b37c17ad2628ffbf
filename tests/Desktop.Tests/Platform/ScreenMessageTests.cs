/*
 * Drives ScreenMessage with a clock the test sets, directly and through ShareDialog, to check when
 * a line is visible and when there is none.
 */
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Tests.Platform;

public sealed class ScreenMessageTests
{
    [Fact]
    public void A_line_stays_for_its_seconds_and_a_new_one_replaces_it()
    {
        double now = 10;
        var message = new ScreenMessage(() => now);
        Assert.Null(message.Current);

        message.Show("Copied");
        now += ScreenMessage.ShownSeconds - 0.1;
        Assert.Equal("Copied", message.Current);
        message.Show("Could not open\nexample.org");
        // Almost two full periods have passed since "Copied", so a visible line proves the second
        // Show restarted the time. Another 0.2 seconds takes it 0.1 past its end.
        now += ScreenMessage.ShownSeconds - 0.1;
        Assert.Equal("Could not open example.org", message.Current);
        now += 0.2;
        Assert.Null(message.Current);
    }

    [Fact]
    public void Share_Copy_shows_Copied_and_closing_the_dialog_shows_nothing()
    {
        var message = new ScreenMessage(() => 0);
        var copied = new List<string>();
        var dialog = new ShareDialog(copied.Add, null, new GameLog { Sink = (_, _) => { } }, message);
        dialog.ShareText("Share Via", "Stuntlane", "Ride with me");
        // Closing is tried before copying: with the clock fixed at 0, an earlier "Copied" would
        // still be showing.
        Assert.True(dialog.Press(ShareDialog.CloseName));
        Assert.Null(message.Current);

        dialog.ShareText("Share Via", "Stuntlane", "Ride with me");
        Assert.True(dialog.Press(ShareDialog.CopyName));
        Assert.Equal(ShareDialog.CopiedLine, message.Current);
        Assert.Equal(new[] { "Ride with me" }, copied);
    }
}
