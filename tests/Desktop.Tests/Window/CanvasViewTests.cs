/*
 * Checks how CanvasView fits the 1280 by 720 canvas into a window: one scale for both axes, the
 * spare space split evenly, and points converted between the two.
 */
using System.Numerics;
using Stuntlane.Desktop.Ui;

namespace Stuntlane.Desktop.Tests.Window;

public class CanvasViewTests
{
    /// <summary>
    /// The smaller of the two ratios wins: 640 by 720 gives min(0.5, 1) = 0.5, so the canvas is 360
    /// high and (720 - 360) / 2 = 180 is left above it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]   // taller window: bars above and below
    [InlineData(1920, 720, 1f, 320f, 0f)]    // wider window: bars left and right
    [InlineData(640, 720, 0.5f, 0f, 180f)]
    public void The_canvas_keeps_its_aspect_with_letterbox_offsets(int w, int h, float scale, float ox, float oy)
    {
        var view = CanvasView.For(w, h);
        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(ox, view.OffsetX, 3);
        Assert.Equal(oy, view.OffsetY, 3);
    }

    [Fact]
    public void Window_pixels_and_canvas_pixels_convert_both_ways()
    {
        var view = CanvasView.For(1920, 1200); // scale 1.5, 60 px bars top and bottom
        Assert.Equal(new Vector2(0, 60), view.ToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(1920, 1140), view.ToScreen(new Vector2(1280, 720)));
        var p = new Vector2(333, 444);
        var back = view.ToCanvas(view.ToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }
}
