using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art.characters;

/// <summary>
/// Builds a rigged humanoid: a model object with one scene object per bone (see <see cref="Bones"/>)
/// and a flat-shaded body-part mesh on each bone, so clips pose it and items can be attached to
/// its hands or back. At rest it stands on the origin facing +z with its arms down.
/// </summary>
public static class HumanoidBuilder
{
    private static readonly Material Shared = new() { Name = "Character" };

    public static HumanoidRig Build(SceneObject parent, HumanoidStyle style, string name = "Model") =>
        Populate(new SceneObject(name, parent), style);

    public static HumanoidRig Build(World world, HumanoidStyle style, string name = "Model") =>
        Populate(new SceneObject(world, name), style);

    private static HumanoidRig Populate(SceneObject root, HumanoidStyle style)
    {
        var size = new HumanoidSize(style);
        var parts = new HumanoidParts(style, size);
        var bones = new Dictionary<string, SceneObject>();
        foreach (var (bone, parentBone) in Bones.Hierarchy)
        {
            var o = new SceneObject(bone, parentBone is null ? root : bones[parentBone]) { LocalPosition = RestOffset(bone, size) };
            var mesh = parts.For(bone);
            if (mesh is not null)
            {
                var renderer = o.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = Shared;
            }
            bones[bone] = o;
        }
        return new HumanoidRig(root, style, size, bones);
    }

    /// <summary>Where a bone sits in its parent at rest.</summary>
    public static Vector3 RestOffset(string bone, HumanoidSize s)
    {
        float shoulderX = s.ChestWidth * 0.5f + s.Arm * 0.55f;
        float hipX = s.HipWidth * 0.5f - s.Leg * 0.5f;
        return bone switch
        {
            Bones.Hips => new(0, s.HipHeight, 0),
            Bones.Spine => new(0, s.Pelvis * 0.5f, 0),
            Bones.Chest => new(0, s.Spine, 0),
            Bones.Neck => new(0, s.Chest, 0),
            Bones.Head => new(0, s.Neck, 0),
            Bones.UpperArmL => new(-shoulderX, s.Chest - s.Arm * 0.6f, 0),
            Bones.UpperArmR => new(shoulderX, s.Chest - s.Arm * 0.6f, 0),
            Bones.LowerArmL or Bones.LowerArmR => new(0, -s.UpperArm, 0),
            Bones.HandL or Bones.HandR => new(0, -s.LowerArm, 0),
            Bones.UpperLegL => new(-hipX, -s.Pelvis * 0.3f, 0),
            Bones.UpperLegR => new(hipX, -s.Pelvis * 0.3f, 0),
            Bones.LowerLegL or Bones.LowerLegR => new(0, -s.UpperLeg, 0),
            Bones.FootL or Bones.FootR => new(0, -s.LowerLeg + s.Pelvis * 0.3f, 0),
            _ => Vector3.Zero,
        };
    }
}
