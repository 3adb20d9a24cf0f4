using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.hero;

/// <summary>A hero stand-in whose state and lane the test sets; it walks along x by one unit per physics step when told to.</summary>
public sealed class StandInHero : Component, IChasedHero
{
    public StatusHero state = StatusHero.run;
    public Vector3 oldPoint = Vector3.Zero;
    public bool walk;
    public StatusHero StatusHero => state;
    public Vector3 GetOldPoint() => oldPoint;

    protected override void FixedUpdate()
    {
        // Each physics step adds 0.01 to x. The delay test compares to three decimals, so being
        // even one step early or late shows up.
        if (walk) Owner.Position += new Vector3(0.01f, 0f, 0f);
    }
}

public sealed class EnemyControllerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly EnemyController chaser;
    private readonly StandInHero hero;
    private readonly SceneObject body;

    public EnemyControllerTests()
    {
        var w = game.World;
        // Locals carry the objects out of the lambda, because C# does not allow readonly fields to
        // be assigned inside one, even in a constructor.
        EnemyController c = null!;
        StandInHero h = null!;
        SceneObject b = null!;
        w.Build(() =>
        {
            var heroObject = new SceneObject(w, "Hero");
            h = heroObject.AddComponent<StandInHero>();
            Modules.mainCharacter = heroObject;
            // Starts at z -30, the same value as pointZFar below.
            var o = new SceneObject(w, "Chaser") { LocalPosition = new Vector3(0f, 0f, -30f) };
            // The tests read this child's ActiveSelf to tell whether the chaser can be seen.
            b = new SceneObject("Body", o);
            var ani = o.AddComponent<Animation>();
            c = o.AddComponent<EnemyController>();
            c.aniEnemy = ani;
            c.pointZNear = -4f;
            c.pointZFar = -30f;
            // With the hero at x 0 this gives the offset 0 - 1 = -1 that the delay test expects in
            // detalPoint.
            c.pointX = 1f;
            c.aniRun = new AnimationClip("Run", 1f, WrapMode.Loop);
            c.aniJump = new AnimationClip("Jump", 1f);
            c.aniFall = new AnimationClip("Fall", 1f);
            c.aniStan = new AnimationClip("Stand", 1f);
            c.aniAttack = new AnimationClip("Attack", 1f);
            c.aniIdleStart = new AnimationClip("Idle", 2f, WrapMode.Loop);
        });
        chaser = c; hero = h; body = b;
        // One frame passes before the test body, so the idle clip that the menu test reads is
        // already playing.
        game.Host.RunFrame(Dt);
    }

    private const float Dt = 1f / 60f;
    private Animation Ani => chaser.aniEnemy!;
    private void Seconds(float s) => game.Host.RunSeconds(s);

    /// <summary>
    /// Puts the chaser into play at a closeness: 1 is near and 2 is far. The closeness must be set
    /// before ReStart, because the chaser takes its place within that call: with 2 it is at z -30
    /// and hidden as soon as the call returns.
    /// </summary>
    private void StartRun(int closeness)
    {
        Modules.distanceEnemy = closeness;
        Modules.statusGame = StatusGame.play;
        chaser.ReStart(false);
    }

    [Fact]
    public void Loops_its_idle_on_the_menu_at_its_base_speed()
    {
        Assert.Equal("Idle", Ani.Current?.Name);
        Assert.Equal(0.75f, Ani.Current!.Speed, 4);
        Assert.Equal(StatusHero.idle, chaser.mesRunAniNow);
    }

    [Fact]
    public void Replays_the_hero_path_exactly_ten_physics_steps_late()
    {
        StartRun(1);
        // detalPoint = hero − chaser at the restart: the chaser stands at x = pointX.
        Assert.Equal(-1f, chaser.detalPoint.X, 4);
        // The walk begins after the restart, so the offset was measured with the hero still at x
        // 0.
        hero.walk = true;
        // Pairs the hero's x with the chaser's target, frame by frame. For example, the target at
        // index 30 must equal the hero's x at index 20 plus 1, about 0.21 + 1 = 1.21.
        var log = new List<(float heroX, float target)>();
        var fixedStep = game.World.Time.FixedDeltaTime;
        for (int i = 0; i < 60; i++)
        {
            game.Host.RunFrame(fixedStep);
            log.Add((hero.Owner.Position.X, chaser.pointNewEnemy.X));
        }
        Assert.True(chaser.stepHero.Count <= chaser.timeDelayFollow);
        // Each frame is one physics step, recorded before the hero's step moves it; the target is
        // the hero's place ten steps before, shifted by the offset.
        for (int i = 20; i < 60; i++) Assert.Equal(log[i - 10].heroX + 1f, log[i].target, 3);
    }

    [Fact]
    public void Closes_in_when_close_and_drops_back_out_of_sight_when_far()
    {
        StartRun(2);
        Assert.False(body.ActiveSelf);
        Assert.Equal(-30f, chaser.Owner.Position.Z);
        Seconds(0.5f);

        Modules.distanceEnemy = 1; // a stumble
        game.Host.RunFrame(Dt);
        Assert.True(body.ActiveSelf);
        Seconds(3f);
        Assert.Equal(-4f, chaser.Owner.Position.Z, 3);

        Modules.distanceEnemy = 2; // after the far delay
        // Half a second is too short for the whole way back, so the body must not be hidden before
        // it reaches z -30.
        Seconds(0.5f);
        Assert.True(body.ActiveSelf); // still visible while it drops back
        Seconds(3f);
        Assert.Equal(-30f, chaser.Owner.Position.Z, 3);
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void Never_shows_on_the_bonus_road()
    {
        StartRun(2);
        Modules.useBonus = true;
        // Closeness 1 brings the body into view in the test above, so here useBonus is what keeps
        // it hidden.
        Modules.distanceEnemy = 1;
        Seconds(2f);
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void After_a_frontal_crash_it_stands_behind_the_hero_lane()
    {
        StartRun(1);
        hero.Owner.Position = new Vector3(3.7f, 0f, 0f);
        // The lane point differs from the hero's own x of 3.7, so ending at 5 proves that the
        // chaser goes by GetOldPoint and adds no offset.
        hero.oldPoint = new Vector3(5f, 0f, 0f);
        Seconds(0.3f);
        hero.state = StatusHero.fallA;
        Modules.statusGame = StatusGame.over;
        Seconds(1f);
        Assert.Equal("Stand", Ani.Current?.Name);
        Assert.True(chaser.overGame);
        Assert.Equal(5f, chaser.Owner.Position.X, 2);
    }

    [Fact]
    public void A_catch_puts_it_close_at_once_and_it_attacks()
    {
        StartRun(2);
        Assert.False(body.ActiveSelf);
        hero.state = StatusHero.fallC;
        Modules.distanceEnemy = 0;
        Modules.statusGame = StatusGame.over;
        // The jump to z -4 happens inside this call, with no frame in between; the attack clip
        // needs the frame that follows.
        chaser.SetNearFarPoint(false);
        Assert.True(body.ActiveSelf);
        Assert.Equal(-4f, chaser.Owner.Position.Z);
        game.Host.RunFrame(Dt);
        Assert.Equal("Attack", Ani.Current?.Name);
        Assert.Equal(WrapMode.Once, Ani.Current!.WrapMode);
        // A closeness of 0 starts no move.
        Assert.False(chaser.mesMoveNearFar);
    }

    [Fact]
    public void A_revive_puts_it_far_at_once_and_the_drop_back_follows_in_the_next_frame()
    {
        StartRun(1);
        Seconds(0.5f);
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.play;
        chaser.ReStart(false);
        Assert.Equal(-30f, chaser.Owner.Position.Z);
        Assert.False(body.ActiveSelf);
        game.Host.RunFrame(Dt);
        // The frame after the restart is where the chaser takes note of the new closeness; the
        // body stays hidden through it.
        Assert.Equal(2, chaser.oldDistanceEnemy);
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void Replays_a_jump_once_and_starts_it_again_while_the_state_is_still_jump()
    {
        StartRun(1);
        hero.state = StatusHero.jump;
        Seconds(0.5f);
        Assert.Equal("Jump", Ani.Current?.Name);
        Assert.Equal(WrapMode.Once, Ani.Current!.WrapMode);
        // By now the time played is well past the length of the 1 s clip, so it can only still be
        // playing if it was started again.
        Seconds(2.5f);
        Assert.True(Ani.IsPlaying); // an ended jump restarts while the replayed state is jump
        hero.state = StatusHero.fall;
        Seconds(3f);
        Assert.Equal("Fall", Ani.Current?.Name);
        Assert.False(Ani.IsPlaying); // a fall holds its last pose
    }

    [Fact]
    public void The_start_clip_plays_the_run_at_speed_one_and_gives_its_length()
    {
        // The run clip lasts 1 s and plays at speed 1, so the returned length is 1. A null clip
        // gives 0 below.
        Assert.Equal(1f, chaser.PlayStartClip(), 4);
        Assert.Equal("Run", Ani.Current?.Name);
        Assert.Equal(1f, Ani.Current!.Speed);
        Assert.Equal(0f, chaser.CallAniMenu(null, 1f));
    }

    public void Dispose() => game.Dispose();
}
