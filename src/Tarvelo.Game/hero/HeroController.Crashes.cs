using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.hero;

/// <summary>
/// What follows a contact: stumbles that stop the track and bring the chaser close, the
/// hoverboard that takes a crash and clears the track around the hero, the four fatal crashes
/// with the revive offered a moment later, and the hoverboard's ride along a side wall.
/// </summary>
public sealed partial class HeroController
{
    public const string ClipDieFront = "dieFront", ClipDieBack = "dieBack", ClipDieBackScene = "dieBackScene",
        ClipDieCatch = "dieCatch", ClipWallLeftSkis = "wallLeftSkis", ClipWallRightSkis = "wallRightSkis",
        ClipWallLeftSkisMagnet = "wallLeftSkisMagnet", ClipWallRightSkisMagnet = "wallRightSkisMagnet", ClipIdleMenu = "idleMenu";

    /// <summary>A gate's camera marker while the camera follows it.</summary>
    public SceneObject? itemCamera;

    // ---- where crashes reach the camera and the chaser ----------------------------------------
    /// <summary>The camera follows <paramref name="target"/>.</summary>
    partial void SetCameraObjectFollow(SceneObject target);
    /// <summary>The chaser comes near (true) or falls back (false).</summary>
    partial void SetChaserNearFarPoint(bool near);

    /// <summary>A stumble: the chaser comes one step closer; the second within its window catches the hero, unless a hoverboard is given up.</summary>
    partial void StumbleHook()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES") return;
        Modules.distanceEnemy -= 1;
        if (Modules.distanceEnemy > 0)
        {
            if (!InFlight)
            {
                Modules.speedAddMoreUse = Modules.speedSlowCollider;
                // The chaser stays close for the whole window after this stumble, not until an older call falls due.
                CancelInvoke(nameof(UpdateFarEnemy));
                Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
            }
        }
        else if (SkisHold)
        {
            skisBroken = true;
            RemoveProgress(TypeItems.hoverboard);
            Modules.distanceEnemy = 2;
            statusHero = StatusHero.run;
        }
        else
        {
            ColliderWithBarrier(TypeFalling.policeCatch);
            Modules.PlayAudioClipFree(Modules.audioCollider);
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioCollider);
    }

    /// <summary>The chaser falls back one step.</summary>
    public void UpdateFarEnemy() => Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);

    /// <summary>The hoverboard takes the crash: the board breaks, the track around the hero is cleared and the run goes on.</summary>
    partial void RebornSkisHook()
    {
        if (skisBroken) return;
        skisBroken = true;
        Modules.Send(Modules.parSkisCollider, "Play");
        Modules.PlayAudioClipFree(Modules.audioParColSkis);
        Modules.ClearAroundHero();
        RemoveProgress(TypeItems.hoverboard);
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    /// <summary>Where the crash burst plays from the hero's feet: chest high, at what it ran into.</summary>
    private static readonly Vector3 CrashAt = new(0f, 1.6f, 1.2f);

    /// <summary>A fatal crash: the hero falls, the game is over and the revive is offered after the crash has played.</summary>
    partial void ColliderWithBarrierHook(TypeFalling typeDie)
    {
        // Once over (or stopped) a second contact of the falling hero changes nothing.
        if (Modules.statusGame is StatusGame.stop or StatusGame.over) return;
        if (Modules.useBonus)
        {
            SetDownBonusRoad(1);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        SetBackObjectFollow();
        if (!BackRunning)
        {
            BackHero(1.0f);
            doneMoveLeftRight = stopMoveLeftRight = true;
        }
        CancelInvoke();
        float delay;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                CallAniNew(ClipDieFront);
                delay = 1f;
                break;
            case TypeFalling.back:
                statusHero = StatusHero.fallA;
                CallAniNew(ClipDieBack);
                delay = 1f;
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                CallAniNew(ClipDieBackScene);
                SetCameraFollowTime(0.01f);
                delay = 2f;
                break;
            default:
                statusHero = StatusHero.fallC;
                CallAniNew(ClipDieCatch);
                Modules.distanceEnemy = 0;
                SetChaserNearFarPoint(false);
                delay = 3f;
                break;
        }
        if (Modules.reducedEffect <= 1) HighItemsController.Find()?.PlayEffectCrash(Owner.Position + CrashAt);
        Modules.panelChallenge?.SetActive(false);
        Modules.statusGame = StatusGame.over;
        Invoke(nameof(ShowBoxSaveMe), delay);
    }

    /// <summary>Offers the revive; an online race leaves its room instead, and without a revive dialog the run ends.</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame == StatusGame.stop) return;
        World.FindComponent<PageMainGame>()?.ButtonStopRecord();
        if (Modules.startViewOnline)
        {
            if (Modules.networkManager is { IsDestroyed: false } rooms) rooms.SendMessage("CancelRoom");
            return;
        }
        if (Modules.statusGame != StatusGame.over) return;
        var dialog = Modules.mesSaveMeBox;
        if (dialog is not { IsDestroyed: false } || dialog.GetComponent<MessageSaveMe>() is not { } saveMe)
        {
            if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
            else Modules.HandleGameOver();
            return;
        }
        Modules.OpenDialog(dialog);
        saveMe.StartShowMessage();
    }

    /// <summary>The camera follows the hero again; a gate's marker goes.</summary>
    public void SetBackObjectFollow()
    {
        ResetCameraFollow();
        SetCameraObjectFollow(Modules.mainCharacter is { IsDestroyed: false } hero ? hero : Owner);
        if (itemCamera is not null && !itemCamera.IsDestroyed) Destroy(itemCamera);
        itemCamera = null;
    }

    /// <summary>The end of an online race: the hero stands idle and nothing can crash or revive any more.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(ClipIdleMenu);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        World.FindComponent<PageMainGame>()?.ButtonStopRecord();
        CancelInvoke();
    }

    /// <summary>The cracked screen after the hero has been thrown out of the scene.</summary>
    public void ShowPanelCrack()
    {
        var panel = Modules.panelCrackGlass;
        if (panel is null || panel.IsDestroyed || panel.ActiveSelf) return;
        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass);
        ResetCameraFollow();
    }

    /// <summary>A hoverboard meeting a side wall that allows it rides up the wall instead of stumbling.</summary>
    partial void SideContactTakenHook(BarrierInformation? info, ref bool taken)
    {
        if (info is null || !info.supportSkis || !SkisHold) return;
        taken = true;
        bool left = typeCollider == TypeCollider.left;
        JumpHero();
        handleJumpSkisWall = left ? 1 : 2;
        CallAniNew(left
            ? (Modules.useMagnet ? ClipWallLeftSkisMagnet : ClipWallLeftSkis)
            : (Modules.useMagnet ? ClipWallRightSkisMagnet : ClipWallRightSkis));
        if (skisNow is { IsDestroyed: false } board) board.GetComponent<PlaySparksSkis>()?.PlayParticle(left);
        doneMoveLeftRight = stopMoveLeftRight = true;
    }
}
