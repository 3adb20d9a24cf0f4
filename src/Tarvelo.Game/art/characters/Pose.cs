using System.Numerics;

namespace Tarvelo.Game.art.characters;

/// <summary>
/// A whole-body pose: Euler degrees per bone (bones left out stay at rest) and an offset of the
/// hips from their rest place. Angle sense in the bones' frames: +x swings a hanging limb back
/// and tips an upright one forward, +y turns towards +x (right), +z tips an upright bone towards −x.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> _angles = new();

    public Vector3 HipsOffset { get; private set; }

    public Vector3 this[string bone] => _angles.TryGetValue(bone, out var a) ? a : Vector3.Zero;

    public Pose Set(string bone, float x, float y = 0, float z = 0)
    {
        _angles[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a bone's angles.</summary>
    public Pose Add(string bone, float x, float y = 0, float z = 0)
    {
        _angles[bone] = this[bone] + new Vector3(x, y, z);
        return this;
    }

    public Pose Offset(float x, float y, float z)
    {
        HipsOffset = new Vector3(x, y, z);
        return this;
    }

    public Pose Clone()
    {
        var p = new Pose { HipsOffset = HipsOffset };
        foreach (var (k, v) in _angles) p._angles[k] = v;
        return p;
    }

    /// <summary>The same pose for the other side: left and right swap, sideways angles and offsets flip.</summary>
    public Pose Mirror()
    {
        var p = new Pose { HipsOffset = HipsOffset with { X = -HipsOffset.X } };
        foreach (var (bone, a) in _angles) p._angles[Other(bone)] = new Vector3(a.X, -a.Y, -a.Z);
        return p;
    }

    private static string Other(string bone) =>
        bone.EndsWith(".L", StringComparison.Ordinal) ? bone[..^2] + ".R"
        : bone.EndsWith(".R", StringComparison.Ordinal) ? bone[..^2] + ".L"
        : bone;
}
