/*
 * Covers trigger reports between bodies and triggers, and their absence between colliders without
 * a body. Each test builds a scene with PhysicsFixture, steps it and reads the event strings in
 * the ReportLogs.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyPassingAPickupEntersAndLeavesItOnceEach(bool kinematic)
    {
        var f = new PhysicsFixture();
        var coin = f.Box("coin", new(0, 1, 3), new(1, 1, 1), trigger: true);
        var coinLog = f.Log(coin);
        var (body, _, log) = f.Body("hero", Vector3.Zero, kinematic, gravity: false);

        // The hero stands still; the coin comes at it with its chunk, moved by code.
        for (int i = 0; i < 40; i++)
        {
            // The coin travels 10 units in 40 steps, from z = 3 to -7. The two boxes, each 1 deep,
            // overlap only while it is within 1 of the hero, so it passes right through.
            coin.Owner.Position += new Vector3(0, 0, -0.25f);
            f.Step();
        }

        Assert.Equal(1, log.Count("trigger-enter coin"));
        Assert.Equal(1, log.Count("trigger-exit coin"));
        Assert.True(log.Count("trigger-stay coin") > 0);
        Assert.Equal(1, coinLog.Count("trigger-enter hero-shape"));
        Assert.Equal(1, coinLog.Count("trigger-exit hero-shape"));
        Assert.DoesNotContain(log.Events, e => e.StartsWith("enter"));
        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void APickupHiddenOnEnterEndsWithAnExitAndTriggersNeverPush()
    {
        var f = new PhysicsFixture();
        var coin = f.Box("coin", new(0, 0.5f, 0), new(1, 1, 1), trigger: true);
        var (body, _, log) = f.Body("hero", Vector3.Zero, gravity: false);
        body.Owner.AddComponent<HideOnEnter>();

        f.Step(3);
        Assert.False(coin.Owner.ActiveSelf);
        // The coin hides itself from within the enter callback. The exit must still arrive, with
        // no stay in between.
        Assert.Equal(new[] { "trigger-enter coin", "trigger-exit coin" }, log.Events);
        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void StaticTriggersAndStaticCollidersNeverReportToEachOther()
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", Vector3.Zero, new(10, 1, 10));
        var zone = f.Box("zone", Vector3.Zero, new(2, 2, 2), trigger: true);
        var floorLog = f.Log(floor);
        var zoneLog = f.Log(zone);
        f.Step(3);
        // The moved zone still overlaps the floor, so the silence cannot come from a lack of
        // contact.
        zone.Owner.Position += Vector3.UnitX;
        f.Step(3);
        Assert.Empty(floorLog.Events);
        Assert.Empty(zoneLog.Events);
    }

    private sealed class HideOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Owner.SetActive(false);
    }
}
