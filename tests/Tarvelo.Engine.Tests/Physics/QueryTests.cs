/*
 * Pins down what ray casts and sphere overlaps of the physics world return, mostly against one
 * fixed column of boxes built by Stack. Each test builds its own fixture, so scenes do not leak
 * between tests. Rays are expected to pass through triggers, while sphere overlaps are expected to
 * list them. The later tests hide, move, turn and scale objects by code and query again at once,
 * without a physics step, so the queries must see the current transforms.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly int Terrain = Layers.NameToLayer("QTR-Terrain");
    private static readonly int Barrier = Layers.NameToLayer("QTR-Barrier");

    /// <summary>A column of things under the point (0, 10, 0): a roof, a coin, a barrier top and the ground.</summary>
    private static PhysicsFixture Stack()
    {
        var f = new PhysicsFixture();
        // The boxes are centred on their positions, so the roof spans y 7.5 to 8.5, the coin 5.5
        // to 6.5, the barrier 1 to 3, and the ground ends at 0. From y = 10 that gives the
        // expected distances 1.5, 7 and 10.
        f.Box("roof", new(0, 8, 0), new(4, 1, 4), layer: 0);
        f.Box("coin", new(0, 6, 0), new(1, 1, 1), trigger: true);
        f.Box("barrier", new(0, 2, 0), new(3, 2, 3), layer: Barrier);
        f.Box("ground", new(0, -0.5f, 0), new(30, 1, 200), layer: Terrain);
        return f;
    }

    public static TheoryData<string, int, string?, float> Casts => new()
    {
        { "everything", Layers.Everything, "roof", 1.5f },
        { "terrain and barriers", Layers.Mask("QTR-Terrain", "QTR-Barrier"), "barrier", 7f },
        { "terrain only", Layers.Mask("QTR-Terrain"), "ground", 10f },
        { "a layer with nothing on it", Layers.Mask("Water"), null, 0f },
    };

    [Theory, MemberData(nameof(Casts))]
    public void ARayDownHitsTheNearestSolidColliderOnTheMaskedLayers(string name, int mask, string? expected, float distance)
    {
        var f = Stack();
        bool hit = f.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, float.PositiveInfinity, mask, out var h);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, 4);
        Assert.Equal(new Vector3(0, 10 - distance, 0), h.Point);
        Assert.Equal(Vector3.UnitY, h.Normal);
        // The label only tells the cases apart in the test output; the discard counts as a use of
        // the parameter.
        _ = name;
    }

    [Fact]
    public void ACastRestartedJustBelowAHitFindsTheNextOne()
    {
        var f = Stack();
        var found = new List<string>();
        var origin = new Vector3(0, 10, 0);
        // Each new origin lies inside the box just hit: after the roof it is 8.4, within 7.5 to
        // 8.5. The loop therefore also relies on a ray not reporting a collider it starts in;
        // otherwise it would find the roof again. It ends at y = -0.1, inside the ground with
        // nothing solid below.
        while (f.Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, Layers.Everything, out var h))
        {
            found.Add(h.Object.Name);
            origin = h.Point - new Vector3(0, 0.1f, 0);
        }
        Assert.Equal(new[] { "roof", "barrier", "ground" }, found);

        var all = new List<RaycastHit>();
        f.Physics.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, 100f, Layers.Everything, all);
        Assert.Equal(new[] { "roof", "barrier", "ground" }, all.Select(h => h.Object.Name));
    }

    [Fact]
    public void MaxDistanceAndDirectionLimitTheRay()
    {
        var f = Stack();
        // The roof's top is 1.5 below the origin, so a limit of 1.4 falls short, while a limit of
        // exactly 1.5 still hits, even with a direction of length 3. A zero direction must give no
        // hit rather than an error.
        Assert.False(f.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 1.4f, Layers.Everything, out _));
        Assert.True(f.Physics.Raycast(new Vector3(0, 10, 0), new Vector3(0, -3, 0), 1.5f, Layers.Everything, out _));
        Assert.False(f.Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitY, out _));
        Assert.False(f.Physics.Raycast(new Vector3(0, 10, 0), Vector3.Zero, out _));
        // Along the track: the nearest face of the barrier, from the front.
        Assert.True(f.Physics.Raycast(new Vector3(0, 2, -50), Vector3.UnitZ, 100f, Layers.Mask("QTR-Barrier"), out var h));
        // The barrier is 3 deep around z = 0, so its front face is at -1.5, which is 48.5 from
        // -50.
        Assert.Equal(48.5f, h.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void RoundShapesAreHitOnTheirSurface()
    {
        var f = new PhysicsFixture();
        var ball = f.World.CreateObject("ball");
        ball.Position = new Vector3(5, 1, 0);
        ball.AddComponent<SphereCollider>().Radius = 1;
        var pole = f.World.CreateObject("pole");
        pole.Position = new Vector3(-5, 0, 0);
        var capsule = pole.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4;

        // The ball's surface faces the ray at x = 5 - 1 = 4. The capsule's height includes its
        // caps, so its top is at y = 2, 8 below the origin; its side is at x = -5 + 0.5 = -4.5.
        Assert.True(f.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var h));
        Assert.Equal(4f, h.Distance, 4);
        Assert.Equal(-Vector3.UnitX, h.Normal);
        Assert.True(f.Physics.Raycast(new Vector3(-5, 10, 0), -Vector3.UnitY, out h));
        Assert.Equal(8f, h.Distance, 4);
        Assert.True(f.Physics.Raycast(new Vector3(0, 1.5f, 0), -Vector3.UnitX, out h));
        Assert.Equal(4.5f, h.Distance, 4);
    }

    [Fact]
    public void SphereOverlapsIncludeTriggersAndFollowTheMask()
    {
        var f = Stack();
        var found = new List<Collider>();
        // The sphere reaches from y = 2.9 to 9.1: it just dips under the barrier's top at 3 and
        // takes in the coin and roof, but not the ground at 0. Names are sorted because the order
        // of the results is not part of the contract here.
        f.Physics.OverlapSphere(new Vector3(0, 6, 0), 3.1f, Layers.Everything, found);
        Assert.Equal(new[] { "barrier", "coin", "roof" }, found.Select(c => c.Owner.Name).Order());

        // The same list is passed again and must end up holding the barrier alone, so the call
        // replaces earlier contents instead of appending to them.
        f.Physics.OverlapSphere(new Vector3(0, 6, 0), 3.1f, Layers.Mask("QTR-Barrier"), found);
        Assert.Equal(new[] { "barrier" }, found.Select(c => c.Owner.Name));

        // Near the box's corner but outside it: the sphere's shape counts, not its bounds.
        f.Physics.OverlapSphere(new Vector3(2.4f, 10, 2.4f), 1.2f, Layers.Everything, found);
        Assert.Empty(found);
    }

    [Fact]
    public void CollidersUnderAHiddenParentDoNotCount()
    {
        var f = new PhysicsFixture();
        var chunk = f.World.CreateObject("chunk");
        var ground = f.Box("ground", new(0, -0.5f, 0), new(10, 1, 10), parent: chunk);
        var (body, _, log) = f.Body("hero", new(0, 0.005f, 0));
        f.Step();
        Assert.Single(log.Events);

        // Only the parent is hidden. The ground must then drop out of its own bounds and point
        // tests, out of casts and overlaps, and out of the contacts that hold the hero up.
        chunk.SetActive(false);
        Assert.False(ground.IsActive);
        Assert.False(ground.Bounds.Contains(ground.Owner.Position));
        Assert.False(ground.ContainsPoint(ground.Owner.Position));
        Assert.False(f.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out _));
        Assert.Equal(0, f.Physics.OverlapSphere(new Vector3(3, -0.5f, 3), 1, Layers.Everything, new List<Collider>()));
        f.Step(5);
        Assert.True(body.Position.Y < 0, "nothing holds the hero up");

        chunk.SetActive(true);
        Assert.True(f.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var h));
        Assert.Same(ground, h.Collider);
    }

    [Fact]
    public void CollidersFollowTheirObjectsAndParentsWhenMovedByCode()
    {
        var f = new PhysicsFixture();
        var chunk = f.World.CreateObject("chunk");
        var ground = f.Box("ground", new(0, -0.5f, 0), new(4, 1, 4), parent: chunk);
        var turned = f.Box("turned", new(0, 0, 20), new(6, 1, 2), parent: chunk);

        chunk.Position = new Vector3(0, 0, 50);
        Assert.False(f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        // The chunk's move carries the ground to z 48 to 52, so the ray at 51.5 lands near its far
        // edge.
        Assert.True(f.Physics.Raycast(new Vector3(0, 5, 51.5f), -Vector3.UnitY, out var h));
        Assert.Same(ground, h.Collider);
        Assert.Equal(new Vector3(0, -0.5f, 50), ground.Bounds.Center);

        // A quarter turn about y swaps the box's x and z; scale multiplies its size.
        turned.Owner.LocalEulerAngles = new Vector3(0, 90, 0);
        turned.Owner.LocalScale = new Vector3(1, 2, 1);
        Assert.Equal(new Vector3(2, 2, 6), turned.Bounds.Size, new VectorNear());
        // An exact enclosing box at 80 degrees would be about 3 wide in x (6 · cos 80° + 2 · sin
        // 80°). The expected 2 means this turn is treated as the full quarter turn.
        turned.Owner.LocalEulerAngles = new Vector3(0, 80, 0);
        Assert.Equal(new Vector3(2, 2, 6), turned.Bounds.Size, new VectorNear());
    }

    /// <summary>
    /// Turning goes through floating-point trigonometry, so sizes are compared within a thousandth.
    /// The constant hash keeps near-equal vectors from getting different hash codes.
    /// </summary>
    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
