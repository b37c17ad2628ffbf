/*
 * Checks that excluded pairs of colliders or layers pass through each other while others still
 * collide. Drop sets up a box above a static slab; a test then sets exclusions and layers, runs
 * steps, and reads the box's height to see whether it landed or fell through. Layers are plain
 * names, and a pair counts the same in either order.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

public class CollisionFilterTests
{
    /// <summary>A box falling onto a static slab: it rests on it, or passes through when the pair is excluded.</summary>
    private static (PhysicsScene scene, Rigidbody faller, BoxCollider slab) Drop()
    {
        var scene = new PhysicsScene();
        var slab = scene.StaticCollider<BoxCollider>("Slab", new Vector3(0, 0, 0));
        slab.size = new Vector3(10, 0.5f, 10);
        var faller = scene.Box("Faller", new Vector3(0, 2, 0));
        return (scene, faller, slab);
    }

    [Fact]
    public void Without_exclusions_a_falling_box_lands_on_the_slab()
    {
        var (scene, faller, _) = Drop();
        scene.Steps(100);
        // The slab's top is at 0.25 and the box's centre rests half a unit higher, near 0.75.
        Assert.InRange(faller.gameObject.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void An_excluded_collider_pair_passes_through_each_other()
    {
        var (scene, faller, slab) = Drop();
        var fallerCollider = faller.gameObject.GetComponent<Collider>()!;

        scene.Physics.IgnoreCollision(fallerCollider, slab);
        scene.Steps(100);

        // Asked with the colliders the other way round from the call that excluded them.
        Assert.True(scene.Physics.GetIgnoreCollision(slab, fallerCollider));
        Assert.True(faller.gameObject.Position.Y < -2f);
    }

    /// <summary>
    /// The pair as given, the pair swapped, and a layer excluded against itself.
    /// </summary>
    [Theory]
    [InlineData("Motorcycle", "Ground", "Motorcycle", "Ground")]
    [InlineData("Motorcycle", "Ground", "Ground", "Motorcycle")]
    [InlineData("Motorcycle", "Motorcycle", "Motorcycle", "Motorcycle")]
    public void An_excluded_layer_pair_passes_through_in_either_order(string fallerLayer, string slabLayer, string ignoreA, string ignoreB)
    {
        var (scene, faller, slab) = Drop();
        faller.gameObject.Layer = fallerLayer;
        slab.gameObject.Layer = slabLayer;

        scene.Physics.IgnoreLayerCollision(ignoreA, ignoreB);
        scene.Steps(100);

        Assert.True(scene.Physics.GetIgnoreLayerCollision(slabLayer, fallerLayer));
        Assert.True(faller.gameObject.Position.Y < -2f);
    }

    [Fact]
    public void Other_layers_still_collide_when_one_pair_is_excluded()
    {
        var (scene, faller, slab) = Drop();
        faller.gameObject.Layer = "Ragdoll";
        slab.gameObject.Layer = "Ground";

        // Each of these exclusions names one of the two layers in play, but neither is the Ground
        // and Ragdoll pair, so the box must still land.
        scene.Physics.IgnoreLayerCollision("Motorcycle", "Ragdoll");
        scene.Physics.IgnoreLayerCollision("Ground", "Ground");
        scene.Steps(100);

        Assert.False(scene.Physics.GetIgnoreLayerCollision("Ground", "Ragdoll"));
        Assert.InRange(faller.gameObject.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void Resuming_a_layer_pair_and_changing_a_layer_act_while_running()
    {
        var (scene, faller, slab) = Drop();
        faller.gameObject.Layer = "Motorcycle";
        slab.gameObject.Layer = "Ragdoll";
        // Four units thick, the slab reaches from y -2 to 2, so the box placed at 0.5 starts well
        // inside it.
        slab.size = new Vector3(10, 4f, 10);
        scene.Physics.IgnoreLayerCollision("Motorcycle", "Ragdoll");
        faller.gameObject.Position = new Vector3(0, 0.5f, 0);
        scene.Steps(5);

        // Inside the slab while ignored; resuming makes the slab push it out.
        scene.Physics.IgnoreLayerCollision("Motorcycle", "Ragdoll", false);
        scene.Steps(60);
        // Resting on the top at 2 puts the centre at 2.5; the wide upper limit leaves room for the
        // push to throw the box upwards.
        Assert.InRange(faller.gameObject.Position.Y, 2.45f, 3.5f);

        // Moving the faller to an ignored layer lets it drop through again.
        faller.gameObject.Layer = "Ragdoll";
        // The slab is on Ragdoll already, so both now share one layer and the pair to exclude is
        // that layer with itself. The earlier pair is active again and wouldn't let the box
        // through.
        scene.Physics.IgnoreLayerCollision("Ragdoll", "Ragdoll");
        scene.Steps(100);
        // Below -2 the centre has passed the underside of the thick slab, so the box really fell
        // through.
        Assert.True(faller.gameObject.Position.Y < -2f);
    }
}
