using System.Numerics;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// What a perspective camera sees, in world axes: a point is inside when it lies between the near
/// and far planes and within the vertical and horizontal half-angles. A bounding sphere that lies
/// wholly outside one of the six planes cannot show on screen and need not be drawn.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far, _sinV, _cosV, _sinH, _cosH;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfViewDegrees, float aspect,
        float near, float far)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _near = near;
        _far = far;
        float halfV = fieldOfViewDegrees * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far) return false;
        float y = Vector3.Dot(d, _up), x = Vector3.Dot(d, _right);
        // Distance from each side plane, positive inside.
        if (z * _sinV - MathF.Abs(y) * _cosV < -radius) return false;
        return z * _sinH - MathF.Abs(x) * _cosH >= -radius;
    }

    /// <summary>How far along the view a point lies (for drawing order).</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _eye, _forward);
}
