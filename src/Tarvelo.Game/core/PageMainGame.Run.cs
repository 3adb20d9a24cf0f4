using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>The page's reset to the menu and the start of a run.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Returns everything to the menu.</summary>
    public void ResetGame()
    {
        tapPlayStarted = false;
        OnResetMenu();
        ResetRecording();
        Modules.Send(parSpeedFly, "Stop");

        Modules.Show(rateBox, false);
        Modules.Show(containUIMenu, true);
        Modules.Show(containUIPlay, false);
        Modules.SetText(textCoinPlay, "0");

        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Owner);

        Modules.Trigger(Owner, "TriReset");
        Modules.SetAnimatorEnabled(Owner, true);

        Modules.Show(containMainGame, true);
        Modules.Show(containHeroConstruct, false);
        Modules.Show(containAchievement, false);
        Modules.Show(containShopItem, false);
        Modules.Show(containHighScore, false);
        Modules.Show(containOpenBox, false);

        Owner.SendMessage("StartShowMessage", false);

        Modules.SetText(textTotalSkis, Modules.Num(Modules.totalSkis));
        Modules.SetText(textTotalKeys, Modules.Num(Modules.totalKey));
        RefreshMenuButtons();
        UpdateBigRewardGauge();

        Modules.ResetGame();

        // The track, the follow camera and the fog live on this same camera object.
        Owner.SendMessage("ResetTerrain");
        Owner.SendMessage("CallStart");
        ResetHeightFog();

        CreateCharacters();
        CheckTapNow();
    }

    private bool tapPlayStarted;

    /// <summary>Starts a run at once when a page asked for one; otherwise may schedule the rating prompt.</summary>
    public void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
            return;
        }
        if (Modules.totalUseGame > 2 && Modules.clickRate == 0) Invoke(nameof(ShowRateBox), 1.0f);
    }

    /// <summary>
    /// The menu's tap to play. Not while an ad or a dialog lies over the menu, nor just after one
    /// went: a tap aimed at an ad's X as the ad closes by itself would start a run.
    /// </summary>
    public void TapToPlay()
    {
        if (UiStack.Find(World) is { CoveredOrJustUncovered: true }) return;
        ClickPlayGame(true);
    }

    /// <summary>Starts the tap-to-play animation; its end calls <see cref="StartMainGame"/>.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        if (Modules.statusGame != StatusGame.menu || tapPlayStarted) return; // one start per menu
        tapPlayStarted = true;
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.PlayAudioClipFree(Modules.audioPoStart);
        Modules.Show(rateBox, false);
        Modules.Show(containUIMenu, false);
        OnTapToPlay();
        if (!Modules.PlayPageAnimation(Owner, "TriPlay")) StartMainGame();
    }

    /// <summary>The run's start staging: the hero and the chaser slide into place while the hero's start clip plays.</summary>
    public void StartMainGame()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        Modules.statusGame = StatusGame.start;
        Modules.MarkHeroTrialRun();
        Modules.PlayAudioClipFree(Modules.audioSurprise);

        var hero = Modules.HeroInPlay();
        var heroObject = Modules.mainCharacter;
        timeAniStart = 0f;
        if (hero is not null && heroObject is not null)
        {
            Modules.RemoveHoverboardModel(heroObject);
            pointHeroTarget = heroObject.Position;
            var show = hero.PointShowHero;
            heroObject.Position = new Vector3(show.X, Modules.pointHeroTerrain, show.Z);
            heroObject.Rotation = Quaternion.Identity;
            foreach (var part in hero.ListObjectHide) Modules.Show(part, false);
            timeAniStart = hero.PlayStartClip();
        }
        runTimeAniStart = 0f;
        mesAniStart = true;

        var chaser = Chaser();
        if (chaser is not null && createEnemyLeft is not null)
        {
            chaser.PlayStartClip();
            pointEnemyLeftTarget = new Vector3(chaser.PointX, createEnemyLeft.Position.Y, chaser.PointZNear);
        }
        CancelInvoke(nameof(HideCarPolice));
        Invoke(nameof(HideCarPolice), 5.0f);
    }

    private IChaserControl? Chaser() =>
        createEnemyLeft is { IsDestroyed: false } c ? c.GetComponent<IChaserControl>() : null;

    private void RunStartAnimation()
    {
        float dt = Time.DeltaTime;
        var heroObject = Modules.mainCharacter;
        if (runTimeAniStart < timeAniStart)
        {
            float step = StartSlideSpeed * dt;
            if (heroObject is not null && !heroObject.IsDestroyed)
                heroObject.Position = MoveTowards(heroObject.Position, pointHeroTarget, step);
            if (createEnemyLeft is not null && !createEnemyLeft.IsDestroyed)
                createEnemyLeft.Position = MoveTowards(createEnemyLeft.Position, pointEnemyLeftTarget, step);
            runTimeAniStart += dt;
            return;
        }
        BeginRun();
    }

    private void BeginRun()
    {
        mesAniStart = false;
        if (Modules.mainCharacter is { IsDestroyed: false } heroObject) heroObject.Position = pointHeroTarget;
        Modules.statusGame = StatusGame.play;
        Modules.Show(containUIPlay, true);
        var pause = buttonPause?.GetComponent<ButtonStatus>();
        if (Modules.startViewOnline) pause?.Disable(); else pause?.Enable();
        CreateButtonItemBuys();
        SetupCharacterPlay();
        Modules.ClearHeroLaneAhead();
        Invoke(nameof(CheckAvatarEnemy), 1.0f);
        Modules.Show(Modules.panelMissions, false);
        Modules.Show(Modules.panelChallenge, false);

        if (Modules.gameGuide == "YES" && Modules.startViewOnline)
        {
            // Not stored: the guide comes back at the next launch.
            Modules.gameGuide = "NO";
        }
        else if (Modules.gameGuide == "YES")
        {
            Modules.LockHeadStart();
            Modules.Show(Modules.panelGameGuide, true);
            Modules.SetText(Modules.panelGameGuide?.Find("TextGuide"), LocalText.Get("playSwipeLeft"));
            Modules.distanceEnemy = 2;
        }
        else
        {
            ShowMissionsChallenge();
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }

    /// <summary>The hero leaves its menu pose and restarts in its lane; the chaser is prepared for the run.</summary>
    public void SetupCharacterPlay()
    {
        var hero = Modules.HeroInPlay();
        hero?.SetupShowMenu(0);
        hero?.ReStart();
        Chaser()?.ReStart(false);
    }

    /// <summary>Shows the panels of the mission and the challenge in use; the challenge panel hides itself after 2 s.</summary>
    public void ShowMissionsChallenge()
    {
        if (Modules.dataMissionsUse != "")
        {
            Modules.RefreshMissionProgress();
            Modules.Show(Modules.panelMissions, true);
        }
        if (Modules.dataChallengeUse != "")
        {
            Modules.RefreshChallengeProgress();
            Modules.Show(Modules.panelChallenge, true);
            CancelInvoke(nameof(AudoHideChallenge));
            Invoke(nameof(AudoHideChallenge), 2.0f);
        }
    }

    public void AudoHideChallenge() => Modules.Show(Modules.panelChallenge, false);

    public void HideCarPolice() => Modules.Show(carPolice, false);
}
