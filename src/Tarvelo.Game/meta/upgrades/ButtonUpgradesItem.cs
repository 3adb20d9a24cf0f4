using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.shop;

namespace Tarvelo.Game.meta.upgrades;

/// <summary>
/// An upgrade row's buttons: the next level for coins, or, at the free levels, for a rewarded
/// video. Only one row waits for a video at a time, and the row that asked is paid once.
/// </summary>
public sealed class ButtonUpgradesItem : Component
{
    public int codeItem;
    /// <summary>The level bar's object, hidden while a message shows.</summary>
    public SceneObject? progressBox;
    public SceneObject? textCost, textNote, textCoin;
    public Color colorError = new(1f, 0.25f, 0.2f, 1f);
    public Color originColorNote = Color.White;

    private bool colourTaken;

    private UpgradesController? Row => Owner.GetComponentInParent<UpgradesController>();

    private int Level => UpgradeLevels.Get(codeItem);

    protected override void Start() => TakeNoteColour();

    private void TakeNoteColour()
    {
        if (colourTaken) return;
        colourTaken = true;
        if (textNote?.GetComponent<Label>() is { } note) originColorNote = note.Color;
    }

    public void ButtonClick()
    {
        TakeNoteColour();
        if (textNote?.GetComponent<Label>() is { } note) note.Font = LocalText.Font(FontSet.B);
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (Row is not { pricing: not null } row) return;
        int price = row.Price;
        switch (PurchaseRule.Decide(Modules.totalCoin, price, Level, Modules.maxLevelItem))
        {
            case PurchaseOutcome.NotEnoughCoins: ShowError(LocalText.Get("shopNotEnough")); return;
            case PurchaseOutcome.AtMaximum: ShowError(LocalText.Get("shopMaxLevel")); return;
        }
        UpgradeLevels.Raise(codeItem, price);
        Modules.SetNumber(textCoin, Modules.totalCoin, 1);
        row.LoadDataNow();
    }

    public void ButtonClickFree()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        WatchVideoAd();
    }

    /// <summary>Asks for a video for this row alone: another row's waiting request is withdrawn first.</summary>
    public void WatchVideoAd()
    {
        if (AdsManager.Instance is not { } ads || !ads.isRewardedAdReady()) return;
        if (Row?.pricing?.FreeOffered(Level) != true) return;
        if (Modules.containShopItem is { } shop)
            foreach (var other in shop.GetComponentsInChildren<ButtonUpgradesItem>(includeInactive: true))
                if (other != this) other.StopWaiting();
        AdsManager.AskForVideo(AdsManager_AdResult);
    }

    public void AdsManager_AdResult(bool isSuccess, int rewarded)
    {
        StopWaiting();
        FreeUpgradeSuccess();
    }

    public void CallReward(bool obj)
    {
        if (obj) FreeUpgradeSuccess();
    }

    public void FreeUpgradeSuccess()
    {
        if (Level >= Modules.maxLevelItem)
        {
            ShowError(LocalText.Get("shopMaxLevel"));
            return;
        }
        UpgradeLevels.Raise(codeItem, 0);
        Row?.LoadDataNow();
    }

    private void StopWaiting() => AdsManager.StopWaiting(AdsManager_AdResult);

    // A row off screen waits for nothing.
    protected override void OnDisable() => StopWaiting();

    public void ShowError(string text)
    {
        Modules.Show(progressBox, false);
        Modules.Show(textNote, true);
        if (textNote?.GetComponent<Label>() is { } note)
        {
            note.Text = text;
            note.Color = colorError;
        }
        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), 1.0f);
    }

    public void ReturnValueTotal()
    {
        Modules.Show(progressBox, true);
        Modules.Show(textNote, false);
        if (textNote?.GetComponent<Label>() is { } note)
        {
            note.Text = "";
            note.Color = originColorNote;
        }
    }
}
