using Stuntlane.Game.Replay;

namespace Stuntlane.Game.Tests.Replay;

public class GhostPoseTests
{
    private static readonly GhostPose[] Poses =
    {
        new(0f, 0f, 0.8f, 0f), new(0.1f, 1f, 0.8f, 350f), new(0.2f, 3f, 1.8f, 10f), new(0.3f, 5f, 1.8f, 10f),
    };

    [Theory]
    [InlineData(-1f, 0f, 0.8f, 0f)] // before the ride: at its start
    [InlineData(0.05f, 0.5f, 0.8f, 355f)] // half way from 0 to 350 degrees is the short way round
    [InlineData(0.15f, 2f, 1.3f, 0f)] // 350 to 10 through 0
    [InlineData(0.3f, 5f, 1.8f, 10f)]
    [InlineData(9f, 5f, 1.8f, 10f)] // after the ride: where it ended
    public void The_ghost_is_where_the_ride_was_at_the_same_ride_time(float time, float x, float y, float angle)
    {
        var pose = GhostPose.At(Poses, time);
        Assert.Equal(x, pose.X, 3);
        Assert.Equal(y, pose.Y, 3);
        Assert.Equal(angle, pose.Angle, 2);
    }
}

public class ReplayPaceTests
{
    /// <summary>Frames of 1/60 s, a drawn frame every 1/60 s of real time for one second: how many recorded frames run.</summary>
    private static int FramesInASecond(ReplayPace pace)
    {
        int ran = 0;
        for (int draw = 0; draw < 60; draw++)
        {
            pace.Elapsed(1 / 60.0);
            while (pace.Take(1 / 60f)) ran++;
        }
        return ran;
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(3, 120)]
    [InlineData(4, 240)]
    public void A_replay_plays_its_frames_at_the_speed_chosen(int speed, int frames)
    {
        var pace = new ReplayPace();
        while (pace.Speed > ReplayPace.Speeds[0]) pace.Slower();
        for (int i = 0; i < speed; i++) pace.Faster();
        Assert.InRange(FramesInASecond(pace), frames - 1, frames + 1);
    }

    [Fact]
    public void Paused_no_frame_runs_and_each_step_runs_exactly_one()
    {
        var pace = new ReplayPace();
        pace.TogglePause();
        Assert.Equal(0, FramesInASecond(pace));
        pace.Step();
        Assert.True(pace.Take(1 / 60f));
        Assert.False(pace.Take(1 / 60f));
        pace.TogglePause();
        Assert.InRange(FramesInASecond(pace), 59, 61);
    }
}
