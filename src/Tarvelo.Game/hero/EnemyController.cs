using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// The police chaser behind the hero. It replays the hero's path and states a few physics steps
/// late, stands close behind (visible) after a stumble, drops back out of sight when the closeness
/// returns to far, and plays its reaction when the run ends. The closeness itself is
/// <see cref="Modules.distanceEnemy"/>, which the hero's contacts change.
/// </summary>
public sealed partial class EnemyController : Component, IChaserControl
{
    public Animation? aniEnemy;
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run;
    public StatusHero mesRunAniOld = StatusHero.run;
    public Vector3 detalPoint = Vector3.Zero;
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    public List<Vector3> stepHero = new();
    public List<StatusHero> aniHero = new();
    public int speedMoveNearFar = 15;
    public float pointZNear = -4f;
    public float pointZFar = -30f;
    public float pointX = 0f;
    public int oldDistanceEnemy = 1;
    public bool mesMoveNearFar = false;
    public bool overGame = false;
    public IChasedHero? myHero;
    public Vector3 pointNewEnemy = Vector3.Zero;
    public float speedMove = 1.0f;
    public float pointFinalMove = 1.0f;
    public int sightCheckMove = 1;

    public float PointX => pointX;
    public float PointZNear => pointZNear;

    protected override void Start()
    {
        aniEnemy ??= GetComponent<Animation>();
        CallAniNew(aniIdleStart, StatusHero.idle, true, 1f, 0f, -1f);
    }

    /// <summary>Where the chaser stands on the menu, beside the hero, in its parent's space.</summary>
    public Vector3 menuPoint = Vector3.Zero;

    /// <summary>
    /// Back on the menu: the chaser forgets the run, stands at its menu point raised to the
    /// track's resume height, turned as built, in sight and in its idle clip.
    /// </summary>
    public void StageAtMenu()
    {
        CancelInvoke();
        overGame = false;
        mesMoveNearFar = false;
        stepHero = new List<Vector3>();
        aniHero = new List<StatusHero>();
        Owner.LocalPosition = menuPoint + new Vector3(0f, Modules.pointHeroTerrain, 0f);
        Owner.LocalRotation = Quaternion.Identity;
        pointNewEnemy = Owner.Position;
        foreach (var child in Owner.Children) child.SetActive(true);
        CallAniNew(aniIdleStart, StatusHero.idle, true, 1f, 0f, -1f);
    }

    /// <summary>Prepares the chaser for a run: forgets the path, takes its place and its offset from the hero.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        stepHero = new List<Vector3>();
        aniHero = new List<StatusHero>();
        SetNearFarPoint(true);
        myHero = Modules.mainCharacter is { IsDestroyed: false } hero ? hero.GetComponent<IChasedHero>() : null;
        if (Modules.mainCharacter is { IsDestroyed: false } h) detalPoint = h.Position - Owner.Position;
        if (!firstStart) CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
    }

    /// <summary>Places the chaser at once at its near or far point, shown when close and hidden when far.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var p = Owner.Position;
        float y = Modules.mainCharacter is { IsDestroyed: false } hero ? hero.Position.Y : p.Y;
        bool close = Modules.distanceEnemy < 2;
        var placed = new Vector3(newPointX ? pointX : p.X, y, close ? pointZNear : pointZFar);
        Owner.Position = placed;
        pointNewEnemy = placed;
        if (close) ShowMesh(); else HideMesh();
    }

    /// <summary>Shows the chaser's model (never on the bonus road).</summary>
    public void ShowMesh()
    {
        if (Modules.useBonus) return;
        foreach (var child in Owner.Children) child.SetActive(true);
    }

    public void HideMesh()
    {
        foreach (var child in Owner.Children) child.SetActive(false);
    }

    private static bool Resting => Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.pause;

    /// <summary>
    /// Records the hero's place and state each physics step and, once the record is
    /// <see cref="timeDelayFollow"/> steps long, takes the oldest as the chaser's target: the
    /// chaser runs exactly that many steps behind.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (Time.TimeScale == 0f || Resting) return;
        var heroObject = Modules.mainCharacter;
        if (heroObject is null || heroObject.IsDestroyed) return;
        if (stepHero.Count >= timeDelayFollow && stepHero.Count > 0)
        {
            var p = stepHero[0] - detalPoint;
            if (Modules.statusGame == StatusGame.over && myHero is not null) p.X = myHero.GetOldPoint().X;
            pointNewEnemy = new Vector3(p.X, p.Y, Owner.Position.Z);
            mesRunAniNow = aniHero[0];
            stepHero.RemoveAt(0);
            aniHero.RemoveAt(0);
        }
        stepHero.Add(heroObject.Position);
        aniHero.Add(myHero?.StatusHero ?? StatusHero.run);
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f || Resting) return;
        if (Modules.statusGame is StatusGame.over or StatusGame.stop && !overGame) PlayEndReaction();
        if (Modules.distanceEnemy != oldDistanceEnemy && Modules.distanceEnemy != 0)
        {
            oldDistanceEnemy = Modules.distanceEnemy;
            MoveNearFarFollow();
        }
        RunMoveNearFarFollow();
        var now = Owner.Position;
        Owner.Position = MathEx.Lerp(now, new Vector3(pointNewEnemy.X, pointNewEnemy.Y, now.Z), 20f * Time.DeltaTime);
        if (mesRunAniNow != mesRunAniOld && Modules.statusGame == StatusGame.play)
        {
            PlayAnimation();
            mesRunAniOld = mesRunAniNow;
        }
        ReturnRunBasic();
    }

    /// <summary>The reaction to the end of the run: a stand after a crash, the catch when it caught the hero.</summary>
    private void PlayEndReaction()
    {
        switch (myHero?.StatusHero)
        {
            case StatusHero.fallA: CallAniNew(aniStan, StatusHero.fallA, false, 1f, 0f, -1f); break;
            case StatusHero.fallB: CallAniNew(aniStan, StatusHero.fallB, false, 1f, 0f, -1f); break;
            case StatusHero.fallC: CallAniNew(aniAttack, StatusHero.fallC, false, 1f, 0f, -1f); break;
            default: return;
        }
        overGame = true;
    }

    /// <summary>Starts closing in (closeness 1) or dropping back (closeness 2).</summary>
    public void MoveNearFarFollow()
    {
        speedMove = speedMoveNearFar * Modules.speedGame;
        if (Modules.distanceEnemy == 1)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoNear);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        else if (Modules.distanceEnemy == 2)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoFar);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        mesMoveNearFar = true;
    }

    /// <summary>Advances the move along z; a chaser that has dropped back vanishes when it gets there.</summary>
    public void RunMoveNearFarFollow()
    {
        if (!mesMoveNearFar) return;
        var p = Owner.Position;
        Owner.Position = new Vector3(p.X, p.Y, MathEx.MoveTowards(p.Z, pointFinalMove, speedMove * Time.DeltaTime));
        if ((pointFinalMove - Owner.Position.Z) * sightCheckMove > 0f) return;
        mesMoveNearFar = false;
        if (oldDistanceEnemy == 2) HideMesh();
    }
}
