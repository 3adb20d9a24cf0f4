using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art.characters;

/// <summary>Where the bones' joints end up in a pose, worked out without scene objects; clips use it to place the body.</summary>
internal static class Kinematics
{
    /// <summary>Joint positions and turns in the model's frame.</summary>
    public static Dictionary<string, (Vector3 Position, Quaternion Rotation)> Joints(Pose pose, HumanoidSize size)
    {
        var place = new Dictionary<string, (Vector3 Position, Quaternion Rotation)>();
        foreach (var (bone, parent) in Bones.Hierarchy)
        {
            var local = HumanoidBuilder.RestOffset(bone, size) + (bone == Bones.Hips ? pose.HipsOffset : Vector3.Zero);
            var turn = MathEx.Euler(pose[bone]);
            if (parent is null) { place[bone] = (local, turn); continue; }
            var (pp, pr) = place[parent];
            place[bone] = (pp + Vector3.Transform(local, pr), pr * turn);
        }
        return place;
    }
}
