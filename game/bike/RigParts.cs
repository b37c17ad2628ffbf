using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Bike;

/// <summary>
/// Small builders for the moving parts of the bike-and-rider rig. Points are given in the rig's
/// own frame (the template is built at the origin, unrotated), x forward, y up, z away from the camera.
/// </summary>
internal static class RigParts
{
    /// <summary>An object with a rigid body of the given mass on a layer, placed at a point and a z angle.</summary>
    public static Rigidbody Body(World world, GameObject parent, string name, string layer, Vector3 at, float mass, float zDegrees = 0f)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = layer;
        obj.LocalPosition = at;
        obj.LocalRotation = Euler.FromZ(zDegrees);
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    /// <summary>
    /// A limb between two points: a rigid body whose local y runs from <paramref name="from"/> to
    /// <paramref name="to"/>, with a capsule collider and mesh of that length.
    /// </summary>
    public static Rigidbody Limb(World world, GameObject parent, string name, Vector3 from, Vector3 to, float radius, float mass, Color color)
    {
        var d = to - from;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        var body = Body(world, parent, name, Motorcycle_Controller.RagdollLayer, (from + to) / 2, mass, angle);
        float length = d.Length() + 2 * radius;
        body.gameObject.AddComponent(new CapsuleCollider { radius = radius, height = length, direction = 1 });
        body.gameObject.AddComponent(new MeshRenderer(MeshBuilder.Capsule(radius, length), color));
        return body;
    }

    /// <summary>A hinge about z on <paramref name="on"/>, at a rig point, to <paramref name="to"/>.</summary>
    public static HingeJoint Hinge(Rigidbody on, Rigidbody to, Vector3 at, float limitDegrees = 0f)
    {
        var joint = on.gameObject.AddComponent(new HingeJoint
        {
            connectedBody = to,
            anchor = on.gameObject.InverseTransformPoint(at),
            axis = Vector3.UnitZ,
        });
        if (limitDegrees > 0)
        {
            joint.useLimits = true;
            joint.minAngle = -limitDegrees;
            joint.maxAngle = limitDegrees;
        }
        return joint;
    }

    /// <summary>Stops contacts between every pair of the given colliders (parts of one ragdoll).</summary>
    public static void IgnorePairs(PhysicsWorld physics, IReadOnlyList<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                physics.IgnoreCollision(colliders[i], colliders[j]);
    }
}
