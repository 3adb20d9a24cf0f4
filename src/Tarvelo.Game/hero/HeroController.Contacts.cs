using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.hero;

/// <summary>The side of the hero a contact comes from.</summary>
public enum TypeCollider
{
    top = 0,
    bottom = 1,
    right = 2,
    left = 3,
    front = 4,
    slower = 5,
}

/// <summary>
/// The contacts the movement itself needs: which side a contact came from, the landing that
/// ends a fall, the side bump that bounces the hero back into its lane, and leaving the ground.
/// Stumbles, crashes and pickups are handed on through their hooks.
/// </summary>
public sealed partial class HeroController
{
    public TypeCollider typeCollider = TypeCollider.top;
    public int checkEnterExitCol = 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (onlyShowMenu > 0) return;
        var other = collision.Other;
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene))
        {
            checkEnterExitCol = collision.OtherId;
            return;
        }
        doneJumpHero = true;
        ChooseClipAfresh();
        typeCollider = ClassifyContact(collision, other.GetComponent<BarrierInformation>());
        if (InFlight) return;
        switch (typeCollider)
        {
            case TypeCollider.bottom:
                if (checkFalling && Modules.statusGame == StatusGame.flyScene && mesAniRunNow == TypeAniRun.balloonDriver) LandBalloon(other);
                else if (checkFalling && Modules.statusGame == StatusGame.play)
                {
                    HandleOnTerrain();
                    if (!isDown) PlayRunBasic();
                    AutoControlLast();
                }
                break;
            case TypeCollider.left:
            case TypeCollider.right:
                SideContact(other.GetComponent<BarrierInformation>());
                break;
            case TypeCollider.front:
                FrontContact(other.GetComponent<BarrierInformation>());
                break;
            case TypeCollider.slower:
                ColliderObjectSlowSpeed();
                break;
        }
    }

    /// <summary>
    /// After a contact the animation upkeep chooses the clip afresh: a jump clip held in the air
    /// no longer waits for a landing. The balloon's flight and a wall-ride keep their clips, and so
    /// does the hoverboard's call, whose end gives the track its speed back.
    /// </summary>
    private void ChooseClipAfresh()
    {
        if (Modules.statusGame == StatusGame.flyScene || handleJumpSkisWall != 0 || mesAniRunNow == TypeAniRun.callSkis) return;
        mesAniRunNow = TypeAniRun.none;
    }

    /// <summary>The side of the hero the contact came from, adjusted by the obstacle's kind and wall flags.</summary>
    private TypeCollider ClassifyContact(Collision collision, BarrierInformation? info)
    {
        var other = collision.Other;
        var side = TypeCollider.front;
        if (collision.ContactCount > 0 && myCollider is not null)
        {
            var p = collision.Point;
            var local = myCollider.InverseTransformPoint(p);
            float floor = isDown ? -0.1f : -0.4f;
            bool ownLane = MathF.Abs(other.Position.X - oldPointBefore.X) < 1.5f;
            // Pushed straight across the track by something beside the lane: a side bump, even
            // when the one point reported lies low on the hero (a tall wall touched at the feet).
            if (MathF.Abs(collision.Normal.X) > 0.7f && !ownLane)
                side = p.X > Owner.Position.X ? TypeCollider.right : TypeCollider.left;
            else if (local.Y < floor)
            {
                side = TypeCollider.bottom;
                float top = other.LossyScale.Y * 0.5f + other.Position.Y;
                if (info is not null && info.typeBarrier != TypeBarrier.neverFall && p.Y < top - 1.5f) side = TypeCollider.front;
            }
            else if (local.X < -0.05f) side = ownLane ? TypeCollider.front : TypeCollider.left;
            else if (local.X > 0.05f) side = ownLane ? TypeCollider.front : TypeCollider.right;
            else if (other.Position.Z < Owner.Position.Z || (info is { typeBarrier: TypeBarrier.neverFall } && ownLane))
                side = TypeCollider.bottom;
        }
        if (info is null)
        {
            if (side == TypeCollider.bottom) checkEnterExitCol = collision.OtherId;
            return side;
        }
        switch (info.typeBarrier)
        {
            case TypeBarrier.slowSpeed: return TypeCollider.slower;
            case TypeBarrier.alwaysFall: side = TypeCollider.front; break;
            default: if (side is TypeCollider.left or TypeCollider.right) return side; break;
        }
        if (info.isWallLeft) return TypeCollider.left;
        if (info.isWallRight) return TypeCollider.right;
        if (side == TypeCollider.bottom) checkEnterExitCol = collision.OtherId;
        return side;
    }

    /// <summary>A side bump: a stumble, and the hero is pushed back to the lane it came from.</summary>
    private void SideContact(BarrierInformation? info)
    {
        if (BackRunning)
        {
            // The bounce-back carries the hero away from the side it bumped: more colliders of that
            // obstacle, or the next wall segment at a joint, touched on that side are the same bump.
            if (!MovingInto(typeCollider)) return;
            if (SkisHold) RebornSkis(); else ColliderWithBarrier(TypeFalling.backScene);
            return;
        }
        if (handleJumpSkisWall != 0) return;
        if (SideContactTaken(info)) return;
        ColliderObjectSlowSpeed();
        GetCollWhenBack();
        if (!BackRunning)
        {
            BackHero(1.0f);
            doneMoveLeftRight = stopMoveLeftRight = true;
        }
    }

    /// <summary>True when a contact on <paramref name="side"/> lies ahead of the bounce-back's motion.</summary>
    private bool MovingInto(TypeCollider side) => side == TypeCollider.right ? sightCheckBack > 0 : sightCheckBack < 0;

    private void FrontContact(BarrierInformation? info)
    {
        if (info is null) return;
        if (SkisHold)
        {
            RebornSkis();
            if (info.neverDestroy) VaultOnto(info.GetComponent<Collider>());
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioColliderDie);
        ColliderWithBarrier(info.typeFalling);
    }

    /// <summary>
    /// The hoverboard has taken a crash against an obstacle no clearing removes (a train): the hero
    /// is set down on its top rather than left inside it, and any bounce-back stops there.
    /// </summary>
    private void VaultOnto(Collider? body)
    {
        if (body is null || body.IsDestroyed) return;
        mesStartBack = false;
        doneBackHero = true;
        var p = Owner.Position;
        float top = body.Bounds.Max.Y;
        Owner.Position = new Vector3(p.X, MathF.Max(p.Y, top + 0.05f), p.Z);
        oldPointBefore = new Vector3(numberLaneNew * moveLeftRight, Owner.Position.Y, 0f);
        SetRigibodyNormal();
        RemoveForceHero(false);
        checkFalling = true;
        SetAniFalling();
    }

    /// <summary>A hoverboard is on and has not broken yet: it can still take a crash.</summary>
    private bool SkisHold => Modules.useSkis && !skisBroken;

    // The board broke and is going: it takes no second crash while its panel closes.
    private bool skisBroken;

    /// <summary>A stumble; the hook lets the contact rules slow the track and bring the chaser nearer.</summary>
    public void ColliderObjectSlowSpeed() => StumbleHook();

    partial void StumbleHook();
    /// <summary>Sets <paramref name="taken"/> when another rule (a hoverboard wall-ride) takes the side contact.</summary>
    partial void SideContactTakenHook(BarrierInformation? info, ref bool taken);

    private bool SideContactTaken(BarrierInformation? info)
    {
        bool taken = false;
        SideContactTakenHook(info, ref taken);
        return taken;
    }

    /// <summary>The hero has left the object it stood on: pushed down, and falling freely when no ground is near.</summary>
    protected override void OnCollisionExit(Collision collision)
    {
        if (onlyShowMenu > 0 || Modules.statusGame != StatusGame.play) return;
        if (collision.OtherId != checkEnterExitCol) return;
        if (!mesStartMove && !mesStartJump && !mesStartBack)
        {
            SetRigibodyNormal();
            AddForceHero(7f);
            if (!isDown && !CheckNearGround(5.5f))
            {
                checkFalling = true;
                SetAniFalling();
                ResetCameraFollow();
            }
        }
    }

    /// <summary>The landing bookkeeping.</summary>
    public void HandleOnTerrain()
    {
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Owner.Position.Y, 0f);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        ResetCameraFollow();
        statusHero = StatusHero.run;
    }
}
