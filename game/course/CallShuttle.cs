using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Game.Course;

/// <summary>
/// A block that waits at home until a bike stands on it, then carries it by <see cref="offset"/> (a
/// ferry along the road, or a lift up), and goes home again once the bike has ridden off. It moves
/// as a kinematic body driven by its velocity, so a bike on it is carried rather than pushed through.
/// </summary>
public sealed class CallShuttle : Behaviour
{
    public Rigidbody block = null!;
    /// <summary>Where the far stop is, from home.</summary>
    public Vector3 offset;
    /// <summary>Game seconds the trip takes each way.</summary>
    public float tripSeconds = 4f;
    /// <summary>How long a bike stands on the block at home before it sets off.</summary>
    public float departDelay = 0.6f;
    /// <summary>How long the block waits, empty, at the far stop before it goes home.</summary>
    public float returnDelay = 1.5f;

    private Vector3 _home;
    private float _progress;
    private bool _outbound;
    private float _occupiedFor;
    private float _emptyFor;
    private bool _occupiedThisStep;

    /// <summary>0 at home, 1 at the far stop.</summary>
    public float Progress => _progress;

    protected override void Awake() => _home = block.gameObject.Position;

    /// <summary>Told by the block's zone, every physics step, while a bike is on the block.</summary>
    public void Occupied() => _occupiedThisStep = true;

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (_occupiedThisStep) { _occupiedFor += dt; _emptyFor = 0; }
        else { _occupiedFor = 0; _emptyFor += dt; }
        _occupiedThisStep = false;

        if (!_outbound && _progress <= 0 && _occupiedFor >= departDelay) _outbound = true;
        if (_outbound && _progress >= 1 && _emptyFor >= returnDelay) _outbound = false;

        float rate = dt / MathF.Max(tripSeconds, 0.1f);
        _progress = Math.Clamp(_progress + (_outbound ? rate : -rate), 0, 1);
        var target = _home + offset * Ease(_progress);
        block.velocity = (target - block.position) / dt;
    }

    /// <summary>Starts and stops gently so a bike standing on the block stays on it.</summary>
    private static float Ease(float s) => s * s * (3 - 2 * s);
}
