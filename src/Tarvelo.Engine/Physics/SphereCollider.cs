using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>A sphere: local centre and radius; the radius grows with the largest world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var s = AxisScales(m);
        float r = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Round(Vector3.Transform(Center, m), r, 0f);
    }
}
