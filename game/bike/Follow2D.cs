using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Bike;

/// <summary>
/// A flat chase camera: it keeps its own distance from the track plane and its own rotation and
/// follows its target across the plane, a little ahead of it and level with it, easing toward it
/// (faster in height, so a jump stays above the riding buttons).
/// </summary>
public class Follow2D : Behaviour
{
    /// <summary>What the camera follows; the reduced bike controller sets it at set-up.</summary>
    public GameObject? target;
    /// <summary>Where the camera sits from the target in the plane (ahead, above).</summary>
    public Vector2 offset = new(2f, 0.4f);
    /// <summary>Follow rates along the track and in height, per second.</summary>
    public float followDamping = 6f;
    public float heightDamping = 10f;

    private bool _placed;

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        var wanted = new Vector2(target.Position.X, target.Position.Y) + offset;
        var here = gameObject.Position;
        float dt = Time.deltaTime;
        float x = _placed ? Motorcycle_Controller.Blend(here.X, wanted.X, followDamping * dt) : wanted.X;
        float y = _placed ? Motorcycle_Controller.Blend(here.Y, wanted.Y, heightDamping * dt) : wanted.Y;
        _placed = true;
        gameObject.Position = new Vector3(x, y, here.Z);
    }
}
