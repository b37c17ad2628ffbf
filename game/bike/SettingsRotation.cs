using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Bike;

/// <summary>Spins its object (a settings icon) about its own z axis; a negative rate turns it the other way.</summary>
public class SettingsRotation : Behaviour
{
    /// <summary>Degrees a second about the local z axis.</summary>
    public float speedf;

    protected override void Update() =>
        gameObject.LocalRotation *= Euler.ToQuaternion(new Vector3(0, 0, speedf * Time.deltaTime));
}
