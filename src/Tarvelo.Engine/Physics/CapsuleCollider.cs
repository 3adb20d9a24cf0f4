using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// An upright capsule along the world y axis: local centre, radius and total height (caps
/// included). The radius follows the larger of the x and z world scales, the height the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var s = AxisScales(m);
        float r = MathF.Abs(_radius) * MathF.Max(s.X, s.Z);
        float half = MathF.Abs(_height) * s.Y * 0.5f;
        return WorldShape.Round(Vector3.Transform(Center, m), r, MathF.Max(0f, half - r));
    }
}
