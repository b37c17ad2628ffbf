using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Replay;

/// <summary>
/// Rides a <see cref="Replay"/> again in a world of its own: the world starts from the state the
/// ride began from (its stored values in a store of its own, so watching changes no progress;
/// its clock, seed, input and pointer), then each frame is handed the UI calls and the input it
/// was given, and the runner is told its length and whether an ad covered it.
/// </summary>
public sealed class ReplayPlayback
{
    private int _next;

    public ReplayPlayback(Replay replay) => Replay = replay;

    public Replay Replay { get; }

    /// <summary>Frames handed on so far.</summary>
    public int FramesPlayed => _next;

    public bool Finished => _next >= Replay.Frames.Count;

    /// <summary>The frame to be handed on next, or null after the last.</summary>
    public ReplayFrame? Next => Finished ? null : Replay.Frames[_next];

    /// <summary>Rides the replay again from its start in the same world: its stored values, clock, level, seed and input.</summary>
    public void Restart(World world)
    {
        world.Prefs = PrepareStore();
        SetClock(world);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        Begin(world);
    }

    /// <summary>The frame last handed on.</summary>
    public ReplayFrame? Current { get; private set; }

    /// <summary>What the world needs before the game starts: the ride's stored values and its clock.</summary>
    public IPrefs PrepareStore()
    {
        var prefs = new MemoryPrefs();
        foreach (var (key, value) in Replay.Stored) prefs.SetInt(key, value);
        return prefs;
    }

    /// <summary>Sets the clock the ride began with; called before the level is loaded, so its timers count from the same time.</summary>
    public void SetClock(World world) => world.Time.Resume(Replay.Clock);

    /// <summary>Called once the level has loaded: the ride's seed, and what its input and pointer carried in.</summary>
    public void Begin(World world)
    {
        world.Random.Reseed(Replay.Seed);
        world.Input.Resume(Replay.Carry);
        world.Ui.Focus.LastPointer = Replay.FocusPointer;
        _next = 0;
        Current = null;
    }

    /// <summary>Hands the next frame's UI calls and input to the world; returns the frame, or null after the last.</summary>
    public ReplayFrame? ApplyNext(World world)
    {
        if (Finished) return null;
        var frame = Replay.Frames[_next++];
        foreach (var e in frame.Ui) world.Ui.Post(e);
        frame.Input.ApplyTo(world.Input);
        Current = frame;
        return frame;
    }
}
