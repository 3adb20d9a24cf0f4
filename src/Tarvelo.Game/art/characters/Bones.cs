namespace Tarvelo.Game.art.characters;

/// <summary>The bones of the humanoid rig and their paths below the model (as clips address them).</summary>
public static class Bones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L", LowerArmL = "LowerArm.L", HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R", LowerArmR = "LowerArm.R", HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L", LowerLegL = "LowerLeg.L", FootL = "Foot.L";
    public const string UpperLegR = "UpperLeg.R", LowerLegR = "LowerLeg.R", FootR = "Foot.R";

    /// <summary>Every bone with its parent (null for the hips, which hang from the model itself), parents first.</summary>
    public static readonly (string Bone, string? Parent)[] Hierarchy =
    [
        (Hips, null), (Spine, Hips), (Chest, Spine), (Neck, Chest), (Head, Neck),
        (UpperArmL, Chest), (LowerArmL, UpperArmL), (HandL, LowerArmL),
        (UpperArmR, Chest), (LowerArmR, UpperArmR), (HandR, LowerArmR),
        (UpperLegL, Hips), (LowerLegL, UpperLegL), (FootL, LowerLegL),
        (UpperLegR, Hips), (LowerLegR, UpperLegR), (FootR, LowerLegR),
    ];

    private static readonly Dictionary<string, string> Paths = BuildPaths();

    /// <summary>The path of a bone from the model, e.g. "Hips/Spine/Chest/UpperArm.L".</summary>
    public static string PathOf(string bone) =>
        Paths.TryGetValue(bone, out var p) ? p : throw new KeyNotFoundException($"No bone is called \"{bone}\".");

    private static Dictionary<string, string> BuildPaths()
    {
        var d = new Dictionary<string, string>();
        foreach (var (bone, parent) in Hierarchy) d[bone] = parent is null ? bone : d[parent] + "/" + bone;
        return d;
    }
}
