using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.build;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.Tests.hero;

/// <summary>
/// The game's hero on the shipped chunk templates, the track moving under it at a speed of the
/// ramp: lane changes into what stands beside the hero's lane.
/// </summary>
public sealed class SideBumpTests
{
    /// <summary>Counts the hoverboard's breaking effect.</summary>
    public sealed class SparkCount : Component
    {
        public int Plays;
        public void Play() => Plays++;
    }

    public sealed record Bump(string Name, string[] Codes, Func<ChunkLayout, float> Anchor, int Lane, bool Right)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Where the first run of <paramref name="kind"/> in a lane stands tallest beside the hero for
    /// longest: a ramp's high end (a train follows it), a train's first row; NaN when there is none.
    /// </summary>
    private static float MeetZ(ChunkLayout layout, CellKind kind, int lane)
    {
        for (int r = 0; r < layout.RowCount; r++)
        {
            if (layout.Cell(r, lane).Kind != kind) continue;
            if (kind == CellKind.Ramp)
                while (r + 1 < layout.RowCount && layout.Cell(r + 1, lane).Kind == kind) r++;
            return layout.RowStart(r) + ChunkLayout.RowLength * 0.5f;
        }
        return float.NaN;
    }

    public static IEnumerable<Bump> Bumps()
    {
        var content = TrackContent.Load();
        // The first ramp and train of the shipped chunks met from either side, from a lane clear all along.
        foreach (var kind in new[] { CellKind.Ramp, CellKind.Train })
            foreach (int side in new[] { -1, 1 })
            {
                var found = (from l in content.Chunks
                             from lane in Enumerable.Range(0, ChunkLayout.Lanes)
                             let z = MeetZ(l, kind, lane)
                             where !float.IsNaN(z) && lane - side is >= 0 and <= 2
                             where Enumerable.Range(0, l.RowCount).All(r => l.Cell(r, lane - side) is { Kind: CellKind.Empty, PowerUp: false })
                             select (l, lane, z)).FirstOrDefault();
                if (found.l is null) continue;
                var (layout, at, z0) = found;
                yield return new($"{kind} {layout.Code} lane {at - 1} met from {at - side - 1}", new[] { layout.Code }, _ => z0, at - side - 1, side > 0);
            }
        // The side walls, in a chunk and across the joint of two.
        yield return new("right wall", new[] { "S00" }, _ => 0f, 1, true);
        yield return new("left wall", new[] { "S00" }, _ => 0f, -1, false);
        yield return new("right wall at a joint", new[] { "S00", "S00" }, l => l.Length * 0.5f - 0.5f, 1, true);
        yield return new("left wall at a joint", new[] { "S00", "S00" }, l => l.Length * 0.5f - 0.3f, -1, false);
    }

    public static TheoryData<Bump, float> Cases()
    {
        var data = new TheoryData<Bump, float>();
        foreach (var b in Bumps())
            foreach (float s in TrackFairness.RampSpeeds()) data.Add(b, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lane_change_into_what_stands_beside_the_lane_is_a_stumble_and_the_hero_comes_back(Bump bump, float speed)
    {
        var layout = TrackContent.Load().Find(bump.Codes[0])!;
        // The moment of the swipe decides which colliders the hero meets in one step: try a spread of them.
        for (int k = 0; k < 8; k++)
        {
            float shift = k * 0.37f - 1.3f;
            using var c = new ChunkCourse(speed, bump.Anchor(layout) + shift, bump.Codes);
            c.Arrive(bump.Lane);
            Modules.distanceEnemy = 2;
            Assert.Equal(bump.Lane, c.Hero.numberLaneOld);

            if (bump.Right) c.Hero.MoveRight(true); else c.Hero.MoveLeft(true);
            c.Run(0.6f);

            string seen = $"shift {shift}: {Modules.statusGame}, {c.Hero.statusHero}, last contact {c.Hero.typeCollider}, chaser {Modules.distanceEnemy}, at {c.Hero.Owner.Position}";
            Assert.True(Modules.statusGame == StatusGame.play, seen);
            Assert.True(Modules.distanceEnemy == 1, seen); // one stumble, however many colliders were touched
            Assert.True(MathF.Abs(bump.Lane * c.Hero.moveLeftRight - c.Hero.Owner.Position.X) < 0.1f, seen);
        }
    }

    public static TheoryData<float> Speeds()
    {
        var data = new TheoryData<float>();
        foreach (float s in TrackFairness.RampSpeeds()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_hero_running_up_a_ramp_reaches_the_train_roof_it_leads_onto(float speed)
    {
        // The shipped ramp onto a parked train in the left lane, met running at 60 frames a second.
        var layout = TrackContent.Load().Find("N02")!;
        float rampStart = Enumerable.Range(0, layout.RowCount).Where(r => layout.Cell(r, 0).Kind == CellKind.Ramp).Select(layout.RowStart).First();
        using var c = new ChunkCourse(speed, rampStart - 12f, layout.Code);
        c.Arrive(-1);
        Modules.distanceEnemy = 2;
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            c.Run(1f / 60f, 1f / 60f);
            highest = MathF.Max(highest, c.Hero.Owner.Position.Y);
        }
        string seen = $"{Modules.statusGame}, {c.Hero.statusHero}, highest {highest}, at {c.Hero.Owner.Position}";
        Assert.True(Modules.statusGame == StatusGame.play, seen);
        Assert.True(highest >= ChunkSolids.TrainHeight - 0.2f, seen);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void On_a_hoverboard_a_side_wall_is_ridden_up_and_the_hero_comes_back_to_its_lane(int lane, bool right)
    {
        using var c = new ChunkCourse(1f, 0f, "S00");
        c.Arrive(lane);
        Modules.useSkis = true;
        Modules.distanceEnemy = 2;
        if (right) c.Hero.MoveRight(true); else c.Hero.MoveLeft(true);
        c.Fx.Driver.WaitUntil("the wall-ride begins", () => c.Hero.handleJumpSkisWall != 0, 0.5f);
        c.Run(1.5f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(2, Modules.distanceEnemy); // no stumble
        Assert.True(Modules.useSkis);
        Assert.Equal(lane * c.Hero.moveLeftRight, c.Hero.Owner.Position.X, 1);
    }

    [Theory]
    [InlineData(0.78f)]
    [InlineData(1.5f)]
    public void A_hoverboard_that_takes_a_train_head_on_breaks_once_and_the_hero_is_never_inside_the_train(float speed)
    {
        var content = TrackContent.Load();
        // A train met head-on in its lane, with no ramp before it.
        var (layout, lane, row) = (from l in content.Chunks
                                   from ln in Enumerable.Range(0, ChunkLayout.Lanes)
                                   from r in Enumerable.Range(1, l.RowCount - 1)
                                   where l.Cell(r, ln).Kind == CellKind.Train && l.Cell(r - 1, ln) is { Kind: CellKind.Empty, PowerUp: false }
                                   where Enumerable.Range(0, r).All(q => l.Cell(q, ln).Kind == CellKind.Empty && !l.Cell(q, ln).PowerUp)
                                   select (l, ln, r)).First();
        using var c = new ChunkCourse(speed, layout.RowStart(row) - 4f, layout.Code);
        c.Arrive(lane - 1);
        Modules.useSkis = true;
        Modules.distanceEnemy = 2;
        var train = c.Chunks[0].GetComponentsInChildren<BarrierInformation>(true)
            .Select(i => i.GetComponent<Collider>()!)
            .Where(b => b.Owner.Name == "TrainBody" && MathF.Abs(b.Bounds.Center.X - (lane - 1) * 5f) < 1f)
            .OrderBy(b => b.Bounds.Min.Z).First();
        var heroBox = c.Hero.myCollider!.GetComponent<Collider>()!;
        SparkCount sparks = null!;
        c.Fx.World.Build(() => { var o = new SceneObject(c.Fx.World, "parSkisCollider"); sparks = o.AddComponent<SparkCount>(); Modules.parSkisCollider = o; });
        float highest = 0f;
        float dt = c.Fx.World.Time.FixedDeltaTime;
        for (float t = 0; t < 0.8f; t += dt)
        {
            c.Run(dt);
            highest = MathF.Max(highest, c.Hero.Owner.Position.Y);
            var h = heroBox.Bounds; var b = train.Bounds;
            bool inside = h.Max.X > b.Min.X + 0.1f && h.Min.X < b.Max.X - 0.1f && h.Max.Z > b.Min.Z + 0.3f && h.Min.Z < b.Max.Z - 0.3f
                && h.Min.Y < b.Max.Y - 0.3f;
            Assert.False(inside, $"at {t:0.00} s the hero ({h.Min}..{h.Max}) is inside the train ({b.Min}..{b.Max})");
        }
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(highest >= train.Bounds.Max.Y - 0.3f, $"the hero never stood on the train's roof (highest {highest})");
        Assert.Equal(1, sparks.Plays); // the board broke once, not on every frame against the train
        Assert.Equal(2, Modules.distanceEnemy);
    }
}
