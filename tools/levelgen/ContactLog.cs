using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;

namespace Stuntlane.LevelGen;

/// <summary>Remembers what the rider's body touched last, so a ride that crashes can say what it hit.</summary>
public sealed class ContactLog : Behaviour
{
    public string LastContact { get; private set; } = "";

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.gameObject;
        LastContact = $"{o.Name} (tag {o.Tag}, of {o.Root.Name})";
    }
}
