using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Rendering;

/// <summary>
/// Where an object is drawn: the pose of the rigid body that carries it (its own, or the nearest
/// one up the hierarchy) is taken between that body's last two physics poses, and the object keeps
/// its place on the body. Objects that no body carries are drawn where they stand.
/// </summary>
public static class DrawnPose
{
    public static Matrix4x4 WorldMatrix(GameObject obj)
    {
        var body = CarryingBody(obj);
        if (body == null) return obj.WorldMatrix;
        var carrier = body.gameObject;
        var drawn = Matrix4x4.CreateScale(carrier.LossyScale) * Matrix4x4.CreateFromQuaternion(body.drawnRotation)
                    * Matrix4x4.CreateTranslation(body.drawnPosition);
        if (carrier == obj) return drawn;
        return Matrix4x4.Invert(carrier.WorldMatrix, out var toCarrier) ? obj.WorldMatrix * toCarrier * drawn : obj.WorldMatrix;
    }

    public static Vector3 Position(GameObject obj) => WorldMatrix(obj).Translation;

    private static Rigidbody? CarryingBody(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Rigidbody>() is { Body: not null } body) return body;
        return null;
    }
}
