using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta;

/// <summary>
/// The not-enough-keys dialog, opened when a revive cannot be paid: it shows the keys needed and
/// owned and from then on decides between revive and game over. Until keys can be bought, the
/// way it offers to a revive is the rewarded video; apply retries the paid revive, cancel ends the run.
/// </summary>
public sealed class MessageBuyKeys : Component, IBackKey
{
    public SceneObject? textNeedKeys, textTotalKeySave;
    public SceneObject? textButCancel, textButVideo;

    /// <summary>The video revive in place of the missing keys, on offer while the run waits for a decision.</summary>
    private RewardedOffer? video;

    protected override void Awake() => video = RewardedOffer.On(this, RebornForVideo, () => Deciding);

    public void StartShowMessage()
    {
        video?.Offer();
        UpdateNeedKeys(Modules.RevivePrice());
        Modules.SetText(textTotalKeySave, CompactNumber.Format(Modules.totalKey));
        Modules.SetText(textButCancel, LocalText.Get("menuCancel"));
        Modules.SetText(textButVideo, LocalText.Get("menuClickView"));
        var font = LocalText.Font(FontSet.A);
        foreach (var label in new[] { textNeedKeys, textTotalKeySave, textButCancel, textButVideo })
            if (label?.GetComponent<Label>() is { } l) l.Font = font;
    }

    /// <summary>The line that tells how many keys the revive needs.</summary>
    public void UpdateNeedKeys(int total) => Modules.SetText(textNeedKeys, LocalText.Get("playKeyNeed") + " " + CompactNumber.Format(total));

    private bool Deciding => Owner.ActiveSelf && ReviveChoice.RunWaits;

    /// <summary>Tries the paid revive again; when the keys still do not suffice the run ends.</summary>
    public void ButtonApply()
    {
        if (!Deciding) return;
        StopWaitingForVideo();
        if (!Modules.HandleReborn())
        {
            ReviveChoice.EndRun();
            Modules.PlayAudioClipFree(Modules.audioButton);
        }
        Owner.SetActive(false);
    }

    /// <summary>Gives up the revive: the run ends.</summary>
    public void ButtonCancel()
    {
        if (!Deciding) return;
        StopWaitingForVideo();
        ReviveChoice.EndRun();
        Owner.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    /// <summary>A rewarded video in place of the missing keys.</summary>
    public void OnFreeClick()
    {
        if (!Deciding) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        video?.Ask();
    }

    public void AdsManager_AdResult(bool isSuccess, int rewarded) => video?.Rewarded();

    private void RebornForVideo()
    {
        Modules.RebornInstance();
        Modules.CloseDialog(Owner);
    }

    private void StopWaitingForVideo() => video?.Withdraw();

    /// <summary>The back key gives up the revive, as cancel does.</summary>
    void IBackKey.BackKey() => ButtonCancel();
}
