/*
 * Rides a hoverboard up the left and the right side wall in turn and checks that only the emitter
 * on the wall's side throws sparks. The run comes from PowerUpSceneTests.StartRun.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class WallRideSparksTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Riding_up_a_side_wall_on_a_hoverboard_throws_sparks_from_the_edge_against_the_wall(bool left)
    {
        using var fx = new GameFixture();
        var hero = PowerUpSceneTests.StartRun(fx);
        Modules.totalSkis = 1;
        hero.UseSkis();
        fx.Host.RunSeconds(0.6f);
        var board = hero.skisNow!;
        var sparks = board.GetComponent<PlaySparksSkis>()!;
        var (near, far) = left ? (sparks.parLeft!, sparks.parRight!) : (sparks.parRight!, sparks.parLeft!);
        // No sparks before the ride, so those counted later belong to it.
        Assert.False(near.GetComponent<ParticleEmitter>()!.IsAlive);

        // Into the outer lane, then on into its wall.
        for (int i = 0; i < 2; i++)
        {
            if (left) hero.MoveLeft(true); else hero.MoveRight(true);
            // Waits for the sideways move to finish before asking for the next one, and stops
            // early once the wall-ride has begun.
            Assert.True(fx.Host.RunUntil(() => hero.handleJumpSkisWall != 0 || !hero.mesStartMove, 1f));
        }
        Assert.True(fx.Host.RunUntil(() => hero.handleJumpSkisWall != 0, 1f), "the wall-ride began");
        // handleJumpSkisWall tells the side: 1 for the left wall, 2 for the right, 0 for no ride.
        Assert.Equal(left ? 1 : 2, hero.handleJumpSkisWall);
        fx.Host.RunFrames(3);
        Assert.True(near.GetComponent<ParticleEmitter>()!.ParticleCount > 0, "sparks at the edge against the wall");
        Assert.Equal(0, far.GetComponent<ParticleEmitter>()!.ParticleCount);
    }
}
