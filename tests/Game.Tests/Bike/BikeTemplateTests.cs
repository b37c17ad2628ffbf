/*
 * Checks the bike and rider that BikeTemplate registers as a prefab: references, layers, trigger,
 * looks and how the bike comes to rest. Most tests reset the game's statics, register the template
 * in a fresh world and instantiate it, while the layer and wheel tests take a ready bike from
 * BikeRig. Motorcycle_Controller is the way in, as its fields lead to the bodies, wheels and rider
 * joints under test. IsUnder decides whether a part belongs to a given copy.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>The bike-and-rider template: what it wires into the controller and what the level relies on.</summary>
[Collection("Statics")]
public class BikeTemplateTests
{
    /// <summary>
    /// Climbs from the object through its parents until it meets the root, which counts as under
    /// itself. Running out of parents gives false.
    /// </summary>
    private static bool IsUnder(GameObject obj, GameObject root) => obj == root || (obj.Parent != null && IsUnder(obj.Parent, root));

    [Fact]
    public void Every_reference_of_the_controller_points_into_its_own_copy()
    {
        GameStatics.ResetAll();
        var world = new World();
        BikeTemplate.Register(world, "B", BikeLook.Default);
        var first = world.Instantiate(new Prefab("B"), Vector3.Zero, Quaternion.Identity);
        // Two copies are needed: a reference shared between them could lie under only one root and
        // would fail for the other.
        var second = world.Instantiate(new Prefab("B"), new Vector3(10, 0, 0), Quaternion.Identity);

        foreach (var root in new[] { first, second })
        {
            var bike = root.GetComponent<Motorcycle_Controller>()!;
            var parts = new Component[]
            {
                bike.body, bike.frontFork, bike.rearFork, bike.frontWheel, bike.rearWheel,
                bike.leftHand!, bike.rightHand!, bike.leftFoot!, bike.rightFoot!, bike.hips!, bike.exhaust!,
            };
            Assert.All(parts, p => Assert.True(IsUnder(p.gameObject, root), $"{p.gameObject.Name} is outside its bike"));
            // This one is a GameObject and not a Component, so it cannot go in the array above.
            Assert.True(IsUnder(bike.spriteBikef, root));
        }
        // The body must have moved along with its root to x = 10, not stayed where the template
        // was built.
        Assert.Equal(10f, second.GetComponent<Motorcycle_Controller>()!.body.position.X, 3);
    }

    [Fact]
    public void Bike_parts_are_on_the_motorcycle_layer_and_the_rider_on_the_ragdoll_layer()
    {
        var rig = BikeRig.FrameOnly();
        var bike = rig.Bike;
        var bikeParts = new[] { bike.body, bike.frontFork, bike.rearFork, bike.frontWheel, bike.rearWheel };

        Assert.All(bikeParts, p => Assert.Equal("Motorcycle", p.gameObject.Layer));
        var rider = rig.Root.FindChild("Rider")!;
        var limbs = rider.GetComponentsInChildren<Rigidbody>().ToList();
        // Assert.All passes on an empty list, so the number of bodies is checked before their
        // layers.
        Assert.True(limbs.Count >= 7, $"{limbs.Count} rider bodies");
        Assert.All(limbs, l => Assert.Equal("Ragdoll", l.gameObject.Layer));
        // Hands, feet and hips are each joined straight to the bike's body, which is what holds
        // the rider on.
        Assert.All(new Joint[] { bike.leftHand!, bike.rightHand!, bike.leftFoot!, bike.rightFoot!, bike.hips! },
            j => Assert.Same(bike.body, j.connectedBody));
    }

    [Fact]
    public void Wheels_are_small_enough_for_the_ground_probes()
    {
        var rig = BikeRig.FrameOnly();

        foreach (var wheel in new[] { rig.Bike.frontWheel, rig.Bike.rearWheel })
        {
            var collider = wheel.GetComponent<CylinderCollider>()!;
            // The bound is strict: a radius of 0.4 already fails. A larger wheel needs longer
            // ground probes to go with it.
            Assert.True(collider.radius < 0.4f);
            Assert.Equal(2, collider.direction);
        }
    }

    [Fact]
    public void The_body_trigger_is_handed_over_and_sits_on_the_torso()
    {
        GameStatics.ResetAll();
        var world = new World();
        // The callback fills this list when the prefab is instantiated, not when it is registered,
        // so it is read only after that.
        var handed = new List<GameObject>();
        BikeTemplate.Register(world, "B", BikeLook.Default, handed.Add);

        var root = world.Instantiate(new Prefab("B"), Vector3.Zero, Quaternion.Identity);

        var trigger = Assert.Single(handed);
        Assert.Equal("BodyTrigger", trigger.Name);
        Assert.Equal("Player", trigger.Tag);
        Assert.True(trigger.GetComponent<Collider>()!.isTrigger);
        // The trigger is a child of the torso, and the torso keeps a rigid body and a collider of
        // its own beside it.
        Assert.Equal("Torso", trigger.Parent!.Name);
        Assert.NotNull(trigger.Parent.GetComponent<Rigidbody>());
        Assert.NotNull(trigger.Parent.GetComponent<Collider>());
        Assert.True(IsUnder(trigger, root));
    }

    [Fact]
    public void The_look_paints_the_bike_and_tunes_the_controller()
    {
        GameStatics.ResetAll();
        var world = new World();
        var red = new Color(0.9f, 0.1f, 0.1f);
        BikeTemplate.Register(world, "Plain", BikeLook.Default);
        // The with expression copies the default look, so the default used for the plain bike is
        // left unchanged.
        BikeTemplate.Register(world, "Red", BikeLook.Default with { Paint = red, Style = BikeStyle.Sport, Speed = 95f, Boost = 1.25f });

        var plain = world.Instantiate(new Prefab("Plain"), Vector3.Zero, Quaternion.Identity).GetComponent<Motorcycle_Controller>()!;
        var redBike = world.Instantiate(new Prefab("Red"), Vector3.Zero, Quaternion.Identity).GetComponent<Motorcycle_Controller>()!;

        // The paint is stored in the colours of the body mesh. Its absence from the plain bike
        // shows that the two looks do not share one mesh.
        Assert.Contains(red, redBike.body.GetComponent<MeshRenderer>()!.mesh.Colors!);
        Assert.DoesNotContain(red, plain.body.GetComponent<MeshRenderer>()!.mesh.Colors!);
        Assert.Equal((95f, 1.25f), (redBike.speed, redBike.boost));
        // No speed or boost was given for the plain bike, so 88 and 1 come from the default look.
        Assert.Equal((88f, 1f), (plain.speed, plain.boost));
    }

    [Fact]
    public void The_bike_stands_on_flat_ground_with_every_probe_down()
    {
        GameStatics.ResetAll();
        var world = new World();
        var ground = world.CreateObject("Ground");
        ground.Tag = "Ground";
        // The box is 2 high and centred at -1, so its top lies at y = 0 and heights can be read as
        // distance above the ground.
        ground.Position = new Vector3(0, -1, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(50, 2, 5) });
        BikeTemplate.Register(world, "B", BikeLook.Default);
        // The bike starts 0.05 above its resting place and has to settle by itself.
        var bike = world.Instantiate(new Prefab("B"), new Vector3(0, 0.05f, 0), Quaternion.Identity).GetComponent<Motorcycle_Controller>()!;

        // 120 frames of 1/60 s give it 2 s to come to rest.
        for (int i = 0; i < 120; i++) world.Frame(1f / 60f);

        Assert.True(bike.onGround);
        Assert.False(bike.inAir);
        Assert.True(bike._is_front_wheel_on_ground && bike._is_rear_wheel_on_ground);
        // The angle wraps at 360, so a lean of 3 degrees one way reads 3 and the other way 357.
        // Both ends are accepted.
        Assert.True(bike.BodyAngle < 5f || bike.BodyAngle > 355f, $"body angle {bike.BodyAngle}");
        // With the ground at 0, the height of a resting wheel's centre is about its radius, so
        // this also catches a wheel that sank in or hangs in the air.
        Assert.InRange(bike.rearWheel.position.Y, 0.25f, 0.36f);
    }
}
