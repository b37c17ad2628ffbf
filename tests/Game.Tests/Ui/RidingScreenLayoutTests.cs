/*
 * Compares the canvas rectangle of the checkpoint message with that of each riding display, one
 * display per case. Objects are found by name whether or not they are showing, so the message need
 * not be triggered first.
 */
using Stuntlane.Engine.UI;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Ui;

/// <summary>The messages that come up while riding leave the ride's own displays readable.</summary>
[Collection("Statics")]
public class RidingScreenLayoutTests
{
    [Theory]
    [InlineData("levelBadge")]
    [InlineData("livesBadge")]
    [InlineData("coinsBadge")]
    [InlineData("timeBadge")]
    [InlineData("pauseButton")]
    [InlineData("settingsButton")]
    [InlineData("frontFlipBanner")]
    [InlineData("backFlipBanner")]
    public void The_checkpoint_message_covers_nothing_the_ride_shows(string shown)
    {
        var stage = new LevelStage();
        var message = Rect(stage, "checkpointMessage");
        var other = Rect(stage, shown);

        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // message ending at 300 and a badge starting at 300 merely touch and pass.
        bool overlap = message.X < other.X + other.W && other.X < message.X + message.W
            && message.Y < other.Y + other.H && other.Y < message.Y + message.H;

        Assert.False(overlap, $"the checkpoint message {message} covers {shown} {other}");
    }

    private static RectF Rect(LevelStage stage, string name) =>
        stage.World.Objects.Single(o => o.Name == name).GetComponent<UiRect>()!.CanvasRect;
}
