using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Bike;

/// <summary>
/// A camera that circles a bike on show: dragging spins the view, R sets it turning by itself,
/// left shift turns it fast while held, and every motion coasts to a stop. With
/// <see cref="isLevelSelection"/> the camera keeps a fixed view of its target and the drag rolls
/// the picture instead.
/// </summary>
public class BikeRotationScript : Behaviour
{
    /// <summary>The drag of the first touch counts a quarter of its pixels.</summary>
    private const float TouchDragFactor = 0.25f;
    private const float HeadingDragFactor = 0.05f;
    private const float ElevationDragFactor = 0.02f;

    /// <summary>The object to circle; nothing moves while it is missing.</summary>
    public GameObject? target;
    public bool autoRotateOn;
    public bool autoRotateReverse;
    /// <summary>Current auto-rotation rate, added to the heading velocity every second.</summary>
    public float autoRotateSpeed = 1f;
    public float originalAutoRotateSpeed;
    /// <summary>Rate while left shift is held.</summary>
    public float autoRotateSpeedFast = 5f;
    /// <summary>Direction of auto-rotation, +1 or -1.</summary>
    public float autoRotateValue = 1f;
    public float distance = 1.5f;
    public float xSpeed = 1f;
    public float ySpeed = 1f;
    /// <summary>Lowest and highest elevation, degrees.</summary>
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 1f;
    public float distanceMax = 3f;
    /// <summary>How fast the motion coasts to a stop.</summary>
    public float smoothTime = 2f;
    public float autoTimer = 5f;
    /// <summary>Accumulated heading, degrees, unbounded.</summary>
    public float rotationYAxis;
    /// <summary>Elevation, degrees, kept within the limits.</summary>
    public float rotationXAxis;
    /// <summary>Heading and elevation velocities, degrees a frame.</summary>
    public float velocityX;
    public float velocityY;
    /// <summary>Left shift is held.</summary>
    public bool faster;
    /// <summary>Auto-rotation was switched on with R (or was on at start), so releasing shift leaves it on.</summary>
    public bool rkeyActive;
    public bool isLevelSelection;

    /// <summary>Brings an angle past a full turn back by one turn, then clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void Start()
    {
        autoRotateValue = 1f;
        rkeyActive = autoRotateOn;
        var own = gameObject.EulerAngles;
        rotationYAxis = own.Y;
        rotationXAxis = own.X;
        originalAutoRotateSpeed = autoRotateSpeed;
        if (gameObject.GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
    }

    protected override void Update()
    {
        if (autoRotateOn) velocityX += autoRotateSpeed * autoRotateValue * Time.deltaTime;

        if (Input.GetKeyUp(Key.R))
        {
            bool on = !autoRotateOn;
            rkeyActive = on;
            autoRotateOn = on;
        }
        if (Input.GetKeyDown(Key.LeftShift) && !faster)
        {
            faster = true;
            autoRotateOn = true;
            autoRotateSpeed = autoRotateSpeedFast;
        }
        if (Input.GetKeyUp(Key.LeftShift) && faster)
        {
            faster = false;
            autoRotateSpeed = originalAutoRotateSpeed;
            if (!rkeyActive) autoRotateOn = false;
        }

        autoRotateValue = autoRotateReverse ? -1f : 1f;
    }

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;

        var (dx, dy) = Drag();
        // A press that went down on a button (the garage's arrows, RIDE) is a click, not a drag of the view.
        if ((Input.MouseHeld || Input.touchCount > 0) && !World.Ui.HoldsWidget)
        {
            velocityX += dx * xSpeed * HeadingDragFactor;
            velocityY += dy * ySpeed * ElevationDragFactor;
        }

        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);

        float heading = target.EulerAngles.Y;
        var orientation = isLevelSelection
            ? Euler.ToQuaternion(new Vector3(-94f, -90f, rotationYAxis + heading))
            : Euler.ToQuaternion(new Vector3(rotationXAxis, rotationYAxis + heading, 0f));
        var position = target.Position + Vector3.Transform(new Vector3(0, 0, -distance), orientation);
        gameObject.Rotation = orientation;
        gameObject.Position = position;

        float coast = Time.deltaTime * smoothTime;
        velocityX = Motorcycle_Controller.Blend(velocityX, 0f, coast);
        velocityY = Motorcycle_Controller.Blend(velocityY, 0f, coast);
    }

    /// <summary>
    /// This frame's drag, against the pointer's motion: the first touch's change of position when a
    /// finger is down, else the mouse axes. Both read upward motion as positive y, so a finger and
    /// the mouse tilt the view the same way (touch positions run down the screen).
    /// </summary>
    private (float dx, float dy) Drag()
    {
        if (Input.touchCount > 0)
        {
            var change = Input.touches[0].DeltaPosition;
            return (-TouchDragFactor * change.X, -TouchDragFactor * -change.Y);
        }
        return (-Input.GetAxis(InputState.MouseXAxis), -Input.GetAxis(InputState.MouseYAxis));
    }
}
