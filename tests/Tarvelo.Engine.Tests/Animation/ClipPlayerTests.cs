/*
 * Drives clip playback on Engine.Animation by stepping a host a known number of seconds and
 * reading the animated bone's transform back. Apart from the rotation and scale test, the tests
 * build their scene with Rig, start a clip, call RunFrame and compare. The leg moves linearly from
 * 0 to 2 in one second, so its x is twice the clip time and each expected position follows from
 * the frames stepped. Each test has a host of its own, so nothing carries over between them.
 */
using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Clip events find these methods by name, so Step and Land must match the strings given to
    /// AddEvent. Land takes an object so that the event's argument, 7 in the test, ends up in the
    /// log as "land:7".
    /// </summary>
    private sealed class EventLog : Component
    {
        public readonly List<string> Calls = new();
        public void Step() => Calls.Add("step");
        public void Land(object? arg) => Calls.Add("land:" + arg);
    }

    /// <summary>A rig "Hero" with a bone "Hips/Leg"; the clip moves the leg 0 → 2 on x over one second.</summary>
    private static (GameHost host, SceneObject hero, SceneObject leg, Engine.Animation anim, AnimationClip clip) Rig(WrapMode wrap)
    {
        var host = Hosts.LongFrames();
        var hero = new SceneObject(host.World, "Hero");
        var hips = new SceneObject("Hips", hero);
        var leg = new SceneObject("Leg", hips);
        var clip = new AnimationClip("kick", 1f, wrap);
        // The bone path starts below the object that holds the player, so "Hero" is not part of
        // it.
        clip.Bone("Hips/Leg").PositionKey(0f, Vector3.Zero).PositionKey(1f, new Vector3(2, 0, 0));
        var anim = hero.AddComponent<Engine.Animation>();
        anim.AddClip(clip);
        return (host, hero, leg, anim, clip);
    }

    [Fact]
    public void OnceClipHoldsItsLastPoseAndReportsNotPlaying()
    {
        var (host, _, leg, anim, _) = Rig(WrapMode.Once);
        Assert.True(anim.Play("kick"));
        host.RunFrame(0.5f);
        Assert.True(anim.IsPlaying);
        Assert.Equal(1f, leg.LocalPosition.X, 3);

        // 0.5 + 0.3 + 0.3 = 1.1 s runs past the one second clip, so the leg rests on the last key
        // at x 2.
        host.RunFrame(0.3f);
        host.RunFrame(0.3f);
        Assert.False(anim.IsPlaying);
        Assert.False(anim.IsPlayingClip("kick"));
        Assert.Equal(2f, leg.LocalPosition.X, 3);

        host.RunFrame(0.5f);
        Assert.Equal(2f, leg.LocalPosition.X, 3);

        // Played again, an ended once clip starts over.
        anim.Play("kick");
        // A quarter second from the start gives x 0.5; had the clip gone on from its end, x would
        // still be 2.
        host.RunFrame(0.25f);
        Assert.True(anim.IsPlaying);
        Assert.Equal(0.5f, leg.LocalPosition.X, 3);
    }

    [Fact]
    public void LoopClipWrapsAndKeepsPlaying()
    {
        var (host, _, leg, anim, _) = Rig(WrapMode.Loop);
        anim.Play("kick");
        // The frames add up to 1.25 s, which wraps to 0.25 s in the clip and so to x 0.5.
        host.RunFrame(0.5f);
        host.RunFrame(0.5f);
        host.RunFrame(0.25f);
        Assert.True(anim.IsPlaying);
        Assert.Equal(0.25f, anim["kick"]!.Time, 3);
        Assert.Equal(0.5f, leg.LocalPosition.X, 3);
    }

    [Fact]
    public void SpeedScalesTimeAndTimeRestartsTheClip()
    {
        var (host, _, leg, anim, _) = Rig(WrapMode.Once);
        var state = anim["kick"]!;
        state.Speed = 2f;
        anim.Play("kick");
        // 0.25 s at speed 2 is 0.5 s of clip time; the 0.3 s frame below adds 0.6 and passes the
        // end at 1.1.
        host.RunFrame(0.25f);
        Assert.Equal(0.5f, state.Time, 3);
        Assert.Equal(1f, leg.LocalPosition.X, 3);
        host.RunFrame(0.3f);
        Assert.False(anim.IsPlaying);

        // A time set on an ended clip is where the next Play begins, in place of the usual start
        // at 0. The pose is applied inside Play, so x is already 0.5 before a frame runs; then 0.5
        // s at half speed adds 0.25 and gives time 0.5.
        state.Time = 0.25f;
        state.Speed = 0.5f;
        anim.Play("kick");
        Assert.Equal(0.5f, leg.LocalPosition.X, 3);
        host.RunFrame(0.5f);
        Assert.Equal(0.5f, state.Time, 3);
        Assert.Equal(1f, leg.LocalPosition.X, 3);
    }

    [Fact]
    public void PlayingAnotherClipReplacesTheFirstWithoutBlending()
    {
        var (host, _, leg, anim, _) = Rig(WrapMode.Loop);
        var lift = new AnimationClip("lift", 1f, WrapMode.Once);
        // A single key makes the clip a constant pose.
        lift.Bone("Hips/Leg").PositionKey(0f, new Vector3(0, 5, 0));
        anim.AddClip(lift);
        anim.Play("kick");
        host.RunFrame(0.5f);
        // No frame runs after Play, so the exact match shows the new pose is set at once, with
        // nothing left of kick's x of 1.
        anim.Play("lift");
        Assert.Equal(new Vector3(0, 5, 0), leg.LocalPosition);
        Assert.False(anim["kick"]!.IsPlaying);
        Assert.True(anim.IsPlayingClip("lift"));
        // An unknown name returns false and leaves the current clip playing.
        Assert.False(anim.Play("missing"));
        Assert.True(anim.IsPlayingClip("lift"));
    }

    [Fact]
    public void CrossFadeBlendsFromTheHeldPoseToTheNewClip()
    {
        var (host, _, leg, anim, _) = Rig(WrapMode.Loop);
        var lift = new AnimationClip("lift", 2f, WrapMode.Loop);
        lift.Bone("Hips/Leg").PositionKey(0f, new Vector3(0, 4, 0));
        anim.AddClip(lift);
        anim.Play("kick");
        host.RunFrame(0.5f);
        // Starting the fade does not move the bone; it still has kick's pose at 0.5 s.
        Assert.True(anim.CrossFade("lift", 0.5f));
        Assert.Equal(new Vector3(1, 0, 0), leg.LocalPosition);
        // Halfway between the held (1, 0, 0) and lift's (0, 4, 0) is (0.5, 2, 0). Had kick run on
        // during the fade, it would be at x 1.5 by now and the blend would give 0.75.
        host.RunFrame(0.25f);
        // Half way through the fade the eased weight is one half.
        Assert.Equal(0.5f, leg.LocalPosition.X, 3);
        Assert.Equal(2f, leg.LocalPosition.Y, 3);
        Assert.True(anim.IsFading);
        // 0.55 s is past the 0.5 s fade, so only lift's pose remains, without any trace of the old
        // x.
        host.RunFrame(0.3f);
        Assert.False(anim.IsFading);
        Assert.Equal(new Vector3(0, 4, 0), leg.LocalPosition);
        Assert.True(anim.IsPlayingClip("lift"));
    }

    [Fact]
    public void RotationKeysSlerpAndScaleKeysEase()
    {
        var host = Hosts.LongFrames();
        var hero = new SceneObject(host.World, "Hero");
        var arm = new SceneObject("Arm", hero);
        var clip = new AnimationClip("wave", 1f);
        // The ease given with the second scale key shapes the stretch leading up to that key: 1 +
        // 2 × 0.25 = 1.5 at half way.
        clip.Bone("Arm").EulerKey(0f, 0, 0, 0).EulerKey(1f, 0, 90, 0).ScaleKey(0f, 1f).ScaleKey(1f, 3f, Ease.InQuad);
        var anim = hero.AddComponent<Engine.Animation>();
        // The clip is passed directly, without an AddClip call first.
        anim.Play(clip);
        host.RunFrame(0.5f);
        Assert.True(MathEx.Angle(arm.LocalRotation, MathEx.Euler(0, 45, 0)) < 0.1f);
        // InQuad at half way covers a quarter of the change.
        Assert.Equal(1.5f, arm.LocalScale.X, 3);
    }

    [Fact]
    public void ModelAttachedToABoneFollowsIt()
    {
        var (host, hero, leg, anim, _) = Rig(WrapMode.Once);
        var board = new SceneObject("Board", leg) { LocalPosition = new Vector3(0, -1, 0) };
        anim.Play("kick");
        // One frame longer than the whole clip still lands on the last key. The leg is then at x 2
        // and the board hangs 1 below it.
        host.RunFrame(2f);
        Assert.Equal(new Vector3(2, -1, 0), board.Position - hero.Position);
    }

    [Fact]
    public void TimeScaleZeroFreezesAndUnscaledClipsRunOn()
    {
        var (host, _, leg, anim, _) = Rig(WrapMode.Once);
        anim.Play("kick");
        host.RunFrame(0.25f);
        host.Time.TimeScale = 0f;
        // With the time scale at 0 this frame adds nothing, so x stays at the 0.5 reached before.
        host.RunFrame(0.25f);
        Assert.Equal(0.5f, leg.LocalPosition.X, 3);
        // Switching a clip that is already playing takes effect from the next frame: 0.25 + 0.25 =
        // 0.5 s, so x 1.
        anim.UseUnscaledTime = true;
        host.RunFrame(0.25f);
        Assert.Equal(1f, leg.LocalPosition.X, 3);
    }

    [Fact]
    public void ClipEventsCallMethodsByNameOncePerPass()
    {
        var (host, hero, _, anim, clip) = Rig(WrapMode.Loop);
        // Rig has already handed the clip to the player, so events added afterwards must still be
        // seen.
        clip.AddEvent(0f, "Step").AddEvent(0.5f, "Land", 7);
        var log = hero.AddComponent<EventLog>();
        anim.Play("kick");
        // The frames end at 0.4, 0.8 and 1.2 s. The event at 0 has fired by the first, the second
        // crosses 0.5, and the third wraps to 0.2 and passes 0 again.
        host.RunFrame(0.4f);
        host.RunFrame(0.4f);
        host.RunFrame(0.4f);
        Assert.Equal(new[] { "step", "land:7", "step" }, log.Calls);
    }

    [Fact]
    public void CopiesOfARigPlayOnTheirOwnBones()
    {
        var (host, hero, leg, anim, _) = Rig(WrapMode.Once);
        anim.Play("kick");
        host.RunFrame(0.5f);
        var copy = host.World.Instantiate(hero);
        var copyAnim = copy.GetComponent<Engine.Animation>()!;
        var copyLeg = copy.Find("Hips/Leg")!;
        Assert.NotSame(anim["kick"], copyAnim["kick"]);

        // Stop makes the copy begin from 0 whatever it took over from the original. A quarter
        // second later the copy is at 0.25 s (x 0.5), while the original has gone on to 0.75 s (x
        // 1.5).
        copyAnim.Stop();
        copyAnim.Play("kick");
        host.RunFrame(0.25f);
        Assert.Equal(0.5f, copyLeg.LocalPosition.X, 3);
        Assert.Equal(1.5f, leg.LocalPosition.X, 3);
    }
}
