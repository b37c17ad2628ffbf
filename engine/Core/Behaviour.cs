using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Store;

namespace Stuntlane.Engine.Core;

/// <summary>
/// A script attached to a scene object. The host calls the virtual steps in the order
/// the frame loop defines; delayed calls and sequences run on game time.
/// </summary>
/// <remarks>Delayed calls find their operation by name, so every script keeps its methods, even in a trimmed build.</remarks>
[DynamicallyAccessedMembers(Scheduler.Operations)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached || !gameObject.ActiveInHierarchy || !Awoken) return;
            if (value) RunEnable(); else RunDisable();
        }
    }

    /// <summary>True when the behaviour takes part in the frame: enabled on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAttached && gameObject.ActiveInHierarchy && !gameObject.IsDestroyed;

    protected GameTime Time => World.Time;
    protected InputState Input => World.Input;
    protected PhysicsWorld Physics => World.Physics;
    protected IPrefs Prefs => World.Prefs;
    protected GameLog Log => World.Log;
    protected SceneManager Scenes => World.Scenes;
    protected GameRandom Random => World.Random;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnDestroy() { }

    internal void RunEnable() => OnEnable();
    internal void RunDisable() => OnDisable();

    /// <summary>Runs the named operation of this behaviour after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        World.Scheduler.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Runs the named operation after a delay and then every <paramref name="periodSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float periodSeconds) =>
        World.Scheduler.Schedule(this, methodName, delaySeconds, periodSeconds);

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => World.Scheduler.CancelAll(this);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a timed sequence: an iterator whose yields are waits.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    public void StopCoroutine(Sequence sequence) => World.Scheduler.Stop(sequence);
}

/// <summary>Yield this from a sequence to wait that many seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield this from a sequence to wait that many seconds of real time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
