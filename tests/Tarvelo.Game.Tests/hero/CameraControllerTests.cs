/*
 * Drives the camera through its menu view, intro, follow, parked view and reset, and checks where
 * it stands after given times. The constructor builds a camera with a three-state intro animator
 * and a bare hero object that the tests move by hand. StartFollowing must run before any test of
 * following, because the camera holds the menu view until the animator reaches the run view.
 * Expected positions come from the offset (0, 6, -10) added to the hero's position.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.hero;

public sealed class CameraControllerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly CameraController cam;
    private readonly Animator intro;
    private readonly SceneObject hero;

    public CameraControllerTests()
    {
        var w = game.World;
        CameraController c = null!;
        Animator a = null!;
        SceneObject h = null!;
        w.Build(() =>
        {
            var o = new SceneObject(w, "Main Camera");
            a = o.AddComponent<Animator>();
            // Menu waits for the trigger, Intro lasts 0.3 s and then leads to the run view, the
            // state that lets the camera start following.
            var ctl = new AnimatorController("Intro");
            ctl.State("Menu", 0f, s => s.On("TriPlay", "Intro"));
            ctl.State("Intro", 0.3f, s => s.Then(CameraController.RunViewState));
            ctl.State(CameraController.RunViewState, 0f);
            a.Controller = ctl.Default("Menu").Validate();
            c = o.AddComponent<CameraController>();
            c.originPoint = new Vector3(0f, 6f, -10f);
            c.originAngle = new Vector3(15f, 0f, 0f);
            h = new SceneObject(w, "Hero");
            Modules.mainCharacter = h;
        });
        cam = c; intro = a; hero = h;
        game.Host.RunFrame(Dt);
        cam.CallStart();
    }

    private const float Dt = 1f / 60f;
    private void Seconds(float s) => game.Host.RunSeconds(s);
    private Vector3 CamAt => cam.Owner.Position;

    private void StartFollowing()
    {
        intro.SetTrigger("TriPlay");
        // 0.6 s is twice the length of the intro, so the run view has been reached by the check
        // below.
        Seconds(0.6f);
        Assert.True(cam.mesStartFollow);
    }

    [Fact]
    public void Stays_at_the_menu_view_until_the_intro_reaches_the_run_view_then_follows_the_hero()
    {
        // The hero stands off centre, so a camera that followed too early would show it in X.
        hero.Position = new Vector3(5f, 0f, 0f);
        Seconds(1f);
        Assert.False(cam.mesStartFollow);
        Assert.Equal(new Vector3(0f, 6f, -10f), CamAt);

        StartFollowing();
        Assert.False(intro.Enabled);
        Seconds(2f);
        Assert.Equal(5f, CamAt.X, 0.05f);
        Assert.Equal(-10f, CamAt.Z, 0.05f);
    }

    [Fact]
    public void A_reset_returns_to_the_menu_view_and_waits_for_the_next_intro()
    {
        StartFollowing();
        hero.Position = new Vector3(5f, 0f, 0f);
        Seconds(1f);
        cam.CallStart();
        // The camera switches the animator off when it starts to follow, so it has to be enabled
        // again before the menu state can play.
        intro.Enabled = true;
        intro.Play("Menu");
        Seconds(1f);
        Assert.Equal(new Vector3(0f, 6f, -10f), CamAt);
    }

    /// <summary>
    /// In the open the aim is 5 + 6 = 11. Under a roof the hero is 6 above the reference of -1, and
    /// 0.4 of that, 2.4, is taken off: 11 - 2.4 = 8.6.
    /// </summary>
    [Theory]
    // open sky: the camera keeps its whole offset above the hero
    [InlineData(true, false, 11f)]
    // under a roof: 2.4 less at 5 above the ground reference of -1
    [InlineData(false, false, 8.6f)]
    // under a roof but flying: no compensation
    [InlineData(false, true, 11f)]
    public void Under_a_roof_the_camera_rises_only_part_of_the_hero_height(bool openSky, bool jetpack, float expectedY)
    {
        StartFollowing();
        Modules.allowUseHoverbike = openSky;
        Modules.useRocket = jetpack;
        hero.Position = new Vector3(0f, 5f, 0f);
        Seconds(3f);
        Assert.Equal(expectedY, CamAt.Y, 0.05f);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees through zero, the long way 340. Repeat
    /// folds the yaw into one turn, so any frame between 10.1 and 349.9 betrays the wrong
    /// direction.
    /// </summary>
    [Fact]
    public void Turns_the_short_way_round()
    {
        StartFollowing();
        cam.Owner.EulerAngles = new Vector3(15f, 350f, 0f);
        hero.EulerAngles = new Vector3(0f, 10f, 0f);
        for (int i = 0; i < 120; i++)
        {
            game.Host.RunFrame(Dt);
            float yaw = MathEx.Repeat(cam.Owner.EulerAngles.Y, 360f);
            Assert.True(yaw >= 349.9f || yaw <= 10.1f, $"yaw went the long way: {yaw}");
        }
        Assert.Equal(10f, MathEx.Repeat(cam.Owner.EulerAngles.Y, 360f), 0.5f);
    }

    [Fact]
    public void A_parked_view_holds_while_the_hero_moves_and_a_reset_releases_it_at_once()
    {
        StartFollowing();
        // The last two arguments are the hold in seconds and the follow time that applies
        // afterwards. At 1 s the view must still be exactly the parked one; at 1.6 s the hold of
        // 1.5 s is over and timeFollow is 1.
        cam.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), 1.5f, 1.0f);
        hero.Position = new Vector3(5f, 0f, 0f);
        Seconds(1f);
        Assert.Equal(new Vector3(0f, 19.5f, -5.5f), CamAt);
        Seconds(0.6f);
        Assert.True(cam.allowFollow);
        Assert.Equal(1.0f, cam.timeFollow);
        Seconds(0.5f);
        Assert.NotEqual(0f, CamAt.X);

        cam.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), 5f, 1.0f);
        // A hold of 5 s has just begun; the reset has to end it without a frame being run and
        // restore the original follow time.
        cam.CallStart();
        Assert.True(cam.allowFollow);
        Assert.Equal(cam.originTimeFollow, cam.timeFollow);
    }

    [Fact]
    public void The_balloon_raises_the_offset_and_its_fall_returns_it()
    {
        StartFollowing();
        // The vector is added to the offset: 6 + 3 = 9.
        cam.UpdateDeltaPoint(new Vector3(0f, 3f, 0f));
        Assert.Equal(9f, cam.deltaPoint.Y);
        cam.ResetDeltaPoint();
        Assert.Equal(cam.originPoint, cam.deltaPoint);
    }

    [Fact]
    public void A_falling_hero_drags_the_camera_down_with_it_while_a_high_start_or_a_lowered_offset_sinks_smoothly()
    {
        StartFollowing();
        // Open sky keeps the roof compensation out, so the camera's aim is simply the hero's
        // height plus 6.
        Modules.allowUseHoverbike = true;
        hero.Position = new Vector3(0f, 20f, 0f);
        Seconds(2f);
        // A free fall of 20 units, 40 units/s at its end: the camera never trails more than the limit above its aim.
        float v = 14f, worst = 0f;
        while (hero.Position.Y > 0f)
        {
            v += 30f * Dt;
            hero.Position = hero.Position with { Y = MathF.Max(0f, hero.Position.Y - v * Dt) };
            game.Host.RunFrame(Dt);
            // How far the camera is above its aim in this frame; the largest value of the whole
            // fall is kept.
            worst = MathF.Max(worst, CamAt.Y - (hero.Position.Y + 6f));
        }
        // The lower bound shows that the camera really trails the fall instead of being fixed to
        // the hero; the upper one is the limit, with a little room for rounding.
        Assert.InRange(worst, 1f, cam.maxDropLag + 0.01f);
        Seconds(0.5f);
        Assert.Equal(6f, CamAt.Y, 0.1f);

        // Each step of the camera's way down from a parked view or a lowered offset stays small.
        void SinksSmoothly(Action start)
        {
            start();
            float before = CamAt.Y, biggest = 0f;
            for (int i = 0; i < 300; i++)
            {
                game.Host.RunFrame(Dt);
                biggest = MathF.Max(biggest, before - CamAt.Y);
                before = CamAt.Y;
            }
            Assert.True(biggest < 0.6f, $"the camera dropped {biggest} in one frame");
            Assert.Equal(hero.Position.Y + cam.deltaPoint.Y, CamAt.Y, 0.5f);
        }
        SinksSmoothly(() => cam.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), 0f, 1.0f));
        // Raises the offset from 6 to 12 and lets the camera settle there, so that the reset gives
        // it 6 units to sink.
        cam.UpdateDeltaPoint(new Vector3(0f, 6f, 0f));
        Seconds(2f);
        SinksSmoothly(cam.ResetDeltaPoint);
    }

    public void Dispose() => game.Dispose();
}
