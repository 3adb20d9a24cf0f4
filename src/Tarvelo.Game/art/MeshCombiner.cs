using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>
/// Merges placed and tinted parts into one mesh, so a whole train, building or pickup is one
/// draw call. Tints multiply the parts' vertex colours: build a part in white and tint it, or
/// build it coloured and add it untinted.
/// </summary>
public sealed class MeshCombiner
{
    private readonly MeshBuilder _builder = new();

    public int TriangleCount => _builder.TriangleCount;

    public MeshCombiner Add(Mesh part, Matrix4x4 transform, Color? tint = null)
    {
        _builder.Append(part, transform, tint ?? Color.White);
        return this;
    }

    /// <summary>Adds a part scaled, then turned, then moved (the usual order of a placement).</summary>
    public MeshCombiner Add(Mesh part, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Color? tint = null) =>
        Add(part, Placement(position, rotation ?? Quaternion.Identity, scale ?? Vector3.One), tint);

    /// <summary>Adds a part turned by Euler angles in degrees, as scene objects take them.</summary>
    public MeshCombiner Add(Mesh part, Vector3 position, Vector3 eulerDegrees, Color? tint = null) =>
        Add(part, position, MathEx.Euler(eulerDegrees), null, tint);

    public Mesh Build(string name) => _builder.ToMesh(name);

    public static Matrix4x4 Placement(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
