/*
 * Checks how a rigid body moves, sleeps, wakes and owns its colliders, by stepping a small world
 * and reading the state afterwards. A fixture step lasts 0.02 seconds, which the expected
 * distances rest on. The hero's position is at its feet, and the floors are centred at -0.5 with
 * height 1, so resting on them means a height of 0. Each test builds its own fixture and shares no
 * state with the others.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void ASleepingBodyHangsUntilWokenAndFallsAsleepByItselfAtRest()
    {
        var f = new PhysicsFixture();
        f.Box("floor", new(0, -0.5f, 0), new(20, 1, 20));
        var (body, _, _) = f.Body("hero", new(0, 5, 0));
        // One step first, so that the body is already falling when it is put to sleep and has
        // speed to lose.
        f.Step();
        float y = body.Position.Y;

        body.Sleep();
        f.Step(10);
        Assert.True(body.IsSleeping);
        Assert.Equal(y, body.Position.Y);

        body.WakeUp();
        f.Step(10);
        Assert.False(body.IsSleeping);
        Assert.True(body.Position.Y < y);

        // 150 steps are three seconds, enough to land and then lie still long enough to fall
        // asleep.
        f.Step(150);
        Assert.Equal(0f, body.Position.Y, 3);
        Assert.True(body.IsSleeping, "resting on the floor it falls asleep");

        body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        Assert.False(body.IsSleeping);
        f.Step();
        // A speed of 5 covers 0.1 in one step before gravity takes its share, so 0.05 leaves a
        // margin and still proves the body left the floor.
        Assert.True(body.Position.Y > 0.05f);
    }

    [Fact]
    public void ASleepingBodyWakesWhenItsFloorGoesOrCodeMovesIt()
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", new(0, -0.5f, 0), new(20, 1, 20));
        var (body, _, _) = f.Body("hero", new(0, 0.005f, 0));
        // Starts just above the floor, so nearly all of the 80 steps count towards falling asleep.
        // Each wake-up below is followed by the same wait, because the next change must find the
        // body sleeping.
        f.Step(80);
        Assert.True(body.IsSleeping);

        body.Owner.Position = new Vector3(1, 0, 0);
        f.Step();
        Assert.False(body.IsSleeping);
        f.Step(80);
        Assert.True(body.IsSleeping);

        // Its collider halved for a roll, as the hero does it: the body looks again.
        body.Colliders[0].Owner.LocalScale = new Vector3(1, 0.5f, 1);
        f.Step();
        Assert.False(body.IsSleeping);
        f.Step(80);
        Assert.True(body.IsSleeping);

        // Hiding the floor does not touch the body itself, so the wake-up has to come from losing
        // its support.
        floor.Owner.SetActive(false);
        f.Step(3);
        Assert.False(body.IsSleeping);
        Assert.True(body.Position.Y < 0);
    }

    [Fact]
    public void VelocityChangesGravityAndKinematicSwitchesMoveTheBodyAsTold()
    {
        var f = new PhysicsFixture();
        var (body, _, _) = f.Body("hero", Vector3.Zero, gravity: false);
        body.AddForce(new Vector3(0, -10.92f, 0), ForceMode.VelocityChange);
        f.Step(5);
        // -10.92 times 5 steps of 0.02 is -1.092: a velocity change acts in full at once, and
        // nothing slows it without gravity.
        Assert.Equal(-10.92f * 5 * PhysicsFixture.Dt, body.Position.Y, 4);

        body.UseGravity = true;
        // Cleared so that the next step shows gravity alone: -20 times 0.02 is -0.4.
        body.Velocity = Vector3.Zero;
        f.Physics.Gravity = new Vector3(0, -20, 0);
        f.Step();
        Assert.Equal(-0.4f, body.Velocity.Y, 4);

        body.IsKinematic = true;
        var at = body.Position;
        f.Step(5);
        Assert.Equal(at, body.Position);
    }

    [Fact]
    public void InterpolationKeepsTheLastTwoStepPositions()
    {
        var f = new PhysicsFixture();
        var (body, _, _) = f.Body("hero", Vector3.Zero, gravity: false);
        body.Interpolation = true;
        body.Velocity = new Vector3(0, 0, 10);
        f.Step(2);
        // At speed 10 the steps end at 0.2 and 0.4. These are the two positions kept, and a factor
        // of 0.5 draws the body halfway, at 0.3.
        Assert.Equal(0.2f, body.PreviousPosition.Z, 4);
        Assert.Equal(0.4f, body.CurrentPosition.Z, 4);
        Assert.Equal(0.3f, body.GetRenderPosition(0.5f).Z, 4);

        // Code moving the object between steps carries through to the drawn position.
        body.Owner.Position += new Vector3(5, 0, 0);
        // The shift of 5 applies in full rather than being blended, which would have drawn the
        // body at 2.5.
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0.3f), body.GetRenderPosition(0.5f)) < 1e-4f);
        body.Interpolation = false;
        Assert.Equal(body.Position, body.GetRenderPosition(0.5f));
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersStatic()
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", new(0, -0.5f, 0), new(20, 1, 20));
        var floorLog = f.Log(floor);
        var (body, box, log) = f.Body("hero", new(0, 3, 0));
        Assert.Same(body, box.AttachedRigidbody);

        Component.Destroy(body);
        // Detached at once, before any step. The collider sits on a child object, so the height
        // checked below is that of its parent, the former body.
        Assert.Null(box.AttachedRigidbody);
        f.Step(50);
        Assert.Equal(3f, box.Owner.Parent!.Position.Y);
        Assert.Empty(log.Events);
        Assert.Empty(floorLog.Events);
    }

    [Fact]
    public void ACopiedBodyIsASeparateBody()
    {
        var f = new PhysicsFixture();
        f.Box("floor", new(0, -0.5f, 0), new(20, 1, 20));
        var (body, _, _) = f.Body("hero", new(0, 3, 0));
        var copy = f.World.Instantiate(body.Owner, new Vector3(5, 3, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        var copyBox = copy.GetComponentInChildren<BoxCollider>()!;

        // The copy's collider must point to the copy's body, and neither body may list the other's
        // collider, or the two would not fall separately.
        Assert.Same(copyBody, copyBox.AttachedRigidbody);
        Assert.Single(copyBody.Colliders);
        Assert.Single(body.Colliders);
        f.Step(100);
        Assert.Equal(0f, copy.Position.Y, 3);
        Assert.Equal(0f, body.Position.Y, 3);
    }

    [Fact]
    public void ReparentingAColliderUnderABodyMakesItPartOfThatBody()
    {
        var f = new PhysicsFixture();
        var (body, _, _) = f.Body("hero", Vector3.Zero, gravity: false);
        var balloon = f.Box("balloon", new(0, 5, 0), Vector3.One);
        Assert.Null(balloon.AttachedRigidbody);

        balloon.Owner.SetParent(body.Owner);
        // Attachment is read after a step, both when the collider joins the body and when it
        // leaves.
        f.Step();
        Assert.Same(body, balloon.AttachedRigidbody);
        balloon.Owner.SetParent(null);
        f.Step();
        Assert.Null(balloon.AttachedRigidbody);
    }
}
