using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.hero;

/// <summary>
/// The runner's crash and wall-ride clips, on the bones of the runner's rig (hips at 1.45
/// above the feet, facing +z). A crash clip plays once and holds its last pose.
/// </summary>
public static class HeroCrashClips
{
    private static readonly Vector3 HipsAt = new(0, 1.45f, 0);
    public const string WallLeft = "WallLeft", WallRight = "WallRight";
    private const string Hips = "Hips", Torso = "Hips/Torso", ArmL = "Hips/Torso/ArmL", ArmR = "Hips/Torso/ArmR", LegL = "Hips/LegL", LegR = "Hips/LegR";

    public static IEnumerable<AnimationClip> Clips()
    {
        yield return Fall(HeroController.ClipDieFront, 0.6f, pitch: 85f, slide: 0.6f, lift: 0f);
        yield return Fall(HeroController.ClipDieBack, 0.6f, pitch: -85f, slide: -0.8f, lift: 0f);
        yield return Fall(HeroController.ClipDieBackScene, 0.9f, pitch: -100f, slide: -4f, lift: 1.6f);
        yield return Caught();
        // One wall-ride clip a side; the scene's clip set gives it to the magnet run mode too.
        yield return WallRide(WallLeft, -1f);
        yield return WallRide(WallRight, 1f);
    }

    /// <summary>The body topples by <paramref name="pitch"/> degrees, sliding along z and thrown up by <paramref name="lift"/> on the way.</summary>
    private static AnimationClip Fall(string name, float length, float pitch, float slide, float lift)
    {
        var clip = new AnimationClip(name, length, WrapMode.Once);
        var down = new Vector3(0, 0.45f, slide);
        clip.Bone(Hips).PositionKey(0f, HipsAt).PositionKey(length * 0.4f, HipsAt + new Vector3(0, lift, slide * 0.5f), Ease.OutQuad)
            .PositionKey(length, down, Ease.InQuad)
            .EulerKey(0f, 0, 0, 0).EulerKey(length, pitch, 0, 0, Ease.InQuad);
        float arms = pitch > 0 ? -150f : -40f;
        clip.Bone(ArmL).EulerKey(0f, 0, 0, 0).EulerKey(length * 0.5f, arms, 0, -40f).EulerKey(length, arms, 0, -70f);
        clip.Bone(ArmR).EulerKey(0f, 0, 0, 0).EulerKey(length * 0.5f, arms, 0, 40f).EulerKey(length, arms, 0, 70f);
        clip.Bone(LegL).EulerKey(0f, 0, 0, 0).EulerKey(length, -15f, 0, -10f);
        clip.Bone(LegR).EulerKey(0f, 0, 0, 0).EulerKey(length, 20f, 0, 10f);
        return clip;
    }

    /// <summary>Caught by the chaser: a stagger, then hands up.</summary>
    private static AnimationClip Caught()
    {
        var clip = new AnimationClip(HeroController.ClipDieCatch, 0.8f, WrapMode.Once);
        clip.Bone(Hips).PositionKey(0f, HipsAt).PositionKey(0.3f, HipsAt + new Vector3(0, -0.15f, -0.3f)).PositionKey(0.8f, HipsAt + new Vector3(0, -0.05f, -0.3f))
            .EulerKey(0f, 0, 0, 0).EulerKey(0.3f, -15f, 0, 0).EulerKey(0.8f, -5f, 20f, 0);
        clip.Bone(ArmL).EulerKey(0f, 0, 0, 0).EulerKey(0.5f, -170f, 0, -30f).EulerKey(0.8f, -175f, 0, -25f);
        clip.Bone(ArmR).EulerKey(0f, 0, 0, 0).EulerKey(0.5f, -170f, 0, 30f).EulerKey(0.8f, -175f, 0, 25f);
        clip.Bone(LegL).EulerKey(0f, 0, 0, 0).EulerKey(0.3f, -20f, 0, 0).EulerKey(0.8f, 0, 0, -5f);
        clip.Bone(LegR).EulerKey(0f, 0, 0, 0).EulerKey(0.3f, 15f, 0, 0).EulerKey(0.8f, 0, 0, 5f);
        return clip;
    }

    /// <summary>Riding the board up a side wall: the body leans away from the wall, arms out.</summary>
    private static AnimationClip WallRide(string name, float side)
    {
        var clip = new AnimationClip(name, 0.6f, WrapMode.Once);
        clip.Bone(Hips).PositionKey(0f, HipsAt).PositionKey(0.6f, HipsAt)
            .EulerKey(0f, 0, 0, 0).EulerKey(0.2f, 0, 0, side * 35f).EulerKey(0.6f, 0, 0, 0);
        clip.Bone(ArmL).EulerKey(0f, 0, 0, 0).EulerKey(0.2f, 0, 0, -80f).EulerKey(0.6f, 0, 0, -30f);
        clip.Bone(ArmR).EulerKey(0f, 0, 0, 0).EulerKey(0.2f, 0, 0, 80f).EulerKey(0.6f, 0, 0, 30f);
        clip.Bone(LegL).EulerKey(0f, -30f, 0, 0).EulerKey(0.6f, -10f, 0, 0);
        clip.Bone(LegR).EulerKey(0f, 20f, 0, 0).EulerKey(0.6f, 5f, 0, 0);
        return clip;
    }
}
