using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.hero;

/// <summary>The bounce-back to the resting point of the lane, after a side bump or a wall.</summary>
public sealed partial class HeroController
{
    private static readonly int BarrierMask = Layers.Mask("QTR-Barrier");

    /// <summary>Records the obstacles within 15 units, to find out whether the bounce-back carries the hero into one.</summary>
    public void GetCollWhenBack()
    {
        listCollCheck = new List<Collider>();
        World.Physics.OverlapSphere(Owner.Position, 15f, BarrierMask, listCollCheck);
    }

    /// <summary>Starts a bounce-back towards <see cref="oldPointBefore"/>; the lane change is abandoned.</summary>
    public void BackHero(float timeMore)
    {
        RemoveForceHero(true);
        numberLaneNew = numberLaneOld;
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        sightCheckBack = oldPointBefore.X < Owner.Position.X ? -1 : 1;
        doneBackHero = false;
        SetBody(kinematic: false, gravity: false, interpolation: true);
        mesStartMove = false;
        mesStartBack = true;
    }

    /// <summary>A bounce-back if none runs, then the lane change is frozen.</summary>
    public void HandleBackHero(float timeMore)
    {
        if (!BackRunning) BackHero(timeMore);
        doneMoveLeftRight = stopMoveLeftRight = true;
    }

    private void RunBackHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartBack = false;
            return;
        }
        if (!mesStartBack) return;
        var p = Owner.Position;
        foreach (var c in listCollCheck)
        {
            if (c is null || c.IsDestroyed || !c.IsActive || !c.Bounds.Contains(p)) continue;
            // Only what lies ahead of the bounce-back: the obstacle it bounces off stays behind it.
            if ((c.Bounds.Center.X - p.X) * sightCheckBack <= 0f) continue;
            // Pushed back into an obstacle: the hoverboard breaks, or the run ends.
            if (SkisHold)
            {
                RebornSkis();
                if (c.GetComponent<BarrierInformation>() is { neverDestroy: true }) VaultOnto(c);
            }
            else
            {
                ColliderWithBarrier(TypeFalling.backScene);
                mesStartBack = false;
            }
            break;
        }
        if (!mesStartBack) return;
        var target = new Vector3(oldPointBefore.X, Owner.Position.Y, 0f);
        Owner.Position = MoveTowards(Owner.Position, target, speedBack * Time.DeltaTime);
        if ((target.X - Owner.Position.X) * sightCheckBack <= 0f) SetDoneBackHero();
    }

    private void SetDoneBackHero()
    {
        RemoveSpeedSlow();
        handleJumpSkisWall = 0;
        mesStartBack = false;
        doneBackHero = true;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || InFlight) return;
        var p = Owner.Position;
        Owner.Position = new Vector3(oldPointBefore.X, p.Y, p.Z);
        SetRigibodyNormal();
        if (Modules.statusGame == StatusGame.play) PlayLookBackClip(World.Random.Range(0, 2));
        AddForceHero(7f);
    }
}
