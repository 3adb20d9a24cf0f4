using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>Lane changes: the move, its per-frame step, its end and the queued swipe.</summary>
public sealed partial class HeroController
{
    /// <summary>Starts a lane change one lane to the left or right (towards lane ±2 from an outer lane: the side wall bounces it back).</summary>
    private void MoveHero(bool moveLeft)
    {
        if (handleJumpSkisWall != 0)
        {
            numberLaneNew = numberLaneOld;
            if ((moveLeft && handleJumpSkisWall == 1) || (!moveLeft && handleJumpSkisWall == 2)) return;
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        ResetCameraFollow();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Owner.Position.Y, 0f);
        doneMoveLeftRight = false;
        numberLaneNew = numberLaneOld + (moveLeft ? -1 : 1);
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        addMoreMove = 0;
    }

    private void RunMoveHero()
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect)
        {
            mesStartMove = false;
            return;
        }
        if (!mesStartMove || stopMoveLeftRight) return;
        var p = Owner.Position;
        var target = new Vector3(numberLaneNew * moveLeftRight, p.Y, 0f);
        Owner.Position = MoveTowards(p, target, speedMove * Time.DeltaTime);
        if ((target.X - Owner.Position.X) * sightCheckMove <= 0f) SetDoneMoveLeftRight();
    }

    /// <summary>The hero has arrived in its new lane.</summary>
    private void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = Owner.Position;
        Owner.Position = new Vector3(numberLaneNew * moveLeftRight, p.Y, p.Z);
        numberLaneOld = numberLaneNew;
        oldPointBefore = Owner.Position;
        SetFallingAfterAction(true, true);
        AutoControlLast();
    }

    /// <summary>Carries out the queued swipe, if any; a side move is never carried into the wall.</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        switch (addMoreMove)
        {
            case 1: if (numberLaneOld != -1) MoveLeft(true); break;
            case 2: if (numberLaneOld != 1) MoveRight(true); break;
            case 3: MoveUp(true); break;
            case 4: MoveDown(true); break;
        }
    }
}
