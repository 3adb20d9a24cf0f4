using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>The rise of a jump or flight, the hang at its top and the start of the fall.</summary>
public sealed partial class HeroController
{
    /// <summary>The camera's follow time through a sneaker jump: its plain follow, no slower, so the high jump stays in view.</summary>
    public const float PowerJumpFollowTime = 0.25f;

    /// <summary>Starts a rise: a normal jump, or the sneaker jump, a flight or the lift onto the bonus road.</summary>
    /// <summary>The jump under way began with the sneakers on: it keeps their hang at the top whether or not they last until then.</summary>
    private bool powerHang;

    public void JumpHero()
    {
        powerHang = false;
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        var p = Owner.Position;
        if (!mesStartMove && !mesStartJump && !mesStartBack) oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, p.Y, 0f);

        SetKinematic(false);
        countTimeFallNormal = 0f;
        speedJump = numSpeedAct * speedJumpNormal;
        timeLerpJump = 1f;
        maxHeightJump = p.Y + jumpNormalHeight;

        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            speedJump = numSpeedAct * speedJumpBonus;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpBonusHeight;
            Modules.startBonusRoad = false;
            Modules.Show(Modules.panelBGEffectBonus, true);
            Modules.Trigger(Modules.panelBGEffectBonus, "TriOpen");
        }
        else if (Modules.useJumper)
        {
            speedJump = numSpeedAct * speedJumpJumper;
            SetKinematic(true);
            countTimeFallJumper = 0f;
            maxHeightJump = jumpJumperHeight;
            timeLerpJump = 0.03f;
            Modules.PlayAudioClipFree(Modules.audioTrapoline);
        }
        else if (Modules.useRocket)
        {
            speedJump = numSpeedAct * speedJumpRocket;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpRocketHeight;
            Modules.PlayAudioClipFree(Modules.audioRocket);
        }
        else if (Modules.useCable)
        {
            speedJump = numSpeedAct * speedJumpCable;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpCableHeight;
            Modules.PlayAudioClipFree(Modules.audioCable);
        }
        else if (Modules.usePower)
        {
            powerHang = true;
            // Sneakers jump high only under open sky or a ceiling well above the top of that jump.
            bool roof = RayUp(out var hit);
            if (!roof || hit.Point.Y > p.Y + jumpPowerHeight + 3.6f)
            {
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = p.Y + jumpPowerHeight;
                // The camera rises with this jump, or the hero would leave the top of the view at its height.
                timeLerpJump = PowerJumpFollowTime;
            }
            countTimeFallPower = 0f;
        }

        doneJumpHero = false;
        if (body is not null)
        {
            body.UseGravity = false;
            body.Interpolation = false;
        }
        timeBeginJump = 1f;
        addMoreMove = 0;
        mesStartJump = true;
        SetCameraFollowTime(InFlight ? timeLerpJump * p.Y : timeLerpJump);
    }

    private void RunJumpHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
            return;
        }
        if (!mesStartJump) return;
        // Per frame, not per second: the rise slows to two thirds of its speed over its first 50 frames.
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        var p = Owner.Position;
        Owner.Position = MoveTowards(p, new Vector3(p.X, maxHeightJump, 0f), speedJump / timeBeginJump * Time.DeltaTime);
        float y = Owner.Position.Y;
        if (maxHeightJump - y <= 0f)
        {
            SetFallJumpHero();
            return;
        }
        if (InFlight)
        {
            SetCameraFollowTime(timeLerpJump * y);
            LowerCameraPitch(70f * Time.DeltaTime);
        }
    }

    /// <summary>At the top of the rise: the hang, then the fall (again every frame while the hero waits at the top).</summary>
    private void SetFallJumpHero()
    {
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            if (!BackRunning)
            {
                BackHero(0.5f);
                doneMoveLeftRight = stopMoveLeftRight = true;
            }
            return;
        }
        RemoveSpeedSlow();
        if (FlightPanelShown()) return;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            HoldOverBonusRoad();
            return;
        }

        float dt = Time.DeltaTime;
        if (Modules.useJumper)
        {
            if (countTimeFallJumper < timeFallJumper) { countTimeFallJumper += dt; return; }
        }
        else if (powerHang)
        {
            if (countTimeFallPower < timeFallPower) { countTimeFallPower += dt; return; }
        }
        if (countTimeFallNormal < timeFallNormal) { countTimeFallNormal += dt; return; }

        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Owner.Position.Y, 0f);
        AddForceHero(7f);
        bool flightEnded = true;
        if (Modules.useJumper) RemoveJumperItem(true);
        else if (Modules.useRocket) RemoveRocketItem(true);
        else if (Modules.useCable) RemoveCableItem(true);
        else flightEnded = false;
        if (flightEnded) ResetCameraFollow();
    }
}
