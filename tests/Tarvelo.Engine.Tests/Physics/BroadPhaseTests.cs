/*
 * Compares the physics queries with a brute-force pass over a list of all colliders, through four
 * rounds of random queries and changes. Each round queries first, then moves, hides, resizes or
 * reparents colliders and steps the world, so the next round meets a grid that had to follow. Two
 * smaller tests cover a grid rebuilt between queries and one stretched over millions of units.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

/// <summary>
/// The grid must find exactly what a test of every collider finds, while colliders move,
/// hide, come back and change size. The shape tests are shared, so any difference is the
/// broad phase's fault. With the chunks as rigid groups, the groups must find the same,
/// while the chunks travel, turn, give up their group and take it back, and colliders move
/// within them or over to another chunk.
/// </summary>
public class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 4f, false)]
    [InlineData(2, 4f, false)]
    [InlineData(3, 1.5f, false)]
    [InlineData(1, 4f, true)]
    [InlineData(4, 4f, true)]
    [InlineData(5, 1.5f, true)]
    public void QueriesFindWhatTestingEveryColliderFinds(int seed, float cellSize, bool groups)
    {
        // One seeded generator makes all the choices, so a failure repeats exactly. An added or
        // removed draw shifts everything after it and gives a different scenario for the same
        // seed.
        var rng = new Random(seed);
        var f = new PhysicsFixture();
        f.Physics.CellSize = cellSize;
        var chunks = Enumerable.Range(0, 6).Select(i => f.World.CreateObject("chunk" + i)).ToList();
        var rigid = groups ? chunks.Select(c => c.AddComponent<RigidGroup>()).ToList() : new List<RigidGroup>();
        var all = new List<Collider>();
        int[] layers = { 0, 8, 9 };
        for (int i = 0; i < 300; i++)
        {
            // About a third of the colliders have no chunk, so free and grouped ones are mixed in
            // the same queries.
            var parent = rng.Next(3) == 0 ? null : chunks[rng.Next(chunks.Count)];
            var o = f.World.CreateObject("c" + i, parent);
            o.LocalPosition = new Vector3(Rand(rng, -20, 20), Rand(rng, -5, 10), Rand(rng, -100, 300));
            o.Layer = layers[rng.Next(layers.Length)];
            // Three of five draws give a box; only boxes get a random size here, the others keep
            // their default until a later rescale.
            Collider c = rng.Next(5) switch
            {
                0 => o.AddComponent<SphereCollider>(),
                1 => o.AddComponent<CapsuleCollider>(),
                _ => o.AddComponent<BoxCollider>(),
            };
            if (c is BoxCollider box) box.Size = new Vector3(Rand(rng, 0.2f, 6), Rand(rng, 0.2f, 4), Rand(rng, 0.2f, 30));
            c.IsTrigger = rng.Next(6) == 0;
            all.Add(c);
        }
        // One collider far larger than the grid keeps outside it.
        var plain = f.Box("plain", new Vector3(0, -20, 0), new Vector3(5000, 1, 5000));
        all.Add(plain);

        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        for (int round = 0; round < 4; round++)
        {
            for (int q = 0; q < 60; q++)
            {
                var origin = new Vector3(Rand(rng, -25, 25), Rand(rng, -8, 15), Rand(rng, -120, 320));
                // The remainders of q mix the cases: q 0 is a downward ray of unlimited length
                // with a layer mask, q 1 a random direction with a limited length and all layers.
                var dir = q % 3 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(Rand(rng, -1, 1), Rand(rng, -1, 1), Rand(rng, -1, 1)));
                float max = q % 2 == 0 ? float.PositiveInfinity : Rand(rng, 1, 80);
                int mask = q % 4 == 0 ? Layers.Mask("QTR-Terrain", "QTR-Barrier") : Layers.Everything;

                // Made into a list before the query runs, so the query cannot influence the
                // expectation. Triggers are left out because rays must pass through them.
                var expected = all.Where(c => c.IsActive && !c.IsTrigger && (mask & (1 << c.Layer)) != 0)
                    .Select(c => (c, hit: ShapeMath.Raycast(Shape(c), origin, dir, max, out float t, out _), t))
                    .Where(x => x.hit).OrderBy(x => x.t).ToList();
                bool any = f.Physics.Raycast(origin, dir, max, mask, out var nearest);
                Assert.True(expected.Count > 0 == any, $"round {round} q {q} o {origin} d {dir} max {max} exp {(expected.Count > 0 ? expected[0].c.Owner.Name + " " + expected[0].t + " " + Shape(expected[0].c).Min + Shape(expected[0].c).Max + " oversize " + expected[0].c._oversize : "-")}");
                // Compares distances, not colliders, so two colliders hit equally far away may be
                // reported either way.
                if (any) Assert.Equal(expected[0].t, nearest.Distance, 3);
                f.Physics.RaycastAll(origin, dir, max, mask, hits);
                // Names are unique, so sorting by them removes the order of discovery. A collider
                // reported twice, say from two cells, still fails the comparison.
                Assert.Equal(expected.Select(x => x.c).OrderBy(c => c.Owner.Name), hits.Select(h => h.Collider).OrderBy(c => c.Owner.Name));

                var centre = origin;
                float radius = Rand(rng, 0.5f, 25);
                // Unlike rays, the sphere query must also find triggers, so they are not filtered
                // out here. This query is lazy and runs at the assertion below.
                var inside = all.Where(c => c.IsActive && ShapeMath.OverlapSphere(Shape(c), centre, radius)).OrderBy(c => c.Owner.Name);
                f.Physics.OverlapSphere(centre, radius, Layers.Everything, found);
                Assert.Equal(inside, found.OrderBy(c => c.Owner.Name));
            }

            // Chunks travel, single colliders jump, some hide, some come back, some grow.
            foreach (var chunk in chunks) chunk.Position += new Vector3(0, 0, Rand(rng, -40, 5));
            if (groups)
            {
                chunks[rng.Next(chunks.Count)].LocalEulerAngles = new Vector3(0, Rand(rng, -30, 30), 0);
                var toggled = rigid[rng.Next(rigid.Count)];
                toggled.Enabled = !toggled.Enabled;
                // Sorting reads the whole list before the first item comes out, so the parent
                // filter and the random keys are settled before any collider changes chunk. A
                // collider may draw the chunk it is already in.
                foreach (var c in all.Where(c => c.Owner.Parent is not null).OrderBy(_ => rng.Next()).Take(5))
                    c.Owner.SetParent(chunks[rng.Next(chunks.Count)]);
            }
            foreach (var c in all.OrderBy(_ => rng.Next()).Take(60))
            {
                switch (rng.Next(4))
                {
                    case 0: c.Owner.Position += new Vector3(Rand(rng, -10, 10), 0, Rand(rng, -50, 50)); break;
                    // Hiding the object and disabling the collider are separate switches. Both are
                    // flipped, so a later round can bring the collider back, but it counts as
                    // active only with both on.
                    case 1: c.Owner.SetActive(!c.Owner.ActiveSelf); break;
                    case 2: c.Enabled = !c.Enabled; break;
                    default: c.Owner.LocalScale = new Vector3(Rand(rng, 0.5f, 3)); break;
                }
            }
            f.Step();
            // A new grid size mid-way rebuilds the grid under the same colliders.
            if (round == 1) f.Physics.CellSize = cellSize * 2;
        }
    }

    [Fact]
    public void AColliderSeenBeforeTheGridIsRebuiltIsStillFoundAfter()
    {
        var f = new PhysicsFixture();
        f.Box("a", new Vector3(0, 0, 3), Vector3.One);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // No step follows, so the second ray itself must find the box in a grid of the new size.
        // The first ray matters: it makes sure the collider was already registered.
        f.Physics.CellSize = 8;
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void ALongRayAcrossAFarFlungGridStillFindsTheNearestHit()
    {
        var f = new PhysicsFixture();
        f.Box("near", new Vector3(0, 0, 10), Vector3.One);
        // With cells of 4 units this box is a million cells away, so a walk through every empty
        // cell would be very long. The ray from 20 starts beyond the near box and has to cross
        // that gap.
        f.Box("far", new Vector3(0, 0, 4_000_000), Vector3.One);
        f.Box("aside", new Vector3(3_000_000, 0, 0), Vector3.One);
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var h));
        Assert.Equal("near", h.Object.Name);
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 20), Vector3.UnitZ, out h));
        Assert.Equal("far", h.Object.Name);
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out h));
        Assert.Equal("aside", h.Object.Name);
    }

    private static WorldShape Shape(Collider c)
    {
        // Read for its effect, not its value: it comes before _shape so that the shape is current
        // after a move or resize. Swapping the two could compare against an old shape.
        _ = c.Bounds;
        return c._shape;
    }

    private static float Rand(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
}
