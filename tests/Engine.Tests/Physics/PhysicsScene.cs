/*
 * Supplies the scene builder and the trigger recorder that physics tests share. A test creates a
 * PhysicsScene, adds objects through its helpers, adjusts the returned components and then calls
 * Steps to let time pass. The helpers themselves run no step, so a body can still be configured
 * before it first moves.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

/// <summary>A small world to build physics cases in; one frame of 0.02 s runs exactly one physics step.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public World World { get; } = new();

    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// Advances whole world frames, not just the physics, so behaviours and poses are brought up to
    /// date too. Fifty steps are one second; zero or a negative count does nothing.
    /// </summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(Step);
    }

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public BoxCollider Ground(float width = 200f)
    {
        var ground = World.CreateObject("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(width, 1f, 20f);
        return box;
    }

    /// <summary>
    /// The size is a full edge length, so the default box reaches 0.5 from its centre.
    /// </summary>
    public Rigidbody Box(string name, Vector3 position, float mass = 1f, float size = 1f, bool gravity = true)
    {
        var obj = World.CreateObject(name);
        obj.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(size);
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = gravity;
        // Without angular drag a spin changes only through what the test applies, which keeps
        // expected values simple.
        body.angularDrag = 0f;
        return body;
    }

    public Rigidbody Sphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f, bool gravity = true)
    {
        var obj = World.CreateObject(name);
        obj.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = gravity;
        body.angularDrag = 0f;
        return body;
    }

    /// <summary>
    /// No Rigidbody is added, which is what makes the collider static. Shape and trigger flag are
    /// left for the caller to set.
    /// </summary>
    public T StaticCollider<T>(string name, Vector3 position) where T : Collider, new()
    {
        var obj = World.CreateObject(name);
        obj.Position = position;
        return obj.AddComponent<T>();
    }
}

/// <summary>Records the trigger calls an object receives, in order.</summary>
internal sealed class TriggerLog : Behaviour
{
    /// <summary>
    /// Only enter and stay are recorded, so leaving a trigger adds no entry.
    /// </summary>
    public readonly List<string> Calls = new();

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.gameObject.Name);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.gameObject.Name);
}
