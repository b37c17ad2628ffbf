using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Course;

/// <summary>The low trigger in front of a hurdle's barrier: hands any bike that rolls in to the gate.</summary>
public sealed class HurdleZone : Behaviour
{
    public HurdleGate gate = null!;

    protected override void Awake() => Physics.IgnoreLayerCollision(BodyPresetZone.Layer, Motorcycle_Controller.RagdollLayer);

    protected override void OnTriggerEnter(Collider other)
    {
        if (BodyPresetZone.BikeOf(other) is { } bike) gate.Arrive(bike);
    }
}
