using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Course;

/// <summary>
/// While active, bursts its particle effect at a new spot above the finish every so often, like a
/// rocket going off. The spots follow a fixed pattern, so the show leaves the game's random draws alone.
/// </summary>
public sealed class FireworkShow : Behaviour
{
    private static readonly Vector3[] Spots =
    {
        new(0, 0, 0), new(3, 2.5f, -1), new(-2.5f, 1.2f, 1), new(1.5f, 3.5f, 0.5f), new(-1, 2f, -1.5f), new(2.5f, 0.8f, 1.5f),
    };

    public ParticleEffect effect = null!;
    /// <summary>Game seconds between bursts.</summary>
    public float interval = 0.45f;
    public int sparks = 70;
    /// <summary>Index into the spot pattern to start from, so several shows do not burst in step.</summary>
    public int phase;

    private Vector3 _home;
    private float _untilNext;
    private int _next;

    protected override void Awake() => _home = gameObject.LocalPosition;

    protected override void OnEnable()
    {
        _untilNext = 0;
        _next = phase;
    }

    protected override void Update()
    {
        _untilNext -= Time.deltaTime;
        if (_untilNext > 0) return;
        _untilNext = interval;
        gameObject.LocalPosition = _home + Spots[_next++ % Spots.Length];
        effect.Emit(sparks);
    }
}
