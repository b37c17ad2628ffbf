using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>
/// The practice track's rider body trigger: whatever the rider's body touches (the ground after a
/// bad landing, the wall) is a crash, as in the levels. The bike's and the rider's own parts are
/// kept out of the volume by the rig's collision exclusions.
/// </summary>
public class PracticeCrashTrigger : Behaviour
{
    protected override void Start()
    {
        var own = GetComponent<Collider>();
        var parent = gameObject.Parent?.GetComponent<Collider>();
        if (own != null && parent != null) Physics.IgnoreCollision(own, parent);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Motorcycle_Controller.crash) Motorcycle_Controller.crash = true;
    }
}
