using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// The character the player steers: three lanes, lane changes with a one-move queue, jumps with
/// their hang at the top, rolls with a halved collision volume, bounce-backs and the ground probes.
/// The same component sits on the menu and page models, where it only plays animations.
/// Other concerns of the hero (contacts, power-ups, animation choice, camera) live in further
/// parts of this class and meet the movement through the named hooks it calls.
/// </summary>
public sealed partial class HeroController : Component, IHeroControl
{
    // ---- scene values ---------------------------------------------------------------------
    public float moveLeftRight = 5.0f;
    public float speedMoveLeftRight = 1.0f;
    public float speedMoveBack = 1.0f;
    public float numSpeedAct = 2.0f;
    public float jumpNormalHeight = 5.0f, speedJumpNormal = 1.0f;
    public float jumpPowerHeight = 7.0f, speedJumpPower = 1.0f;
    public float jumpJumperHeight = 20f, speedJumpJumper = 1.0f;
    public float jumpRocketHeight = 20f, speedJumpRocket = 1.0f;
    public float jumpCableHeight = 20f, speedJumpCable = 1.0f;
    public float jumpBonusHeight = 10f, speedJumpBonus = 1.0f;
    public SceneObject? pointCheckRay;
    public SceneObject? myCollider;
    public Vector3 pointShowHero = Vector3.Zero;
    public List<SceneObject> listObjectHide = new();

    // ---- movement state -------------------------------------------------------------------
    public StatusHero statusHero = StatusHero.run;
    public int numberLaneOld = 0;
    public int numberLaneNew = 0;
    public Vector3 oldPointBefore = Vector3.Zero;
    public bool mesStartMove = false, doneMoveLeftRight = true, stopMoveLeftRight = false;
    public float speedMove = 1.0f;
    public int sightCheckMove = 1;
    public int addMoreMove = 0;
    public bool isDown = false;
    public bool mesStartJump = false, doneJumpHero = true, checkFalling = false;
    public float speedJump = 1.0f, maxHeightJump = 100f, timeBeginJump = 0f;
    public float timeLerpJump = 100f;
    public float timeFallNormal = 0.2f, timeFallPower = 0.3f, timeFallJumper = 2.0f;
    public float countTimeFallNormal = 0f, countTimeFallPower = 0f, countTimeFallJumper = 0f;
    public bool mesStartBack = false, doneBackHero = true;
    public float speedBack = 1.0f;
    public int sightCheckBack = 1;
    public int handleJumpSkisWall = 0;
    public List<Collider> listCollCheck = new();
    public float originScaleX, originScaleY, originPointY;
    public int onlyShowMenu = 0;
    public bool hideMeshBonus = false, overBonusRoad = false;

    private Rigidbody? body;
    private bool originTaken;

    public Vector3 PointShowHero => pointShowHero;
    public IReadOnlyList<SceneObject> ListObjectHide => listObjectHide;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        TakeColliderOrigin();
    }

    /// <summary>The collision volume's size and height as the scene set them; a roll halves them and the end of the roll restores them.</summary>
    private void TakeColliderOrigin()
    {
        if (originTaken || myCollider is null) return;
        originTaken = true;
        originScaleY = myCollider.LocalScale.Y;
        originScaleX = myCollider.LocalScale.X;
        originPointY = myCollider.LocalPosition.Y;
    }

    protected override void Update()
    {
        if (onlyShowMenu > 0 || Modules.statusGame == StatusGame.stop) return;
        ReturnRunBasic();
        RunMoveHero();
        RunJumpHero();
        RunBackHero();
        RunFlyBalloon();
        if (body is { IsSleeping: true }) body.WakeUp();

        if (Modules.statusGame != StatusGame.play) return;
        var p = Owner.Position;
        if (Modules.useBonus && p.Y < -5f)
        {
            SetDownBonusRoad(0);
            return;
        }
        if (p.Y < -50f || p.X > 10f || p.X < -10f) LeaveWorld();
    }

    /// <summary>The hero has left the world: the run ends at once, without a revive.</summary>
    private void LeaveWorld()
    {
        Modules.startViewOnline = false;
        ResetRoom();
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
    }

    /// <summary>Marks the model as a menu or page model (1 or more: never simulated) or as the hero in play (0).</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue < 1) return;
        var rb = GetComponent<Rigidbody>();
        if (rb is not null) Destroy(rb);
        body = null;
    }

    /// <summary>Restarts the hero in the middle lane at its present height (run start, revive).</summary>
    public void ReStart()
    {
        if (onlyShowMenu > 0) return;
        TakeColliderOrigin();
        ResetCameraFollow();
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
        ResetDown(false, false);
        numberLaneNew = numberLaneOld = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        var p = Owner.Position;
        Owner.Position = new Vector3(0f, p.Y, 0f);
        oldPointBefore = Owner.Position;
        overBonusRoad = false;
        checkFalling = false;
        AddForceHero(7f);
        typeAniRun = TypeAniRun.runNormal;
        PlayRunBasic();
        statusHero = StatusHero.run;
        CancelInvoke();
        // The chaser steps back a while after the revive.
        Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        InvokeRepeating(nameof(CheckCeintBlock), 0.5f, 0.5f);
    }

    /// <summary>Ends every running lane change, rise and bounce-back where the hero stands.</summary>
    public void ResetStatus()
    {
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
    }

    /// <summary>The resting point of the current lane.</summary>
    public Vector3 GetOldPoint() => oldPointBefore;

    /// <summary>Ends a slow-down left by a stumble.</summary>
    public void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1f) Modules.speedAddMoreUse = 1f;
    }

    /// <summary>Whether a trampoline, jetpack or hoverbike flight is on.</summary>
    private static bool InFlight => Modules.useJumper || Modules.useRocket || Modules.useCable;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }
}
