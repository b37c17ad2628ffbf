using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Course;

/// <summary>
/// A barrier across the road. A bike that rolls up to it is held there (the bike's "held in hurdle"
/// preset) for <see cref="holdSeconds"/>; then the arm swings up and the bike is let go ("normal").
/// The arm drops again once the bike is through, ready for the next one.
/// </summary>
public sealed class HurdleGate : Behaviour
{
    public const float OpenAngle = 80f;

    /// <summary>The barrier arm, turned about its own origin at the post.</summary>
    public GameObject arm = null!;
    public float holdSeconds = 1.5f;
    /// <summary>Degrees per second the arm swings.</summary>
    public float armSpeed = 200f;
    /// <summary>Game seconds the arm stays up after letting a bike go.</summary>
    public float openSeconds = 2.5f;

    private Motorcycle_Controller? _held;
    private Motorcycle_Controller? _released;
    private float _angle;
    private float _targetAngle;

    public bool IsHolding => _held != null;

    /// <summary>Called by the gate's zone when a bike rolls in.</summary>
    public void Arrive(Motorcycle_Controller bike)
    {
        if (_held != null || bike == _released || Motorcycle_Controller.crashed) return;
        _held = bike;
        bike.StopInChinesesHurdles();
        Invoke(nameof(Release), holdSeconds);
    }

    /// <summary>Lifts the arm and lets the held bike go.</summary>
    public void Release()
    {
        _targetAngle = OpenAngle;
        if (_held is { IsAttached: true } bike && !bike.gameObject.IsDestroyed && !Motorcycle_Controller.crashed)
            bike.NormalEverything();
        _released = _held;
        _held = null;
        Invoke(nameof(Close), openSeconds);
    }

    /// <summary>Drops the arm again.</summary>
    public void Close() => _targetAngle = 0;

    protected override void Update()
    {
        if (_angle == _targetAngle) return;
        float step = armSpeed * Time.deltaTime;
        _angle = _targetAngle > _angle ? MathF.Min(_targetAngle, _angle + step) : MathF.Max(_targetAngle, _angle - step);
        // the boom points back along -x, so a turn clockwise about z lifts it
        arm.LocalRotation = Euler.FromZ(-_angle);
    }
}
