using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>The four swipe operations: each acts now, or queues itself when the hero is busy.</summary>
public sealed partial class HeroController
{
    private bool BackRunning => !doneBackHero;
    private bool LaneChangeRunning => !doneMoveLeftRight;
    private bool JumpRunning => !doneJumpHero;

    /// <summary>Queues the move when allowed; true when the move cannot act now.</summary>
    private bool Busy(bool cannotAct, bool checkMoreMove, int queueAs)
    {
        if (!cannotAct) return false;
        if (checkMoreMove) addMoreMove = queueAs;
        return true;
    }

    /// <summary>From an outer lane a side move is refused during the guide and on the bonus road or a flight.</summary>
    private static bool SideMoveRefused => Modules.gameGuide == "YES" || Modules.useBonus || InFlight;

    public void MoveLeft(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (Busy(BackRunning || LaneChangeRunning, checkMoreMove, 1)) return;
        if (numberLaneOld < 0 && SideMoveRefused) return;
        AdvanceGuide(0);
        Modules.PlayAudioClipFree(Modules.audioSwipeMove);
        MoveHero(true);
        PlaySideStep(true);
    }

    public void MoveRight(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (Busy(BackRunning || LaneChangeRunning, checkMoreMove, 2)) return;
        if (numberLaneOld > 0 && SideMoveRefused) return;
        AdvanceGuide(1);
        Modules.PlayAudioClipFree(Modules.audioSwipeMove);
        MoveHero(false);
        PlaySideStep(false);
    }

    /// <summary>The side-step clip, unless the hero is falling or in an ordinary jump.</summary>
    private void PlaySideStep(bool left)
    {
        if (checkFalling || (JumpRunning && !InFlight)) return;
        PlaySideStepClip(left);
    }

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (Busy(BackRunning || JumpRunning || !CheckAniAllowJump(), checkMoreMove, 3)) return;
        AdvanceGuide(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp);
        JumpHero();
        PlayJumpClip();
        statusHero = StatusHero.jump;
    }

    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (Busy(BackRunning || isDown || !CheckAniAllowDown(), checkMoreMove, 4)) return;
        AdvanceGuide(3);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown);
        SetRigibodyNormal();
        // A hard push down: a roll in the air slams the hero to the ground.
        AddForceHero(20f);
        PlayRollClip();
        if (myCollider is not null)
        {
            var s = myCollider.LocalScale;
            myCollider.LocalScale = new System.Numerics.Vector3(s.X, originScaleY * 0.5f, s.Z);
            var lp = myCollider.LocalPosition;
            myCollider.LocalPosition = new System.Numerics.Vector3(lp.X, originPointY * 0.5f, lp.Z);
        }
        isDown = true;
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            if (!BackRunning)
            {
                BackHero(1.0f);
                doneMoveLeftRight = stopMoveLeftRight = true;
            }
        }
    }

    /// <summary>Ends a roll; the result tells whether a free fall began.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown) return false;
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        if (myCollider is not null)
        {
            var s = myCollider.LocalScale;
            myCollider.LocalScale = new System.Numerics.Vector3(s.X, originScaleY, s.Z);
            var lp = myCollider.LocalPosition;
            myCollider.LocalPosition = new System.Numerics.Vector3(lp.X, originPointY, lp.Z);
        }
        return SetFallingAfterAction(addFore, checkDown);
    }

    /// <summary>After a lane change or a roll: pushed down, and falling freely when no ground is near.</summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || InFlight || JumpRunning) return false;
        SetRigibodyNormal();
        if (addFore) AddForceHero(7f);
        if (checkDown && !isDown && !CheckNearGround(5.5f))
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }
        return false;
    }
}
