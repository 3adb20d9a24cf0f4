/*
 * Follows the menu's police car through one round: parked at the page's pointPoliceCar, left
 * behind once the run starts, hidden, and parked again by ResetGame.
 */
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class PoliceCarTests
{
    [Fact]
    public void The_parked_police_car_stays_behind_on_the_track_when_the_run_starts_and_is_parked_again_for_the_next_menu()
    {
        using var fx = new GameFixture();
        var page = GameScenesTests.StartGame(fx);
        var car = page.carPolice!;
        var parked = car.Position;
        Assert.True(car.ActiveInHierarchy);
        Assert.Equal(page.pointPoliceCar.Z, parked.Z, 3);

        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        // The track carries it back past the runner at the run's speed, not alongside.
        fx.Host.RunSeconds(0.5f);
        // More than 15 units in about half a second, which a car keeping level with the runner
        // would not show.
        Assert.True(car.Position.Z < parked.Z - 15f, $"the car is at z {car.Position.Z}, parked at {parked.Z}");
        Assert.True(fx.Host.RunUntil(() => !car.ActiveInHierarchy, 6f));

        // The end of the run is set by hand, so no crash is needed before the reset.
        Modules.statusGame = StatusGame.over;
        page.ResetGame();
        fx.Host.RunFrames(2);
        Assert.True(car.ActiveInHierarchy);
        Assert.Equal(parked, car.Position);
    }
}
