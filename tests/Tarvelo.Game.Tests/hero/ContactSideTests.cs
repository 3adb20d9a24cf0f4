/*
 * Checks how a touch between the hero and an obstacle is classified as landing, frontal, side or
 * stumble, and what follows from that. The table gives an obstacle, a contact point and the hero's
 * posture; the theory builds them in a TrackRig, feeds the contact through Touch and reads the
 * hero's typeCollider. The two facts go on to the consequences: which object becomes the ground,
 * and whether a crash follows. Each test makes its own rig and disposes it at the end.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;
using Tarvelo.Game.Tests.track;

namespace Tarvelo.Game.Tests.hero;

public sealed class ContactSideTests
{
    /// <summary>
    /// One row of the table. Flags is empty, "wallLeft" or "wallRight"; other text would set
    /// neither wall. Side is the expected classification.
    /// </summary>
    public sealed record Case(string Name, Vector3 Obstacle, Vector3 Size, Vector3 Point, TypeBarrier Type, bool Rolling, string Flags, TypeCollider Side)
    {
        /// <summary>
        /// Gives the test runner the readable name for each row instead of the list of all fields.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Slab placed at y -1 has its top at 0, level with the hero's feet. Tall at y 2 reaches from
    /// -1 to 5, so a low contact on it is far below its top.
    /// </summary>
    private static readonly Vector3 Slab = new(4f, 2f, 10f), Tall = new(4f, 6f, 4f), Box = new(1f, 2f, 1f);

    /// <summary>
    /// Rows come in pairs that differ in one respect, so a failure points at the rule. The point at
    /// y 0.3, for example, is above the standing line of 0.2 and so frontal, but below the rolling
    /// line of 0.4 and so a landing. For side points the obstacle's X decides: 5 is the next lane,
    /// 1.4 still the hero's own.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // The hero's volume spans y 0..2: the standing floor line lies at y 0.2, the rolling one (volume 0..1) at y 0.4.
        new("standing, low point: landing", new(0f, -1f, 2f), Slab, new(0f, 0.1f, 0f), TypeBarrier.normal, false, "", TypeCollider.bottom),
        new("standing, just above the floor line: frontal", new(0f, -1f, 2f), Slab, new(0f, 0.3f, 0f), TypeBarrier.normal, false, "", TypeCollider.front),
        new("rolling, the same point: landing", new(0f, -1f, 2f), Slab, new(0f, 0.3f, 0f), TypeBarrier.normal, true, "", TypeCollider.bottom),
        new("rolling, above the halved floor line: frontal", new(0f, -1f, 2f), Slab, new(0f, 0.5f, 0f), TypeBarrier.normal, true, "", TypeCollider.front),
        new("low point far under a tall top: frontal", new(0f, 2f, 3f), Tall, new(0f, 0.1f, 0f), TypeBarrier.normal, false, "", TypeCollider.front),
        new("low point under a tall never-fall top: landing", new(0f, 2f, 3f), Tall, new(0f, 0.1f, 0f), TypeBarrier.neverFall, false, "", TypeCollider.bottom),
        new("side point, object in the next lane: side", new(5f, 1f, 0f), Box, new(0.5f, 1f, 0f), TypeBarrier.normal, false, "", TypeCollider.right),
        new("side point on the left: side", new(-5f, 1f, 0f), Box, new(-0.5f, 1f, 0f), TypeBarrier.normal, false, "", TypeCollider.left),
        new("side point, object in the hero's own lane: frontal", new(1.4f, 1f, 0f), Box, new(0.5f, 1f, 0f), TypeBarrier.normal, false, "", TypeCollider.front),
        new("centre point, object already behind: landing", new(0f, 1f, -1f), Box, new(0f, 1f, 0f), TypeBarrier.normal, false, "", TypeCollider.bottom),
        new("centre point, never-fall in own lane: landing", new(0f, 1f, 3f), Box, new(0f, 1f, 0f), TypeBarrier.neverFall, false, "", TypeCollider.bottom),
        new("slow-speed touched from above: stumble", new(0f, -1f, 2f), Slab, new(0f, 0.1f, 0f), TypeBarrier.slowSpeed, false, "", TypeCollider.slower),
        new("always-fall from the side: frontal", new(5f, 1f, 0f), Box, new(0.5f, 1f, 0f), TypeBarrier.alwaysFall, false, "", TypeCollider.front),
        new("always-fall left wall: left", new(5f, 1f, 0f), Box, new(0.5f, 1f, 0f), TypeBarrier.alwaysFall, false, "wallLeft", TypeCollider.left),
        new("normal right wall hit head-on: right", new(0f, 1f, 3f), Box, new(0f, 1f, 0f), TypeBarrier.normal, false, "wallRight", TypeCollider.right),
        new("a side stays a side on a wall", new(-5f, 1f, 0f), Box, new(-0.5f, 1f, 0f), TypeBarrier.normal, false, "wallRight", TypeCollider.left),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_contact_is_classified_by_the_side_it_comes_from(Case c)
    {
        using var rig = new TrackRig();
        if (c.Rolling)
        {
            // The flag alone does not shrink the volume, so the collider is set by hand too:
            // height 1 centred at 0.5 spans y 0..1.
            rig.Hero.isDown = true;
            rig.Hero.myCollider!.LocalScale = new Vector3(1f, 1f, 1f);
            rig.Hero.myCollider.LocalPosition = new Vector3(0f, 0.5f, 0f);
        }
        var info = rig.Obstacle(c.Obstacle, c.Size, c.Type, i =>
        {
            i.isWallLeft = c.Flags == "wallLeft";
            i.isWallRight = c.Flags == "wallRight";
        });
        rig.Touch(info.GetComponent<Collider>()!, c.Point);
        Assert.Equal(c.Side, rig.Hero.typeCollider);
    }

    [Fact]
    public void A_landing_on_an_obstacle_makes_it_the_ground_a_frontal_hit_does_not()
    {
        using var rig = new TrackRig();
        var slab = rig.Obstacle(new(0f, -1f, 2f), Slab);
        rig.Touch(slab.GetComponent<Collider>()!, new(0f, 0.1f, 0f));
        // The hero remembers its ground by the instance id of the obstacle's owner.
        Assert.Equal(slab.Owner.InstanceId, rig.Hero.checkEnterExitCol);

        // The same low point is frontal here because the top of this obstacle is at y 5. The run
        // ends, and the remembered ground must still be the slab.
        var wall = rig.Obstacle(new(0f, 2f, 3f), Tall, set: i => i.typeFalling = TypeFalling.front);
        rig.Touch(wall.GetComponent<Collider>()!, new(0f, 0.1f, 0f));
        Assert.Equal(slab.Owner.InstanceId, rig.Hero.checkEnterExitCol);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallA, rig.Hero.statusHero);
    }

    [Fact]
    public void A_frontal_touch_of_a_plain_object_costs_nothing_not_even_a_hoverboard()
    {
        using var rig = new TrackRig();
        // With the board on and the chaser at 1, a touch wrongly handled as a crash would be
        // visible: the board's save would put the chaser back to 2 and clear the coin 20 units
        // ahead.
        Modules.useSkis = true;
        Modules.distanceEnemy = 1;
        SceneObject plain = null!;
        // Only a collider, without the obstacle data that rig.Obstacle sets up, so there is no
        // crash kind to read from it.
        rig.World.Build(() => { plain = new SceneObject(rig.World, "Crate") { Position = new(0f, 1f, 3f) }; plain.AddComponent<BoxCollider>(); });
        var coin = rig.Pickup(new(0f, 1f, 20f));
        coin.CallStart();
        rig.Steps(1);

        rig.Touch(plain.GetComponent<Collider>()!, new(0f, 1f, 0f));

        Assert.Equal(TypeCollider.front, rig.Hero.typeCollider);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.True(coin.Owner.ActiveSelf, "no clearing happened");
    }
}
