using Stuntlane.Desktop.Ads;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Platform;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Game.Names;
using Stuntlane.Game.Replay;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// One game as the program runs it: the world with the game registered and started, the store
/// it saves into, the runner the host ticks and the host's overlays.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly StoreOpenResult _store;
    private readonly PendingWriteRetry _retry;
    private string? _pendingProblem, _pendingNotice;

    private GameSession(World world, StoreOpenResult store)
    {
        World = world;
        Runner = new GameRunner(world);
        _store = store;
        _retry = new PendingWriteRetry(store.Prefs);
    }

    public World World { get; }
    public GameRunner Runner { get; }

    /// <summary>Set when the game asked to quit (the menu's quit dialog); the host ends its loop.</summary>
    public QuitRequest Quit { get; } = new();

    /// <summary>Drawn over the game, given input first (ad overlays are added here by the host).</summary>
    public OverlayStack Overlays { get; } = new();

    /// <summary>
    /// A one-line notice about the store, or null: progress kept in memory only, or writes that
    /// have not landed yet (shown for as long as any is pending).
    /// </summary>
    public string? StoreNotice => _store.Notice ?? PendingNotice();

    /// <summary>One frame of the game, then a retry of the store's pending writes when one is due.</summary>
    public void Tick(float realSeconds)
    {
        Runner.Tick(realSeconds);
        _retry.Advance(realSeconds);
    }

    private string? PendingNotice()
    {
        if (_store.Prefs is not SqlitePrefs { WriteProblem: { } problem }) return null;
        if (problem != _pendingProblem)
        {
            _pendingProblem = problem;
            _pendingNotice = $"Progress is not being saved: {problem}; trying again";
        }
        return _pendingNotice;
    }

    /// <summary>
    /// Registers the game, checks the scene the options name, opens the store and starts the
    /// game. A scene that does not exist is a <see cref="UsageException"/>; the store is only
    /// touched once the options are known to be good.
    /// </summary>
    public static GameSession Start(CliOptions options, GameLog log, Action<World> register)
    {
        var world = new World(new MemoryPrefs(), options.Seed ?? 0, log);
        register(world);
        if (options.Scene != null && !world.Scenes.Exists(options.Scene))
            throw new UsageException("--scene", $"there is no scene named {QuotedText.Of(options.Scene)} (scenes: {string.Join(", ", world.Scenes.SceneNames.Order())})");

        var store = StoreOpener.Open(options.DataDir, log);
        world.Prefs = store.Prefs;
        var session = new GameSession(world, store);
        // Rides are kept as replays where progress is saved; best times are kept wherever the store is.
        var files = store.Prefs is SqlitePrefs && store.DataDir != null ? new ReplayFiles(Path.Combine(store.DataDir, "replays")) : null;
        session.Runner.Recorder = RideRecorder.Attach(world, files);
        return session.StartGame(options.ToStartOptions());
    }

    /// <summary>
    /// A session that rides a replay again: the game starts on the replay's level and bike, from
    /// the state the ride began in, with a store of its own (watching changes no progress) and no
    /// ads; each frame is the recorded one.
    /// </summary>
    public static GameSession StartReplay(CliOptions options, GameLog log, Action<World> register, ReplayPlayback playback)
    {
        var replay = playback.Replay;
        var world = new World(new MemoryPrefs(), replay.Seed, log);
        register(world);
        world.Prefs = playback.PrepareStore();
        var session = new GameSession(world, new StoreOpenResult(world.Prefs, null, null, null));
        session.Runner.Cover = () => playback.Current?.Covered ?? false;
        world.Services.Set(playback);
        playback.SetClock(world);
        session.StartGame(options.ToStartOptions() with { Level = replay.Level, Bike = replay.Bike, Ads = "nofill", Scene = null });
        playback.Begin(world);
        return session;
    }

    private GameSession StartGame(StartOptions start)
    {
        var world = World;
        var session = this;
        world.Services.Set<IApplication>(session.Quit);
        try
        {
            StuntlaneGame.Start(world, start);
            if (world.Services.Get<IAdScreen>() is { } ads) session.Overlays.Add(new AdOverlay(ads));
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    /// <summary>Makes every write durable and closes the store.</summary>
    public void Dispose()
    {
        try
        {
            World.Prefs.Flush();
        }
        catch (Exception e)
        {
            World.Log.Error($"the store could not be flushed on exit: {e.Message}");
        }
        _store.Dispose();
    }
}
