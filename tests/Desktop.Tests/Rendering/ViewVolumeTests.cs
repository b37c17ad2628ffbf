using System.Numerics;
using Stuntlane.Desktop.Rendering;

namespace Stuntlane.Desktop.Tests.Rendering;

/// <summary>
/// The camera's view for skipping meshes: a side-on camera at z = -10 looking along +z with a 50
/// degree vertical field on a 16:9 screen sees about 4.7 m up and down and 8.3 m to each side at z = 0.
/// </summary>
public class ViewVolumeTests
{
    private static readonly ViewVolume View = new(new Vector3(0, 0, -10), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY,
        50f, 16f / 9f, 0.1f, 600f);

    [Theory]
    [InlineData(0, 0, 0, 0.5f, true)]      // straight ahead
    [InlineData(8, 0, 0, 0.1f, true)]      // just inside the right edge
    [InlineData(9, 0, 0, 0.1f, false)]     // just outside it
    [InlineData(-9, 0, 0, 0.1f, false)]    // and the left one
    [InlineData(9, 0, 0, 1.5f, true)]      // outside, but its bounds reach in
    [InlineData(0, 4.5f, 0, 0.1f, true)]   // just under the top edge
    [InlineData(0, 5.2f, 0, 0.1f, false)]  // above it
    [InlineData(0, -5.2f, 0, 0.1f, false)] // below the bottom edge
    [InlineData(0, 0, -12, 1f, false)]     // behind the camera
    [InlineData(0, 0, -12, 3f, true)]      // behind, but big enough to reach in front
    [InlineData(0, 0, 588, 4f, true)]      // reaching the far plane, 600 m from the eye
    [InlineData(0, 0, 595, 4f, false)]     // wholly beyond it
    [InlineData(300, 0, 580, 1f, true)]    // far away the view is wide
    [InlineData(200, 0, 200, 1f, false)]   // but not that wide
    public void A_sphere_is_seen_when_it_reaches_into_the_view(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void A_turned_camera_sees_along_its_own_axes()
    {
        // Looking along +x from the origin: what lies ahead on x is seen, what lies along +z is to its side.
        var turned = new ViewVolume(Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, 50f, 16f / 9f, 0.1f, 600f);
        Assert.True(turned.Sees(new Vector3(20, 0, 0), 0.5f));
        Assert.False(turned.Sees(new Vector3(0, 0, 20), 0.5f));
        Assert.Equal(20f, turned.Depth(new Vector3(20, 3, 1)), 4);
    }
}
