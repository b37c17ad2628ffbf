/*
 * Measures bytes allocated by repeated engine work and expects zero. Each test builds a small
 * world or scene, brings it to a steady state, then hands one frame's work to AllocatedBy, which
 * returns the bytes its repeats cost. A behaviour check follows, so a path can't pass by doing
 * nothing.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Tests.Physics;

namespace Stuntlane.Engine.Tests.Core;

/// <summary>
/// A steady ride allocates nothing frame after frame: the engine's per-frame paths that did
/// (waking pending scripts, trigger calls, the held keys) are measured on this thread's counter.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private sealed class StayCounter : Behaviour
    {
        public int Stays;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// Runs the action times + 1 times, because the warm-up run comes before the first reading. The
    /// caller's delegate already exists by then, so creating it isn't counted. The counter covers
    /// this thread alone.
    /// </summary>
    private static long AllocatedBy(Action frame, int times)
    {
        frame(); // the first run may size lists and caches
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_body_staying_in_a_trigger_is_told_every_step_and_the_steps_allocate_nothing()
    {
        var scene = new PhysicsScene();
        var volume = scene.StaticCollider<BoxCollider>("Volume", Vector3.Zero);
        volume.size = new Vector3(2, 2, 2);
        volume.isTrigger = true;
        var counter = volume.gameObject.AddComponent<StayCounter>();
        scene.Sphere("Rider", Vector3.Zero, radius: 0.3f, gravity: false);
        scene.Steps(5);

        int before = counter.Stays;
        Assert.Equal(0, AllocatedBy(() => scene.Steps(1), 50));
        // 51 is the warm-up step plus the 50 measured ones, at one stay call per step.
        Assert.Equal(before + 51, counter.Stays);
    }

    [Fact]
    public void Waking_scripts_while_one_waits_on_an_inactive_object_allocates_nothing_and_still_wakes_it_later()
    {
        var world = new World();
        var sleeper = world.CreateObject("sleeper");
        sleeper.SetActive(false);
        var probe = sleeper.AddComponent(new Probe());
        // This flush leaves the probe waiting, since its object is inactive, so the measured
        // flushes run with one script still pending.
        world.FlushPending();

        Assert.Equal(0, AllocatedBy(world.FlushPending, 100));
        Assert.Empty(probe.Journal);
        sleeper.SetActive(true);
        // Activating the object wakes the probe without another flush.
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, probe.Journal);
    }

    [Fact]
    public void Setting_the_held_keys_from_a_set_allocates_nothing_and_holds_exactly_them()
    {
        var input = new World().Input;
        var held = new HashSet<Key> { Key.UpArrow, Key.LeftArrow };
        Assert.Equal(0, AllocatedBy(() => input.SetKeys(held), 100));
        Assert.True(input.GetKey(Key.UpArrow) && input.GetKey(Key.LeftArrow));
        Assert.False(input.GetKey(Key.DownArrow));
    }
}
