using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>How the run mode changes when a power-up starts or ends, and the removers of each power-up.</summary>
public sealed partial class HeroController
{
    /// <summary>Plays the run loop of <paramref name="mode"/> when it differs from the present mode.</summary>
    private void SwitchRunMode(TypeAniRun mode)
    {
        if (mode == typeAniRun) return;
        typeAniRun = mode;
        PlayKind(mode);
    }

    /// <summary>The hoverboard rides hidden during a flight; the return to running shows it again.</summary>
    private void HideSkis()
    {
        var hidden = Modules.HideModelUseItem(Owner, ModelSkis);
        if (hidden is not null) skisHide = hidden;
    }

    public void SetAniAddMagnet() => SwitchRunModeKeepingRoll(HeroAniTable.WithMagnet(typeAniRun));

    /// <summary>
    /// A power-up that starts or ends of itself (a magnet taken or run out, a board's time up)
    /// changes the run mode; a roll under way goes on to its end, which returns to the new mode's
    /// run, rather than standing the hero up under the bar it is rolling beneath.
    /// </summary>
    private void SwitchRunModeKeepingRoll(TypeAniRun mode)
    {
        if (isDown)
        {
            typeAniRun = mode;
            return;
        }
        SwitchRunMode(mode);
        ResetDown(false, false);
    }

    public void SetAniAddRocket()
    {
        RemoveProgress(TypeItems.hoverbike);
        HideSkis();
        EndHoverbike();
        Modules.useJumper = false;
        typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        PlayKind(typeAniRun);
    }

    public void SetAniAddCable()
    {
        RemoveProgress(TypeItems.jetpack);
        HideSkis();
        EndJetpack();
        Modules.useJumper = false;
        typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        PlayKind(typeAniRun);
    }

    public void SetAniAddJumper()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        HideSkis();
        // Through the removers: a jetpack or hoverbike ride ends with its speed, so the trampoline flies without it.
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        typeAniRun = TypeAniRun.runJumper;
        if (aniRunJumper is not null) CallAniNew(aniRunJumper, TypeAniRun.runJumper, false, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        ResetDown(false, false);
    }

    public void SetAniAddBalloon()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        HideSkis();
        EndHoverbike();
        EndJetpack();
        Modules.useJumper = false;
        SetAniAfterFall();
        PlayKind(TypeAniRun.balloonUp);
    }

    public void SetAniAddBonus()
    {
        foreach (var kind in new[] { TypeItems.hoverboard, TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint, TypeItems.jetpack, TypeItems.hoverbike })
            RemoveProgress(kind);
        if (Modules.useSkis) RemoveSkisItem(false);
        if (Modules.usePower) RemovePowerItem();
        if (Modules.useMagnet) RemoveMagnetItem(false);
        if (Modules.useXPoint) RemoveXPointItem();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        typeAniRun = TypeAniRun.runNormal;
        if (aniRunBonus is not null) CallAniNew(aniRunBonus, TypeAniRun.runBonus, false, 1f, 0f, -1f);
    }

    private void EndHoverbike()
    {
        Modules.useCable = false;
        Modules.RemoveModelUseItem(Owner, ModelCable);
    }

    private void EndJetpack()
    {
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(Owner, ModelRocket);
    }

    public void SetAniRemoveSkis() => SwitchRunModeKeepingRoll(HeroAniTable.WithoutSkis(typeAniRun));

    public void SetAniRemoveMagnet() => SwitchRunModeKeepingRoll(HeroAniTable.WithoutMagnet(typeAniRun));

    /// <summary>The flight's fall clip, then the run mode of what is still on.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        var fall = typeAniRun switch
        {
            TypeAniRun.runRocket or TypeAniRun.runRocketMagnet => TypeAniRun.fallRocket,
            TypeAniRun.runJumper => TypeAniRun.fallJumper,
            TypeAniRun.runCable or TypeAniRun.runCableMagnet => TypeAniRun.fallCable,
            _ => TypeAniRun.none,
        };
        if (fall != TypeAniRun.none) PlayKind(fall);
        SetAniAfterFall();
    }

    public void SetAniAfterFall() => typeAniRun = HeroAniTable.AfterFall(Modules.useSkis, Modules.useMagnet);

    // ---- removers ------------------------------------------------------------------------------

    public void RemoveSkisItem(bool setAni)
    {
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(Owner, ModelSkis);
        skisNow = null;
        if (setAni) SetAniRemoveSkis();
    }

    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(Owner, ModelShoeLeft);
        Modules.RemoveModelUseItem(Owner, ModelShoeRight);
    }

    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(Owner, ModelMagnet);
        if (setAni) SetAniRemoveMagnet();
    }

    /// <summary>The multiplier loses exactly what it gained.</summary>
    public void RemoveXPointItem()
    {
        if (!Modules.useXPoint) return;
        Modules.xPointPlayer -= Modules.numberXpoint;
        Modules.ShowXPoint();
        Modules.useXPoint = false;
    }

    partial void RemoveRocketItem(bool value)
    {
        EndJetpack();
        if (value) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    partial void RemoveJumperItem(bool value)
    {
        Modules.useJumper = false;
        if (value) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    partial void RemoveCableItem(bool value)
    {
        EndHoverbike();
        if (value) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }
}
