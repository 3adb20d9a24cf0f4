using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// The hot-air balloon: the hero climbs in, rises to the balloon's height while the track changes
/// to a new scene below, and drops back onto it; the balloon stays behind on the landing spot.
/// Nothing is collected and no contact acts during the flight.
/// </summary>
public sealed partial class HeroController
{
    public SceneObject? myHotAirBalloon;
    public float balloonHeight = 100f;
    public float speedBalloonFly = 1.0f;
    public float speedFlying = 1.0f;
    public float timeFlying = 0f;
    public float runTimeFlying = 0f;
    public bool isFlying = false;
    public bool mesFlyBalloon = false;

    /// <summary>Seconds a landed balloon stays on the track before it goes.</summary>
    public const float BalloonLeftSeconds = 3.0f;

    /// <summary>How much bigger than its pickup the balloon the hero rides is.</summary>
    public const float BalloonScale = 2.5f;

    /// <summary>The balloon pickup: the hero carries a copy of it (its collision volume off), in place of any it carried.</summary>
    partial void TakeBalloonHook(SceneObject balloon)
    {
        if (myHotAirBalloon is { IsDestroyed: false } old) Destroy(old);
        var copy = World.Instantiate(balloon, balloon.Position, balloon.Rotation, null);
        copy.SetParent(Owner, true);
        copy.SetActive(true);
        foreach (var collider in copy.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
        // Only the model comes along: the copy is no pickup of the track any more.
        foreach (var info in copy.GetComponentsInChildren<Tarvelo.Game.track.ItemInformation>(true)) Destroy(info);
        // The pickup's small balloon grows to one that carries the hero.
        copy.LocalScale *= BalloonScale;
        myHotAirBalloon = copy;
    }

    private void StartBalloon(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        RemoveEffectItemFly();
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.flyScene;
        SetAniAddBalloon();
        FollowCamera?.UpdateDeltaPoint(new Vector3(0f, 3f, 0f));
        Modules.Send(Modules.poolOthers, "ResetAllItems");
    }

    /// <summary>The climb begins once the hero is in the basket.</summary>
    public void FlyBalloon()
    {
        checkFalling = false;
        ResetCameraFollow();
        speedFlying = numSpeedAct * speedBalloonFly;
        SetBody(kinematic: true, gravity: false, interpolation: false);
        mesFlyBalloon = true;
        SendToCamera("ChangeHeightFog", true);
        runTimeFlying = 0f;
    }

    /// <summary>Each frame of the flight: up to the balloon's height, where the track starts a new scene, then the drop.</summary>
    partial void RunFlyBalloon()
    {
        if (!mesFlyBalloon) return;
        float dt = Time.DeltaTime;
        var p = Owner.Position;
        Owner.Position = MoveTowards(p, new Vector3(p.X, balloonHeight, 0f), speedFlying * dt);
        if (balloonHeight - Owner.Position.Y > 0f)
        {
            LowerCameraPitch(70f * dt);
            return;
        }
        if (!isFlying)
        {
            SendToCamera("SetNewScene", -1);
            isFlying = true;
        }
        runTimeFlying += dt;
        if (runTimeFlying >= timeFlying) SetFallBalloon();
    }

    public void SetFallBalloon()
    {
        RemoveSpeedSlow();
        isFlying = false;
        checkFalling = true;
        mesFlyBalloon = false;
        // The new scene may begin with a tunnel under the balloon; the track stands while it comes down.
        DropUnderRoof(Owner.Position.X, balloonHeight, 0f);
        SetRigibodyNormal();
        FollowCamera?.ResetDeltaPoint();
    }

    /// <summary>
    /// The balloon's landing on <paramref name="ground"/>: the climb-out plays, the balloon stays
    /// behind with the track and goes 3 s later, and the fog clears.
    /// </summary>
    public void LandBalloon(SceneObject? ground)
    {
        HandleOnTerrain();
        PlayKind(TypeAniRun.balloonDown);
        if (myHotAirBalloon is { IsDestroyed: false } balloon)
        {
            if (ground is { IsDestroyed: false }) balloon.SetParent(ground, true);
            else balloon.SetParent(null, true);
            // Its own delayed call, not one of the hero's: a crash or a revive cancels the hero's calls.
            World.Invoker.ScheduleAction(() => DestroyBalloon(balloon), BalloonLeftSeconds);
        }
        myHotAirBalloon = null;
        SendToCamera("ResetHeightFog");
    }

    /// <summary>Removes a balloon left behind; one already gone is left alone.</summary>
    public void DestroyBalloon(SceneObject balloon)
    {
        if (!balloon.IsDestroyed) Destroy(balloon);
    }

    private void SendToCamera(string method, object? argument = null)
    {
        var cam = FollowCamera?.Owner;
        if (cam is not null) Modules.Send(cam, method, argument);
    }
}
