using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// A camera's view volume for culling bounding spheres given in OpenGL view space. The world
/// bend moves distant points sideways and up or down, so the side tests widen by the bend at
/// the sphere's far edge.
/// </summary>
public readonly struct Frustum
{
    private readonly float _near, _far, _tanX, _tanY, _padX, _padY;
    private readonly Vector4 _bend;
    private readonly ViewMath.BendFrame _bendFrame;
    private readonly bool _bendOn;

    public Frustum(Camera camera, float aspect, RenderSettings settings, ViewMath.BendFrame bendFrame)
        : this(camera.FieldOfView, aspect, camera.Near, camera.Far, settings.BendEnabled && camera.Bends ? settings.Bend : (Vector4?)null, bendFrame) { }

    /// <param name="bendFrame">Where the bend's distance is measured from (<see cref="ViewMath.BendFrameOf"/>); by default along the view from the camera.</param>
    public Frustum(float fovDegrees, float aspect, float near, float far, Vector4? bend, ViewMath.BendFrame? bendFrame = null)
    {
        _bendFrame = bendFrame ?? ViewMath.BendFrame.AlongView;
        _near = near;
        _far = far;
        _tanY = MathF.Tan(fovDegrees * MathEx.Deg2Rad * 0.5f);
        _tanX = _tanY * aspect;
        _padX = MathF.Sqrt(1 + _tanX * _tanX);
        _padY = MathF.Sqrt(1 + _tanY * _tanY);
        _bendOn = bend.HasValue;
        _bend = bend ?? Vector4.Zero;
    }

    /// <summary>Whether a sphere at view-space <paramref name="center"/> (<paramref name="depth"/> = −z) may show.</summary>
    public bool Sees(Vector3 center, float depth, float radius, bool bends)
    {
        if (depth + radius < _near || depth - radius > _far) return false;
        float bx = 0, by = 0;
        if (bends && _bendOn)
        {
            float reach = _bendFrame.Distance(center) + radius;
            bx = MathF.Abs(ViewMath.BendOffset(_bend.X, _bend.Z, reach));
            by = MathF.Abs(ViewMath.BendOffset(_bend.Y, _bend.W, reach));
        }
        if (MathF.Abs(center.X) - bx > depth * _tanX + radius * _padX) return false;
        if (MathF.Abs(center.Y) - by > depth * _tanY + radius * _padY) return false;
        return true;
    }
}
