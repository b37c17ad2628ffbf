using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Core;

/// <summary>A running timed sequence; stop it through its behaviour.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal double ResumeGameTime;
    internal double ResumeRealTime;
    internal long ResumeFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>
/// Delayed calls by operation name, repeating calls and timed sequences. Calls and waits
/// count game time, so they stand still at time scale 0.
/// </summary>
public sealed class Scheduler
{
    private sealed class Call
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double DueTime;
        public float Period;
        public bool Cancelled;
    }

    /// <summary>The methods a delayed call can name: every instance method of a script.</summary>
    internal const DynamicallyAccessedMemberTypes Operations = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Call> _calls = new();
    private readonly List<Sequence> _sequences = new();
    // Reused every frame by RunDue, so a frame with nothing due allocates nothing.
    private readonly List<Call> _dueCalls = new();
    private readonly List<Sequence> _steppedSequences = new();
    private readonly GameTime _time;
    private readonly GameLog _log;

    internal Scheduler(GameTime time, GameLog log)
    {
        _time = time;
        _log = log;
    }

    public int PendingCallCount => _calls.Count(c => !c.Cancelled);
    public int RunningSequenceCount => _sequences.Count(s => !s.IsDone);

    internal void Schedule(Behaviour owner, string name, float delay, float period)
    {
        var method = Resolve(owner.GetType(), name);
        if (method == null)
        {
            _log.Warning($"{owner.GetType().Name} has no operation named '{name}' to call");
            return;
        }
        _calls.Add(new Call
        {
            Owner = owner, Name = name, Method = method,
            DueTime = _time.time + Math.Max(0f, delay),
            Period = period,
        });
    }

    private static MethodInfo? Resolve([DynamicallyAccessedMembers(Operations)] Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var m))
            {
                m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, name)] = m;
            }
            return m;
        }
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == name) c.Cancelled = true;
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string name) =>
        _calls.Any(c => !c.Cancelled && c.Owner == owner && c.Name == name);

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        _sequences.Add(seq);
        Advance(seq); // a sequence runs up to its first wait at once
        return seq;
    }

    internal void Stop(Sequence seq) => seq.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner) s.IsDone = true;
    }

    /// <summary>Ends every call and sequence owned by a behaviour of a destroyed object.</summary>
    internal void Forget(Behaviour owner)
    {
        CancelAll(owner);
        StopAll(owner);
    }

    /// <summary>Runs the calls and sequence steps that are due at the current game time.</summary>
    internal void RunDue()
    {
        double now = _time.time;
        // Calls scheduled while running wait for a later frame, so take the due ones first.
        CollectDueCalls(now);
        foreach (var call in _dueCalls)
        {
            if (call.Cancelled || call.Owner.gameObject.IsDestroyed) continue;
            if (call.Period > 0) call.DueTime += call.Period;
            else call.Cancelled = true;
            call.Method.Invoke(call.Owner, null);
        }
        _calls.RemoveAll(c => c.Cancelled);

        // A sequence started while stepping has already run to its first wait, so step the list as it stands now.
        _steppedSequences.Clear();
        _steppedSequences.AddRange(_sequences);
        foreach (var seq in _steppedSequences)
        {
            if (seq.IsDone) continue;
            if (seq.ResumeFrame > _time.frameCount) continue;
            if (seq.ResumeGameTime > now + 1e-9) continue;
            if (seq.ResumeRealTime > _time.realtimeSinceStartup + 1e-9) continue;
            Advance(seq);
        }
        _sequences.RemoveAll(s => s.IsDone);
    }

    /// <summary>
    /// Fills <see cref="_dueCalls"/> with the live calls due by <paramref name="now"/>, earliest first;
    /// calls due at the same time keep the order they were scheduled in.
    /// </summary>
    private void CollectDueCalls(double now)
    {
        _dueCalls.Clear();
        foreach (var call in _calls)
        {
            if (call.Cancelled || call.DueTime > now + 1e-9) continue;
            int at = _dueCalls.Count;
            while (at > 0 && _dueCalls[at - 1].DueTime > call.DueTime) at--;
            _dueCalls.Insert(at, call);
        }
    }

    private void Advance(Sequence seq)
    {
        if (seq.Owner.gameObject.IsDestroyed || !seq.Routine.MoveNext())
        {
            seq.IsDone = true;
            return;
        }
        seq.ResumeFrame = _time.frameCount + 1;
        seq.ResumeGameTime = 0;
        seq.ResumeRealTime = 0;
        switch (seq.Routine.Current)
        {
            case WaitForSeconds w:
                seq.ResumeFrame = 0;
                seq.ResumeGameTime = _time.time + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                seq.ResumeFrame = 0;
                seq.ResumeRealTime = _time.realtimeSinceStartup + r.Seconds;
                break;
        }
    }
}
