/*
 * Poses the bike's body at chosen angles and checks the flips, score, banners and sounds that
 * follow. Rig returns a bike that has been set up beside an idle manager, and Sweep then runs one
 * frame per angle, so the controller sees only those samples. An angle strictly between 210 and
 * 220 arms a flip; once armed, an angle above 320 counts a back flip for 100 points and one below
 * 30 a front flip for 150, and counting disarms it. Counters and score are static, hence the
 * "Statics" collection.
 */
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>Flip counting, driven by turning the frame by hand one angle per frame.</summary>
[Collection("Statics")]
public class FlipTests
{
    private static BikeRig Rig(out GameManager manager)
    {
        var rig = BikeRig.FrameOnly();
        manager = rig.AddIdleManager();
        rig.Frame();
        return rig;
    }

    /// <summary>
    /// Angles between two entries are not passed through: 200 followed by 230 jumps over the arming
    /// window, so a row must name an angle inside it to arm a flip.
    /// </summary>
    private static void Sweep(BikeRig rig, params float[] angles)
    {
        foreach (var a in angles)
        {
            rig.SetBodyAngle(a);
            rig.Frame();
        }
    }

    /// <summary>
    /// For 0, 215, 330, 215, 330 the first 330 scores 100 and disarms, the second 215 arms again
    /// and the last 330 brings the score to 200.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 215f, 330f }, 1, 0, 100)]                  // nose up, over the top
    [InlineData(new[] { 0f, 215f, 20f }, 0, 1, 150)]                   // nose down from level (360 down through 215 to 20)
    [InlineData(new[] { 0f, 90f, 180f, 219.5f, 280f, 321f }, 1, 0, 100)]
    [InlineData(new[] { 0f, 200f, 230f, 330f, 20f }, 0, 0, 0)]         // jumps across the 210-220 window: never armed
    [InlineData(new[] { 0f, 210f, 220f, 330f }, 0, 0, 0)]              // the window's edges do not arm
    [InlineData(new[] { 0f, 215f, 100f, 20f }, 0, 1, 150)]             // armed, turned back: counted as the other flip
    [InlineData(new[] { 0f, 215f, 330f, 215f, 330f }, 2, 0, 200)]
    [InlineData(new[] { 0f, 215f, 300f, 320f }, 0, 0, 0)]              // 320 itself does not complete
    [InlineData(new[] { 0f, 215f, 100f, 30f }, 0, 0, 0)]               // nor does 30
    [InlineData(new[] { 0f, 215f, 100f, 29.5f }, 0, 1, 150)]
    [InlineData(new[] { 0f, 215f, 330f, 340f, 10f }, 1, 0, 100)]       // a counted flip is disarmed: coming on round to level adds nothing
    [InlineData(new[] { 0f, 215f, 20f, 10f, 330f }, 0, 1, 150)]
    [InlineData(new[] { 0f, 215f, 359.9996f }, 1, 0, 100)]             // a hair below level is past 320, not below 30
    public void FlipsCountByTheAnglesTheFramePasses(float[] angles, int backFlips, int frontFlips, int score)
    {
        var rig = Rig(out _);

        Sweep(rig, angles);

        Assert.Equal(backFlips, GameManager.back_flips);
        Assert.Equal(frontFlips, GameManager.front_flips);
        Assert.Equal(score, Motorcycle_Controller.score);
    }

    /// <summary>
    /// Compared without a tolerance, because the flip rows rest on exact edges: 210 read back as
    /// 210.001 would arm a flip.
    /// </summary>
    [Theory]
    [InlineData(15f, 15f)]
    [InlineData(117f, 117f)]
    [InlineData(210f, 210f)]
    [InlineData(220f, 220f)]
    [InlineData(359.9996f, 359.9996f)]   // unrounded: a hair below level is not level
    public void The_body_angle_reads_back_a_round_angle_as_set(float set, float read)
    {
        var rig = BikeRig.FrameOnly();

        rig.SetBodyAngle(set);

        Assert.Equal(read, rig.Bike.BodyAngle);
    }

    [Fact]
    public void A_flip_shows_its_banner_and_plays_the_flip_sound()
    {
        var rig = Rig(out var manager);

        Sweep(rig, 0f, 215f, 330f);

        Assert.True(manager.backflipobj!.GetChild(0).ActiveSelf);
        Assert.False(manager.frontflipobj!.GetChild(0).ActiveSelf);
        Assert.True(manager.backflipfrontflipsound!.isPlaying);

        // Goes on from 330, where the back flip was disarmed: 215 arms again and 10 completes a
        // front flip, the second sound.
        Sweep(rig, 215f, 10f);
        Assert.True(manager.frontflipobj.GetChild(0).ActiveSelf);
        Assert.Equal(2, manager.backflipfrontflipsound.PlayCount);
    }

    [Fact]
    public void A_flip_after_a_crash_counts_and_sounds_but_shows_no_banner()
    {
        var rig = Rig(out var manager);
        Motorcycle_Controller.crash = true;
        rig.Frame();
        Assert.True(Motorcycle_Controller.crashed);

        Sweep(rig, 0f, 215f, 330f);

        Assert.Equal(1, GameManager.back_flips);
        Assert.Equal(100, Motorcycle_Controller.score);
        Assert.False(manager.backflipobj!.GetChild(0).ActiveSelf);
        Assert.True(manager.backflipfrontflipsound!.isPlaying);
    }

    [Fact]
    public void A_flip_ending_as_the_crash_is_asked_for_shows_no_banner()
    {
        var rig = Rig(out var manager);
        Sweep(rig, 0f, 215f);

        // The next frame both completes the flip and carries out the crash, so the banner must
        // already be held back in that frame.
        Motorcycle_Controller.crash = true;
        Sweep(rig, 330f);

        Assert.Equal(1, GameManager.back_flips);
        Assert.True(Motorcycle_Controller.crashed);
        Assert.False(manager.backflipobj!.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_bike_starts_with_the_score_it_finds_and_adds_to_it()
    {
        var rig = BikeRig.FrameOnly();
        // Set before the set-up frame, which must leave it alone: 450 plus 150 for the front flip
        // gives 600.
        Motorcycle_Controller.score = 450;
        rig.Frame();

        Sweep(rig, 0f, 215f, 10f);

        Assert.Equal(600, Motorcycle_Controller.score);
    }

    [Fact]
    public void Flips_count_without_a_level_manager()
    {
        var rig = BikeRig.FrameOnly();
        rig.Frame();

        Sweep(rig, 0f, 215f, 330f);

        Assert.Equal(1, GameManager.back_flips);
    }
}
