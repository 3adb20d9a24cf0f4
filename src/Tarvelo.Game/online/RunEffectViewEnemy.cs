using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.localisation;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.online;

/// <summary>
/// The opponent panel of a race: the opponent's avatar and live picture while racing, then the
/// result ("YOU WIN" or "YOU LOSE") with the win milestones, and after it the result stage and
/// dialog. The race's result is decided elsewhere (<see cref="NetworkMagnager.Result"/>); this
/// panel shows it whenever it comes, also before the panel was set up for the run.
/// </summary>
public sealed class RunEffectViewEnemy : Component
{
    public SceneObject? textMessage;
    public Color colorWin = new(0f, 1f, 0f, 1f), colorLose = new(1f, 0f, 0f, 1f);
    public AudioClip? audioEffect;
    public Picture? avatarEnemy;
    /// <summary>The live picture; cleared when the panel is reset, so the waiting indicator shows until a frame comes.</summary>
    public Picture? imageCheck;
    public SceneObject? imageLoading;
    public bool statusRun;
    public SceneObject? modelResultOnline;
    public bool mesWin = true;
    public string stringTitle = "";
    public int bonusCoins;
    /// <summary>Seconds the result shows on the panel before the result stage opens.</summary>
    public float timeShowResult = 2.0f;

    /// <summary>A new race: nothing decided, the panel back to its waiting look.</summary>
    public void BeginRace()
    {
        CancelInvoke(nameof(HideEffect));
        statusRun = false;
        mesWin = true;
        stringTitle = "";
        bonusCoins = 0;
        ClearView();
    }

    /// <summary>The panel is set up for the run (the rival panel's place); a result already decided stays.</summary>
    public void ResetView()
    {
        if (avatarEnemy is not null) avatarEnemy.Sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
        if (statusRun) return;
        ClearView();
    }

    private void ClearView()
    {
        Modules.Trigger(Owner, "TriClose");
        if (imageCheck is not null)
        {
            imageCheck.Sprite = null;
            imageCheck.Color = new Color(0f, 0f, 0f, 0.6f);
        }
        Modules.Show(imageLoading, true);
        Modules.Show(textMessage, false);
    }

    public void StartView(bool gameWin)
    {
        if (statusRun) return;
        statusRun = true;
        Owner.SetActive(true);
        if (avatarEnemy is not null) avatarEnemy.Sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
        Modules.Show(textMessage, true);
        var label = textMessage?.GetComponent<Label>();
        if (!gameWin)
        {
            Modules.Trigger(Owner, "TriLose");
            Modules.SetText(textMessage, "YOU\nLOSE");
            if (label is not null) label.Color = colorLose;
            Modules.loseNow += 1;
            mesWin = false;
        }
        else
        {
            Modules.Trigger(Owner, "TriWin");
            Modules.SetText(textMessage, "YOU\nWIN");
            if (label is not null) label.Color = colorWin;
            Modules.winNow += 1;
            mesWin = true;
            stringTitle = "";
            bonusCoins = 0;
            CountWinMilestone();
        }
        Modules.PlayAudioClipFree(audioEffect);
        CancelInvoke(nameof(HideEffect));
        Invoke(nameof(HideEffect), timeShowResult);
    }

    /// <summary>Counts the win; a milestone's coins are paid and stored with the milestone itself.</summary>
    private void CountWinMilestone()
    {
        var outcome = WinMilestones.CountWin(Modules.totalWin, Modules.bonusWin);
        if (!outcome.Counted) return;
        Modules.totalWin = outcome.TotalWin;
        if (outcome.Coins > 0)
        {
            Modules.bonusWin = outcome.BonusWin;
            bonusCoins = outcome.Coins;
            stringTitle = LocalText.Get("playWinXTimes").Replace("?", Modules.Num(outcome.Milestone), StringComparison.Ordinal);
            Modules.totalCoin += outcome.Coins;
            Modules.SaveCoin();
        }
        Modules.SaveBonusWinFirst();
    }

    public void HideEffect()
    {
        CancelInvoke(nameof(HideEffect));
        Owner.SetActive(false);
        Modules.Show(Modules.panelHighScoreNow, false);
        var page = World.FindComponent<PageMainGame>();
        if (mesWin) Modules.mainCharacter?.GetComponent<HeroController>()?.SetStopGame();
        Modules.Show(page?.containUIPlay, false);
        // The milestone's coins were paid when it was reached; the banner only shows them.
        Modules.ShowMessageWinLose(mesWin ? 0 : 1, mesWin ? stringTitle : "", mesWin ? bonusCoins : 0, payBonus: false);
        Modules.parentResultOnline?.GetComponent<ColorBGWinLose>()?.SetColor(mesWin);
        Modules.Show(Modules.parentResultOnline, true);
        UiStack.Of(World).Pages.OpenDialog(PageId.RaceResult);
        Modules.startViewOnline = false;
    }
}
