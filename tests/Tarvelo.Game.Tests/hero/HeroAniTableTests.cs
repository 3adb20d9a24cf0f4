/*
 * Checks the rules that choose and time the hero's clips, without a world or a fixture.
 * HeroAniTable.For turns an action and a run mode into a clip kind or null, Playback gives that
 * kind's loop flag and speed factor, and ClipRule.Speed turns the factor into a playing speed. The
 * expected values stand in the tables that feed the theories.
 */
using Tarvelo.Game.hero;
using static Tarvelo.Game.hero.TypeAniRun;

namespace Tarvelo.Game.Tests.hero;

public sealed class HeroAniTableTests
{
    /// <summary>
    /// The rows are samples rather than the full product of actions and modes. A null in the last
    /// column means that the action has no clip in that mode.
    /// </summary>
    public static TheoryData<HeroAction, TypeAniRun, TypeAniRun?> Cells => new()
    {
        { HeroAction.SideLeft, runNormal, moveNormalLeft },
        { HeroAction.SideLeft, runSkisMagnet, moveSkisMagnetLeft },
        { HeroAction.SideLeft, runRocket, moveRocketLeft },
        { HeroAction.SideLeft, runCableMagnet, moveCableMagnetLeft },
        { HeroAction.SideRight, runMagnet, moveMagnetRight },
        { HeroAction.SideRight, runCable, moveCableRight },
        { HeroAction.Jump, runNormal, jumpNormal },
        { HeroAction.Jump, runSkisMagnet, jumpSkisMagnet },
        { HeroAction.JumpPower, runMagnet, jumpMagnetPower },
        { HeroAction.JumpPower, runSkis, jumpSkisPower },
        { HeroAction.Roll, runSkis, downSkis },
        { HeroAction.Fall, runSkisMagnet, fallSkisMagnet },
        // the flights have side steps only
        { HeroAction.Jump, runRocket, null },
        { HeroAction.Roll, runCableMagnet, null },
        { HeroAction.Fall, runRocketMagnet, null },
        { HeroAction.JumpPower, runCable, null },
        // the trampoline has no clip for any action, nor have the other values
        { HeroAction.SideLeft, runJumper, null },
        { HeroAction.Jump, runJumper, null },
        { HeroAction.Roll, runJumper, null },
        { HeroAction.SideRight, runBonus, null },
        { HeroAction.Jump, none, null },
    };

    [Theory, MemberData(nameof(Cells))]
    public void Each_action_in_each_run_mode_has_its_clip_or_none(HeroAction action, TypeAniRun mode, TypeAniRun? expected) =>
        Assert.Equal(expected, HeroAniTable.For(action, mode));

    /// <summary>
    /// The speeds follow from base 3: 3 × 1.75 = 5.25 for plain jumps, 3 × 2 = 6 for the looping
    /// power jumps and 3 × 0.75 = 2.25 for side steps.
    /// </summary>
    public static TheoryData<TypeAniRun, bool, float> Speeds => new()
    {
        // numSpeedAni 3: single clips at 3 × their factor, without cap
        { jumpNormal, false, 5.25f },
        { jumpSkisMagnetPower, false, 5.25f },
        { jumpPower, true, 6.0f },
        { jumpMagnetPower, true, 6.0f },
        { moveCableMagnetRight, false, 2.25f },
        { moveNormalLeft, false, 2.25f },
        { downSkis, false, 3.0f },
        { fallRocket, false, 3.0f },
        { dieCatch, false, 3.0f },
        { callSkis, false, 3.0f },
    };

    [Theory, MemberData(nameof(Speeds))]
    public void Single_clips_play_at_the_base_speed_times_their_factor(TypeAniRun kind, bool loop, float speed)
    {
        // Nothing is added and the cap is off, so the result is the base times the factor alone.
        var (l, factor) = HeroAniTable.Playback(kind);
        Assert.Equal(loop, l);
        Assert.Equal(speed, ClipRule.Speed(3f, factor, 0f, -1f), 4);
    }

    /// <summary>
    /// In the third row 0.5 × 1 + 2 = 2.5 goes over the cap and comes back as 1.75.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1.75f, 1.75f)] // run loops are held at the cap whatever the base
    [InlineData(0.5f, 0f, 1.75f, 0.5f)]
    [InlineData(0.5f, 2f, 1.75f, 1.75f)]
    [InlineData(3f, 0f, -1f, 3f)] // -1: no cap
    public void The_speed_rule_adds_then_caps(float baseSpeed, float add, float cap, float expected) =>
        Assert.Equal(expected, ClipRule.Speed(baseSpeed, 1f, add, cap), 4);

    [Fact]
    public void Groups_of_animations()
    {
        // HeroFixture chooses the wrap mode of its clips with IsRunLoop, so runBonus, which is
        // outside this group, gets a clip there that plays once.
        Assert.True(HeroAniTable.IsRunLoop(runJumper));
        Assert.False(HeroAniTable.IsRunLoop(runBonus));
        Assert.True(HeroAniTable.IsJumpOrFall(fallJumper));
        Assert.False(HeroAniTable.IsJumpOrFall(moveNormalLeft));
        Assert.False(HeroAniTable.IsJump(fallNormal));
    }
}
