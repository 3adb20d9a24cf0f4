/*
 * Flies the hero through the balloon pickup and checks the climb, the landing and the delayed
 * removal of the balloon left behind. A test hangs a balloon on the hero with Carry, takes the
 * pickup through the fixture, then runs frames with Wait until the flight reaches the state it
 * wants. The camera's log of received messages shows when the new track scene was asked for. Game
 * state lives in the static Modules, so the fixture is disposed after each test.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.hero;

public sealed class BalloonTests : IDisposable
{
    private readonly HeroFixture f = new();
    public void Dispose() => f.Dispose();

    private bool Wait(Func<bool> condition, float seconds = 10f) => f.Hero.Wait(condition, seconds, f);

    /// <summary>
    /// The balloon must hang on the hero before the pickup is taken. A second call replaces the
    /// hero's reference but leaves the earlier balloon in the world.
    /// </summary>
    private SceneObject Carry(string name)
    {
        var balloon = new SceneObject(name, f.HeroObject);
        f.Hero.myHotAirBalloon = balloon;
        return balloon;
    }

    /// <summary>A short balloon flight carrying <paramref name="name"/>, until the hero runs again.</summary>
    private SceneObject FlyAndLand(string name)
    {
        f.Hero.balloonHeight = 10f;
        f.Hero.speedBalloonFly = 20f;
        var balloon = Carry(name);
        f.Take(TypeItems.balloon);
        Assert.True(Wait(() => Modules.statusGame == StatusGame.play));
        return balloon;
    }

    [Fact]
    public void The_flight_climbs_starts_a_new_track_scene_at_its_height_and_falls_in_that_same_frame()
    {
        f.Hero.balloonHeight = 30f;
        f.Hero.speedBalloonFly = 20f;
        Modules.useRocket = true;
        Carry("Balloon");
        f.Take(TypeItems.balloon, 4f);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.False(Modules.useRocket);
        Assert.Equal(5f, f.HeroObject.Position.X);
        Assert.Equal(TypeAniRun.balloonUp, f.Hero.mesAniRunNow);
        Assert.Equal(f.Camera.originDeltaPoint.Y + 3f, f.Camera.deltaPoint.Y, 3);

        Assert.True(Wait(() => f.Hero.mesFlyBalloon));
        Assert.Equal(TypeAniRun.balloonDriver, f.Hero.mesAniRunNow);
        Assert.Contains("fog:True", f.CameraLog.Received);
        // No frame runs after this wait, so all the checks below must already hold in the frame
        // that asked for the new scene.
        Assert.True(Wait(() => f.CameraLog.Received.Contains("SetNewScene:-1")));
        Assert.False(f.Hero.mesFlyBalloon);
        Assert.True(f.Hero.checkFalling);
        Assert.Equal(30f, f.HeroObject.Position.Y, 3);
        Assert.Equal(f.Camera.originDeltaPoint, f.Camera.deltaPoint);
    }

    [Fact]
    public void The_landed_balloon_stays_behind_and_only_it_goes_three_seconds_later()
    {
        var first = FlyAndLand("First");
        Assert.Single(f.CameraLog.Received, "SetNewScene:-1");
        // Carry made the balloon a child of the hero; landing has to hand it over to the ground.
        Assert.Same(f.Ground, first.Parent);
        Assert.Contains("fogReset", f.CameraLog.Received);

        // A second balloon taken within the 3 s is carried on; the delay removes the first one only.
        var second = Carry("Second");
        f.Seconds(3.1f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_crash_and_a_revive_soon_after_the_landing_leave_the_balloon_going_all_the_same()
    {
        var balloon = FlyAndLand("Balloon");
        f.Seconds(0.5f);
        f.Hero.ColliderWithBarrier(TypeFalling.front); // cancels the hero's own delayed calls
        f.Seconds(0.5f);
        Modules.statusGame = StatusGame.play;
        f.Hero.ReStart();
        // 0.5 + 0.5 + 2.1 makes 3.1 s since the landing, just past the 3 s delay.
        f.Seconds(2.1f);
        Assert.True(balloon.IsDestroyed);
    }
}
