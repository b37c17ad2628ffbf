using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Bike;

/// <summary>
/// The side-view chase camera: it stays <see cref="distance"/> in front of the track (on -z,
/// looking along +z, so the bike travels left to right), a little above and ahead of its
/// target, and follows it with damping. The lead grows with the target's speed so a fast bike
/// does not run off the right of the screen.
/// </summary>
public class SmoothFollow : Behaviour
{
    /// <summary>What the camera follows; the bike controller sets it to the bike body at set-up.</summary>
    public GameObject? target;
    /// <summary>Distance from the track plane, in metres.</summary>
    public float distance = 8f;
    /// <summary>Height above the target.</summary>
    public float height = 1.6f;
    /// <summary>How far ahead of the target the camera looks, at rest.</summary>
    public float lookAhead = 2f;
    /// <summary>Seconds of travel the camera leads by when the target moves.</summary>
    public float leadTime = 0.2f;
    /// <summary>Follow rates (per second) along the track and in height.</summary>
    public float followDamping = 6f;
    public float heightDamping = 2.5f;
    /// <summary>Downward look, in degrees.</summary>
    public float pitchDegrees = 6f;

    private Vector3 _lastTargetPosition;
    private float _smoothedSpeed;
    private bool _placed;

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        float dt = Time.deltaTime;
        var t = target.Position;

        if (!_placed)
        {
            SnapTo(t);
            return;
        }
        if (dt <= 0) return;

        float speedX = (t.X - _lastTargetPosition.X) / dt;
        _smoothedSpeed = Motorcycle_Controller.Blend(_smoothedSpeed, speedX, 4f * dt);
        _lastTargetPosition = t;

        var current = gameObject.Position;
        float desiredX = t.X + lookAhead + _smoothedSpeed * leadTime;
        float x = Motorcycle_Controller.Blend(current.X, desiredX, followDamping * dt);
        float y = Motorcycle_Controller.Blend(current.Y, t.Y + height, heightDamping * dt);
        gameObject.Position = new Vector3(x, y, t.Z - distance);
    }

    /// <summary>Puts the camera at its resting place behind the target at once.</summary>
    public void SnapTo(Vector3 targetPosition)
    {
        gameObject.Position = targetPosition + new Vector3(lookAhead, height, -distance);
        gameObject.EulerAngles = new Vector3(pitchDegrees, 0f, 0f);
        _lastTargetPosition = targetPosition;
        _smoothedSpeed = 0;
        _placed = true;
    }
}
