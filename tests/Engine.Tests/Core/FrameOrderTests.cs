/*
 * Fixes the order in which a world runs its callbacks within a frame, and when creation,
 * destruction and activation take effect. Probes write each callback into a journal, and the tests
 * compare that list or the positions in it. Objects built outside a scene load are woken with
 * FlushPending before the frames run.
 */
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_start_physics_update_due_work_after_frame_destroys_then_the_scene_load()
    {
        var journal = new List<string>();
        var world = new World();
        GameObject? doomed = null;
        world.Scenes.Register("First", w =>
        {
            // Both probes write to one list, so the order between objects shows as well as the
            // order within each.
            w.CreateObject("a").AddComponent(new Probe
            {
                Journal = journal, Label = "a",
                OnStart = p =>
                {
                    // With no delay the call still waits for the due-work step, so Ping lands
                    // after both Updates of this frame.
                    p.Invoke(nameof(Probe.Ping), 0f);
                    p.StartCoroutine(p.Steps((object?)null));
                },
                OnUpdate = p =>
                {
                    // The second Update falls in the second frame, so the first journal shows a
                    // plain frame and the second one the destroy and the load.
                    if (p.Updates != 2) return;
                    w.Destroy(doomed!);
                    w.Scenes.LoadScene("Second");
                },
            });
            // The callback above captures the variable, not its value, so it may be assigned here
            // as long as that is before the second frame.
            doomed = w.CreateObject("b");
            doomed.AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        world.Scenes.Register("Second", _ => journal.Add("Second built"));

        world.Scenes.LoadNow("First");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal);
        journal.Clear();

        world.Frame(0.02f);
        // a.step0 comes before b.Start because a coroutine runs to its first wait inside the call
        // that starts it.
        Assert.Equal(new[]
        {
            "a.Start", "a.step0", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.Ping",
            "a.LateUpdate", "b.LateUpdate",
        }, journal);
        journal.Clear();

        world.Frame(0.02f);
        // The null wait ends in the due-work step. Object b goes first, by its own Destroy, then a
        // goes with the old scene, and only then is the new scene built.
        Assert.Equal(new[]
        {
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.step1",
            "a.LateUpdate", "b.LateUpdate",
            "b.OnDisable", "b.OnDestroy",
            "a.OnDisable", "a.OnDestroy",
            "Second built",
        }, journal);
        Assert.Equal("Second", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_destroyed_object_lives_to_the_end_of_its_frame_and_is_destroyed_once_with_its_children()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var probe = parent.AddComponent(new Probe { Label = "parent" });
        var child = world.CreateObject("child", parent);
        var childProbe = child.AddComponent(new Probe { Journal = probe.Journal, Label = "child" });
        world.FlushPending();
        world.Frame(Frames.Sixtieth);
        probe.Journal.Clear();

        probe.OnUpdate = p =>
        {
            // The second request must not lead to a second OnDestroy, and the object can still be
            // found by name until the frame ends.
            world.Destroy(parent);
            world.Destroy(parent);
            Assert.Same(parent, world.Find("parent"));
        };
        world.Frame(Frames.Sixtieth);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(world.Find("parent"));
        Assert.Null(world.Find("child"));
        Assert.Equal(1, probe.Journal.Count(e => e == "parent.OnDestroy"));
        Assert.Equal(1, probe.Journal.Count(e => e == "child.OnDestroy"));
        Assert.True(probe.Journal.IndexOf("parent.LateUpdate") < probe.Journal.IndexOf("child.OnDestroy"));
        // One update in each frame: the child still gets its Update in the frame that destroys its
        // parent.
        Assert.Equal(2, childProbe.Updates);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_starts_on_the_next_one()
    {
        var (world, probe) = Frames.WithProbe();
        Probe? late = null;
        probe.OnUpdate = p =>
        {
            // The callback runs again in the second frame and would otherwise add another probe
            // and replace the one under test.
            if (late != null) return;
            late = world.CreateObject("late").AddComponent(new Probe { Journal = p.Journal, Label = "late" });
            // Flushing in mid-frame wakes the new object at once, yet its Start and Update still
            // wait for the next frame.
            world.FlushPending();
        };

        world.Frame(0.02f);
        Assert.Equal(0, late!.Updates);
        Assert.DoesNotContain("late.Start", probe.Journal);

        world.Frame(0.02f);
        Assert.Equal(1, late.Updates);
        Assert.True(probe.Journal.IndexOf("late.Start") < probe.Journal.IndexOf("late.FixedUpdate"));
    }

    [Fact]
    public void An_inactive_object_is_not_woken_until_it_is_activated()
    {
        var world = new World();
        var obj = world.CreateObject("panel");
        obj.SetActive(false);
        var probe = obj.AddComponent(new Probe());
        world.FlushPending();
        world.Run(3);
        Assert.Empty(probe.Journal);

        obj.SetActive(true);
        world.Frame(Frames.Sixtieth);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start" }, probe.Journal.Take(3));
        Assert.Equal(1, probe.Updates);

        obj.SetActive(false);
        world.Run(3);
        Assert.Equal(1, probe.Updates);
        // OnDisable as the last entry shows that none of the three later frames reached the probe,
        // not even LateUpdate.
        Assert.Equal("probe.OnDisable", probe.Journal.Last());
    }
}
