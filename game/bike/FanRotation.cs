using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Bike;

/// <summary>
/// Spins its object (a fan's blades) about its own up direction at 250 degrees a second. For a fan
/// standing upright that is the turn of its world up vector read as Euler angles; a tilted fan
/// turns about its own tilted axis too, rather than wobbling about another one.
/// </summary>
public class FanRotation : Behaviour
{
    private const float DegreesPerSecond = 250f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.deltaTime * MathF.PI / 180f);
        gameObject.LocalRotation *= turn;
    }
}
