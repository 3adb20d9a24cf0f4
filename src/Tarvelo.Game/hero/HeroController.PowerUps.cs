using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// The power-ups: the hoverboard started by a double tap, and what each pickup or bought
/// consumable gives. The flights put the hero in the pickup's lane and make the track run faster;
/// a flight taken during another ends it.
/// </summary>
public sealed partial class HeroController
{
    public const string ModelSkis = "Skis", ModelShoeLeft = "ShoeLeft", ModelShoeRight = "ShoeRight",
        ModelMagnet = "Magnet", ModelRocket = "Rocket", ModelCable = "Cable";

    private static readonly string[] PowerUpModels = { ModelSkis, ModelShoeLeft, ModelShoeRight, ModelMagnet, ModelRocket, ModelCable };

    public string codeBody = "N01";
    public SceneObject? mySkis;
    public SceneObject? skisNow;

    /// <summary>
    /// The double tap: starts a hoverboard when one is owned and nothing forbids it. The guide's
    /// hoverboard step lends one when none is owned (a player who left the guide's runs five times
    /// has used the starting five), so the guide can always be finished; the lent board is not banked.
    /// </summary>
    partial void StartHoverboard()
    {
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis()) return;
        bool lent = Modules.gameGuide == "YES" && Modules.stepGuide == 4 && Modules.totalSkis < 1;
        if (Modules.totalSkis < 1 && !lent) return;
        if (Modules.gameGuide == "YES" && Modules.stepGuide == 4) AdvanceGuideByHoverboard();
        if (Modules.gameGuide == "YES" && Modules.stepGuide != 5) return;

        Modules.PlayAudioClipFree(Modules.audioUpSkis);
        Modules.SetPanelShowItem(TypeItems.hoverboard, Modules.IconItem(0));
        Modules.useSkis = true;
        skisBroken = false;
        if (!lent)
        {
            Modules.totalSkis -= 1;
            Modules.SaveSkis();
        }
        skisNow = Modules.SetModelUseItem(Owner, codeBody, mySkis, ModelSkis, true);

        var mode = typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runSkisMagnet,
            TypeAniRun.runNormal => TypeAniRun.runSkis,
            _ => typeAniRun,
        };
        if (aniCallSkis is not null)
        {
            typeAniRun = mode;
            PlayKind(TypeAniRun.callSkis);
        }
        else
        {
            RemoveSpeedSlow();
            // Without a call clip the board run starts at once, as the loop it is.
            if (mode != typeAniRun)
            {
                typeAniRun = mode;
                PlayKind(mode);
            }
        }
        ResetDown(false, false);
    }

    /// <summary>The guide's hoverboard step: next comes the head start when one is owned, else the guide ends.</summary>
    private void AdvanceGuideByHoverboard()
    {
        Modules.stepGuide = 5;
        var text = Modules.GetChildObject(Modules.panelGameGuide, "TextGuide");
        if (Modules.totalHeadStart >= 1)
        {
            Modules.SetAllowHoverbike(true);
            Modules.SetText(text, LocalText.Get("playUseHoverbike"));
            Modules.ShowPicture(Modules.GetChildObject(Modules.panelGameGuide, "IconItemBuy"), true);
            return;
        }
        Modules.SetText(text, LocalText.Get("playBeginMove"));
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        // Not one of the hero's own calls, which a crash in the next second would cancel.
        World.Invoker.ScheduleAction(RemoveGuide, 1.0f);
    }

    /// <summary>Applies a pickup or a bought consumable beyond coins and keys.</summary>
    partial void RunFunctionItemHook(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        switch (codeItem)
        {
            case TypeItems.sneaker:
                if (!Modules.usePower)
                {
                    Wear(Modules.itemShoeLeft, ModelShoeLeft);
                    Wear(Modules.itemShoeRight, ModelShoeRight);
                }
                Modules.usePower = true;
                Modules.SetPanelShowItem(TypeItems.sneaker, Modules.IconItem(1));
                break;
            case TypeItems.magnet:
                if (!Modules.useMagnet) Wear(Modules.itemMagnet, ModelMagnet);
                Modules.useMagnet = true;
                Modules.SetPanelShowItem(TypeItems.magnet, Modules.IconItem(2));
                SetAniAddMagnet();
                break;
            case TypeItems.jetpack:
                if (!Modules.useRocket) Wear(Modules.itemRocket, ModelRocket);
                StartFlight(pointXItems);
                Modules.useRocket = true;
                Modules.SetPanelShowItem(TypeItems.jetpack, Modules.IconItem(3));
                CreateEffectItemFly(1.0f);
                SetAniAddRocket();
                JumpHero();
                break;
            case TypeItems.trampoline:
                StartFlight(pointXItems);
                Modules.useJumper = true;
                CreateEffectItemFly(0.75f);
                SetAniAddJumper();
                JumpHero();
                break;
            case TypeItems.xpoint:
                if (!Modules.useXPoint)
                {
                    Modules.numberXpoint = Modules.xPointPlayer;
                    Modules.xPointPlayer += Modules.numberXpoint;
                    ShowMultiplierGain(Modules.numberXpoint);
                }
                Modules.useXPoint = true;
                Modules.SetPanelShowItem(TypeItems.xpoint, Modules.IconItem(4));
                break;
            case TypeItems.hoverboard:
                Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case TypeItems.scoreBooster:
                if (useBuy)
                {
                    Modules.xPointPlayer += 1;
                    ShowMultiplierGain(1);
                }
                else
                {
                    Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + 1, Modules.maxScorebooster);
                    Modules.SaveScoreBooster();
                }
                break;
            case TypeItems.headStart:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + 1, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox += 1;
                break;
            case TypeItems.hoverbike:
                if (!Modules.useCable) Wear(Modules.itemCable, ModelCable);
                StartFlight(pointXItems);
                Modules.useCable = true;
                Modules.SetPanelShowItem(TypeItems.hoverbike, Modules.IconItem(5));
                CreateEffectItemFly(1.0f);
                SetAniAddCable();
                JumpHero();
                break;
            case TypeItems.balloon:
                StartBalloon(pointXItems);
                break;
            case TypeItems.missions:
                AddMissionToken();
                break;
            case TypeItems.challenge:
                AddChallengeLetter();
                break;
            case TypeItems.roadBonus:
                StartFlight(pointXItems);
                Modules.useBonus = true;
                Modules.SetAllowHoverbike(false);
                Modules.statusGame = StatusGame.bonusEffect;
                Modules.runAffterDownBonus = false;
                SetAniAddBonus();
                JumpHero();
                break;
            case TypeItems.boxBonus:
                if (Modules.useBonus) OpenBonusChest();
                break;
        }
    }

    /// <summary>The bonus road's chest.</summary>
    partial void OpenBonusChest();

    private void Wear(SceneObject? template, string name) => Modules.SetModelUseItem(Owner, codeBody, template, name, true);

    /// <summary>A flight takes the pickup's lane and sends the chaser far back.</summary>
    private void StartFlight(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
    }

    /// <summary>The floating gain of the multiplier; its label follows a moment later. A fall shows at once, unannounced.</summary>
    private void ShowMultiplierGain(int gain)
    {
        if (gain <= 0)
        {
            UpdateXPoint();
            return;
        }
        Modules.ShowPanelEffectAddPoint(gain, Vector3.Zero, Modules.containEffectAddPoint, 0.3f);
        Invoke(nameof(UpdateXPoint), 0.3f);
    }

    public void UpdateXPoint() => Modules.ShowXPoint();

    public void AudoHideChallenge() => Modules.Show(Modules.panelChallenge, false);

    /// <summary>The end of the guide: its panel goes and the mission and challenge panels show.</summary>
    public void RemoveGuide()
    {
        Modules.Show(Modules.panelGameGuide, false);
        World.FindComponent<PageMainGame>()?.ShowMissionsChallenge();
    }

    // ---- flight support ---------------------------------------------------------------------

    /// <summary>The hero flies in the lane of the pickup: its x rounded (an exact half to the even side), clamped to the three lanes.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        int r = Modules.RoundToInt(pointItems);
        int lane = r < -1 ? -1 : r > 1 ? 1 : 0;
        numberLaneOld = numberLaneNew = lane;
        var p = Owner.Position;
        Owner.Position = new Vector3(lane * moveLeftRight, p.Y, 0f);
        oldPointBefore = Owner.Position;
    }

    /// <summary>The track runs faster, the speed lines play and the collision volume doubles its width.</summary>
    public void CreateEffectItemFly(float speedMore)
    {
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
        Modules.Send(Modules.parSpeedFly, "Play");
        SetColliderWidth(2f * originScaleX);
    }

    public void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1f;
        Modules.Send(Modules.parSpeedFly, "Stop");
        SetColliderWidth(originScaleX);
    }

    private void SetColliderWidth(float width)
    {
        if (myCollider is null || myCollider.IsDestroyed || !originTaken) return;
        myCollider.LocalScale = myCollider.LocalScale with { X = width };
    }

    /// <summary>Closes every timer panel of <paramref name="codeItem"/>; its power-up ends as the panel closes.</summary>
    public void RemoveProgress(TypeItems codeItem)
    {
        foreach (var panel in Modules.TimerPanels())
            if (panel.codeItemNow == codeItem) panel.RemovePanel(true);
    }

    partial void FlightPanelShownHook(ref bool shown) =>
        shown = Modules.HasTimerPanel(TypeItems.jetpack) || Modules.HasTimerPanel(TypeItems.hoverbike);

    /// <summary>Before a revive: every power-up model and the multiplier's gain go, and a flight's speed and width with them.</summary>
    partial void DropPowerUps()
    {
        var hero = Modules.mainCharacter ?? Owner;
        foreach (var name in PowerUpModels) Modules.RemoveModelUseItem(hero, name);
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            Modules.ShowXPoint();
        }
        // A revive during a flight must not leave the track racing and the hero twice as wide.
        if (Modules.useRocket || Modules.useJumper || Modules.useCable) RemoveEffectItemFly();
        skisHide = null;
        typeAniRun = TypeAniRun.runNormal;
    }
}
