using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// The side-view chase camera: it stands in front of the track (on -z, looking along +z, so the bike
/// travels left to right) and follows its target with damping. At rest it looks square at the track
/// from <see cref="distance"/>, with the target a little left of the middle; as the target speeds up
/// the camera pulls back, turns to look down the road ahead and lets the target drift to the left,
/// so that at top speed more than a second of road ahead is in sight. However fast the target climbs
/// or falls, it never leaves the frame between <see cref="topCanvasY"/> and <see cref="bottomCanvasY"/>,
/// nor the sides.
/// </summary>
public class SmoothFollow : Behaviour
{
    /// <summary>What the camera follows; the bike controller sets it to the bike body at set-up.</summary>
    public GameObject? target;
    /// <summary>Depth of the target in front of the camera at rest, in metres.</summary>
    public float distance = 8f;
    /// <summary>How far ahead of the target the middle of the screen is, at rest.</summary>
    public float lookAhead = 2f;
    /// <summary>Metres the camera pulls back for each m/s of the target's speed.</summary>
    public float distancePerSpeed = 0.19f;
    /// <summary>Degrees the camera turns towards the road ahead for each m/s, up to <see cref="maxYawDegrees"/>.</summary>
    public float yawPerSpeed = 1.45f;
    public float maxYawDegrees = 30f;
    /// <summary>Canvas x (of 1280) where the target sits at <see cref="fastSpeed"/> and above.</summary>
    public float fastCanvasX = 200f;
    public float fastSpeed = 20f;
    /// <summary>Follow rates (per second) along the track and in height.</summary>
    public float followDamping = 6f;
    public float heightDamping = 2.5f;
    /// <summary>Rate (per second) at which the speed that sets the framing follows the target's.</summary>
    public float speedDamping = 2.5f;
    /// <summary>Downward look, in degrees.</summary>
    public float pitchDegrees = 6f;
    /// <summary>Canvas height (pixels from the top of 720) where the target rests.</summary>
    public float restCanvasY = 300f;
    /// <summary>
    /// The target is kept between these canvas heights: below the top row of badges, and far enough
    /// above the riding buttons that the wheels under the body stay clear of them.
    /// </summary>
    public float topCanvasY = 150f;
    public float bottomCanvasY = CoveredBands.RidingTop - 90f;
    /// <summary>The target is kept at least this many canvas pixels from the left and right edges.</summary>
    public float sideMargin = 160f;

    private Vector3 _lastTargetPosition;
    /// <summary>The point of the track the framing is built round: it follows the target with damping.</summary>
    private Vector3 _anchor;
    private float _smoothedSpeed;
    private bool _placed;

    /// <summary>The speed (m/s along the track) the framing is set for, after damping.</summary>
    public float FramingSpeed => _smoothedSpeed;

    /// <summary>
    /// Follows a new target from its own place: switches the follow back on (the finish hands
    /// the camera to its glide and switches it off) and snaps to the target on the next frame.
    /// </summary>
    public void Follow(GameObject newTarget)
    {
        target = newTarget;
        Enabled = true;
        _placed = false;
    }

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        float dt = Time.deltaTime;
        var t = DrawnPose.Position(target); // the bike as drawn, so the camera moves with the picture

        if (!_placed)
        {
            SnapTo(t);
            return;
        }
        if (dt <= 0) return;

        float speedX = (t.X - _lastTargetPosition.X) / dt;
        _smoothedSpeed = Motorcycle_Controller.Blend(_smoothedSpeed, speedX, speedDamping * dt);
        _lastTargetPosition = t;

        // the anchor is carried on at the framing speed and pulled towards the target, so it does not trail behind a fast bike
        float x = Motorcycle_Controller.Blend(_anchor.X + _smoothedSpeed * dt, t.X, followDamping * dt);
        float y = Motorcycle_Controller.Blend(_anchor.Y, t.Y, heightDamping * dt);
        _anchor = new Vector3(x, y, t.Z);
        Place(t);
    }

    /// <summary>Puts the camera at its resting place by the target at once.</summary>
    public void SnapTo(Vector3 targetPosition)
    {
        _lastTargetPosition = targetPosition;
        _anchor = targetPosition;
        _smoothedSpeed = 0;
        _placed = true;
        Place(targetPosition);
    }

    /// <summary>
    /// Turns the camera for the framing speed and stands it so the anchor is drawn at the framing's
    /// canvas point, then shifts it (anchor and all) as little as keeps the target inside the margins.
    /// </summary>
    private void Place(Vector3 t)
    {
        float speed = MathF.Max(0f, _smoothedSpeed);
        float depth = distance + distancePerSpeed * speed;
        gameObject.EulerAngles = new Vector3(pitchDegrees, MathF.Min(maxYawDegrees, yawPerSpeed * speed), 0f);
        var at = new Vector2(Motorcycle_Controller.Blend(RestCanvasX, fastCanvasX, speed / fastSpeed), restCanvasY);
        gameObject.Position = _anchor - depth * Ray(at);

        var drawn = CanvasPointOf(t);
        var kept = new Vector2(Math.Clamp(drawn.X, sideMargin, UiRect.CanvasWidth - sideMargin), Math.Clamp(drawn.Y, topCanvasY, bottomCanvasY));
        if (drawn.Z <= 0 || kept == new Vector2(drawn.X, drawn.Y)) return;
        // moving the camera across its own view keeps the target's depth, so this shift is exact
        var shift = drawn.Z * (Ray(new Vector2(drawn.X, drawn.Y)) - Ray(kept));
        gameObject.Position += shift;
        _anchor += shift;
    }

    /// <summary>The canvas x where the target sits at rest: <see cref="lookAhead"/> left of the middle.</summary>
    private float RestCanvasX => UiRect.CanvasWidth / 2f * (1f - lookAhead / (distance * TanHalfView * UiRect.CanvasWidth / UiRect.CanvasHeight));

    private float TanHalfView => MathF.Tan((GetComponent<Camera>()?.fieldOfView ?? 50f) * MathF.PI / 360f);

    /// <summary>The direction from the camera through a canvas point, scaled to unit depth along the view.</summary>
    private Vector3 Ray(Vector2 canvas)
    {
        float tan = TanHalfView;
        float across = (2f * canvas.X / UiRect.CanvasWidth - 1f) * tan * UiRect.CanvasWidth / UiRect.CanvasHeight;
        float up = (1f - 2f * canvas.Y / UiRect.CanvasHeight) * tan;
        return gameObject.Forward + across * gameObject.Right + up * gameObject.Up;
    }

    private Vector3 CanvasPointOf(Vector3 world) =>
        GetComponent<Camera>() is { } camera
            ? camera.CanvasPoint(world, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight))
            : Vector3.Zero;
}
