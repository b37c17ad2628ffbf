/*
 * Checks which trigger calls objects receive, and in what order. TriggerLog components on the
 * objects record enter and stay calls by name, and the tests compare those lists after a known
 * number of steps. Volume sets up the common case of a fixed trigger box and a rider outside it;
 * the remaining tests build their own scenes for falling bodies, paired triggers and child
 * colliders.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A static trigger volume at the origin and a body that can be moved through it.</summary>
    private static (PhysicsScene scene, TriggerLog volumeLog, Rigidbody rider, TriggerLog riderLog) Volume()
    {
        // The volume spans -1 to 1 on each axis and the rider starts at x = -5 without gravity, so
        // nothing touches until a test moves the rider.
        var scene = new PhysicsScene();
        var volume = scene.StaticCollider<BoxCollider>("Volume", Vector3.Zero);
        volume.size = new Vector3(2, 2, 2);
        volume.isTrigger = true;
        var volumeLog = volume.gameObject.AddComponent<TriggerLog>();
        var rider = scene.Sphere("Rider", new Vector3(-5, 0, 0), radius: 0.3f, gravity: false);
        var riderLog = rider.gameObject.AddComponent<TriggerLog>();
        return (scene, volumeLog, rider, riderLog);
    }

    [Fact]
    public void Entering_a_trigger_gives_enter_then_stay_each_step_then_nothing_after_leaving()
    {
        var (scene, volumeLog, rider, riderLog) = Volume();
        scene.Steps(2);
        Assert.Empty(volumeLog.Calls);

        rider.gameObject.Position = Vector3.Zero;
        scene.Steps(3);
        // One call comes per step, and the first step gives only the enter, so three steps make
        // one enter and two stays. Both sides are told, each with the other's name.
        Assert.Equal(new[] { "enter Rider", "stay Rider", "stay Rider" }, volumeLog.Calls);
        Assert.Equal(new[] { "enter Volume", "stay Volume", "stay Volume" }, riderLog.Calls);

        rider.gameObject.Position = new Vector3(5, 0, 0);
        scene.Steps(3);
        // Three further steps outside add nothing to the earlier three entries.
        Assert.Equal(3, volumeLog.Calls.Count);

        rider.gameObject.Position = Vector3.Zero;
        scene.Steps(1);
        // Returning counts as a new contact, so it begins with an enter and not with another stay.
        Assert.Equal("enter Rider", volumeLog.Calls[^1]);
    }

    [Fact]
    public void A_trigger_pushes_nothing()
    {
        var (scene, volumeLog, rider, _) = Volume();
        rider.velocity = new Vector3(5, 0, 0);

        // In two seconds at 5 m/s the rider travels 10 m, from -5 to 5, right through the volume.
        // An unchanged speed shows that the trigger gave no contact force.
        scene.Steps(100);

        Assert.Equal(5f, rider.velocity.X, 4);
        Assert.True(rider.gameObject.Position.X > 4f);
        Assert.Equal("enter Rider", volumeLog.Calls[0]);
        // The rider passes once, so a second enter in the list would mean that the contact was
        // lost and found again midway.
        Assert.All(volumeLog.Calls.Skip(1), c => Assert.Equal("stay Rider", c));
    }

    [Fact]
    public void A_body_falling_into_a_static_trigger_is_seen()
    {
        var scene = new PhysicsScene();
        var volume = scene.StaticCollider<BoxCollider>("Finish", Vector3.Zero);
        volume.size = new Vector3(4, 1, 4);
        volume.isTrigger = true;
        var log = volume.gameObject.AddComponent<TriggerLog>();
        scene.Box("Crate", new Vector3(0, 3, 0), size: 0.5f);

        // The crate's lower face meets the top of the volume after a fall of 2.25 m, at about 0.68
        // s, so 1.2 s is enough to enter and pass through. It takes several steps to cross, which
        // leaves room for stay calls.
        scene.Steps(60);

        Assert.Equal("enter Crate", log.Calls.First());
        Assert.Contains("stay Crate", log.Calls);
    }

    [Fact]
    public void Two_triggers_see_each_other()
    {
        var scene = new PhysicsScene();
        var a = scene.Sphere("A", Vector3.Zero, gravity: false);
        // The sphere helper makes a solid collider, so it is turned into a trigger here, before
        // the first step. With both colliders being triggers, each object must still hear of the
        // other.
        a.gameObject.GetComponent<Collider>()!.isTrigger = true;
        var aLog = a.gameObject.AddComponent<TriggerLog>();
        var b = scene.StaticCollider<SphereCollider>("B", new Vector3(0.5f, 0, 0));
        b.isTrigger = true;
        var bLog = b.gameObject.AddComponent<TriggerLog>();

        scene.Steps(2);

        Assert.Equal(new[] { "enter B", "stay B" }, aLog.Calls);
        Assert.Equal(new[] { "enter A", "stay A" }, bLog.Calls);
    }

    [Fact]
    public void A_child_trigger_reports_to_its_own_object_and_to_its_body_object_once_each()
    {
        var scene = new PhysicsScene();
        var rider = scene.Box("Rider", new Vector3(0, 0, 0), gravity: false);
        var riderLog = rider.gameObject.AddComponent<TriggerLog>();
        var torso = scene.World.CreateObject("Torso", rider.gameObject);
        // The torso ball covers y from 0.7 to 1.3 and the coin from 1.0 to 1.4, while the rider's
        // own box ends at 0.5. Only the torso touches the coin, so the rider's entry can come only
        // through its child.
        torso.LocalPosition = new Vector3(0, 1, 0);
        var torsoTrigger = torso.AddComponent<SphereCollider>();
        torsoTrigger.radius = 0.3f;
        torsoTrigger.isTrigger = true;
        var torsoLog = torso.AddComponent<TriggerLog>();
        var coin = scene.StaticCollider<SphereCollider>("Coin", new Vector3(0, 1.2f, 0));
        coin.radius = 0.2f;
        var coinLog = coin.gameObject.AddComponent<TriggerLog>();

        scene.Steps(1);

        Assert.Same(rider, torsoTrigger.attachedRigidbody);
        Assert.Equal(new[] { "enter Coin" }, torsoLog.Calls);
        Assert.Equal(new[] { "enter Coin" }, riderLog.Calls);
        // The coin is told the name of the collider's own object, Torso, and gets a single call
        // although two objects on the other side are notified.
        Assert.Equal(new[] { "enter Torso" }, coinLog.Calls);
    }

    [Fact]
    public void Excluded_layers_give_no_trigger_calls()
    {
        var (scene, volumeLog, rider, _) = Volume();
        rider.gameObject.Layer = "Ragdoll";
        volumeLog.gameObject.Layer = "Motorcycle";
        // The layers are set and the pair excluded before the rider is moved in, so no contact
        // exists from an earlier step.
        scene.Physics.IgnoreLayerCollision("Motorcycle", "Ragdoll");

        rider.gameObject.Position = Vector3.Zero;
        scene.Steps(3);

        Assert.Empty(volumeLog.Calls);
    }

    [Fact]
    public void A_deactivated_trigger_stops_reporting_and_reports_an_enter_when_back()
    {
        var (scene, volumeLog, rider, _) = Volume();
        rider.gameObject.Position = Vector3.Zero;
        scene.Steps(2);

        // The log holds one enter and one stay by now. The two inactive steps must add nothing,
        // though the rider is still inside the volume.
        volumeLog.gameObject.SetActive(false);
        scene.Steps(2);
        Assert.Equal(2, volumeLog.Calls.Count);

        volumeLog.gameObject.SetActive(true);
        scene.Steps(1);
        // The rider has not moved, yet the contact counts as new after the break, so the first
        // call is an enter again.
        Assert.Equal("enter Rider", volumeLog.Calls[^1]);
    }

    [Fact]
    public void A_disabled_behaviour_still_hears_its_triggers()
    {
        var (scene, volumeLog, rider, _) = Volume();
        scene.Steps(1);
        // Enabled is cleared on the behaviour and not on the object or its collider, so the
        // trigger itself stays in the simulation and its calls must still arrive.
        volumeLog.Enabled = false;

        rider.gameObject.Position = Vector3.Zero;
        scene.Steps(1);

        Assert.Equal(new[] { "enter Rider" }, volumeLog.Calls);
    }
}
