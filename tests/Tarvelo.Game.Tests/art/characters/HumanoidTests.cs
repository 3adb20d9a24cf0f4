/*
 * Checks the built characters and the clips that move them. Most tests build a rig in a world of
 * its own, put it in a clip's pose at a chosen second with Pose, and then read where the bones or
 * their mesh vertices are in the world. Only the last one lets the animation component and running
 * frames do the posing. Ahead is +z, left is -x and the ground is at y = 0.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.Tests.art;

namespace Tarvelo.Game.Tests.art.characters;

public class HumanoidTests
{
    public static TheoryData<string, HumanoidStyle> Styles()
    {
        var data = new TheoryData<string, HumanoidStyle> { { "skater", HumanoidStyle.Skater }, { "kid", HumanoidStyle.Kid }, { "guard", HumanoidStyle.Guard } };
        foreach (var (name, style) in CharacterStyles.Catalogue) data.Add(name, style);
        return data;
    }

    /// <summary>
    /// A new world for each rig keeps poses from carrying over between tests, and the fixed seed
    /// makes each build repeatable.
    /// </summary>
    private static HumanoidRig NewRig(HumanoidStyle style) => HumanoidBuilder.Build(new GameHost(new HostOptions { RandomSeed = 1 }).World, style);

    [Theory]
    [MemberData(nameof(Styles))]
    public void Characters_stand_on_the_ground_at_their_height_facing_ahead(string _, HumanoidStyle style)
    {
        var rig = NewRig(style);
        var box = WorldBounds(rig);
        Assert.InRange(box.Min.Y, -0.01f, 0.01f);
        Assert.InRange(box.Max.Y, style.Height * 0.9f, style.Height * 1.1f);
        // The toes point ahead.
        Assert.True(WorldPoints(rig, Bones.FootL).Max(p => p.Z) > WorldPoints(rig, Bones.FootL).Max(p => -p.Z));
        Assert.True(rig.Bone(Bones.HandL).Position.X < 0 && rig.Bone(Bones.HandR).Position.X > 0, "left is −x");
        // Each bone carries a mesh of its own, so one without a renderer fails here too.
        foreach (var bone in rig.BoneObjects.Values)
            MeshChecks.AssertWellFormed(bone.GetComponent<MeshRenderer>()!.Mesh!);
    }

    [Fact]
    public void Every_clip_keys_every_bone_by_a_path_the_rig_has()
    {
        var rig = NewRig(HumanoidStyle.Runner);
        // Clips are made for a rig's size, so they must be built from the same rig they are played
        // on.
        var clips = HumanoidClips.All(rig.Size);
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            Assert.True(clip.Length > 0, clip.Name);
            // With one track per bone, a new pose overwrites the rotations left by the one before
            // it. A bone without a track would keep its old turn.
            Assert.Equal(Bones.Hierarchy.Length, clip.Tracks.Count);
            foreach (var track in clip.Tracks)
            {
                Assert.True(rig.Root.Find(track.Path) is not null, $"{clip.Name}: no bone at {track.Path}");
                Assert.True(track.Rotation.Count > 0, $"{clip.Name}: {track.Path} has no rotation keys");
                Assert.True(track.EndTime <= clip.Length + 1e-4f, $"{clip.Name}: keys past the end");
            }
        }
    }

    [Fact]
    public void Running_swings_each_arm_against_its_leg_and_loops_seamlessly()
    {
        var rig = NewRig(HumanoidStyle.Runner);
        var run = Clip(rig, HumanoidClips.Run);

        // At 0.25 s the left leg leads with the right arm, and at 0.75 s the feet have changed
        // places.
        Pose(rig, run, 0.25f);
        Assert.True(rig.Bone(Bones.FootL).Position.Z > rig.Bone(Bones.FootR).Position.Z + 0.1f, "left foot ahead");
        Assert.True(rig.Bone(Bones.HandR).Position.Z > rig.Bone(Bones.HandL).Position.Z + 0.1f, "right hand ahead");
        Pose(rig, run, 0.75f);
        Assert.True(rig.Bone(Bones.FootR).Position.Z > rig.Bone(Bones.FootL).Position.Z + 0.1f, "right foot ahead");

        // Snapshot copies the positions into a dictionary, so posing the same rig again for the
        // end leaves the start values alone.
        var start = Snapshot(rig, run, 0f);
        var end = Snapshot(rig, run, run.Length);
        foreach (var (bone, p) in start) Assert.True(Vector3.Distance(p, end[bone]) < 1e-3f, $"{bone} jumps at the loop");
    }

    [Fact]
    public void Rolling_gets_low_enough_to_pass_under_a_barrier_and_stands_up_again()
    {
        var rig = NewRig(HumanoidStyle.Runner);
        var roll = Clip(rig, HumanoidClips.Roll);
        // The whole stretch is sampled, since the body must stay low throughout it and not just at
        // one moment.
        for (float t = 0.5f; t <= 1.7f; t += 0.1f)
        {
            Pose(rig, roll, t);
            Assert.True(WorldBounds(rig).Max.Y < rig.Style.Height * 0.6f, $"{WorldBounds(rig).Max.Y / rig.Style.Height:0.00} of standing height at {t:0.0} s of the roll");
        }
        // The last pose need only reach 85% of standing height.
        Pose(rig, roll, roll.Length);
        Assert.True(WorldBounds(rig).Max.Y > rig.Style.Height * 0.85f);
    }

    [Theory]
    [InlineData(HumanoidClips.StepLeft, -1)]
    [InlineData(HumanoidClips.StepRight, 1)]
    public void Side_steps_lean_the_way_they_go(string name, int side)
    {
        var rig = NewRig(HumanoidStyle.Runner);
        Pose(rig, Clip(rig, name), 0.35f);
        // Negative when the head is to the left of the hips. Multiplied by side, a lean the right
        // way is positive for both clips.
        float lean = rig.Bone(Bones.Head).Position.X - rig.Bone(Bones.Hips).Position.X;
        Assert.True(lean * side > 0.05f, $"head is {lean:0.00} across from the hips");
    }

    [Theory]
    [InlineData(HumanoidClips.LookBackLeft, -1)]
    [InlineData(HumanoidClips.LookBackRight, 1)]
    public void Looking_back_turns_the_face_over_that_shoulder(string name, int side)
    {
        var rig = NewRig(HumanoidStyle.Runner);
        Pose(rig, Clip(rig, name), 1.5f);
        var face = rig.Bone(Bones.Head).Forward;
        // Forward has length 1, so 0.7 sideways means that the face has turned by about 45 degrees
        // or more.
        Assert.True(face.X * side > 0.7f, $"face looks along {face}");
    }

    [Fact]
    public void Clips_play_through_the_animation_component()
    {
        var host = new GameHost(new HostOptions { RandomSeed = 1 });
        var rig = HumanoidBuilder.Build(host.World, HumanoidStyle.Guard);
        var animation = rig.AddAnimation(HumanoidClips.All(rig.Size), HumanoidClips.Run);
        // Enough frames for the component to apply keys, which shows in a thigh no longer at its
        // rest rotation.
        host.RunFrames(15);
        Assert.True(animation.IsPlayingClip(HumanoidClips.Run));
        Assert.NotEqual(Quaternion.Identity, rig.Bone(Bones.UpperLegL).LocalRotation);
    }

    /// <summary>
    /// Fails on a missing name as well as on one used twice.
    /// </summary>
    private static AnimationClip Clip(HumanoidRig rig, string name) => HumanoidClips.All(rig.Size).Single(c => c.Name == name);

    /// <summary>
    /// Sets the bones directly from the tracks, with no component and no frames, so the pose is
    /// exactly that of second t.
    /// </summary>
    private static void Pose(HumanoidRig rig, AnimationClip clip, float t)
    {
        foreach (var track in clip.Tracks) track.Apply(rig.Root.Find(track.Path)!, t);
    }

    private static Dictionary<string, Vector3> Snapshot(HumanoidRig rig, AnimationClip clip, float t)
    {
        Pose(rig, clip, t);
        return rig.BoneObjects.ToDictionary(b => b.Key, b => b.Value.Position);
    }

    private static IEnumerable<Vector3> WorldPoints(HumanoidRig rig, string bone)
    {
        var o = rig.Bone(bone);
        // Vertices are stored relative to their bone, so the bone's transform takes them into the
        // world in the pose it has now.
        return o.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Select(o.TransformPoint);
    }

    /// <summary>
    /// Built from the vertices themselves. Boxes turned with their bones would come out too large
    /// and spoil the height checks of the roll.
    /// </summary>
    private static Bounds WorldBounds(HumanoidRig rig) =>
        Bounds.Of(rig.BoneObjects.Keys.SelectMany(b => WorldPoints(rig, b)).ToArray());
}
