using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// The hero's clips: which clip each action plays in the present run mode, the speed rule, the
/// per-frame return to the run loop once a single clip has ended, and the tests that refuse a
/// move while certain clips play. A jump or fall clip that ends in the air holds its last pose
/// until the landing.
/// </summary>
public sealed partial class HeroController
{
    // Names the movement and crash code play clips by; each is the name of its animation kind where one fits.
    public const string ClipRun = "run", ClipJump = "jump", ClipRoll = "roll", ClipLeft = "left", ClipRight = "right",
        ClipFall = "fall", ClipLookBack = "lookBack", ClipStart = "start", ClipIdle = "idle";

    public Animation? aniHero;
    public float numSpeedAni = 3.0f;
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    public SceneObject? skisHide;

    public AnimationClip? aniIdleMenu, aniActionMenu, aniOhNoMenu, aniStart;
    public AnimationClip? aniRunNormal, aniRunMagnet, aniRunSkis, aniRunSkisMagnet, aniRunRocket, aniRunRocketMagnet,
        aniRunCable, aniRunCableMagnet, aniRunJumper, aniRunBonus;
    public List<AnimationClip> aniJumpNormal = new(), aniJumpPower = new(), aniJumpMagnet = new(), aniJumpMagnetPower = new(),
        aniJumpSkis = new(), aniJumpSkisPower = new(), aniJumpSkisMagnet = new(), aniJumpSkisMagnetPower = new();
    public AnimationClip? aniFallNormal, aniFallMagnet, aniFallSkis, aniFallSkisMagnet, aniFallRocket, aniFallCable, aniFallJumper;
    public AnimationClip? aniLeftNormal, aniLeftMagnet, aniLeftSkis, aniLeftSkisMagnet, aniLeftRocket, aniLeftRocketMagnet;
    public List<AnimationClip> aniLeftCable = new(), aniLeftCableMagnet = new();
    public AnimationClip? aniRightNormal, aniRightMagnet, aniRightSkis, aniRightSkisMagnet, aniRightRocket, aniRightRocketMagnet;
    public List<AnimationClip> aniRightCable = new(), aniRightCableMagnet = new();
    public List<AnimationClip> aniDownNormal = new(), aniDownMagnet = new(), aniDownSkis = new(), aniDownSkisMagnet = new();
    public AnimationClip? aniCallSkis, aniMoveUp, aniMoveDown, aniDriver, aniSideLeft, aniSideRight;
    public AnimationClip? aniLeftSkisWall, aniRightSkisWall, aniLeftSkisWallMagnet, aniRightSkisWallMagnet;
    public AnimationClip? aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch;

    /// <summary>The name of the single clip started last, "" while a loop plays.</summary>
    private string playingOnce = "";
    /// <summary>The kinds' names, made once: a clip starts many times a run.</summary>
    private static readonly string[] KindNames = Enum.GetValues<TypeAniRun>().Select(k => k.ToString()).ToArray();

    private Animation? Clips => aniHero is { IsDestroyed: false } ? aniHero : aniHero = Owner.GetComponentInChildren<Animation>(true);

    private bool ClipPlaying => Clips is { IsPlaying: true };

    /// <summary>The run loop of the present run mode is the clip playing.</summary>
    private bool RunLoopPlaying => Clips is { IsPlaying: true, Current: { } now } && ClipFor(typeAniRun) is { } loop && ReferenceEquals(now.Clip, loop);

    /// <summary>
    /// Starts <paramref name="aniClip"/> from its beginning as the animation <paramref name="typeAni"/>,
    /// at <see cref="numSpeedAni"/> × <paramref name="speedMore"/> + <paramref name="speedAdd"/>, held at
    /// <paramref name="maxSpeed"/> unless it is -1. Without a clip nothing changes.
    /// </summary>
    public void CallAniNew(AnimationClip? aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (Clips is null || aniClip is null) return;
        mesAniRunNow = typeAni;
        ClipRule.Start(Clips, aniClip, loopAni, ClipRule.Speed(numSpeedAni, speedMore, speedAdd, maxSpeed));
        playingOnce = loopAni ? "" : KindNames[(int)typeAni];
    }

    /// <summary>Plays the animation named by kind (or one of the movement's plain names); false when there is no such clip.</summary>
    public bool CallAniNew(string name, float speed = 1f)
    {
        switch (name)
        {
            case ClipRun: PlayRunBasic(); return true;
            case ClipJump: PlayJumpClip(); return true;
            case ClipRoll: PlayRollClip(); return true;
            case ClipLeft: PlaySideStepClip(true); return true;
            case ClipRight: PlaySideStepClip(false); return true;
            case ClipFall: SetAniFalling(); return true;
            case ClipLookBack: PlayLookBackClip(0); return true;
            case ClipStart: return PlayStartClip() > 0f;
        }
        return Enum.TryParse<TypeAniRun>(name, out var kind) && PlayKind(kind);
    }

    /// <summary>Plays the clip of an animation kind by its rule: run loops capped, the idle capped at 1, single clips by their factor.</summary>
    private bool PlayKind(TypeAniRun kind)
    {
        var clip = ClipFor(kind);
        if (clip is null || Clips is null) return false;
        if (HeroAniTable.IsRunLoop(kind)) CallAniNew(clip, kind, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        else if (kind == TypeAniRun.idleMenu) CallAniNew(clip, kind, true, 1f, 0f, 1f);
        else if (kind == TypeAniRun.balloonDriver) CallAniNew(clip, kind, true, 1f, 0f, Modules.maxSpeedAni);
        else
        {
            var (loop, factor) = HeroAniTable.Playback(kind);
            CallAniNew(clip, kind, loop, factor, 0f, -1f);
        }
        return true;
    }

    /// <summary>Plays the clip of <paramref name="action"/> in the present run mode, if that mode has one.</summary>
    private void PlayAction(HeroAction action)
    {
        if (HeroAniTable.For(action, typeAniRun) is { } kind) PlayKind(kind);
    }

    /// <summary>The run loop of the present run mode; on a hoverboard the hidden board shows again.</summary>
    private void PlayRunBasic()
    {
        PlayKind(typeAniRun);
        if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet && skisHide is { IsDestroyed: false } board) board.SetActive(true);
    }

    private void PlayJumpClip() => PlayAction(Modules.usePower ? HeroAction.JumpPower : HeroAction.Jump);
    private void PlayRollClip() => PlayAction(HeroAction.Roll);
    private void PlaySideStepClip(bool left) => PlayAction(left ? HeroAction.SideLeft : HeroAction.SideRight);
    private void PlayLookBackClip(int which) => PlayKind(which == 0 ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight);

    /// <summary>The free-fall clip of the run mode (none in flight modes); the hero's state becomes falling.</summary>
    public void SetAniFalling()
    {
        PlayAction(HeroAction.Fall);
        statusHero = StatusHero.fall;
    }

    /// <summary>Per-frame upkeep: the balloon's phases, the cracked screen, and the return to running once a single clip has ended.</summary>
    private void ReturnRunBasic()
    {
        switch (Modules.statusGame)
        {
            case StatusGame.flyScene when !ClipPlaying && mesAniRunNow == TypeAniRun.balloonDown:
                SetReturnRunBasic(true);
                Modules.statusGame = StatusGame.play;
                break;
            case StatusGame.flyScene when !ClipPlaying && mesAniRunNow == TypeAniRun.balloonUp:
                PlayKind(TypeAniRun.balloonDriver);
                FlyBalloon();
                break;
            case StatusGame.over when statusHero == StatusHero.fallB && !ClipPlaying:
                ShowPanelCrack();
                break;
            case StatusGame.play when mesAniRunNow == TypeAniRun.none && RunLoopPlaying:
                // The fresh choice after a contact is the loop already playing: it plays on unbroken.
                mesAniRunNow = typeAniRun;
                break;
            case StatusGame.play when !CheckAniRunBasic() && !ClipPlaying:
                SetReturnRunBasic(true);
                break;
        }
    }

    /// <summary>Back to the run loop of the run mode: ends a roll and carries out a queued swipe.</summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        if (ResetDown(true, true)) return;
        if (overBonusRoad) return;
        if (autoReturn && !CheckAniAllowReturnRun()) return;
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) PlayKind(typeAniRun);
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        PlayRunBasic();
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    public bool CheckAniRunBasic() => HeroAniTable.IsRunLoop(mesAniRunNow);

    public bool CheckAniAllowReturnRun() => !HeroAniTable.IsJumpOrFall(mesAniRunNow);

    /// <summary>False while a jump clip plays or a flight is on.</summary>
    public bool CheckAniAllowJump() => !HeroAniTable.IsJump(mesAniRunNow) && !InFlight;

    /// <summary>False while a flight is on.</summary>
    public bool CheckAniAllowDown() => !InFlight;

    /// <summary>False while a hoverboard or a flight is on.</summary>
    public bool CheckAniAllowSkis() => !Modules.useSkis && !InFlight;

    /// <summary>Plays a clip for the menu and the pages at <paramref name="speedAni"/>; its length ÷ speed, or 0 when nothing plays.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool loopAni) => ClipRule.Menu(Clips, aniClip, speedAni, loopAni);

    /// <summary>Plays the start clip once at speed 1; its length in seconds, 0 without one.</summary>
    public float PlayStartClip() => CallAniMenu(aniStart ?? aniRunNormal, 1f, false);

    /// <summary>The clip of an animation kind; for kinds with several clips one is picked at random.</summary>
    public AnimationClip? ClipFor(TypeAniRun kind) => kind switch
    {
        TypeAniRun.idleMenu => aniIdleMenu,
        TypeAniRun.runNormal => aniRunNormal,
        TypeAniRun.runMagnet => aniRunMagnet,
        TypeAniRun.runSkis => aniRunSkis,
        TypeAniRun.runSkisMagnet => aniRunSkisMagnet,
        TypeAniRun.runRocket => aniRunRocket,
        TypeAniRun.runRocketMagnet => aniRunRocketMagnet,
        TypeAniRun.runCable => aniRunCable,
        TypeAniRun.runCableMagnet => aniRunCableMagnet,
        TypeAniRun.runJumper => aniRunJumper,
        TypeAniRun.runBonus => aniRunBonus,
        TypeAniRun.jumpNormal => Pick(aniJumpNormal),
        TypeAniRun.jumpPower => Pick(aniJumpPower),
        TypeAniRun.jumpMagnet => Pick(aniJumpMagnet),
        TypeAniRun.jumpMagnetPower => Pick(aniJumpMagnetPower),
        TypeAniRun.jumpSkis => Pick(aniJumpSkis),
        TypeAniRun.jumpSkisPower => Pick(aniJumpSkisPower),
        TypeAniRun.jumpSkisMagnet => Pick(aniJumpSkisMagnet),
        TypeAniRun.jumpSkisMagnetPower => Pick(aniJumpSkisMagnetPower),
        TypeAniRun.fallNormal => aniFallNormal,
        TypeAniRun.fallMagnet => aniFallMagnet,
        TypeAniRun.fallSkis => aniFallSkis,
        TypeAniRun.fallSkisMagnet => aniFallSkisMagnet,
        TypeAniRun.fallRocket => aniFallRocket,
        TypeAniRun.fallCable => aniFallCable,
        TypeAniRun.fallJumper => aniFallJumper,
        TypeAniRun.moveNormalLeft => aniLeftNormal,
        TypeAniRun.moveMagnetLeft => aniLeftMagnet,
        TypeAniRun.moveSkisLeft => aniLeftSkis,
        TypeAniRun.moveSkisMagnetLeft => aniLeftSkisMagnet,
        TypeAniRun.moveRocketLeft => aniLeftRocket,
        TypeAniRun.moveRocketMagnetLeft => aniLeftRocketMagnet,
        TypeAniRun.moveCableLeft => Pick(aniLeftCable),
        TypeAniRun.moveCableMagnetLeft => Pick(aniLeftCableMagnet),
        TypeAniRun.moveNormalRight => aniRightNormal,
        TypeAniRun.moveMagnetRight => aniRightMagnet,
        TypeAniRun.moveSkisRight => aniRightSkis,
        TypeAniRun.moveSkisMagnetRight => aniRightSkisMagnet,
        TypeAniRun.moveRocketRight => aniRightRocket,
        TypeAniRun.moveRocketMagnetRight => aniRightRocketMagnet,
        TypeAniRun.moveCableRight => Pick(aniRightCable),
        TypeAniRun.moveCableMagnetRight => Pick(aniRightCableMagnet),
        TypeAniRun.downNormal => Pick(aniDownNormal),
        TypeAniRun.downMagnet => Pick(aniDownMagnet),
        TypeAniRun.downSkis => Pick(aniDownSkis),
        TypeAniRun.downSkisMagnet => Pick(aniDownSkisMagnet),
        TypeAniRun.callSkis => aniCallSkis,
        TypeAniRun.balloonUp => aniMoveUp,
        TypeAniRun.balloonDown => aniMoveDown,
        TypeAniRun.balloonDriver => aniDriver,
        TypeAniRun.seeSideLeft => aniSideLeft,
        TypeAniRun.seeSideRight => aniSideRight,
        TypeAniRun.wallLeftSkis => aniLeftSkisWall,
        TypeAniRun.wallRightSkis => aniRightSkisWall,
        TypeAniRun.wallLeftSkisMagnet => aniLeftSkisWallMagnet,
        TypeAniRun.wallRightSkisMagnet => aniRightSkisWallMagnet,
        TypeAniRun.dieFront => aniDieFront,
        TypeAniRun.dieBack => aniDieBack,
        TypeAniRun.dieBackScene => aniDieBackScene,
        TypeAniRun.dieCatch => aniDieCatch,
        _ => null,
    };

    private AnimationClip? Pick(List<AnimationClip> clips) =>
        clips.Count == 0 ? null : clips[clips.Count == 1 ? 0 : World.Random.Range(0, clips.Count)];
}
