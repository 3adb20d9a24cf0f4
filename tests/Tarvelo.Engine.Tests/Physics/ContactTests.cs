/*
 * Checks what bodies report when they touch something and how they are pushed out, using logs that
 * record enter, stay and exit with the other object's name. Most tests place a hero near an
 * obstacle, step the world and read the log and the final position. The hero's box is 1 wide and 2
 * high with its feet at the body's position, and a step is 0.02 seconds; the placements and
 * expected numbers follow from that.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

public class ContactTests
{
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3> Hits => new()
    {
        // name, body start, body velocity, obstacle centre, obstacle size, normal the body hears
        { "landing on a floor", new(0, 0.6f, 0), new(0, -5, 0), new(0, -0.5f, 0), new(20, 1, 20), Vector3.UnitY },
        { "running into a wall", new(0, 0, 0), new(10, 0, 0), new(1.05f, 1, 0), new(1, 4, 10), -Vector3.UnitX },
        { "head-on", new(0, 0, 0), new(0, 0, 10), new(0, 1, 1.05f), new(3, 4, 1), -Vector3.UnitZ },
    };

    [Theory, MemberData(nameof(Hits))]
    public void ContactSideAndPointShowWhereTheBodyWasTouched(string name, Vector3 start, Vector3 velocity, Vector3 centre, Vector3 size, Vector3 normal)
    {
        var f = new PhysicsFixture();
        var obstacle = f.Box("obstacle", centre, size);
        var obstacleLog = f.Log(obstacle);
        var (body, box, log) = f.Body("hero", start, gravity: false);
        body.Velocity = velocity;

        // Stops at the first contact, so the entry read below is the moment of touching and not a
        // later stay.
        for (int i = 0; i < 10 && log.Contacts.Count == 0; i++) f.Step();

        Assert.True(log.Contacts.Count > 0, name);
        var (kind, other, point, n, relative) = log.Contacts[0];
        Assert.Equal("enter", kind);
        Assert.Same(obstacle, other);
        Assert.Equal(normal, n);
        // The point lies on the side of the hero's box that was touched (as the hero reads it, in its local frame).
        var local = Vector3.Transform(point, box.Owner.WorldToLocal);
        // Doubling and rounding turns coordinates near the centre into 0 and those at a face into
        // a sign. A touch at local x 0.5 with the rest near 0 gives (1, 0, 0), the opposite of the
        // wall's normal.
        var side = new Vector3(Math.Sign(MathF.Round(local.X * 2)), Math.Sign(MathF.Round(local.Y * 2)), Math.Sign(MathF.Round(local.Z * 2)));
        Assert.Equal(-normal, side);
        Assert.True(Vector3.Dot(relative, normal) < 0, "the hero was moving into the obstacle");
        // The obstacle hears the same contact, seen from its side.
        Assert.Equal("enter hero-shape", obstacleLog.Events[0]);
    }

    [Fact]
    public void FloorsAndWallsPushTheBodyOutButAFrontalHitIsOnlyReported()
    {
        var f = new PhysicsFixture();
        f.Box("floor", new(0, -0.5f, 0), new(20, 1, 40));
        f.Box("wall", new(2.05f, 1, 0), new(1, 4, 10));
        var train = f.Box("train", new(-5, 2, 6), new(3, 4, 10));
        var (body, _, log) = f.Body("hero", new(0, 3, 0));

        f.Step(100);
        Assert.Equal(0f, body.Position.Y, 3);
        Assert.Equal(1, log.Count("enter floor"));
        // Landing must not bounce the contact apart: one enter and no exit over the 100 steps.
        Assert.Equal(0, log.Count("exit floor"));

        body.Velocity = new Vector3(5, 0, 0);
        // Thirty steps at speed 5 would carry the hero 3 units. The wall's face at 1.55 stops it
        // half a width earlier, at 1.05.
        f.Step(30);
        Assert.Equal(1.05f, body.Position.X, 2);
        Assert.Equal(1, log.Count("enter wall"));

        // The train is moved by code into the hero's lane from the front: reported, never shoved aside.
        body.Owner.Position = new Vector3(-5, 0, 0);
        for (int i = 0; i < 20; i++)
        {
            // The train's front starts at z 1 and travels 5 units in all, right through the hero
            // standing at z 0. It ends between -4 and 6, so the final check finds the hero inside
            // it.
            train.Owner.Position += new Vector3(0, 0, -0.25f);
            f.Step();
        }
        Assert.Equal(1, log.Count("enter train"));
        Assert.Equal(-5f, body.Position.X, 3);
        Assert.True(train.Bounds.Contains(body.Position + Vector3.UnitY));
    }

    [Fact]
    public void ABodyStepsUpOntoLowTopsAndFastFallsDoNotPassThroughThinFloors()
    {
        var f = new PhysicsFixture();
        f.Box("floor", new(0, -0.5f, 0), new(20, 1, 40));
        f.Box("kerb", new(0, 0.2f, 3), new(20, 0.4f, 4));
        f.Box("ledge", new(10, 5, 0), new(4, 0.1f, 4));
        var (body, _, log) = f.Body("hero", new(0, 0, 0));
        f.Step(5);

        // A kerb moved under the hero by code lifts it; it stays a floor, not a wall.
        f.World.Find("kerb")!.Position = new Vector3(0, 0.2f, 1);
        f.Step(3);
        Assert.Equal(0.4f, body.Position.Y, 3);

        // Falling 4 units a step, the hero would be past the thin ledge between two steps.
        body.Owner.Position = new Vector3(10, 10.2f, 0);
        body.Velocity = new Vector3(0, -200f, 0);
        f.Step(20);
        // From 10.2 the feet would pass from about 6.2 to 2.2 in one step, skipping the ledge,
        // whose top is at 5.05. Resting at that height shows the crossing was caught.
        Assert.Equal(5.05f, body.Position.Y, 3);
        Assert.Equal(1, log.Count("enter ledge"));
    }

    [Fact]
    public void EachPairReportsBeginStayAndEndOnceAndEndsWhenTheOtherIsHidden()
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", new(0, -0.5f, 0), new(20, 1, 20));
        var (body, _, log) = f.Body("hero", new(0, 0.005f, 0));

        f.Step(10);
        Assert.Equal(1, log.Count("enter floor"));
        // Ten steps give one enter and nine stays, so the touching step does not also report a
        // stay.
        Assert.Equal(9, log.Count("stay floor"));

        floor.Owner.SetActive(false);
        f.Step(2);
        Assert.Equal(1, log.Count("exit floor"));
        Assert.True(body.Velocity.Y < 0, "with the floor gone the body falls");
        // The exit must also remove the pair from the physics world, not just notify the log.
        Assert.Equal(0, f.Physics.ContactPairCount);
    }

    [Fact]
    public void AKinematicBodyMakesNoContactsWithStillCollidersUntilItTurnsDynamic()
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", new(0, -0.5f, 0), new(20, 1, 20));
        f.Box("wall", new(0, 1, 0), new(1, 1, 1));
        var floorLog = f.Log(floor);
        // Sunk 0.2 into the floor and overlapping the wall, so the empty logs come from being
        // kinematic and not from a lack of contact.
        var (body, _, log) = f.Body("hero", new(0, -0.2f, 0), kinematic: true);

        f.Step(10);
        Assert.Empty(log.Events);
        Assert.Empty(floorLog.Events);
        Assert.Equal(-0.2f, body.Position.Y, 4);

        body.IsKinematic = false;
        // One step is enough after the switch: the existing overlap is reported as a new contact
        // to both sides.
        f.Step();
        Assert.Contains("enter floor", log.Events);
        Assert.Contains("enter hero-shape", floorLog.Events);
    }

    [Fact]
    public void TwoDynamicBodiesReportOnceEachAndShareThePush()
    {
        var f = new PhysicsFixture();
        var (a, _, logA) = f.Body("a", new(0, 0, 0), gravity: false);
        // Boxes 1 wide placed 0.8 apart overlap by 0.2. An even share moves them to -0.1 and 0.9;
        // the checks ask for a gap near 1 and that both have moved outwards.
        var (b, _, logB) = f.Body("b", new(0.8f, 0, 0), gravity: false);
        f.Step(5);
        Assert.Equal(1, logA.Count("enter b-shape"));
        Assert.Equal(1, logB.Count("enter a-shape"));
        Assert.True(b.Position.X - a.Position.X >= 0.99f, $"apart: {a.Position.X} {b.Position.X}");
        Assert.True(a.Position.X < 0 && b.Position.X > 0.8f);
    }

    [Fact]
    public void AKinematicBodyMovedByCodeCarriesADynamicOneAndBothHearOfIt()
    {
        var f = new PhysicsFixture();
        var (lift, _, liftLog) = f.Body("lift", new(0, -2, 0), kinematic: true);
        var (rider, _, riderLog) = f.Body("rider", new(0, 0.005f, 0));
        for (int i = 0; i < 20; i++)
        {
            // The lift's top starts at 0, just under the rider, and rises 0.1 before each step to
            // reach 2. A single enter on each side means the rider never lost contact on the way.
            lift.Owner.Position += new Vector3(0, 0.1f, 0);
            f.Step();
        }
        Assert.Equal(2f, rider.Position.Y, 2);
        Assert.Equal(1, riderLog.Count("enter lift-shape"));
        Assert.Equal(1, liftLog.Count("enter rider-shape"));
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void RoundBodiesComeToRestOnTheirLowestPoint(bool capsule, float restHeight)
    {
        var f = new PhysicsFixture();
        f.Box("floor", new(0, -0.5f, 0), new(20, 1, 20));
        var o = f.World.CreateObject("ball");
        o.Position = new Vector3(0, 3, 0);
        o.AddComponent<Rigidbody>();
        var log = o.AddComponent<ReportLog>();
        // Here the collider sits on the body's own object and is centred on it, so the rest height
        // is the distance from centre to lowest point: 0.5 for the sphere, 1 for the capsule.
        if (capsule) o.AddComponent<CapsuleCollider>();
        else o.AddComponent<SphereCollider>();

        f.Step(100);
        Assert.Equal(restHeight, o.Position.Y, 3);
        var enter = log.Contacts.First(c => c.kind == "enter");
        Assert.Equal(Vector3.UnitY, enter.normal);
        // The point must lie on the floor's top at 0, under the round shape, with the normal
        // straight up.
        Assert.Equal(0f, enter.point.Y, 3);
    }
}
