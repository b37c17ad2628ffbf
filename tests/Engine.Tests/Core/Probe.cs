using System.Collections;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Tests.Core;

/// <summary>A behaviour that writes every step the engine runs on it into a journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    /// <summary>Only the scheduled work: calls by name and sequence steps, in order.</summary>
    public List<string> Work { get; } = new();
    public string Label { get; set; } = "probe";
    /// <summary>Run at the probe's first frame, so tests can schedule work from inside the frame loop.</summary>
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    public int FixedUpdates { get; private set; }
    public int Updates { get; private set; }
    public List<float> UpdateDeltas { get; } = new();
    public List<float> FixedDeltas { get; } = new();

    private void Note(string step) => Journal.Add($"{Label}.{step}");

    private void Did(string work)
    {
        Note(work);
        Work.Add(work);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        FixedDeltas.Add(Time.deltaTime);
        Note("FixedUpdate");
    }

    protected internal override void Update()
    {
        Updates++;
        UpdateDeltas.Add(Time.deltaTime);
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    // Operations called by name.
    public void Ping() => Did("Ping");
    public void Pong() => Did("Pong");
    public void StopPinging()
    {
        Did("StopPinging");
        CancelInvoke(nameof(StopPinging));
    }

    /// <summary>A timed sequence: notes "step0", waits, notes "step1", and so on.</summary>
    public IEnumerator Steps(params object?[] waits)
    {
        int i = 0;
        Did($"step{i++}");
        foreach (var wait in waits)
        {
            yield return wait;
            Did($"step{i++}");
        }
    }
}

internal static class Frames
{
    public const float Sixtieth = 1f / 60f;

    public static void Run(this World world, int frames, float seconds = Sixtieth)
    {
        for (int i = 0; i < frames; i++) world.Frame(seconds);
    }

    /// <summary>A world whose only object carries a probe, woken as a scene build would wake it.</summary>
    public static (World World, Probe Probe) WithProbe(Action<Probe>? onStart = null)
    {
        var world = new World();
        var probe = world.CreateObject("probed").AddComponent(new Probe { OnStart = onStart });
        world.FlushPending();
        return (world, probe);
    }
}
