using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course;

/// <summary>
/// A low trigger on the road that calls one of the bike's body presets when the bike rolls into it:
/// the scene events of the moving blocks. It lives on its own layer, which the rider's limbs (and the
/// body trigger among them) do not meet, so it never counts as something the rider ran into.
/// </summary>
public sealed class BodyPresetZone : Behaviour
{
    public const string Layer = Layers.CourseEvents;

    public enum Preset { Normal, OnBlock, StoppedOnBlock }

    public Preset preset;
    /// <summary>A block to tell, every physics step, that a bike is in the zone.</summary>
    public CallShuttle? shuttle;

    protected override void Awake() => Physics.IgnoreLayerCollision(Layer, Motorcycle_Controller.RagdollLayer);

    protected override void OnTriggerEnter(Collider other)
    {
        var bike = BikeOf(other);
        // a crashed bike is a ragdoll now: putting its body's constraints back would pin the wreck
        if (bike == null || Motorcycle_Controller.crashed) return;
        switch (preset)
        {
            case Preset.Normal: bike.NormalEverything(); break;
            case Preset.OnBlock: bike.MoveeeBikeeeOnBlock(); break;
            case Preset.StoppedOnBlock: bike.StopBikeeeOnBlock(); break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (shuttle != null && BikeOf(other) != null) shuttle.Occupied();
    }

    /// <summary>The controller of the bike a collider belongs to, if it is a bike's.</summary>
    internal static Motorcycle_Controller? BikeOf(Collider other) =>
        other.gameObject.Root.GetComponent<Motorcycle_Controller>();
}
