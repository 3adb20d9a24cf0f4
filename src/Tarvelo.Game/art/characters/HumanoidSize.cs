namespace Tarvelo.Game.art.characters;

/// <summary>The measures of a humanoid, worked out from its style; bone offsets and part meshes use them.</summary>
public readonly record struct HumanoidSize
{
    public HumanoidSize(HumanoidStyle s)
    {
        float h = s.Height, b = s.Build;
        Head = 0.245f * h * s.HeadScale;
        Neck = 0.03f * h;
        float legs = 0.39f * h * s.LegScale;
        UpperLeg = 0.52f * legs;
        LowerLeg = 0.48f * legs;
        FootHeight = 0.05f * h;
        FootLength = 0.16f * h;
        HipHeight = legs + FootHeight;
        Pelvis = 0.06f * h;
        float torso = MathF.Max(0.15f * h, h - HipHeight - Neck - Head * 0.95f - Pelvis * 0.5f);
        Spine = 0.35f * torso;
        Chest = 0.65f * torso;
        HipWidth = 0.23f * h * b;
        ChestWidth = 0.26f * h * b;
        Depth = 0.15f * h * b;
        Arm = 0.075f * h * b;
        Leg = 0.1f * h * b;
        UpperArm = 0.15f * h;
        LowerArm = 0.13f * h;
        Hand = 0.065f * h;
    }

    public float Head { get; }
    public float Neck { get; }
    public float UpperLeg { get; }
    public float LowerLeg { get; }
    public float FootHeight { get; }
    public float FootLength { get; }
    /// <summary>Height of the hip joint above the soles at rest.</summary>
    public float HipHeight { get; }
    public float Pelvis { get; }
    public float Spine { get; }
    public float Chest { get; }
    public float HipWidth { get; }
    public float ChestWidth { get; }
    public float Depth { get; }
    /// <summary>Thickness of an arm.</summary>
    public float Arm { get; }
    /// <summary>Thickness of a leg.</summary>
    public float Leg { get; }
    public float UpperArm { get; }
    public float LowerArm { get; }
    public float Hand { get; }
}
