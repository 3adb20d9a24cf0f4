/*
 * Checks which clip the hero shows and when it gives way to the next, using the hero in play that
 * HeroFixture sets up. Tests act through the hero's moves and item calls, step frames, then
 * compare mesAniRunNow, the kind the hero reports, with Playing, the name of the clip in its
 * player. The two agree because the fixture names each clip after its kind. typeAniRun is the run
 * mode to return to, and it can already differ from the clip being shown.
 */
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.Tests.hero;

public sealed class HeroAnimationTests : IDisposable
{
    private readonly HeroFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// Callers that assert the result fail when the condition is not met within the limit.
    /// </summary>
    private bool Wait(Func<bool> condition, float seconds = 5f) => f.Hero.Wait(condition, seconds, f);

    [Fact]
    public void The_run_loop_plays_at_its_cap_whatever_the_game_speed()
    {
        // Raised before the restart, so a loop speed that followed the game speed would not come
        // out at 1.75.
        Modules.speedGame = 1.5f;
        f.Hero.ReStart();
        Assert.Equal(nameof(TypeAniRun.runNormal), f.Playing);
        Assert.Equal(1.75f, f.Hero.aniHero!.Current!.Speed, 4);
    }

    [Fact]
    public void A_plain_jump_clip_that_ends_in_the_air_holds_until_the_landing()
    {
        f.Hero.MoveUp(true);
        Assert.Equal(TypeAniRun.jumpNormal, f.Hero.mesAniRunNow);
        Assert.Equal(5.25f, f.Hero.aniHero!.Current!.Speed, 4);
        // At speed 5.25 the 1 s clip is over after about 0.19 s, long before the hero lands.
        Assert.True(Wait(() => !f.Hero.aniHero!.IsPlaying));
        Assert.True(f.HeroObject.Position.Y > 1f, "the clip should end while the hero is still in the air");
        // Three more frames show that the end of the clip does not by itself bring back the run
        // loop; the landing does.
        f.Frames(3);
        Assert.Equal(TypeAniRun.jumpNormal, f.Hero.mesAniRunNow);
        // No second jump while the jump clip is the one shown.
        Assert.False(f.Hero.CheckAniAllowJump());
        Assert.True(Wait(() => f.Hero.mesAniRunNow == TypeAniRun.runNormal));
        Assert.True(f.HeroObject.Position.Y < 0.5f);
        Assert.Equal(StatusHero.run, f.Hero.statusHero);
    }

    /// <summary>A plain box (no obstacle description) pressed against the hero's chest: a contact that costs nothing.</summary>
    private void TouchPlainBox()
    {
        // The box is 1 deep and centred 0.9 ahead, so its near face is at 0.4. The hero's volume
        // reaches 0.5, which makes them overlap by 0.1. The height of 1.5 is the middle of the 3
        // high volume.
        var at = f.HeroObject.Position + new System.Numerics.Vector3(0f, 1.5f, 0.9f);
        f.Game.World.Build(() =>
        {
            var box = new Tarvelo.Engine.SceneObject(f.Game.World, "Box") { Position = at };
            box.AddComponent<Tarvelo.Engine.BoxCollider>().Size = System.Numerics.Vector3.One;
        });
    }

    [Fact]
    public void A_contact_in_the_air_lets_a_jump_clip_held_at_its_end_give_way_to_the_run_loop()
    {
        f.Hero.MoveUp(true);
        // The clip must have ended before the touch. The test above shows that without a contact
        // it would stay held, so the change to the run loop comes from the box.
        Assert.True(Wait(() => !f.Hero.aniHero!.IsPlaying));
        Assert.Equal(TypeAniRun.jumpNormal, f.Hero.mesAniRunNow);
        TouchPlainBox();
        f.Frames(3);
        Assert.True(f.HeroObject.Position.Y > 1f, "still in the air");
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
        Assert.Equal(nameof(TypeAniRun.runNormal), f.Playing);
    }

    [Fact]
    public void A_contact_while_the_run_loop_plays_leaves_the_loop_playing_unbroken()
    {
        // Lets the loop get some way in, so that a restart would show in its time.
        f.Seconds(0.3f);
        var loop = f.Hero.aniHero!.Current!;
        float before = loop.Time;
        TouchPlainBox();
        f.Frames(3);
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
        Assert.Same(loop, f.Hero.aniHero.Current);
        // Three frames on from where it was, not started again.
        float expected = (before + 3 * HeroFixture.Dt * loop.Speed) % loop.Length;
        // Three frames at speed 1.75 add 3 / 60 × 1.75 = 0.0875 s. Both sides are taken modulo the
        // clip length, since the loop may wrap in between.
        Assert.Equal(expected, loop.Time % loop.Length, 2);
    }

    [Fact]
    public void A_sneaker_jump_loops_its_clip_until_the_landing()
    {
        f.Take(TypeItems.sneaker);
        f.Hero.MoveUp(true);
        Assert.Equal(TypeAniRun.jumpPower, f.Hero.mesAniRunNow);
        Assert.Equal(6.0f, f.Hero.aniHero!.Current!.Speed, 4);
        // At speed 6 the 1 s clip would be over after a sixth of a second, so still playing after
        // half a second means that it loops.
        f.Seconds(0.5f);
        Assert.True(f.Hero.aniHero.IsPlaying);
        Assert.Equal(nameof(TypeAniRun.jumpPower), f.Playing);
        Assert.True(Wait(() => f.Hero.mesAniRunNow == TypeAniRun.runNormal));
    }

    [Theory]
    [InlineData(TypeItems.jetpack, TypeAniRun.moveRocketLeft)]
    [InlineData(TypeItems.hoverbike, TypeAniRun.moveCableLeft)]
    [InlineData(TypeItems.trampoline, TypeAniRun.runJumper)] // the trampoline has no side step
    public void A_side_step_in_flight_plays_the_flight_side_clip(TypeItems flight, TypeAniRun expected)
    {
        f.Take(flight, 5f);
        // Gives the flight time to begin, so the swipe is judged by the flight's run mode.
        f.Seconds(0.2f);
        f.Hero.MoveLeft(true);
        Assert.Equal(expected, f.Hero.mesAniRunNow);
    }

    [Fact]
    public void A_side_step_in_a_plain_jump_plays_nothing()
    {
        f.Hero.MoveUp(true);
        f.Frames(2);
        f.Hero.MoveLeft(true);
        Assert.Equal(TypeAniRun.jumpNormal, f.Hero.mesAniRunNow);
    }

    [Fact]
    public void A_missing_clip_leaves_the_previous_animation_playing()
    {
        // Without the clip the reported kind must stay as it was too, or it would no longer match
        // what is playing.
        f.Hero.aniLeftNormal = null;
        f.Hero.MoveLeft(true);
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
        Assert.Equal(nameof(TypeAniRun.runNormal), f.Playing);
        Assert.True(f.Hero.aniHero!.IsPlaying);
    }

    [Fact]
    public void A_roll_lasts_until_its_clip_ends_then_the_run_loop_returns()
    {
        f.Hero.MoveDown(true);
        Assert.True(f.Hero.isDown);
        Assert.Equal(TypeAniRun.downNormal, f.Hero.mesAniRunNow);
        f.Seconds(0.2f);
        Assert.True(f.Hero.isDown);
        // The limit of 1 s makes a roll that does not end fail here.
        Assert.True(Wait(() => !f.Hero.isDown, 1f));
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
    }

    [Fact]
    public void The_hoverboard_call_clip_leads_into_the_board_run_and_the_magnet_joins_it()
    {
        Modules.totalSkis = 1;
        f.Hero.UseSkis();
        Assert.Equal(TypeAniRun.callSkis, f.Hero.mesAniRunNow);
        // The run mode is already the board's while the call clip is still shown; the loop follows
        // when that clip ends.
        Assert.Equal(TypeAniRun.runSkis, f.Hero.typeAniRun);
        // The call clip lasts 1 s and plays at speed 3, so it is over after about 0.33 s.
        f.Seconds(0.5f);
        Assert.Equal(nameof(TypeAniRun.runSkis), f.Playing);
        f.Take(TypeItems.magnet);
        Assert.Equal(TypeAniRun.runSkisMagnet, f.Hero.typeAniRun);
        Assert.Equal(nameof(TypeAniRun.runSkisMagnet), f.Playing);
        // The magnet is still on, so the mode goes back to runMagnet and not to runNormal.
        f.Hero.RemoveSkisItem(true);
        Assert.Equal(TypeAniRun.runMagnet, f.Hero.typeAniRun);
    }

    [Fact]
    public void A_jetpack_flight_ends_with_its_fall_clip_and_returns_to_the_run_of_what_is_still_on()
    {
        // Must be set before the jetpack is taken; the short time lets the flight end within the 5
        // s wait.
        Modules.timeUseRocket = new System.Numerics.Vector2(1f, 1f);
        f.Take(TypeItems.magnet);
        f.Take(TypeItems.jetpack);
        Assert.Equal(TypeAniRun.runRocketMagnet, f.Hero.typeAniRun);
        Assert.True(Wait(() => f.Hero.mesAniRunNow == TypeAniRun.fallRocket, 5f));
        // The mode has already changed when the fall clip begins, so that clip leads straight into
        // the magnet run.
        Assert.Equal(TypeAniRun.runMagnet, f.Hero.typeAniRun);
        Assert.True(Wait(() => f.Hero.mesAniRunNow == TypeAniRun.runMagnet, 5f));
    }

    [Fact]
    public void The_menu_clip_plays_at_its_own_speed_and_gives_its_length()
    {
        var clip = new Tarvelo.Engine.AnimationClip("Wave", 2f);
        // A clip of 2 s at speed 0.5 takes 2 / 0.5 = 4 s; a missing clip takes 0.
        Assert.Equal(4f, f.Hero.CallAniMenu(clip, 0.5f, false), 4);
        Assert.Equal(0.5f, f.Hero.aniHero!.Current!.Speed);
        Assert.Equal(0f, f.Hero.CallAniMenu(null, 1f, false));
    }
}
