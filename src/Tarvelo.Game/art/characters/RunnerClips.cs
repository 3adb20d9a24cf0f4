/*
 * Builds the runner's special-move animation clips as keyed or sampled body poses. All calls a
 * builder for each clip; a builder composes Pose objects, often from a shared stance such as Board
 * or BasketPose or from HumanoidClips.Stride, and hands them with times in seconds to a
 * ClipWriter. Pose methods change the pose they are called on and return it, so a pose that is
 * needed again is cloned before it is varied. Hip offsets are fractions of HipHeight, which ties a
 * set of clips to the size it was built for.
 */
using Tarvelo.Engine;
using static Tarvelo.Game.art.characters.Bones;

namespace Tarvelo.Game.art.characters;

/// <summary>
/// The runner's clips for its power-ups and the rarer moves: holding the magnet out, the sneaker
/// jump's air run, the hoverboard's hop, leans, duck and grind, the banking of the jetpack and the
/// hoverbike, the trampoline flip, the balloon's climb, basket and drop, and the throw towards the
/// screen. Lengths follow the playback speeds of the hero (single clips at about 2–6×).
/// </summary>
public static class RunnerClips
{
    /// <summary>
    /// These names share a scope with the bone names imported from Bones, and a member of this
    /// class wins over an import: a clip constant called Head, for instance, would silently
    /// redirect the Set(Head, …) calls below.
    /// </summary>
    public const string RunMagnet = "RunMagnet", RunBoardMagnet = "RunBoardMagnet", JumpHigh = "JumpHigh";
    public const string JumpBoard = "JumpBoard", BoardLeft = "BoardLeft", BoardRight = "BoardRight", BoardRoll = "BoardRoll";
    public const string FallBoard = "FallBoard", CallBoard = "CallBoard", WallLeft = "WallLeft", WallRight = "WallRight";
    public const string FlyLeft = "FlyLeft", FlyRight = "FlyRight", RideLeft = "RideLeft", RideRight = "RideRight";
    public const string Flip = "Flip", ClimbIn = "ClimbIn", Basket = "Basket", ClimbOut = "ClimbOut";
    public const string DieBackScene = "DieBackScene", BonusLift = "BonusLift", Start = "Start";

    /// <summary>
    /// Builds the whole set anew on each call, so keep the result rather than calling again. A new
    /// clip needs a name, a builder and an entry here. The wall leans add 50° to the stance's 55°
    /// on the arm of the leaning side, which lifts it to 105°, just above shoulder level.
    /// </summary>
    public static IReadOnlyList<AnimationClip> All(HumanoidSize s) =>
    [
        BuildRunMagnet(s), BuildRunBoardMagnet(s), BuildJumpHigh(s), BuildJumpBoard(s),
        BuildLean(s, BoardLeft, Board(s), 14f, false), BuildLean(s, BoardRight, Board(s), 14f, true),
        BuildBoardRoll(s), BuildFallBoard(s), BuildCallBoard(s),
        BuildLean(s, WallLeft, Board(s).Add(UpperArmL, 0, 0, -50), 32f, false), BuildLean(s, WallRight, Board(s).Add(UpperArmR, 0, 0, 50), 32f, true),
        BuildLean(s, FlyLeft, FlyPose(0f), 22f, false), BuildLean(s, FlyRight, FlyPose(0f), 22f, true),
        BuildLean(s, RideLeft, RidePose(s), 16f, false), BuildLean(s, RideRight, RidePose(s), 16f, true),
        BuildFlip(s), BuildClimbIn(s), BuildBasket(s), BuildClimbOut(s), BuildDieBackScene(s), BuildBonusLift(s), BuildStart(s),
    ];

    /// <summary>The start of a run: a glance back at the chaser, a crouch and a hop into the stride.</summary>
    private static AnimationClip BuildStart(HumanoidSize s)
    {
        // The glance to the left is shared out over chest, neck and head, 35 + 25 + 40 = 100°, so
        // no single joint twists too far.
        var look = new Pose().Set(Chest, 0, -35).Set(Neck, 0, -25).Set(Head, 5, -40)
            .Set(UpperArmL, 0, 0, -6).Set(LowerArmL, -12).Set(UpperArmR, 0, 0, 6).Set(LowerArmR, -12);
        // Set replaces a bone's angles, so both legs get the same bend whatever the stride gave
        // them; bones not named here keep the stride's angles.
        var crouch = HumanoidClips.Stride(s, 0.25f, 0.4f).Set(UpperLegL, -45).Set(LowerLegL, 75).Set(UpperLegR, -45).Set(LowerLegR, 75)
            .Set(Spine, 30).Set(UpperArmL, 40, 0, -10).Set(UpperArmR, 40, 0, 10).Offset(0, -s.HipHeight * 0.22f, 0);
        var hop = HumanoidClips.Stride(s, 0.25f).Set(UpperArmL, -60, 0, -20).Set(UpperArmR, 30, 0, 20).Offset(0, s.HipHeight * 0.15f, 0);
        // Ends on the stride at phase 0, the pose BuildRunMagnet also begins with, so a run can
        // follow without a jump.
        return new ClipWriter(Start, 0.9f, WrapMode.Once, s)
            .Key(0f, look).Key(0.3f, crouch).Key(0.55f, hop).Key(0.9f, HumanoidClips.Stride(s, 0f))
            .Build();
    }

    /// <summary>The right arm held forward at shoulder height, as holding the magnet out ahead.</summary>
    private static Pose HoldOut(Pose p) => p.Set(UpperArmR, -80, 0, 12).Set(LowerArmR, -10);

    /// <summary>
    /// HoldOut comes after the stride because its Set overwrites the right arm's swing in each
    /// sample; the rest of the body runs on.
    /// </summary>
    private static AnimationClip BuildRunMagnet(HumanoidSize s) => new ClipWriter(RunMagnet, 1f, WrapMode.Loop, s)
        .Sample(0f, 1f, 16, u => HoldOut(HumanoidClips.Stride(s, u)))
        .Build();

    /// <summary>Standing across the board, knees bent, arms out; <paramref name="sway"/> rocks it gently.</summary>
    private static Pose Board(HumanoidSize s, float sway = 0f) => new Pose()
        .Set(Hips, 0, 50, 0).Set(Spine, 10, -22, 4 * sway).Set(Chest, 0, -14).Set(Head, -6, -14)
        .Set(UpperLegL, -38, 0, -15).Set(LowerLegL, 60).Set(FootL, -22, -50).Set(UpperLegR, -38, 0, 15).Set(LowerLegR, 60).Set(FootR, -22, -50)
        .Set(UpperArmL, -10, 0, -55 - 6 * sway).Set(LowerArmL, -25).Set(UpperArmR, 10, 0, 55 + 6 * sway).Set(LowerArmR, -25)
        .Offset(0, -s.HipHeight * (0.17f + 0.02f * sway), 0);

    /// <summary>
    /// The sway is one full sine wave, zero at both ends, so the loop closes. HoldOut overrides the
    /// right arm, so only the left one rocks with the body.
    /// </summary>
    private static AnimationClip BuildRunBoardMagnet(HumanoidSize s) => new ClipWriter(RunBoardMagnet, 1.2f, WrapMode.Loop, s)
        .Sample(0f, 1.2f, 12, u => HoldOut(Board(s, MathF.Sin(MathF.Tau * u))))
        .Build();

    private static AnimationClip BuildJumpHigh(HumanoidSize s) => new ClipWriter(JumpHigh, 2.4f, WrapMode.Loop, s)
        .Sample(0f, 2.4f, 16, u =>
        {
            // Running on air: long strides, arms wheeling high.
            float a = MathF.Tau * u, sn = MathF.Sin(a);
            // Negative x swings a thigh forward. The left knee's extra bend follows the positive
            // half of the cosine, which is when the left thigh moves forward; the right knee takes
            // the other half. At u = 0 both thighs are at −25° with knees at 80° and 40°; at u =
            // 0.25 the thighs are at −85° and 35° with both knees at 40°.
            return new Pose()
                .Set(UpperLegL, -60 * sn - 25).Set(LowerLegL, 40 + 40 * MathF.Max(0, MathF.Cos(a)))
                .Set(UpperLegR, 60 * sn - 25).Set(LowerLegR, 40 + 40 * MathF.Max(0, -MathF.Cos(a)))
                .Set(UpperArmL, -120 + 50 * sn, 0, -25).Set(LowerArmL, -30).Set(UpperArmR, -120 - 50 * sn, 0, 25).Set(LowerArmR, -30)
                .Set(Spine, 8).Set(Head, -12);
        })
        .Build();

    private static AnimationClip BuildJumpBoard(HumanoidSize s)
    {
        // A crouch, a pop with one hand grabbing the board's edge, and the stance again.
        var pop = Board(s).Set(UpperLegL, -80, 0, -15).Set(LowerLegL, 120).Set(UpperLegR, -80, 0, 15).Set(LowerLegR, 120)
            .Set(UpperArmR, 30, 0, 25).Set(LowerArmR, -20).Set(Spine, 35, -22).Offset(0, -s.HipHeight * 0.1f, 0);
        // Two keys with the same pose hold the grab from 1.2 to 2.6 s. The hips go from 0.17 of
        // the hip height below rest to 0.3 in the crouch and 0.1 in the pop.
        return new ClipWriter(JumpBoard, 3.6f, WrapMode.Once, s)
            .Key(0f, Board(s)).Key(0.4f, Board(s).Offset(0, -s.HipHeight * 0.3f, 0)).Key(1.2f, pop).Key(2.6f, pop).Key(3.6f, Board(s))
            .Build();
    }

    /// <summary>
    /// A lean to the left or right out of <paramref name="basePose"/> and back. The base is leaned,
    /// not mirrored: a board stance or a seat stays the way it faces.
    /// </summary>
    private static AnimationClip BuildLean(HumanoidSize s, string name, Pose basePose, float degrees, bool right)
    {
        // +z tips an upright bone towards −x (left).
        float d = right ? -degrees : degrees;
        // Cloned because basePose is also the first and last key and must stay upright. The spine
        // adds to the lean and the head takes part of it back: for 14° the changes are 14° at the
        // hips, 5.6° at the spine and −8.4° at the head.
        var lean = basePose.Clone().Add(Hips, 0, 0, d).Add(Spine, 0, 0, d * 0.4f).Add(Head, 0, 0, -d * 0.6f);
        return new ClipWriter(name, 0.9f, WrapMode.Once, s)
            .Key(0f, basePose).Key(0.35f, lean).Key(0.9f, basePose)
            .Build();
    }

    private static AnimationClip BuildBoardRoll(HumanoidSize s)
    {
        // Angles left out of Set become 0, not the stance's value. The spine therefore repeats its
        // −22° turn, while chest and head lose their −14° each and bend straight down.
        var duck = Board(s).Set(UpperLegL, -100, 0, -15).Set(LowerLegL, 140).Set(UpperLegR, -100, 0, 15).Set(LowerLegR, 140)
            .Set(Spine, 50, -22).Set(Chest, 20).Set(Head, 20).Set(UpperArmL, -40, 0, -30).Set(UpperArmR, -40, 0, 30)
            .Offset(0, -s.HipHeight * 0.5f, 0);
        // The duck is held from 0.3 to 2.0 s by a repeated key, with the stance at both ends.
        return new ClipWriter(BoardRoll, 2.4f, WrapMode.Once, s)
            .Key(0f, Board(s)).Key(0.3f, duck).Key(2.0f, duck).Key(2.4f, Board(s))
            .Build();
    }

    private static AnimationClip BuildFallBoard(HumanoidSize s) => new ClipWriter(FallBoard, 1.5f, WrapMode.Once, s)
        .Sample(0f, 1.5f, 10, u =>
        {
            // Two full swings over the clip, zero at both ends. The arms go opposite ways between
            // −30° and −90°, and the head keeps the stance's −14° turn, so the turns still cancel:
            // 50 − 22 − 14 − 14 = 0, facing ahead.
            float f = MathF.Sin(MathF.Tau * u * 2);
            return Board(s).Set(UpperArmL, -60 + 30 * f, 0, -70).Set(UpperArmR, -60 - 30 * f, 0, 70).Set(Head, -18, -14);
        })
        .Build();

    private static AnimationClip BuildCallBoard(HumanoidSize s)
    {
        var crouch = HumanoidClips.Stride(s, 0.25f, 0.4f).Set(UpperLegL, -50).Set(LowerLegL, 80).Set(UpperLegR, -50).Set(LowerLegR, 80)
            .Set(Spine, 25).Offset(0, -s.HipHeight * 0.25f, 0);
        // The hips turn 25° here, half of the stance's 50°, so the body comes round to the board
        // during the hop.
        var hop = new Pose().Set(Hips, 0, 25).Set(UpperLegL, -70, 0, -10).Set(LowerLegL, 100).Set(UpperLegR, -70, 0, 10).Set(LowerLegR, 100)
            .Set(UpperArmL, -40, 0, -70).Set(UpperArmR, -40, 0, 70).Offset(0, s.HipHeight * 0.2f, 0);
        // The landing at 1.2 s uses the stance with the hips lowered to 0.25 of their height, then
        // rises to the usual 0.17, which reads as absorbing the impact.
        return new ClipWriter(CallBoard, 1.5f, WrapMode.Once, s)
            .Key(0f, HumanoidClips.Stride(s, 0f)).Key(0.3f, crouch).Key(0.75f, hop).Key(1.2f, Board(s).Offset(0, -s.HipHeight * 0.25f, 0)).Key(1.5f, Board(s))
            .Build();
    }

    /// <summary>Lying forward in the air, arms back along the body: the jetpack's flight.</summary>
    private static Pose FlyPose(float b) => new Pose()
        .Set(Hips, 30).Set(Spine, 8).Set(Head, -35)
        .Set(UpperArmL, 30, 0, -20).Set(LowerArmL, -20).Set(UpperArmR, 30, 0, 20).Set(LowerArmR, -20)
        .Set(UpperLegL, 10 + 6 * b).Set(LowerLegL, 25).Set(UpperLegR, 16 - 6 * b).Set(LowerLegR, 35).Set(FootL, 35).Set(FootR, 35);

    /// <summary>Seated, hands forward on the handlebars.</summary>
    private static Pose RidePose(HumanoidSize s) => new Pose()
        .Set(Spine, 24).Set(Head, -22)
        .Set(UpperLegL, -80, 0, -10).Set(LowerLegL, 85).Set(UpperLegR, -80, 0, 10).Set(LowerLegR, 85)
        .Set(UpperArmL, -65, 0, -12).Set(LowerArmL, -25).Set(UpperArmR, -65, 0, 12).Set(LowerArmR, -25)
        .Offset(0, -s.HipHeight * 0.3f, 0);

    private static AnimationClip BuildFlip(HumanoidSize s)
    {
        // Tucked, turning head over heels once (keys every 90° so the turn goes all the way round).
        var tuck = new Pose().Set(Spine, 40).Set(Chest, 20).Set(Head, 25)
            .Set(UpperLegL, -120).Set(LowerLegL, 140).Set(UpperLegR, -120).Set(LowerLegR, 140)
            .Set(UpperArmL, -60, 0, -10).Set(LowerArmL, -100).Set(UpperArmR, -60, 0, 10).Set(LowerArmR, -100);
        var open = new Pose().Set(UpperArmL, -170, 0, -25).Set(UpperArmR, -170, 0, 25).Set(UpperLegL, -10).Set(UpperLegR, 10).Set(Head, -15);
        var w = new ClipWriter(Flip, 2.4f, WrapMode.Once, s).Key(0f, open);
        // Gives hip angles of 90°, 180°, 270° and 0° at 0.65, 1.0, 1.35 and 1.7 s. The last is a
        // whole turn brought back to 0°, which matches the open pose that follows. Linear easing
        // keeps the spin from slowing at each key.
        for (int i = 1; i <= 4; i++) w.Key(0.3f + i * 0.35f, tuck.Clone().Set(Hips, 90f * i % 360f), Ease.Linear);
        return w.Key(2.4f, open).Build();
    }

    private static AnimationClip BuildClimbIn(HumanoidSize s)
    {
        var reach = new Pose().Set(UpperArmL, -175, 0, -10).Set(LowerArmL, -10).Set(UpperArmR, -175, 0, 10).Set(LowerArmR, -10).Set(Head, -25);
        var pull = new Pose().Set(UpperArmL, -120, 0, -35).Set(LowerArmL, -110).Set(UpperArmR, -120, 0, 35).Set(LowerArmR, -110)
            .Set(UpperLegL, -90).Set(LowerLegL, 100).Set(UpperLegR, -60).Set(LowerLegR, 110).Offset(0, s.HipHeight * 0.35f, 0);
        // Ends on the basket pose with no sway, which is where the Basket loop starts.
        return new ClipWriter(ClimbIn, 2.4f, WrapMode.Once, s)
            .Key(0f, HumanoidClips.Stride(s, 0f)).Key(0.6f, reach).Key(1.5f, pull).Key(2.4f, BasketPose(s, 0f))
            .Build();
    }

    /// <summary>Standing in the basket, both hands up on its ropes.</summary>
    private static Pose BasketPose(HumanoidSize s, float sway) => new Pose()
        .Set(Hips, 0, 0, 3 * sway).Set(Head, -10, 20 * sway)
        .Set(UpperArmL, -150, 0, -30).Set(LowerArmL, -40).Set(UpperArmR, -150, 0, 30).Set(LowerArmR, -40)
        .Offset(0, s.HipHeight * 0.02f * sway, 0);

    /// <summary>
    /// The sine is zero at both ends, so the loop closes and meets ClimbIn and ClimbOut in the same
    /// unswayed pose.
    /// </summary>
    private static AnimationClip BuildBasket(HumanoidSize s) => new ClipWriter(Basket, 4f, WrapMode.Loop, s)
        .Sample(0f, 4f, 16, u => BasketPose(s, MathF.Sin(MathF.Tau * u)))
        .Build();

    private static AnimationClip BuildClimbOut(HumanoidSize s)
    {
        var land = HumanoidClips.Stride(s, 0.25f, 0.4f).Set(UpperLegL, -60).Set(LowerLegL, 95).Set(UpperLegR, -60).Set(LowerLegR, 95)
            .Set(Spine, 30).Set(UpperArmL, -50, 0, -40).Set(UpperArmR, -50, 0, 40).Offset(0, -s.HipHeight * 0.35f, 0);
        // The second landing key is a clone because Offset would change land itself, and the first
        // key needs its deeper crouch: the hips rise from 0.35 to 0.2 of their height below rest.
        return new ClipWriter(ClimbOut, 2.4f, WrapMode.Once, s)
            .Key(0f, BasketPose(s, 0f)).Key(0.5f, land).Key(1.6f, land.Clone().Offset(0, -s.HipHeight * 0.2f, 0)).Key(2.4f, HumanoidClips.Stride(s, 0f))
            .Build();
    }

    private static AnimationClip BuildDieBackScene(HumanoidSize s)
    {
        // Thrown back towards the screen: a backward tumble that ends spread out, facing the camera.
        float h = s.HipHeight;
        // The face looks along +z, so the negative z offset carries the body backwards, and
        // negative x angles tip it back.
        var hit = new Pose().Set(Hips, -30).Set(Spine, -20).Set(Head, -30)
            .Set(UpperArmL, -140, 0, -60).Set(UpperArmR, -140, 0, 60).Set(UpperLegL, -40).Set(LowerLegL, 50).Set(UpperLegR, -10)
            .Offset(0, h * 0.3f, -h * 0.4f);
        var w = new ClipWriter(DieBackScene, 3f, WrapMode.Once, s).Key(0f, HumanoidClips.Stride(s, 0f)).Key(0.3f, hit);
        // Continues from the hit in quarter turns. For i = 1, 2, 3 the times are 0.6, 0.9 and 1.2
        // s, the hip angles −120°, −210° and −300°, and the distances back 1.0, 1.6 and 2.2 hip
        // heights. The sine adds an arc: height 0.73, 0.73, then 0.3 again.
        for (int i = 1; i <= 3; i++)
            w.Key(0.3f + i * 0.3f, hit.Clone().Set(Hips, -30f - 90f * i).Offset(0, h * (0.3f + 0.5f * MathF.Sin(MathF.PI * i / 3f)), -h * (0.4f + 0.6f * i)), Ease.Linear);
        // Half a turn about x leaves the face towards −z and the head down, with arms and legs
        // spread sideways.
        var spread = new Pose().Set(Hips, -180).Set(UpperArmL, 0, 0, -100).Set(UpperArmR, 0, 0, 100).Set(UpperLegL, 0, 0, -25).Set(UpperLegR, 0, 0, 25)
            .Set(Head, 10).Offset(0, h * 0.6f, -h * 2.4f);
        // The last key differs only by a small head movement, so the body hangs almost still from
        // 1.6 s on.
        return w.Key(1.6f, spread).Key(3f, spread.Clone().Add(Head, 5, 10)).Build();
    }

    private static AnimationClip BuildBonusLift(HumanoidSize s)
    {
        var up = new Pose().Set(UpperArmL, -170, 0, -30).Set(UpperArmR, -170, 0, 30).Set(UpperLegL, -30).Set(LowerLegL, 60).Set(UpperLegR, -10).Set(LowerLegR, 40)
            .Set(Head, -20).Offset(0, s.HipHeight * 0.1f, 0);
        // Between 0.6 and 2.4 s only the arms move, from −170° to −150°, which keeps the lift from
        // looking frozen. The clone leaves the first raised key as it was, and the stride at both
        // ends lets the clip join a run.
        return new ClipWriter(BonusLift, 3f, WrapMode.Once, s)
            .Key(0f, HumanoidClips.Stride(s, 0f)).Key(0.6f, up).Key(2.4f, up.Clone().Add(UpperArmL, 20).Add(UpperArmR, 20)).Key(3f, HumanoidClips.Stride(s, 0f))
            .Build();
    }
}
