using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class FlightCameraTests
{
    [Theory]
    [InlineData(TypeItems.jetpack)]
    [InlineData(TypeItems.hoverbike)]
    [InlineData(TypeItems.trampoline)]
    public void The_camera_keeps_the_hero_in_view_through_the_fall_at_the_end_of_a_flight(TypeItems flight)
    {
        using var fx = new GameFixture();
        var hero = PowerUpSceneTests.StartRun(fx);
        var camera = fx.World.FindComponent<Camera>()!;
        var follow = fx.World.FindComponent<CameraController>()!;

        // No airborne box may start another flight in the middle of this one.
        Modules.poolOthers!.GetComponent<HighItemsController>()!.listItems.Clear();
        hero.RunFunctionItem(flight, 0f, false);
        Assert.True(fx.Host.RunUntil(() => hero.Owner.Position.Y >= HeroTuning.FlightHeight - 0.01f, 4f));
        fx.Host.RunSeconds(0.5f);
        // The flight's timer panel ends it (the trampoline hangs its own time).
        hero.RemoveProgress(flight);
        Assert.True(fx.Host.RunUntil(() => hero.checkFalling, 3f), $"DBG {Modules.statusGame} {hero.Owner.Position} {hero.mesAniRunNow} {Modules.useJumper} {hero.typeCollider} {hero.statusHero}");

        float lowest = 0f;
        int frames = 0;
        while (hero.checkFalling && frames++ < 180)
        {
            fx.Host.RunFrame(1f / 60f);
            // The hero's feet, seen from the camera: their angle below the view's middle.
            var local = Vector3.Transform(hero.Owner.Position - camera.Owner.Position, Quaternion.Inverse(camera.Owner.Rotation));
            lowest = MathF.Min(lowest, MathF.Atan2(local.Y, local.Z) * MathEx.Rad2Deg);
        }
        Assert.False(hero.checkFalling, "the hero never landed");
        Assert.True(lowest > -(camera.FieldOfView * 0.5f - 6f), $"the feet sank {-lowest}° below the middle of a {camera.FieldOfView}° view");
        // Landed: the camera is already at its run offset, not still sinking from high above.
        Assert.InRange(camera.Owner.Position.Y - (hero.Owner.Position.Y + follow.deltaPoint.Y), -1f, follow.maxDropLag + 0.5f);
    }
}
