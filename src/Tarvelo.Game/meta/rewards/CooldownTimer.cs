using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta.rewards;

/// <summary>
/// A free-gift dialog on a timer: "Please wait" with the time left and a bar until the waiting
/// time since the last claim has passed, then "Click to view": a rewarded video pays the gift.
/// The wait restarts at the claim, whether or not the video is watched.
/// </summary>
public abstract class CooldownTimer : Component, IBackKey
{
    public int secondsCooldown = 15;
    public SceneObject? runProgress, textNumMenu, messageBox;
    public bool allowClick;
    public SceneObject? textTitle, textInfo, textStatus, textTime;
    public List<SceneObject> rewardedAdButton = new();

    protected abstract string Prefix { get; }
    protected abstract string TitleRow { get; }
    protected abstract string NoteRow { get; }
    /// <summary>The reward kind recorded before the video ("Key" or "Skis").</summary>
    protected abstract string RewardKind { get; }

    /// <summary>What the timer shows now.</summary>
    public TimerState Status { get; private set; }

    private RewardedOffer? video;

    protected override void Awake() => video = RewardedOffer.On(this, Pay);

    public void ShowMessageBox()
    {
        SetCaption(textTitle, TitleRow, FontSet.A);
        SetCaption(textInfo, NoteRow, FontSet.B);
        SetCaption(textStatus, "menuPleaseWait", FontSet.A);
        usableShown = null;
        UpdateTime();
        CancelInvoke(nameof(UpdateTime));
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    public void UpdateTime()
    {
        var now = ClaimClock.UtcNow();
        Status = RewardTimer.Check(ClaimClock.LastClaimUtc(Prefix), now, secondsCooldown);
        // A clock set back never takes anything away: the wait simply starts again from now.
        if (Status.ClockMovedBack) ClaimClock.Claim(Prefix);
        allowClick = Status.Ready;
        SetCaption(textStatus, allowClick ? "menuClickView" : "menuPleaseWait", FontSet.A);
        Modules.SetText(textTime, allowClick ? "" : RewardTimer.Format(Status.RemainingSeconds));
        if (runProgress?.GetComponent<Picture>() is { } bar) bar.FillAmount = Status.Ratio;
    }

    private bool? usableShown;

    protected override void OnEnable() => usableShown = null;

    /// <summary>The video button takes a touch only once the wait is over and a video is ready.</summary>
    protected override void Update()
    {
        bool usable = allowClick && AdsManager.Instance is { } ads && ads.isRewardedAdReady();
        if (usable == usableShown) return;
        usableShown = usable;
        foreach (var o in rewardedAdButton)
        {
            if (o?.GetComponent<ButtonStatus>() is not { } s) continue;
            if (usable) s.Enable(); else s.Disable();
        }
    }

    public void ButtonViewAdsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!allowClick) return;
        ClaimClock.Claim(Prefix);
        Modules.itemBonusViewAds = RewardKind;
        WatchVideoAd();
        UpdateTime();
    }

    /// <summary>Asks for the video that pays the gift claimed; the dialog closing withdraws the offer.</summary>
    public void WatchVideoAd()
    {
        video?.Offer();
        video?.Ask();
    }

    public void AdsManager_AdResult(bool isSuccess, int rewarded) => video?.Rewarded();

    public void CallReward(bool obj)
    {
        if (obj) video?.Rewarded();
    }

    private void Pay()
    {
        Modules.RewardKeysSkis();
        ShowCount();
    }

    /// <summary>Refreshes the menu's count after a gift.</summary>
    protected abstract void ShowCount();

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        CancelInvoke(nameof(UpdateTime));
        Modules.CloseDialog(messageBox);
    }

    void IBackKey.BackKey() => ButtonCloseClick();

    private static void SetCaption(SceneObject? label, string row, FontSet font)
    {
        if (label?.GetComponent<Label>() is not { } l) return;
        l.Text = LocalText.Get(row);
        l.Font = LocalText.Font(font);
    }
}

/// <summary>The free-key dialog.</summary>
public sealed class CooldownKey : CooldownTimer
{
    protected override string Prefix => ClaimClock.KeyPrefix;
    protected override string TitleRow => "menuGetKeys";
    protected override string NoteRow => "menuNoteKeys";
    protected override string RewardKind => "Key";
    protected override void ShowCount() => Modules.SetText(textNumMenu, Modules.Num(Modules.totalKey));
}

/// <summary>The free-hoverboard dialog.</summary>
public sealed class CooldownSkis : CooldownTimer
{
    protected override string Prefix => ClaimClock.SkisPrefix;
    protected override string TitleRow => "menuGetHoverboard";
    protected override string NoteRow => "menuNoteHoverboard";
    protected override string RewardKind => "Skis";
    protected override void ShowCount() => Modules.SetText(textNumMenu, Modules.Num(Modules.totalSkis));
}
