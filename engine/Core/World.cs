using System.Diagnostics;
using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.Store;
using Stuntlane.Engine.UI;

namespace Stuntlane.Engine.Core;

/// <summary>
/// The runtime: every scene object, the frame loop, time, physics, input, sound, the store and
/// the scene registry. One world per process in the game; tests make as many as they like.
/// </summary>
public sealed class World
{
    /// <summary>Most physics steps one frame may run; a longer frame lets game time slip.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private double _stepAccumulator;

    public World(IPrefs? prefs = null, int seed = 0, GameLog? log = null)
    {
        Log = log ?? new GameLog();
        Time = new GameTime();
        Scheduler = new Scheduler(Time, Log);
        Scenes = new SceneManager(this);
        Templates = new Templates();
        Input = new InputState();
        Physics = new PhysicsWorld();
        Physics.StepUndone += () =>
        {
            // One line for a run of taken-back steps, not one a step.
            if (Physics.StepsUndoneInARow == 1)
                Log.Warning($"physics: a step at t={Time.time:0.00} s left a body with a position or speed that is not a number; the step was taken back");
        };
        Prefs = prefs ?? new MemoryPrefs();
        Random = new GameRandom(seed);
        Audio = new SilentAudio();
        Ui = new UiInput(this);
    }

    /// <summary>Pointer and touch routing to the UI widgets.</summary>
    public UiInput Ui { get; }

    public GameLog Log { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public Templates Templates { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public IPrefs Prefs { get; set; }
    public GameRandom Random { get; set; }
    public IAudioBackend Audio { get; set; }

    /// <summary>Services the host offers the scripts (ad network, address opener, share), by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The camera the renderer draws through.</summary>
    public Camera? MainCamera => FindObjectOfType<Camera>();

    public IReadOnlyList<GameObject> Objects => _objects;

    internal void Register(GameObject obj) => _objects.Add(obj);

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            _behaviours.Add(b);
            _pendingAwake.Add(b);
        }
        component.OnAttached();
    }

    /// <summary>
    /// Wakes the behaviours added since the last call whose objects are active: Awake, then
    /// OnEnable. Runs after a scene or template build so editor-set fields are in place first.
    /// </summary>
    public void FlushPending()
    {
        // Behaviours of inactive objects wait here for as long as their objects stay inactive: a
        // call with none of them ready (every frame that activates an object) copies nothing.
        if (!AnyReadyToWake()) return;
        bool woke = true;
        while (woke && _pendingAwake.Count > 0)
        {
            woke = false;
            foreach (var b in _pendingAwake.ToArray())
            {
                if (b.gameObject.IsDestroyed) { _pendingAwake.Remove(b); continue; }
                // an Awake that activated or copied objects may already have woken this one
                if (b.Awoken) continue;
                if (!b.gameObject.ActiveInHierarchy) continue;
                _pendingAwake.Remove(b);
                b.Awoken = true;
                b.Awake();
                if (b.IsActiveAndEnabled) b.OnEnable();
                woke = true;
            }
        }
    }

    private bool AnyReadyToWake()
    {
        foreach (var b in _pendingAwake)
            if (b.gameObject.IsDestroyed || (!b.Awoken && b.gameObject.ActiveInHierarchy)) return true;
        return false;
    }

    // ---- objects -------------------------------------------------------------------------

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        if (parent != null) obj.SetParent(parent);
        return obj;
    }

    /// <summary>Copies a template at a world pose.</summary>
    public GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        var root = Templates.Build(this, template.Name);
        if (parent != null) root.SetParent(parent);
        root.Position = position;
        root.Rotation = rotation;
        Physics.SyncFromPoses();
        FlushPending();
        return root;
    }

    /// <summary>Copies a live object through the template it was made from.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        var name = original.Root.TemplateName
            ?? throw new ArgumentException($"\"{original.Name}\" was not made from a template and cannot be copied");
        return Instantiate(new Prefab(name), position, rotation, parent);
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || _pendingDestroy.Contains(obj)) return;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Destroys an object and its children at once.</summary>
    public void DestroyImmediate(GameObject obj) => DestroyTree(obj);

    public void DontDestroyOnLoad(GameObject obj) => obj.Root.KeepAcrossLoads = true;

    private void DestroyTree(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Children.ToArray()) DestroyTree(child);
        foreach (var c in obj.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                if (b.Awoken)
                {
                    if (b.IsActiveAndEnabled) b.OnDisable();
                    b.OnDestroy();
                }
                Scheduler.Forget(b);
                _behaviours.Remove(b);
                _pendingAwake.Remove(b);
            }
            c.OnDetached();
        }
        obj.IsDestroyed = true;
        obj.DetachFromParent();
        _objects.Remove(obj);
    }

    internal void UnloadScene()
    {
        foreach (var obj in _objects.Where(o => o.Parent == null && !o.KeepAcrossLoads).ToArray())
            DestroyTree(obj);
        _pendingDestroy.Clear();
        _stepAccumulator = 0;
    }

    // ---- finding -------------------------------------------------------------------------

    public GameObject? Find(string name) => _objects.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    public GameObject? FindWithTag(string tag) => _objects.FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var obj in _objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
                if (c is T t && (c is not Behaviour b || b.Enabled)) return t;
        }
        return null;
    }

    public IEnumerable<T> FindObjectsOfType<T>() where T : Component
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> with the components of this type on active objects; allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> into) where T : Component
    {
        into.Clear();
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is T t) into.Add(t);
        }
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>
    /// Wall-clock time (<see cref="Stopwatch"/> ticks) the last frame spent in its physics steps, the
    /// scripts' physics steps included; the window's frame-cost overlay shows it.
    /// </summary>
    public long LastPhysicsTicks { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>: first the host's input, before the clocks
    /// move (the UI events it posted in their order, then the keys of the UI focus:
    /// <see cref="UiInput.Dispatch"/>), so what the player did applies to the whole frame; then the physics steps due, triggers, per-frame updates, delayed calls and sequences due, after-frame steps,
    /// destruction, scene load, and the focus kept on a button still on screen.
    /// </summary>
    public void Frame(float realSeconds)
    {
        Ui.Dispatch(Input);
        Time.unscaledDeltaTime = realSeconds;
        Time.realtimeSinceStartup += realSeconds;
        float gameSeconds = realSeconds * Time.timeScale;
        Time.deltaTime = gameSeconds;
        Time.time += gameSeconds;
        Time.timeSinceLevelLoad += gameSeconds;

        FlushPending();
        RunStarts();

        long physicsStart = Stopwatch.GetTimestamp();
        _stepAccumulator += gameSeconds;
        int steps = 0;
        float step = Time.fixedDeltaTime;
        while (_stepAccumulator >= step - 1e-6 && steps < MaxStepsPerFrame)
        {
            _stepAccumulator -= step;
            steps++;
            RunFixedStep(step);
        }
        if (steps == MaxStepsPerFrame && _stepAccumulator > step) _stepAccumulator = 0;
        Time.stepFraction = (float)Math.Clamp(_stepAccumulator / step, 0.0, 1.0);
        LastPhysicsTicks = Stopwatch.GetTimestamp() - physicsStart;

        foreach (var b in Snapshot())
            if (b.IsActiveAndEnabled && b.Started) b.Update();

        Scheduler.RunDue();

        foreach (var b in Snapshot())
            if (b.IsActiveAndEnabled && b.Started) b.LateUpdate();

        Audio.Update(this, realSeconds);
        RunDestroys();
        Scenes.LoadRequested();
        Ui.Focus.Refresh();
        Input.EndFrame();
        Time.frameCount++;
    }

    /// <summary>
    /// A frame in which the game stands still because another screen covers it (a full-screen ad,
    /// as a phone's system pauses a covered game): no game time passes and no script, physics
    /// step, delayed call or timed sequence runs; the sounds hold where they are; the frame's input
    /// is dropped (the host's posted input with it: a replay's press is logged as not pressed, on
    /// a covered screen). The next <see cref="Frame"/> goes on from exactly where the game stood.
    /// </summary>
    public void StandStill()
    {
        Ui.Dispatch(Input);
        Input.Withhold();
        Input.EndFrame();
        Audio.Hold();
    }

    private void RunFixedStep(float step)
    {
        Time.InFixedStep = true;
        float frameDelta = Time.deltaTime;
        Time.deltaTime = step;
        foreach (var b in Snapshot())
            if (b.IsActiveAndEnabled && b.Started) b.FixedUpdate();
        Physics.Step(step);
        Time.deltaTime = frameDelta;
        Time.InFixedStep = false;
        Physics.DispatchTriggers();
    }

    private void RunStarts()
    {
        foreach (var b in Snapshot())
        {
            if (b.Started || !b.Awoken || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            b.Start();
        }
    }

    private void RunDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch) DestroyTree(obj);
        }
    }

    private readonly List<Behaviour> _frameList = new();

    /// <summary>The behaviours as they stand now, so scripts may add or destroy while we iterate.</summary>
    private List<Behaviour> Snapshot()
    {
        _frameList.Clear();
        _frameList.AddRange(_behaviours);
        return _frameList;
    }
}
