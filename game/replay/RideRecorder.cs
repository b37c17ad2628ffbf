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
/// best becomes its best replay and its best time. Leaving a level half-ridden keeps nothing.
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
        // A test ride of a course from the editor is no ride of level 1: it keeps no replay and no best.
        if (scene != SceneNames.GamePlay || ModeSelectionCode.modevalue != 1 || TestRide.Active) return;
        int seed = _world.Random.Range(0, int.MaxValue);
        _world.Random.Reseed(seed);
        int level = ModeSelectionCode.industriallevelsnum;
        var stored = RideKeys.Append(BestTimes.TimeKey(level)).Append(BestTimes.CoinsKey(level))
            .Select(key => new KeyValuePair<string, int>(key, _world.Prefs.GetInt(key))).ToArray();
        _starting = (level, MainMenuScript.carSelected, seed, stored, _world.Ui.Focus.LastPointer);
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

    /// <summary>Ends the ride once the frame just run brought up the complete or the fail panel.</summary>
    public void AfterFrame()
    {
        if (_ride == null || GameManager.instance is not { } manager) return;
        int panel = manager.ActivePanelIndex;
        if (panel != GameManager.CompletePanel && panel != GameManager.FailPanel) return;
        var ride = _ride;
        _ride = null;
        ride.Coins = GameManager.totalCoinsCount;
        if (panel == GameManager.CompletePanel && RideClock.current is { } clock)
            ride.FinishMilliseconds = BestTimes.Milliseconds(clock.seconds);
        Keep(ride);
    }

    private void Keep(Replay ride)
    {
        Save(ride, _files?.LastPath(ride.Level));
        if (ride.FinishMilliseconds is not { } ms) return;
        if (BestTimes.IsNewBest(_world.Prefs, ride.Level, ms)) Save(ride, _files?.BestPath(ride.Level));
        BestTimes.Keep(_world.Prefs, ride.Level, ms, ride.Coins);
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
