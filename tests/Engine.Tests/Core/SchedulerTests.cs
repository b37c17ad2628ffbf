/*
 * Checks calls made by name after a delay and coroutines that wait between steps, all driven by
 * frames of fixed length. The work is mostly scheduled in the probe's Start, which runs in the
 * first frame, so delays count from the time of that frame and not from zero. Running a set number
 * of frames moves the clock to just before or just after a due time, and the probe's Work list
 * shows what ran.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Tests.Core;

public sealed class SchedulerTests
{
    [Fact]
    public void A_delayed_call_runs_once_when_due()
    {
        // Start sees the clock at 1/60 s, so the call is due at about 0.267 s, in the 16th frame.
        var (world, probe) = Frames.WithProbe(p => p.Invoke(nameof(Probe.Ping), 0.25f));

        world.Run(14); // 0.233 s
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.Empty(probe.Work);

        world.Run(60);
        Assert.Equal(new[] { "Ping" }, probe.Work);
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void A_repeating_call_runs_after_its_delay_and_then_every_period()
    {
        var (world, probe) = Frames.WithProbe(p => p.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.25f));

        world.Run(63); // 1.05 s: due at 0.1, 0.35, 0.6 and 0.85
        // Counting from the first frame moves each due time 1/60 s later, the fifth to about 1.117
        // s, so 63 and 78 frames both stay clear of a due time.
        Assert.Equal(4, probe.Work.Count);

        world.Run(15); // 1.3 s: and at 1.1
        Assert.Equal(5, probe.Work.Count);
    }

    [Fact]
    public void Cancelling_by_name_cancels_every_pending_call_of_that_name_on_that_script_only()
    {
        var (world, probe) = Frames.WithProbe(p =>
        {
            p.Invoke(nameof(Probe.Ping), 0.2f);
            p.Invoke(nameof(Probe.Ping), 0.4f);
            p.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
            p.Invoke(nameof(Probe.Pong), 0.3f);
        });
        var other = world.CreateObject("other").AddComponent(new Probe { Label = "other" });
        world.FlushPending();
        // FlushPending wakes the probe but does not start it, so a callback set here is still in
        // time for the first frame.
        other.OnStart = p => p.Invoke(nameof(Probe.Ping), 0.3f);
        // Start schedules the calls in this frame. The earliest is due 0.1 s later, so all are
        // still pending when the cancel comes.
        world.Frame(Frames.Sixtieth);

        probe.CancelInvoke(nameof(Probe.Ping));
        world.Run(60);

        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        // Both single calls and the repeat are gone. Pong survives on the same probe, and so does
        // the Ping of the other probe.
        Assert.Equal(new[] { "Pong" }, probe.Work);
        Assert.Equal(new[] { "Ping" }, other.Work);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_first_and_in_scheduled_order_when_due_together()
    {
        var (world, probe) = Frames.WithProbe(p =>
        {
            p.Invoke(nameof(Probe.Pong), 0.3f);
            p.Invoke(nameof(Probe.Ping), 0.1f);
            p.Invoke(nameof(Probe.Pong), 0.1f);
        });
        world.Frame(Frames.Sixtieth);

        // One long frame makes all three calls due together, so the order comes from their due
        // times and not from separate frames. Ping and Pong tie at 0.1 s and keep the order in
        // which they were scheduled.
        world.Frame(0.5f);

        Assert.Equal(new[] { "Ping", "Pong", "Pong" }, probe.Work);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_from_inside()
    {
        // The operation cancels its own name while it runs. If the repeat were put back
        // afterwards, one second would hold about ten runs.
        var (world, probe) = Frames.WithProbe(p => p.InvokeRepeating(nameof(Probe.StopPinging), 0f, 0.1f));

        world.Run(60);

        Assert.Equal(new[] { "StopPinging" }, probe.Work);
    }

    [Fact]
    public void Cancelling_everything_leaves_no_call_pending()
    {
        var (world, probe) = Frames.WithProbe(p =>
        {
            p.Invoke(nameof(Probe.Ping), 0.2f);
            p.InvokeRepeating(nameof(Probe.Pong), 0.1f, 0.1f);
        });
        world.Frame(Frames.Sixtieth);

        probe.CancelInvoke();
        world.Run(60);

        Assert.Empty(probe.Work);
        Assert.Equal(0, world.Scheduler.PendingCallCount);
    }

    [Fact]
    public void A_call_to_an_operation_that_does_not_exist_is_logged_and_not_scheduled()
    {
        var log = new GameLog { KeepRecent = 5, Sink = (_, _) => { } };
        var world = new World(log: log);
        var probe = world.CreateObject("probed").AddComponent(new Probe());
        world.FlushPending();

        probe.Invoke("NoSuchOperation", 0.1f);

        // The name is looked up when Invoke is called, so a bad one is logged at once and leaves
        // no call behind to fail later.
        Assert.Equal(0, world.Scheduler.PendingCallCount);
        Assert.Contains(log.Recent, line => line.Contains("NoSuchOperation"));
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_then_one_step_per_wait()
    {
        // Three waits give four steps. The waits of 0.51 and 0.26 s end between two frames, so
        // rounding cannot shift a step to another frame.
        var (world, probe) = Frames.WithProbe(p => p.StartCoroutine(p.Steps(new WaitForSeconds(0.51f), null, new WaitForSeconds(0.26f))));

        world.Frame(Frames.Sixtieth);
        Assert.Equal(new[] { "step0" }, probe.Work);

        world.Run(29); // 0.5 s in all; the wait ends at 1/60 + 0.51
        Assert.Equal(new[] { "step0" }, probe.Work);

        // The 32nd frame reaches 0.533 s, past the end of the wait at 0.527 s.
        world.Run(2);
        Assert.Equal(new[] { "step0", "step1" }, probe.Work);

        world.Frame(Frames.Sixtieth); // the null wait is one frame
        Assert.Equal(new[] { "step0", "step1", "step2" }, probe.Work);

        // The last wait began at 0.55 s in the 33rd frame and ends at 0.81 s. These frames reach
        // 0.783 s, and the two after them 0.817 s.
        world.Run(14);
        Assert.Equal(3, probe.Work.Count);
        world.Run(2);
        Assert.Equal(new[] { "step0", "step1", "step2", "step3" }, probe.Work);
        Assert.Equal(0, world.Scheduler.RunningSequenceCount);
    }

    [Fact]
    public void A_stopped_sequence_takes_no_further_step()
    {
        Sequence? sequence = null;
        var (world, probe) = Frames.WithProbe(p => sequence = p.StartCoroutine(p.Steps(new WaitForSeconds(0.1f))));
        world.Frame(Frames.Sixtieth);

        // The variable is filled in by Start, so the frame above has to run first. The sequence is
        // now in its 0.1 s wait.
        probe.StopCoroutine(sequence!);
        world.Run(30);

        Assert.Equal(new[] { "step0" }, probe.Work);
        // A stopped sequence counts as done, although its last step never ran.
        Assert.True(sequence!.IsDone);
    }

    [Fact]
    public void A_real_time_wait_runs_at_time_scale_zero()
    {
        var (world, probe) = Frames.WithProbe(p => p.StartCoroutine(p.Steps(new WaitForSecondsRealtime(0.5f))));
        world.Frame(Frames.Sixtieth);
        // Set only after step0, when the wait has begun. Scaled time now stands still, so an
        // ordinary wait would not end.
        world.Time.timeScale = 0f;

        // 35 frames add up to 0.583 s of unscaled frame time, enough for the 0.5 s wait.
        world.Run(35);

        Assert.Equal(new[] { "step0", "step1" }, probe.Work);
    }
}
