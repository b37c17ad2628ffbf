using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Course;

/// <summary>Turns its object about one of its own axes at a steady rate (coins, fan blades, saw blades).</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Axis in the object's own frame.</summary>
    public Vector3 axis = Vector3.UnitY;
    /// <summary>Degrees per second of game time; negative turns the other way.</summary>
    public float degreesPerSecond = 180f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degreesPerSecond * Time.deltaTime * MathF.PI / 180f);
        gameObject.LocalRotation = gameObject.LocalRotation * turn;
    }
}
