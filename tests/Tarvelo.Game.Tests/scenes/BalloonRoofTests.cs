/*
 * Checks that a balloon ride into another scene sets the hero down on the track when the new row
 * begins inside a tunnel. The test searches the track content for such a chunk, points the track
 * at it, runs the balloon item and waits for play to resume. It then looks up from the hero for
 * the roof and checks his height.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.layout;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class BalloonRoofTests
{
    [Fact]
    public void A_balloon_over_a_new_scene_that_begins_under_a_tunnel_lands_the_hero_on_the_track_not_on_the_roof()
    {
        using var fx = new GameFixture();
        var hero = PowerUpSceneTests.StartRun(fx);
        var track = fx.World.FindComponent<TerrainController>()!;
        // The balloon takes the run to the other normal scene, from the place the row has reached:
        // put that place at a chunk whose tunnel covers its middle, where the new row begins.
        var content = TrackContent.Load();
        var other = content.Scenes[content.NormalScenes.First(s => s != track.indexScenesNow)];
        // A tunnel covers the middle when it starts before 0 and the row after its last one starts
        // beyond 0. FindIndex gives -1 if no chunk fits, which the next check reports.
        int under = other.Codes.FindIndex(code => content.Find(code) is { } c
            && c.Tunnels.Any(t => c.RowStart(t.From) < 0f && c.RowStart(t.To + 1) > 0f));
        Assert.True(under >= 0, "the other scene holds a chunk with a tunnel over its middle");
        track.runCodeTerrain = under;

        var balloon = new SceneObject(fx.World, "Balloon");
        hero.myHotAirBalloon = balloon;
        balloon.SetParent(hero.Owner, true);
        hero.RunFunctionItem(TypeItems.balloon, 0f, false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 14f), $"still {Modules.statusGame} at y {hero.Owner.Position.Y}");
        // Without this the hero might have landed at another chunk, and the height check would
        // prove nothing.
        Assert.Equal(other.Codes[under], track.listShowTerrain[0].codeTerrain);
        // The ray starts 4 above the hero and goes up 20, so it must meet something overhead.
        Assert.True(fx.World.Physics.Raycast(hero.Owner.Position + new System.Numerics.Vector3(0f, 4f, 0f), System.Numerics.Vector3.UnitY, 20f, -1, out _),
            "the hero stands under the roof");
        Assert.True(hero.Owner.Position.Y < 1f, $"landed at {hero.Owner.Position}");
        Assert.False(hero.checkFalling);
    }
}
