namespace Stuntlane.Engine.Core;

/// <summary>Scenes by name: each name has a builder that creates its objects, as a scene file would.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;

    internal SceneManager(World world) => _world = world;

    public string ActiveSceneName { get; private set; } = "";
    public string? RequestedScene { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it is loaded at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!Exists(name))
        {
            _world.Log.Error($"there is no scene named \"{name}\"");
            return;
        }
        RequestedScene = name;
    }

    /// <summary>Loads the requested scene, if any. Called by the frame loop.</summary>
    internal void LoadRequested()
    {
        if (RequestedScene == null) return;
        var name = RequestedScene;
        RequestedScene = null;
        LoadNow(name);
    }

    /// <summary>Replaces the current scene at once: every object not kept across loads is destroyed.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"there is no scene named \"{name}\"", nameof(name));
        _world.UnloadScene();
        ActiveSceneName = name;
        _world.Time.timeSinceLevelLoad = 0;
        builder(_world);
        _world.FlushPending();
        SceneLoaded?.Invoke(name);
    }
}
