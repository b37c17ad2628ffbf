/*
 * Feeds one tracker successive lists of (id, position) pairs and checks the touches it derives by
 * comparing each list with the one before it.
 */
using System.Numerics;
using Stuntlane.Desktop.Window;
using Stuntlane.Engine.Input;

namespace Stuntlane.Desktop.Tests.Window;

public class TouchTrackerTests
{
    [Fact]
    public void Touches_begin_once_move_by_their_change_of_position_and_end_once()
    {
        var tracker = new TouchTracker();
        var a = new Vector2(10, 20);
        var b = new Vector2(30, 40);

        Assert.Equal(new[] { new Touch(1, a, true, false) }, tracker.Update(new[] { (1, a) }));
        Assert.Equal(new[] { new Touch(1, b, false, false, b - a), new Touch(2, a, true, false) }, tracker.Update(new[] { (1, b), (2, a) }));
        // Finger 1 is missing from this list, so its end is reported at its last position b, after
        // the touch still down.
        Assert.Equal(new[] { new Touch(2, a, false, false), new Touch(1, b, false, true) }, tracker.Update(new[] { (2, a) }));
        Assert.Equal(new[] { new Touch(2, a, false, true) }, tracker.Update(Array.Empty<(int, Vector2)>()));
        Assert.Empty(tracker.Update(Array.Empty<(int, Vector2)>()));
    }
}
