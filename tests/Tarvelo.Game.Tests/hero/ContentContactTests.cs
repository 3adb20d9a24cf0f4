using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.Tests.hero;

/// <summary>The game's hero running into what the shipped chunks place: each obstacle's own crash, and sandbags that only trip it.</summary>
public sealed class ContentContactTests
{
    /// <summary>A course whose hero, in <paramref name="lane"/>, has the obstacle of row <paramref name="row"/> a few units ahead.</summary>
    private static ChunkCourse Before(string code, int row, int lane, float speed = 1f)
    {
        var layout = TrackContent.Load().Find(code)!;
        var c = new ChunkCourse(speed, layout.RowStart(row) - 4f, code);
        c.Arrive(lane);
        Modules.distanceEnemy = 2;
        return c;
    }

    [Theory]
    [InlineData("C03", 5, 0, TypeAniRun.dieFront)]     // a hurdle trips the hero forwards
    [InlineData("N02", 5, 0, TypeAniRun.dieBack)]      // a block knocks it backwards
    [InlineData("N06", 4, 0, TypeAniRun.dieBackScene)] // the tunnel's train is marked to throw it out of the scene
    public void Running_into_an_obstacle_is_the_crash_it_carries(string code, int row, int lane, TypeAniRun crash)
    {
        using var c = Before(code, row, lane);
        c.Run(1f);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(crash, c.Hero.mesAniRunNow);
    }

    [Fact]
    public void Sandbags_trip_the_hero_the_track_stands_until_it_jumps_clear_and_a_second_trip_soon_after_is_caught()
    {
        using var c = Before("C03", 9, 1);
        c.Run(0.8f);
        Assert.True(Modules.statusGame == StatusGame.play, $"{Modules.statusGame} {c.Hero.mesAniRunNow} {c.Hero.typeCollider} {c.Hero.Owner.Position} chaser {Modules.distanceEnemy}");
        Assert.Equal(1, Modules.distanceEnemy); // the chaser has come close
        Assert.Equal(0f, Modules.speedAddMoreUse); // the track stands
        float standing = c.Chunks[0].Position.Z;
        c.Run(0.5f);
        Assert.Equal(standing, c.Chunks[0].Position.Z);

        // A jump out over the bags: the track runs on from the top of the rise.
        c.Hero.MoveUp(true);
        c.Run(1.5f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.True(c.Chunks[0].Position.Z < standing);

        Assert.True(c.Hero.Owner.Position.Y < 0.5f, $"back on the ground at {c.Hero.Owner.Position}");
        Assert.Equal(1, Modules.distanceEnemy);
        // A second trip within the chaser's window is the end.
        c.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(TypeAniRun.dieCatch, c.Hero.mesAniRunNow);
    }
}
