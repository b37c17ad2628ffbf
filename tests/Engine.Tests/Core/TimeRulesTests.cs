/*
 * Pins down how real frame time becomes game time, fixed physics steps and delayed work.
 * Frames.WithProbe gives a world and a probe that records its updates, deltas and work; its
 * callback lets a test schedule calls or coroutines on that probe. The tests set timeScale, run
 * frames, and compare the records with hand-computed counts. Scheduled work is checked just before
 * and just after it falls due, since its exact frame may shift by rounding.
 */
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Tests.Core;

public sealed class TimeRulesTests
{
    [Theory]
    [InlineData(1f, 58)]   // 70 frames of 1/60 s = 1.167 s of game time, 58 whole steps of 0.02 s
    [InlineData(0.3f, 17)] // 0.35 s of game time
    [InlineData(0f, 0)]
    public void Physics_steps_follow_game_time_while_per_frame_updates_run_every_frame(float timeScale, int steps)
    {
        var (world, probe) = Frames.WithProbe();
        world.Time.timeScale = timeScale;

        world.Run(70);

        Assert.Equal(steps, probe.FixedUpdates);
        Assert.Equal(70, probe.Updates);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void Frame_time_is_real_time_times_the_scale_and_the_step_reads_the_fixed_length(float timeScale)
    {
        var (world, probe) = Frames.WithProbe();
        world.Time.timeScale = timeScale;

        // Ten frames of 0.05 s make 0.5 s of real time. At scale 0.3 a frame's delta is 0.015 s
        // and game time ends at 0.15 s, while a physics step still reads 0.02 s.
        world.Run(10, 0.05f);

        Assert.All(probe.UpdateDeltas, d => Assert.Equal(0.05f * timeScale, d, 6));
        Assert.All(probe.FixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.5 * timeScale, world.Time.time, 5);
        Assert.Equal(0.5, world.Time.realtimeSinceStartup, 5);
        Assert.Equal(10, world.Time.frameCount);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_step_limit_and_lets_the_rest_of_the_time_go()
    {
        var (world, probe) = Frames.WithProbe();

        // One second would hold 50 steps of 0.02 s, so the cap decides the count.
        world.Frame(1f);
        Assert.Equal(World.MaxStepsPerFrame, probe.FixedUpdates);

        world.Frame(0.02f);
        // Just one more step: had the unused time been kept, this short frame would run further
        // steps to catch up.
        Assert.Equal(World.MaxStepsPerFrame + 1, probe.FixedUpdates);
    }

    [Fact]
    public void A_negative_time_scale_counts_as_zero()
    {
        var world = new World();
        world.Time.timeScale = -2f;
        Assert.Equal(0f, world.Time.timeScale);
    }

    [Theory]
    [InlineData(1f, 29, 31)]    // 0.5 s of game time: 30 frames
    [InlineData(0.3f, 95, 105)] // 0.5 / 0.3 = 1.67 s: 100 frames
    public void A_delayed_call_waits_its_delay_in_game_time(float timeScale, int framesBefore, int framesAfter)
    {
        var (world, probe) = Frames.WithProbe(p => p.Invoke(nameof(Probe.Ping), 0.5f));
        world.Time.timeScale = timeScale;

        world.Run(framesBefore);
        Assert.Empty(probe.Work);

        world.Run(framesAfter - framesBefore);
        Assert.Equal(new[] { "Ping" }, probe.Work);
    }

    [Theory]
    [InlineData(1f, 29, 31)]
    [InlineData(0.3f, 95, 105)]
    public void A_sequence_waits_its_waits_in_game_time(float timeScale, int framesBefore, int framesAfter)
    {
        var (world, probe) = Frames.WithProbe(p => p.StartCoroutine(p.Steps(new WaitForSeconds(0.5f))));
        world.Time.timeScale = timeScale;

        world.Run(framesBefore);
        // The sequence runs up to its first wait as soon as it starts, so step0 is there from the
        // beginning.
        Assert.Equal(new[] { "step0" }, probe.Work);

        world.Run(framesAfter - framesBefore);
        Assert.Equal(new[] { "step0", "step1" }, probe.Work);
    }

    [Fact]
    public void At_time_scale_zero_calls_repeats_and_sequences_stand_still_until_time_runs_again()
    {
        var (world, probe) = Frames.WithProbe(p =>
        {
            p.Invoke(nameof(Probe.Ping), 0.1f);
            p.InvokeRepeating(nameof(Probe.Pong), 0.1f, 0.1f);
            p.StartCoroutine(p.Steps(new WaitForSeconds(0.1f)));
        });
        world.Frame(Frames.Sixtieth); // the probe starts and schedules its work
        world.Time.timeScale = 0f;

        world.Run(600);
        Assert.Equal(new[] { "step0" }, probe.Work);
        // One frame before the stop plus 600 during it.
        Assert.Equal(601, probe.Updates);

        world.Time.timeScale = 1f;
        world.Run(10);
        // Ten frames are about 0.167 s, past the 0.1 s delays but short of the second Pong at 0.2
        // s. Work due together runs calls first, then sequences.
        Assert.Equal(new[] { "step0", "Ping", "Pong", "step1" }, probe.Work);
    }
}
