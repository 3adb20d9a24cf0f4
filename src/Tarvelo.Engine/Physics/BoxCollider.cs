using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// An axis-aligned box: local centre and size, times the world scale. The box follows its
/// object's turn about y in quarter turns only (other turns count as the nearest quarter turn),
/// so it always stays aligned with the world axes.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var half = Vector3.Abs(_size) * 0.5f * AxisScales(m);
        float ex = half.X, ez = half.Z;
        // A quarter turn about y brings the local x axis closer to the world z axis: swap x and z.
        if (MathF.Abs(m.M13) > MathF.Abs(m.M11)) (ex, ez) = (ez, ex);
        return WorldShape.Box(Vector3.Transform(Center, m), new Vector3(ex, half.Y, ez));
    }
}
