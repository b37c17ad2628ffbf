using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// The side-view chase camera: it stays <see cref="distance"/> in front of the track (on -z,
/// looking along +z, so the bike travels left to right), ahead of its target, and follows it
/// with damping. The target rests at <see cref="restCanvasY"/> on the canvas, in the band above
/// the riding buttons; however fast it climbs or falls, the camera never lets it leave the frame
/// between <see cref="topCanvasY"/> and <see cref="bottomCanvasY"/>, nor the sides. The lead
/// grows with the target's speed so a fast bike does not run off the right of the screen.
/// </summary>
public class SmoothFollow : Behaviour
{
    /// <summary>What the camera follows; the bike controller sets it to the bike body at set-up.</summary>
    public GameObject? target;
    /// <summary>Distance from the track plane, in metres.</summary>
    public float distance = 8f;
    /// <summary>How far ahead of the target the camera looks, at rest.</summary>
    public float lookAhead = 2f;
    /// <summary>Seconds of travel the camera leads by when the target moves.</summary>
    public float leadTime = 0.2f;
    /// <summary>Follow rates (per second) along the track and in height.</summary>
    public float followDamping = 6f;
    public float heightDamping = 2.5f;
    /// <summary>Downward look, in degrees.</summary>
    public float pitchDegrees = 6f;
    /// <summary>Canvas height (pixels from the top of 720) where the target rests.</summary>
    public float restCanvasY = 300f;
    /// <summary>
    /// The target is kept between these canvas heights: below the top row of badges, and far enough
    /// above the riding buttons that the wheels under the body stay clear of them.
    /// </summary>
    public float topCanvasY = 150f;
    public float bottomCanvasY = RidingBand.Top - 90f;
    /// <summary>The target is kept at least this many canvas pixels from the left and right edges.</summary>
    public float sideMargin = 160f;

    private Vector3 _lastTargetPosition;
    private float _smoothedSpeed;
    private bool _placed;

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
        _smoothedSpeed = Motorcycle_Controller.Blend(_smoothedSpeed, speedX, 4f * dt);
        _lastTargetPosition = t;

        var current = gameObject.Position;
        float desiredX = t.X + lookAhead + _smoothedSpeed * leadTime;
        float x = Motorcycle_Controller.Blend(current.X, desiredX, followDamping * dt);
        float y = Motorcycle_Controller.Blend(current.Y, t.Y + HeightPutting(restCanvasY), heightDamping * dt);
        y = Math.Clamp(y, t.Y + HeightPutting(topCanvasY), t.Y + HeightPutting(bottomCanvasY));
        float halfWidth = HalfWidthAt(y - t.Y) * (1f - 2f * sideMargin / UiRect.CanvasWidth);
        x = Math.Clamp(x, t.X - halfWidth, t.X + halfWidth);
        gameObject.Position = new Vector3(x, y, t.Z - distance);
    }

    /// <summary>Puts the camera at its resting place by the target at once.</summary>
    public void SnapTo(Vector3 targetPosition)
    {
        gameObject.Position = targetPosition + new Vector3(lookAhead, HeightPutting(restCanvasY), -distance);
        gameObject.EulerAngles = new Vector3(pitchDegrees, 0f, 0f);
        _lastTargetPosition = targetPosition;
        _smoothedSpeed = 0;
        _placed = true;
    }

    private float TanHalfView => MathF.Tan((GetComponent<Camera>()?.fieldOfView ?? 50f) * MathF.PI / 360f);

    /// <summary>
    /// The camera's height above the target that draws the target at <paramref name="canvasY"/>.
    /// Looking down by p from distance d, a target h below the camera lies at depth d·cos p + h·sin p
    /// and at d·sin p − h·cos p up the view; setting their ratio to the canvas height's share of
    /// the half view gives h.
    /// </summary>
    private float HeightPutting(float canvasY)
    {
        float v = 1f - 2f * canvasY / UiRect.CanvasHeight; // up the view, -1 at the bottom edge to 1 at the top
        float p = pitchDegrees * MathF.PI / 180f, tan = TanHalfView;
        return distance * (MathF.Sin(p) - v * tan * MathF.Cos(p)) / (MathF.Cos(p) + v * tan * MathF.Sin(p));
    }

    /// <summary>Half the width the canvas shows at the target, when the target is <paramref name="below"/> the camera.</summary>
    private float HalfWidthAt(float below)
    {
        float p = pitchDegrees * MathF.PI / 180f;
        float depth = distance * MathF.Cos(p) + below * MathF.Sin(p);
        return depth * TanHalfView * UiRect.CanvasWidth / UiRect.CanvasHeight;
    }
}
