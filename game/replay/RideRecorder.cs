using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Replay;

/// <summary>
/// Records every ride of a mode-1 level while it is played. The ride begins when the level's scene
/// loads: its random source is seeded afresh (the seed goes in the replay) and from the next frame
/// on every frame is kept as the game was given it. It ends when the complete or the fail panel
/// comes up: the ride is saved as the level's last replay, and a finish faster than the level's
/// best (which the complete panel keeps) also as its best replay. Leaving a level half-ridden keeps nothing.
/// </summary>
public sealed class RideRecorder
{
    /// <summary>The stored values a ride reads; a replay carries them so it rides from the same start.</summary>
    private static readonly string[] RideKeys =
        {
            StoredKeys.Cash, StoredKeys.Control, StoredKeys.UnlockedLevel, StoredKeys.LevelByVideo,
            StoredKeys.Sound, StoredKeys.Music, StoredKeys.LevelPage, StoredKeys.Graphics,
        };

    private readonly World _world;
    private readonly ReplayFiles? _files;
    private Replay? _ride;
    private (int Level, int Bike, int Seed, IReadOnlyList<KeyValuePair<string, int>> Stored, System.Numerics.Vector2? Focus)? _starting;

    private RideRecorder(World world, ReplayFiles? files)
    {
        _world = world;
        _files = files;
    }

    /// <summary>Starts recording the rides of a world; <paramref name="files"/> null keeps no replay files (best times are still kept).</summary>
    public static RideRecorder Attach(World world, ReplayFiles? files)
    {
        var recorder = new RideRecorder(world, files);
        world.Scenes.SceneLoaded += recorder.SceneLoaded;
        return recorder;
    }

    /// <summary>True from the load of a level until its ride ends.</summary>
    public bool Recording => _starting != null || _ride != null;

    private void SceneLoaded(string scene)
    {
        _ride = null;
        _starting = null;
        if (scene != SceneNames.GamePlay || ModeSelectionCode.modevalue != 1) return;
        int seed = _world.Random.Range(0, int.MaxValue);
        _world.Random.Reseed(seed);
        int level = ModeSelectionCode.industriallevelsnum;
        var stored = RideKeys.Append(BestTimes.TimeKey(level)).Append(BestTimes.CoinsKey(level))
            .Select(key => new KeyValuePair<string, int>(key, _world.Prefs.GetInt(key))).ToArray();
        _starting = (level, MainMenuScript.carSelected, seed, stored, _world.Ui.Focus.LastPointer);
        StartGhost(level);
    }

    /// <summary>With the ghost switched on, a level that has a best ride rides with its ghost.</summary>
    private void StartGhost(int level)
    {
        if (_files == null || !GhostSetting.On(_world.Prefs)) return;
        var best = _files.ReadBest(level, out string? problem);
        if (problem != null) _world.Log.Warning($"no ghost: the best replay {problem}");
        if (best is not { Poses.Count: > 0 }) return;
        _world.CreateObject("ghostStarter").AddComponent(new GhostStarter { poses = best.Poses });
    }

    /// <summary>Keeps the coming frame: its length, whether an ad covers the game, and the input as the game will read it.</summary>
    public void BeforeFrame(float seconds, bool covered)
    {
        if (_starting is { } s)
        {
            _ride = new Replay
            {
                ProgramVersion = Replay.CurrentProgramVersion, Level = s.Level, Bike = s.Bike, Seed = s.Seed,
                Clock = _world.Time.Read(), Carry = _world.Input.Carry, FocusPointer = s.Focus, Stored = s.Stored,
            };
            _starting = null;
        }
        if (_ride == null) return;
        _ride.Frames.Add(new ReplayFrame(seconds, covered, _world.Ui.Posted.Select(e => e with { Source = null, Frame = 0 }).ToArray(),
            FrameInput.Of(_world.Input)));
    }

    /// <summary>Keeps the ghost's pose when it is due, and ends the ride once the frame just run brought up the complete or the fail panel.</summary>
    public void AfterFrame()
    {
        if (_ride == null || GameManager.instance is not { } manager) return;
        KeepPose(_ride);
        int panel = manager.ActivePanelIndex;
        if (panel != GameManager.CompletePanel && panel != GameManager.FailPanel) return;
        var ride = _ride;
        _ride = null;
        ride.Coins = GameManager.totalCoinsCount;
        if (panel == GameManager.CompletePanel && RideClock.current is { } clock)
            ride.FinishMilliseconds = BestTimes.Milliseconds(clock.seconds);
        Keep(ride);
    }

    private void KeepPose(Replay ride)
    {
        if (RideClock.current?.RideSeconds is not { } t || (ride.Poses.Count > 0 && t < ride.Poses[^1].Time + GhostPose.Interval)) return;
        if (_world.FindObjectOfType<Motorcycle_Controller>() is not { } bike) return;
        var body = bike.body.gameObject.Position;
        ride.Poses.Add(new GhostPose(t, body.X, body.Y, bike.BodyAngle));
    }

    /// <summary>Saves the ride as the level's last, and as its best when it beat the best it began with.</summary>
    private void Keep(Replay ride)
    {
        Save(ride, _files?.LastPath(ride.Level));
        string bestKey = BestTimes.TimeKey(ride.Level);
        int bestBefore = ride.Stored.FirstOrDefault(s => s.Key == bestKey).Value;
        if (ride.FinishMilliseconds is { } ms && (bestBefore <= 0 || ms < bestBefore)) Save(ride, _files?.BestPath(ride.Level));
    }

    private void Save(Replay ride, string? path)
    {
        if (path == null) return;
        try
        {
            ReplayFiles.Save(ride, path);
            _world.Log.Info($"replay saved as {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"the replay could not be saved as {path}: {e.Message}");
        }
    }
}
