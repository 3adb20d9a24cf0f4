/*
 * Turns joint angles in degrees and hip offsets into one AnimationClip per move, for the
 * HumanoidSize given. All runs the builders, and each of them makes poses, hands them to a
 * ClipWriter with their times and returns what its Build gives. Looping moves compute the pose
 * from a phase and sample it evenly over the clip, while single moves mostly key a few poses by
 * hand. Stride is the shared running pose, which many single moves use as their first or last key
 * to join up with the run. The class keeps no state, and the writer clones each pose it is given,
 * so a pose can be keyed and then varied. Offsets are fractions of the body's measures, so they
 * scale with the rig.
 */
using System.Numerics;
using Tarvelo.Engine;
using static Tarvelo.Game.art.characters.Bones;

namespace Tarvelo.Game.art.characters;

/// <summary>
/// The keyframed clips of the humanoid rig. Lengths are authored for the hero's playback speeds
/// (run loops at about 1.75×, jumps at about 5×, other single moves at about 2–3×), so each
/// move takes a natural time on screen. Clips are built for one rig's measures.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// These constants are also the names the clips are built with, so changing a value renames its
    /// clip.
    /// </summary>
    public const string Idle = "Idle", Run = "Run", Jump = "Jump", Roll = "Roll";
    public const string StepLeft = "StepLeft", StepRight = "StepRight";
    public const string LookBackLeft = "LookBackLeft", LookBackRight = "LookBackRight";
    /// <summary>
    /// DieFront and DieBack name the side the hit comes from, not the side the body lands on:
    /// DieFront ends on the back.
    /// </summary>
    public const string Fall = "Fall", DieFront = "DieFront", DieBack = "DieBack", Caught = "Caught";
    public const string RunBoard = "RunBoard", Fly = "Fly", Ride = "Ride", Wave = "Wave";
    public const string OhNo = "OhNo", Cheer = "Cheer", Scold = "Scold", Grab = "Grab";

    /// <summary>
    /// Builds every clip afresh on each call, so keep the result rather than calling again for the
    /// same size. A new builder must be listed here for its clip to be included.
    /// </summary>
    public static IReadOnlyList<AnimationClip> All(HumanoidSize s) =>
    [
        BuildIdle(s), BuildRun(s), BuildJump(s), BuildRoll(s), BuildStep(s, StepLeft, false), BuildStep(s, StepRight, true),
        BuildLookBack(s, LookBackLeft, false), BuildLookBack(s, LookBackRight, true), BuildFall(s),
        BuildDie(s, DieFront, backwards: true), BuildDie(s, DieBack, backwards: false), BuildCaught(s),
        BuildRunBoard(s), BuildFly(s), BuildRide(s), BuildWave(s),
        BuildOhNo(s), BuildCheer(s), BuildScold(s), BuildGrab(s),
    ];

    /// <summary>
    /// The running stride at phase <paramref name="p"/> (0..1, left foot passing under the body at 0):
    /// legs and arms swing opposite, knees lift on the forward swing, the body bobs twice per stride.
    /// </summary>
    public static Pose Stride(HumanoidSize s, float p, float amount = 1f)
    {
        // One full turn per stride, so p = 0 and p = 1 give the same pose and whole strides loop
        // without a jump.
        float a = MathF.Tau * p;
        float sn = MathF.Sin(a), cs = MathF.Cos(a);
        // A negative angle swings a thigh forward. At p = 0 both thighs are at -8 and the left
        // knee is bent to 100 while the right is at 15; at 0.25 the left thigh is at -48 and the
        // right at 32; at 0.5 the knees have swapped. The hips are highest at 0 and 0.5 (+0.005 of
        // HipHeight) and lowest at 0.25 and 0.75 (-0.065). The amount scales the swing and the
        // bob, but not the bent elbows or the forward lean.
        return new Pose()
            .Set(UpperLegL, (-40 * sn - 8) * amount).Set(LowerLegL, (15 + 85 * MathF.Max(0, cs)) * amount).Set(FootL, 10 * sn * amount)
            .Set(UpperLegR, (40 * sn - 8) * amount).Set(LowerLegR, (15 + 85 * MathF.Max(0, -cs)) * amount).Set(FootR, -10 * sn * amount)
            .Set(UpperArmL, 40 * sn * amount, 0, -8).Set(LowerArmL, -70, 0, 0)
            .Set(UpperArmR, -40 * sn * amount, 0, 8).Set(LowerArmR, -70, 0, 0)
            .Set(Hips, 0, 8 * sn * amount).Set(Spine, 12, 0).Set(Chest, 4, -12 * sn * amount).Set(Head, -10, 4 * sn * amount)
            .Offset(0, s.HipHeight * (0.035f * MathF.Cos(2 * a) - 0.03f) * amount, 0);
    }

    private static AnimationClip BuildIdle(HumanoidSize s) => new ClipWriter(Idle, 3f, WrapMode.Loop, s)
        .Sample(0f, 3f, 12, u =>
        {
            // One breath per loop drives chest, arms and hips, and the head tips back by as much
            // as the chest tips forward, so the gaze stays level. The head also turns from side to
            // side twice per loop, by at most 6 degrees. Both waves complete whole cycles, so the
            // last key matches the first.
            float b = MathF.Sin(MathF.Tau * u);
            return new Pose()
                .Set(UpperArmL, 0, 0, -6 - 2 * b).Set(LowerArmL, -12).Set(UpperArmR, 0, 0, 6 + 2 * b).Set(LowerArmR, -12)
                .Set(Chest, 2 * b).Set(Head, -2 * b, 12 * MathF.Sin(MathF.Tau * u * 2) * 0.5f)
                .Set(UpperLegL, 0, 0, 3).Set(UpperLegR, 0, 0, -3)
                .Offset(0, s.HipHeight * 0.008f * b, 0);
        })
        .Build();

    /// <summary>
    /// Sample keys both ends, making 17 keys for 16 steps, and the last repeats the first so the
    /// loop closes.
    /// </summary>
    private static AnimationClip BuildRun(HumanoidSize s) => new ClipWriter(Run, 1f, WrapMode.Loop, s)
        .Sample(0f, 1f, 16, u => Stride(s, u))
        .Build();

    /// <summary>
    /// The clip itself raises the hips by only 5% of HipHeight, so the height of the leap is not in
    /// it. It ends on phase 0 of the stride, which is also where Run begins.
    /// </summary>
    private static AnimationClip BuildJump(HumanoidSize s)
    {
        // Takes a damped stride and replaces the legs and spine, so the arms keep a trace of the
        // running swing.
        var crouch = Stride(s, 0.25f, 0.4f).Set(UpperLegL, -35).Set(LowerLegL, 60).Set(UpperLegR, -35).Set(LowerLegR, 60)
            .Set(Spine, 25).Offset(0, -s.HipHeight * 0.18f, 0);
        var takeOff = new Pose().Set(UpperLegL, -20).Set(LowerLegL, 10).Set(UpperLegR, 25).Set(LowerLegR, 40).Set(FootR, 30)
            .Set(UpperArmL, -150, 0, -15).Set(LowerArmL, -20).Set(UpperArmR, -150, 0, 15).Set(LowerArmR, -20)
            .Set(Spine, -5).Set(Head, -12);
        var tuck = new Pose().Set(UpperLegL, -85).Set(LowerLegL, 110).Set(UpperLegR, -70).Set(LowerLegR, 120)
            .Set(UpperArmL, -60, 0, -40).Set(LowerArmL, -50).Set(UpperArmR, -60, 0, 40).Set(LowerArmR, -50)
            .Set(Spine, 20).Set(Chest, 10).Set(Head, -20).Offset(0, s.HipHeight * 0.05f, 0);
        var reach = new Pose().Set(UpperLegL, -30).Set(LowerLegL, 30).Set(UpperLegR, -10).Set(LowerLegR, 25)
            .Set(UpperArmL, -30, 0, -45).Set(LowerArmL, -30).Set(UpperArmR, -30, 0, 45).Set(LowerArmR, -30)
            .Set(Spine, 8).Set(Head, -8);
        // The second tuck key eases both thighs down by 15 degrees (the left from -85 to -70), so
        // the long time in the air is not a frozen pose. The clone keeps that change out of the
        // first tuck.
        return new ClipWriter(Jump, 3.6f, WrapMode.Once, s)
            .Key(0f, crouch).Key(0.45f, takeOff).Key(1.5f, tuck).Key(2.4f, tuck.Clone().Add(UpperLegL, 15).Add(UpperLegR, 15))
            .Key(3.1f, reach).Key(3.6f, Stride(s, 0f))
            .Build();
    }

    private static AnimationClip BuildRoll(HumanoidSize s)
    {
        // Curled into a ball turning head over heels once about its own centre, which rolls along the ground.
        var curl = new Pose()
            .Set(Spine, 60).Set(Chest, 45).Set(Neck, 30).Set(Head, 45)
            .Set(UpperLegL, -130).Set(LowerLegL, 150).Set(UpperLegR, -130).Set(LowerLegR, 150)
            .Set(UpperArmL, -30, 0, -12).Set(LowerArmL, -115).Set(UpperArmR, -30, 0, 12).Set(LowerArmR, -115);
        // The ball's centre and size are measured from the curled joints rather than written as
        // numbers, so they follow the rig's proportions.
        var joints = Kinematics.Joints(curl, s);
        var hips = joints[Hips].Position;
        var (headJoint, headTurn) = joints[Head];
        // The big head counts by its middle, not its neck joint.
        var points = joints.Values.Select(j => j.Position).Append(headJoint + Vector3.Transform(new Vector3(0, s.Head * 0.5f, 0), headTurn)).ToArray();
        var middle = points.Aggregate(Vector3.Zero, (a, p) => a + p) / points.Length;
        // From the hips to the middle of the ball, measured while the hips are unturned. Ball
        // relies on that when it rotates this vector by the turn.
        var centre = middle - hips;
        // The mean distance of the points from the middle, plus half a leg's thickness because
        // joints lie inside the limbs.
        float radius = points.Average(p => Vector3.Distance(p, middle)) + s.Leg * 0.5f;
        Pose Ball(float turn)
        {
            // Finds where the hips must be so that the ball's middle stays at radius height above
            // the origin while they turn around it. If the middle lies 0.1 above the hips, the
            // hips are at radius - 0.1 at the start and at radius + 0.1 after half a turn.
            // HipHeight is then taken off because ClipWriter adds the rest position to the offset.
            var place = new Vector3(0, radius, 0) - Vector3.Transform(centre, MathEx.Euler(turn, 0, 0));
            return curl.Clone().Set(Hips, turn).Offset(place.X, place.Y - s.HipHeight, place.Z);
        }
        var crouch = Stride(s, 0.25f, 0.5f).Set(Spine, 35).Set(UpperLegL, -60).Set(LowerLegL, 90).Set(UpperLegR, -60).Set(LowerLegR, 90)
            .Offset(0, -s.HipHeight * 0.3f, 0);
        // The turn is keyed in eight steps of 45 degrees, since 0 and 360 are the same orientation
        // and the keys between must carry the spin. They also keep the hips on their curved path
        // around the middle. The crouch on either side leads in from the stride and back out to
        // it.
        return new ClipWriter(Roll, 2.4f, WrapMode.Once, s)
            .Key(0f, Stride(s, 0f)).Key(0.2f, crouch)
            .Sample(0.4f, 1.8f, 8, u => Ball(360f * u))
            .Key(2.1f, crouch).Key(2.4f, Stride(s, 0f))
            .Build();
    }

    private static AnimationClip BuildStep(HumanoidSize s, string name, bool right)
    {
        // Leaning into a hop to the left (mirrored for the right): the outer arm swings out for balance.
        var lean = new Pose().Set(Hips, 0, -10, 14).Set(Spine, 10, 0, 8).Set(Head, -6, 0, -16)
            .Set(UpperLegL, -30, 0, -18).Set(LowerLegL, 50).Set(UpperLegR, 10, 0, -10).Set(LowerLegR, 70)
            .Set(UpperArmL, -20, 0, -55).Set(LowerArmL, -40).Set(UpperArmR, 20, 0, 25).Set(LowerArmR, -70)
            .Offset(0, s.HipHeight * 0.04f, 0);
        // Only the left step is written out, so a change to its pose reaches both sides.
        if (right) lean = lean.Mirror();
        // Starts at phase 0 and ends at 0.5, so the legs have changed places by the landing, as
        // they would after half a stride of running.
        return new ClipWriter(name, 0.9f, WrapMode.Once, s)
            .Key(0f, Stride(s, 0f)).Key(0.35f, lean).Key(0.9f, Stride(s, 0.5f))
            .Build();
    }

    private static AnimationClip BuildLookBack(HumanoidSize s, string name, bool right)
    {
        // Keeps running while the upper body turns to look over the shoulder, then back ahead.
        const float length = 3f;
        var w = new ClipWriter(name, length, WrapMode.Once, s);
        return w.Sample(0f, length, 36, u =>
        {
            // Zero up to a tenth of the clip, 1 at the middle and back to zero from nine tenths
            // on, so the clip starts and ends as a plain run. Without the clamp the sine would be
            // about -0.38 at u = 0 and the head would start turned the wrong way.
            float look = MathF.Sin(MathF.PI * Math.Clamp((u - 0.1f) / 0.8f, 0f, 1f));
            float sign = right ? 1f : -1f;
            // Three strides in three seconds keep the pace of Run, and the remainder brings the
            // phase back to 0 after each. The look is added to the stride, not set, so the running
            // sway stays underneath. Chest, neck and head share the turn: 45 + 30 + 40 = 115
            // degrees at its peak.
            return Stride(s, u * 3f % 1f)
                .Add(Chest, 0, sign * 45 * look).Add(Neck, 0, sign * 30 * look).Add(Head, 10 * look, sign * 40 * look)
                .Add(right ? UpperArmR : UpperArmL, 0, 0, sign * 20 * look);
        }).Build();
    }

    private static AnimationClip BuildFall(HumanoidSize s) => new ClipWriter(Fall, 1.5f, WrapMode.Loop, s)
        .Sample(0f, 1.5f, 12, u =>
        {
            // Left and right limbs move against each other, a paddling motion: at a quarter of the
            // loop the left arm is at -95 and the right at -145.
            float f = MathF.Sin(MathF.Tau * u);
            return new Pose()
                .Set(UpperArmL, -120 + 25 * f, 0, -40).Set(LowerArmL, -30).Set(UpperArmR, -120 - 25 * f, 0, 40).Set(LowerArmR, -30)
                .Set(UpperLegL, -30 + 15 * f, 0, -8).Set(LowerLegL, 50).Set(UpperLegR, -20 - 15 * f, 0, 8).Set(LowerLegR, 60)
                .Set(Spine, -6).Set(Head, -15);
        })
        .Build();

    /// <summary>
    /// Covers both deaths: the sign of the tilt and of the z offset decides whether the body goes
    /// over backwards or forwards. The clip ends lying down and does not return to the stride.
    /// </summary>
    private static AnimationClip BuildDie(HumanoidSize s, string name, bool backwards)
    {
        // Thrown off the feet and landing flat: on the back after a hit from the front, on the face otherwise.
        float tilt = backwards ? -90 : 90;
        // An offset from the rest height: taking off HipHeight puts the hips on the ground, and
        // 0.55 of Depth lifts them again so the body lies on the ground and not half in it.
        float lie = -s.HipHeight + s.Depth * 0.55f;
        // The hips take 30% of the tilt while spine and head bend the other way, so the body folds
        // around the blow. Going backwards that is -27 for the hips, 18 for the spine and 27 for
        // the head.
        var hit = new Pose().Set(Hips, tilt * 0.3f).Set(Spine, -tilt * 0.2f).Set(Head, -tilt * 0.3f)
            .Set(UpperArmL, -tilt * 1.2f, 0, -60).Set(LowerArmL, -40).Set(UpperArmR, -tilt * 1.2f, 0, 60).Set(LowerArmR, -40)
            .Set(UpperLegL, -30).Set(LowerLegL, 40).Set(UpperLegR, 10).Set(LowerLegR, 30)
            .Offset(0, s.HipHeight * 0.1f, backwards ? -0.2f * s.HipHeight : 0.2f * s.HipHeight);
        var down = new Pose().Set(Hips, tilt).Set(Head, backwards ? -10 : 15, 25)
            .Set(UpperArmL, 0, 0, -80).Set(LowerArmL, -20).Set(UpperArmR, 0, 0, 80).Set(LowerArmR, -20)
            .Set(UpperLegL, 0, 0, -10).Set(UpperLegR, 0, 0, 10).Set(LowerLegR, 20)
            .Offset(0, lie, (backwards ? -0.5f : 0.5f) * s.HipHeight);
        // The body is down at 1.1 s, and after that only the head turns, by 5 degrees, so the rest
        // of the clip holds the landing.
        return new ClipWriter(name, 3f, WrapMode.Once, s)
            .Key(0f, Stride(s, 0f)).Key(0.4f, hit).Key(1.1f, down, Ease.OutBounce)
            .Key(3f, down.Clone().Add(Head, 0, 5))
            .Build();
    }

    private static AnimationClip BuildCaught(HumanoidSize s)
    {
        var up = new Pose().Set(UpperArmL, -165, 0, -20).Set(LowerArmL, -15).Set(UpperArmR, -165, 0, 20).Set(LowerArmR, -15)
            .Set(Spine, -8).Set(Head, -5).Set(UpperLegL, 0, 0, 4).Set(UpperLegR, 0, 0, -4);
        // A small hop at 0.3 s as the arms go up, back at standing height by 0.6 s. The hop and
        // the final nod are made on clones, so the pose keyed between them has neither.
        return new ClipWriter(Caught, 2f, WrapMode.Once, s)
            .Key(0f, Stride(s, 0f)).Key(0.3f, up.Clone().Offset(0, s.HipHeight * 0.1f, 0))
            .Key(0.6f, up).Key(2f, up.Clone().Add(Head, 10, 0))
            .Build();
    }

    private static AnimationClip BuildRunBoard(HumanoidSize s) => new ClipWriter(RunBoard, 1.2f, WrapMode.Loop, s)
        .Sample(0f, 1.2f, 12, u =>
        {
            // The hips are turned 55 degrees across the board, and spine, chest and head turn back
            // by 25, 15 and 15, which adds up to the same 55, so the face points ahead. The feet
            // are turned back by 55 too. Changing one of these angles means rebalancing the
            // others.
            float b = MathF.Sin(MathF.Tau * u);
            // Standing across the board, knees bent, arms out for balance, swaying gently.
            return new Pose()
                .Set(Hips, 0, 55, 0).Set(Spine, 8, -25, 3 * b).Set(Chest, 0, -15).Set(Head, -5, -15)
                .Set(UpperLegL, -35, 0, -14).Set(LowerLegL, 55).Set(FootL, -20, -55).Set(UpperLegR, -35, 0, 14).Set(LowerLegR, 55).Set(FootR, -20, -55)
                .Set(UpperArmL, -15, 0, -50 - 6 * b).Set(LowerArmL, -30).Set(UpperArmR, 10, 0, 50 + 6 * b).Set(LowerArmR, -30)
                .Offset(0, -s.HipHeight * (0.16f + 0.02f * b), 0);
        })
        .Build();

    private static AnimationClip BuildFly(HumanoidSize s) => new ClipWriter(Fly, 1f, WrapMode.Loop, s)
        .Sample(0f, 1f, 8, u =>
        {
            // Hips and spine lean 35 degrees forward and the head tips back 30, so the hero still
            // looks ahead. The legs trail behind and sway in opposite directions.
            float b = MathF.Sin(MathF.Tau * u);
            return new Pose()
                .Set(Hips, 25).Set(Spine, 10).Set(Head, -30)
                .Set(UpperArmL, -10, 0, -25).Set(LowerArmL, -90).Set(UpperArmR, -10, 0, 25).Set(LowerArmR, -90)
                .Set(UpperLegL, 15 + 6 * b).Set(LowerLegL, 35).Set(UpperLegR, 20 - 6 * b).Set(LowerLegR, 45)
                .Set(FootL, 30).Set(FootR, 30)
                .Offset(0, s.HipHeight * 0.04f * b, 0);
        })
        .Build();

    private static AnimationClip BuildRide(HumanoidSize s) => new ClipWriter(Ride, 1f, WrapMode.Loop, s)
        .Sample(0f, 1f, 8, u =>
        {
            // The wave only moves the seat, between 0.29 and 0.31 of HipHeight below standing. The
            // shins undo the thighs' angle (-80 and 85), so they hang almost straight down.
            float b = MathF.Sin(MathF.Tau * u);
            // Seated, knees forward, hands on the handlebars ahead.
            return new Pose()
                .Set(Spine, 22).Set(Head, -20)
                .Set(UpperLegL, -80, 0, -8).Set(LowerLegL, 85).Set(UpperLegR, -80, 0, 8).Set(LowerLegR, 85)
                .Set(UpperArmL, -65, 0, -10).Set(LowerArmL, -25).Set(UpperArmR, -65, 0, 10).Set(LowerArmR, -25)
                .Offset(0, -s.HipHeight * (0.3f + 0.01f * b), 0);
        })
        .Build();

    private static AnimationClip BuildWave(HumanoidSize s)
    {
        var w = new ClipWriter(Wave, 2f, WrapMode.Once, s).Key(0f, RestStance());
        // The raised arm stays put while the forearm swings between 30 and -15 at 0.35, 0.65, 0.95
        // and 1.25 s. Key adds to the writer and returns that same writer, so its result can be
        // ignored here.
        for (int i = 0; i < 4; i++)
            w.Key(0.35f + i * 0.3f, RestStance().Set(UpperArmR, 0, 0, 155).Set(LowerArmR, 0, 0, i % 2 == 0 ? 30 : -15).Set(Head, -5, 10, -6));
        return w.Key(2f, RestStance()).Build();
    }

    // Hands to the head, a step back, a shake of the head.
    private static AnimationClip BuildOhNo(HumanoidSize s)
    {
        var hands = RestStance().Set(UpperArmL, -150, 0, -35).Set(LowerArmL, -110).Set(UpperArmR, -150, 0, 35).Set(LowerArmR, -110)
            .Set(Spine, -10).Set(UpperLegL, 15).Set(LowerLegL, 20).Offset(0, -s.HipHeight * 0.04f, -0.05f * s.HipHeight);
        var w = new ClipWriter(OhNo, 2f, WrapMode.Once, s).Key(0f, RestStance()).Key(0.35f, hands);
        // Shakes the head right, left and right again at 0.6, 0.9 and 1.2 s with the hands kept in
        // place. The last key centres the head with the hands still up, so the clip does not end
        // at rest.
        for (int i = 0; i < 3; i++) w.Key(0.6f + i * 0.3f, hands.Clone().Set(Head, 10, i % 2 == 0 ? 25 : -25));
        return w.Key(2f, hands.Clone().Set(Head, 15)).Build();
    }

    // Both fists up with a hop.
    private static AnimationClip BuildCheer(HumanoidSize s)
    {
        var up = RestStance().Set(UpperArmL, -165, 0, -25).Set(LowerArmL, -30).Set(UpperArmR, -165, 0, 25).Set(LowerArmR, -30).Set(Head, -15);
        var crouch = up.Clone().Set(UpperLegL, -35).Set(LowerLegL, 60).Set(UpperLegR, -35).Set(LowerLegR, 60).Offset(0, -s.HipHeight * 0.15f, 0);
        // Two hops, each from a crouch, the second a little lower (0.2 of HipHeight after 0.25).
        // The arms then stay up until the end.
        return new ClipWriter(Cheer, 2f, WrapMode.Once, s)
            .Key(0f, RestStance()).Key(0.3f, crouch).Key(0.6f, up.Clone().Offset(0, s.HipHeight * 0.25f, 0))
            .Key(0.9f, crouch).Key(1.2f, up.Clone().Offset(0, s.HipHeight * 0.2f, 0)).Key(1.5f, up).Key(2f, up)
            .Build();
    }

    // The chaser stopped by a crash: hands on hips, head shaking, a wagging finger.
    private static AnimationClip BuildScold(HumanoidSize s)
    {
        var hips = RestStance().Set(UpperArmL, 10, 0, -45).Set(LowerArmL, -100, 0, 30).Set(UpperArmR, 10, 0, 45).Set(LowerArmR, -100, 0, -30)
            .Set(Spine, -5).Set(UpperLegL, 0, 0, 6).Set(UpperLegR, 0, 0, -6);
        var w = new ClipWriter(Scold, 2.4f, WrapMode.Once, s).Key(0f, Stride(s, 0f)).Key(0.4f, hips);
        // The finger and the head swing on the same beat, every 0.3 s from 0.7 to 1.9 s, while the
        // left hand stays on the hip. Further beats must fit before the clip's end at 2.4 s.
        for (int i = 0; i < 5; i++)
            w.Key(0.7f + i * 0.3f, hips.Clone().Set(UpperArmR, -80, 0, 20).Set(LowerArmR, -60, 0, i % 2 == 0 ? 15 : -15).Set(Head, 5, i % 2 == 0 ? 15 : -15));
        return w.Build();
    }

    // The chaser lunging forward to catch the hero.
    private static AnimationClip BuildGrab(HumanoidSize s)
    {
        var lunge = new Pose().Set(Spine, 30).Set(Chest, 10).Set(Head, -25)
            .Set(UpperArmL, -100, 0, -15).Set(LowerArmL, -15).Set(UpperArmR, -100, 0, 15).Set(LowerArmR, -15)
            .Set(UpperLegL, -50).Set(LowerLegL, 40).Set(UpperLegR, 30).Set(LowerLegR, 30)
            .Offset(0, -s.HipHeight * 0.12f, s.HipHeight * 0.3f);
        // After the lunge the elbows bend from -15 to -70 and the spine straightens from 30 to 15,
        // pulling the catch in, while the legs and the forward offset stay as they were.
        var hold = lunge.Clone().Set(LowerArmL, -70).Set(LowerArmR, -70).Set(Spine, 15);
        return new ClipWriter(Grab, 1.6f, WrapMode.Once, s)
            .Key(0f, Stride(s, 0f)).Key(0.4f, lunge, Ease.OutCubic).Key(0.8f, hold).Key(1.6f, hold.Clone().Set(Head, -10))
            .Build();
    }

    /// <summary>
    /// The arms match the middle of the breath in Idle, so gestures that start here blend in from
    /// standing. Each call makes a new pose, which callers may change freely.
    /// </summary>
    private static Pose RestStance() => new Pose()
        .Set(UpperArmL, 0, 0, -6).Set(LowerArmL, -12).Set(UpperArmR, 0, 0, 6).Set(LowerArmR, -12);
}
