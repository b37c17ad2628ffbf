/*
 * Checks what a scene change destroys, what it keeps and when it happens. The constructor
 * registers two scenes: one with a manager that has timed work and a kept object with its own, and
 * a nearly empty one to change to. LoadNow switches at once, while LoadScene leaves the switch to
 * the end of the next frame. Frames run before a change let Start schedule the work that the
 * change must then end or keep.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Tests.Core;

public sealed class SceneTests
{
    private readonly List<string> _journal = new();
    /// <summary>
    /// The empty sink keeps the test output quiet, and the recent lines remain for the test to
    /// search.
    /// </summary>
    private readonly GameLog _log = new() { KeepRecent = 5, Sink = (_, _) => { } };
    private readonly World _world;

    public SceneTests()
    {
        _world = new World(log: _log);
        _world.Scenes.Register("Level", w =>
        {
            w.CreateObject("level manager").AddComponent(new Probe
            {
                Journal = _journal, Label = "manager",
                OnStart = p =>
                {
                    // The call, the repeat and the sequence all wait at least 0.1 s, so none has
                    // come due after the single frame the tests run before changing scene.
                    p.Invoke(nameof(Probe.Ping), 0.5f);
                    p.InvokeRepeating(nameof(Probe.Pong), 0.1f, 0.1f);
                    p.StartCoroutine(p.Steps(new WaitForSeconds(0.5f)));
                },
            });
            var ads = w.CreateObject("ads");
            var adsChild = w.CreateObject("banner", ads);
            adsChild.AddComponent(new Probe
            {
                Journal = _journal, Label = "ads",
                OnStart = p => p.Invoke(nameof(Probe.Ping), 0.5f),
            });
            // Only the child is marked, yet its parent must survive too: the tests find "ads" with
            // "banner" still under it.
            w.DontDestroyOnLoad(adsChild);
        });
        _world.Scenes.Register("Menu", w => w.CreateObject("menu"));
    }

    [Fact]
    public void Delayed_calls_and_sequences_end_with_their_scene_while_kept_objects_keep_theirs()
    {
        _world.Scenes.LoadNow("Level");
        // Start runs in this frame and schedules the work. Without it nothing would be pending,
        // and the checks for missing entries would prove nothing.
        _world.Frame(Frames.Sixtieth);

        _world.Scenes.LoadNow("Menu");
        // Sixty frames make one second, well past the 0.5 s at which the dropped and the kept
        // calls were due.
        _world.Run(60);

        Assert.DoesNotContain("manager.Ping", _journal);
        Assert.DoesNotContain("manager.Pong", _journal);
        Assert.DoesNotContain("manager.step1", _journal);
        Assert.Contains("ads.Ping", _journal);
        Assert.Equal(0, _world.Scheduler.RunningSequenceCount);
        // The kept object's single call has run by now and the manager's calls went with its
        // scene, so nothing is left.
        Assert.Equal(0, _world.Scheduler.PendingCallCount);
    }

    [Fact]
    public void A_load_keeps_the_objects_marked_to_stay_and_destroys_every_other()
    {
        _world.Scenes.LoadNow("Level");
        var ads = _world.Find("ads")!;
        var manager = _world.Find("level manager")!;
        _world.Frame(Frames.Sixtieth);

        _world.Scenes.LoadNow("Menu");

        Assert.Same(ads, _world.Find("ads"));
        Assert.NotNull(ads.FindChild("banner"));
        Assert.False(ads.IsDestroyed);
        Assert.True(manager.IsDestroyed);
        Assert.Null(_world.Find("level manager"));
        Assert.NotNull(_world.Find("menu"));
        Assert.Contains("manager.OnDestroy", _journal);
        Assert.DoesNotContain("ads.OnDestroy", _journal);
        Assert.Equal("Menu", _world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Loading_a_scene_by_name_waits_for_the_end_of_the_frame()
    {
        _world.Scenes.LoadNow("Level");
        _world.Frame(Frames.Sixtieth);

        _world.Scenes.LoadScene("Menu");
        // The request alone changes nothing, so code after it in the same frame still sees the old
        // scene and its objects.
        Assert.Equal("Level", _world.Scenes.ActiveSceneName);
        Assert.NotNull(_world.Find("level manager"));

        _world.Frame(Frames.Sixtieth);
        Assert.Equal("Menu", _world.Scenes.ActiveSceneName);
        Assert.Null(_world.Find("level manager"));
        // The load comes after the frame has advanced its time, so the new scene's clock still
        // stands at zero.
        Assert.Equal(0, _world.Time.timeSinceLevelLoad);
    }

    [Fact]
    public void Asking_for_a_scene_that_does_not_exist_is_logged_and_changes_nothing()
    {
        _world.Scenes.LoadNow("Level");

        _world.Scenes.LoadScene("GamePlay");
        _world.Frame(Frames.Sixtieth);

        Assert.Equal("Level", _world.Scenes.ActiveSceneName);
        // The unknown name is reported in the log and no exception is thrown, so the frame above
        // runs as usual.
        Assert.Contains(_log.Recent, line => line.Contains("\"GamePlay\""));
    }
}
