using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Ads;
using Stuntlane.Game;
using Stuntlane.Game.Names;

namespace Stuntlane.Tests.Support;

/// <summary>
/// A game world on the scripted ad network, started from the start-up scene unless told not to.
/// Frames go through the runner, so network events are handled as the hosts handle them.
/// </summary>
public sealed class AdsStage
{
    public const float Frame = 1f / 60f;

    public AdsStage(bool loadMain = true)
    {
        GameStatics.ResetAll();
        Prefs = new RecordingPrefs();
        var log = new GameLog { Level = LogLevel.Debug, KeepRecent = 1000, Sink = (_, _) => { } };
        World = new World(Prefs, 1, log);
        StuntlaneGame.Register(World);
        Net = new ScriptedAdNetwork(log);
        AdsBootstrap.Install(World, Net);
        Runner = new GameRunner(World);
        if (loadMain) World.Scenes.LoadNow(SceneNames.Main);
    }

    public World World { get; }
    public ScriptedAdNetwork Net { get; }
    public GameRunner Runner { get; }
    public RecordingPrefs Prefs { get; }

    public AllAdsFunctions Ads => AllAdsFunctions.Instance;

    public void Pump(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runner.Tick(Frame);
    }

    /// <summary>Completes one outstanding load of the placement and runs a frame so its event is handled.</summary>
    public void Load(IAdPlacement? placement)
    {
        Net.CompleteLoad(placement!);
        Pump();
    }

    public int Logged(string line) => World.Log.Recent.Count(l => l == line);

    public IEnumerable<AllAdsFunctions> Managers => World.Objects
        .Where(o => !o.IsDestroyed)
        .SelectMany(o => o.Components.OfType<AllAdsFunctions>());
}

/// <summary>
/// A store that remembers the order of writes and flushes. A group's writes are shown between
/// "together {" and "}": only the outermost group, since a group inside it is part of it, and only
/// when it wrote something.
/// </summary>
public sealed class RecordingPrefs : IPrefs
{
    private readonly MemoryPrefs _inner = new();
    private int _depth;
    private bool _groupShown;

    public List<string> Operations { get; } = new();

    public string? GetString(string key) => _inner.GetStringOrNull(key);

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        Record($"int {key}={value}");
        _inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Record($"string {key}={value}");
        _inner.SetString(key, value);
    }

    public void Flush() => Record("flush");

    public void WriteTogether(Action writes)
    {
        _depth++;
        try
        {
            _inner.WriteTogether(writes);
        }
        finally
        {
            if (--_depth == 0 && _groupShown)
            {
                Operations.Add("}");
                _groupShown = false;
            }
        }
    }

    private void Record(string operation)
    {
        if (_depth > 0 && !_groupShown)
        {
            Operations.Add("together {");
            _groupShown = true;
        }
        Operations.Add(operation);
    }
}

/// <summary>Reads a member of the ad manager by the name the game gives it, field or property alike.</summary>
public static class AdManagerMembers
{
    public static object? Read(AllAdsFunctions ads, string name) =>
        typeof(AllAdsFunctions).GetMember(name)[0] switch
        {
            System.Reflection.PropertyInfo p => p.GetValue(ads),
            System.Reflection.FieldInfo f => f.GetValue(ads),
            var other => throw new ArgumentException($"{name} is a {other.MemberType}, not a value"),
        };
}
