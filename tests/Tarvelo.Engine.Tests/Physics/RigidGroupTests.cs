/*
 * Plays one scripted scene in two separate worlds, one with a RigidGroup on each chunk and one
 * without, and compares the outcome after each frame. Run builds the scene and its Frame method
 * moves things, steps the physics and makes the queries; the test loop drives both runs with the
 * same frame number. The script depends only on that number and the run's own state, so a
 * difference points to the grouping. A second test covers which group a copied chunk's colliders
 * join and what is left when the group is disabled.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

/// <summary>
/// Chunks moved by code as rigid groups must collide exactly as the same colliders moved one
/// by one: the same pushes, the same reports with the same points and normals, the same hits.
/// </summary>
public class RigidGroupTests
{
    private sealed class Run
    {
        public readonly PhysicsFixture F = new();
        public readonly List<SceneObject> Chunks = new();
        public readonly List<SceneObject> Trains = new();
        public readonly List<SceneObject> Coins = new();
        public readonly Rigidbody Body;
        public readonly ReportLog Log;
        public readonly List<RaycastHit> Hits = new();
        public readonly List<Collider> Near = new();

        public Run(bool grouped)
        {
            var track = F.World.CreateObject("track");
            for (int k = 0; k < 4; k++)
            {
                var chunk = F.World.CreateObject("chunk" + k, track);
                // Chunks are 30 apart and their floors 30 long, so the floors meet edge to edge.
                // The first spans z -4.7 to 25.3, which puts it under the hero at z = 0.
                chunk.LocalPosition = new Vector3(0, 0, 10.3f + k * 30f);
                if (grouped) chunk.AddComponent<RigidGroup>();
                Chunks.Add(chunk);
                // The colliders hang one or two levels below the chunk, so a group has to find
                // members through plain objects in between.
                var content = F.World.CreateObject("content" + k, chunk);
                F.Box("floor" + k, Vector3.Zero, new Vector3(9, 1, 30), content).Owner.LocalPosition = new Vector3(0, -0.5f, 0);
                // Even chunks have the block in the hero's way, odd ones 3 to the side, so both
                // straight and sideways movement can run into blocks.
                F.Box("block" + k, Vector3.Zero, new Vector3(2, 1.1f, 3), content).Owner.LocalPosition = new Vector3(k % 2 == 0 ? 0 : -3, 0.55f, -4.7f);
                var train = F.World.CreateObject("train" + k, content);
                train.LocalPosition = new Vector3(-1.5f, 0, 12);
                F.Box("carriage" + k, Vector3.Zero, new Vector3(2, 3, 8), train).Owner.LocalPosition = new Vector3(0, 1.5f, 0);
                Trains.Add(train);
                for (int i = 0; i < 5; i++)
                {
                    var coin = F.Box("coin" + k + "-" + i, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.2f), content, trigger: true);
                    coin.Owner.LocalPosition = new Vector3(-3 + (i % 3) * 3, 1.1f, -12 + i * 1.7f);
                    Coins.Add(coin.Owner);
                }
            }
            (Body, _, Log) = F.Body("hero", new Vector3(0, 0.01f, 0));
        }

        public void Frame(int n)
        {
            // The game's way: every chunk slides towards the hero, trains run along their chunk.
            foreach (var chunk in Chunks)
            {
                var p = chunk.LocalPosition;
                p.Z -= 0.37f;
                // The wrap of 120 is four chunks times 30, which keeps the spacing intact. In 600
                // frames a chunk slides 222 units, enough for each one to wrap at least once and
                // so test a long jump as well as small moves.
                if (p.Z < -30f) p.Z += 120f;
                chunk.LocalPosition = p;
            }
            foreach (var train in Trains) train.LocalPosition += new Vector3(0, 0, -0.13f);
            if (n % 80 == 0) Body.Velocity = Body.Velocity with { Y = 5f };
            // The hero is pushed left at frames 55 and 165 and right at 110 and 220, and stopped
            // ten frames after each push. Velocity is a struct value, so a changed copy has to be
            // assigned back.
            if (n % 55 == 0) Body.Velocity = Body.Velocity with { X = n % 110 == 0 ? 8f : -8f };
            if (n % 55 == 10) Body.Velocity = Body.Velocity with { X = 0 };
            // Toggles one of the 20 coins: coin 17 at frame 17, coin 14 at frame 34. Colliders
            // thus leave and join their group while the chunks move.
            if (n % 17 == 0) Coins[n % Coins.Count].SetActive(!Coins[n % Coins.Count].ActiveSelf);
            // Puts one train back to its start: train 0 at frame 45, train 1 at 135. Otherwise the
            // trains would drift 78 units away from their chunks over the run.
            if (n % 90 == 45) Trains[n / 90 % Trains.Count].LocalPosition = new Vector3(-1.5f, 0, 12);
            F.Physics.Step(PhysicsFixture.Dt);
            F.Physics.Raycast(Body.Position + Vector3.UnitY, -Vector3.UnitY, float.PositiveInfinity, Layers.Everything, out var down);
            Hits.Add(down);
            F.Physics.RaycastAll(Body.Position + new Vector3(0, 1, -2), Vector3.UnitZ, 40f, Layers.Everything, Hits);
            // The downward hit goes to the front after RaycastAll has used the list, so the
            // compared list starts with it whatever that call did with earlier entries.
            Hits.Insert(0, down);
            F.Physics.OverlapSphere(Body.Position, 4f, Layers.Everything, Near);
        }
    }

    [Fact]
    public void MovedGroupsCollideExactlyAsCollidersMovedOneByOne()
    {
        var single = new Run(grouped: false);
        var grouped = new Run(grouped: true);
        var met = new HashSet<string>();
        int triggers = 0, hits = 0;
        for (int n = 1; n <= 600; n++)
        {
            single.Frame(n);
            grouped.Frame(n);
            Assert.Equal(single.Body.Position, grouped.Body.Position);
            Assert.Equal(single.Body.Velocity, grouped.Body.Velocity);
            // Reports are sorted before comparing, so the two runs may deliver them in a different
            // order within a frame but not in different numbers.
            Assert.Equal(single.Log.Events.Order(), grouped.Log.Events.Order());
            var a = single.Log.Contacts.OrderBy(c => c.kind + c.other.Owner.Name).ToList();
            var b = grouped.Log.Contacts.OrderBy(c => c.kind + c.other.Owner.Name).ToList();
            Assert.Equal(a.Count, b.Count);
            for (int i = 0; i < a.Count; i++)
            {
                Assert.Equal(a[i].point, b[i].point);
                Assert.Equal(a[i].normal, b[i].normal);
                // The velocity of a moved collider is its motion over the step, summed in another order.
                Assert.True(Vector3.Distance(a[i].relative, b[i].relative) < 1e-3f, $"frame {n}: {a[i].relative} against {b[i].relative}");
            }
            // The downward hit is stored even when that ray misses, so the collider may be null
            // here.
            Assert.Equal(single.Hits.Select(h => (h.Collider?.Owner.Name, h.Point, h.Normal, h.Distance)),
                grouped.Hits.Select(h => (h.Collider?.Owner.Name, h.Point, h.Normal, h.Distance)));
            Assert.Equal(single.Near.Select(c => c.Owner.Name).Order(), grouped.Near.Select(c => c.Owner.Name).Order());
            // Strips the chunk number, so "floor2" counts as "floor". Contacts hold no triggers,
            // which is why coins are counted separately from the event strings.
            foreach (var c in a) met.Add(c.kind + " " + c.other.Owner.Name.TrimEnd('0', '1', '2', '3'));
            triggers += single.Log.Events.Count(e => e.StartsWith("trigger-enter"));
            hits += single.Hits.Count;
            single.Log.Events.Clear(); single.Log.Contacts.Clear();
            grouped.Log.Events.Clear(); grouped.Log.Contacts.Clear();
        }
        // The run must have met floors, blocks, trains and coins for the comparison to mean anything.
        Assert.Superset(new HashSet<string> { "stay floor", "enter block", "enter carriage", "exit carriage" }, met);
        Assert.True(triggers >= 3 && hits > 600, $"triggers {triggers}, hits {hits}");
    }

    [Fact]
    public void AChunkCopiedFromAHiddenTemplateFilesItsCollidersInItsOwnGroup()
    {
        var f = new PhysicsFixture();
        var template = f.World.CreateObject("template");
        template.AddComponent<RigidGroup>();
        f.Box("floor", Vector3.Zero, new Vector3(9, 1, 30), template);
        template.SetActive(false);
        var copy = f.World.Instantiate(template, new Vector3(0, -0.5f, 40), Quaternion.Identity);
        copy.SetActive(true);
        var group = copy.GetComponent<RigidGroup>()!;
        // The copy's floor must be filed with the copy's group and not the template's, whose own
        // floor left when the template was hidden.
        Assert.Single(group._members);
        Assert.Empty(template.GetComponent<RigidGroup>()!._members);

        copy.Position = new Vector3(0, -0.5f, 0);
        Assert.True(f.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(0f, hit.Point.Y, 5);
        // Disabling the group releases its members, yet the floor must go on answering rays as an
        // ordinary collider.
        copy.GetComponent<RigidGroup>()!.Enabled = false;
        Assert.Empty(group._members);
        Assert.True(f.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out _));
    }
}
