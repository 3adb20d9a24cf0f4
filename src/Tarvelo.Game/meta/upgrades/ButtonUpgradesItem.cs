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
    private RewardedOffer? video;

    private UpgradesController? Row => Owner.GetComponentInParent<UpgradesController>();

    private int Level => UpgradeLevels.Get(codeItem);

    // The level is paid only while this row still offers it and the shop is on screen.
    protected override void Awake() => video = RewardedOffer.On(this, FreeUpgradeSuccess, () => Owner.ActiveInHierarchy && FreeOffered);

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
        if (video is null || !FreeOffered) return;
        if (Modules.containShopItem is { } shop)
            foreach (var other in shop.GetComponentsInChildren<ButtonUpgradesItem>(includeInactive: true))
                if (other != this) other.StopWaiting();
        video.Offer();
        video.Ask();
    }

    public void AdsManager_AdResult(bool isSuccess, int rewarded) => video?.Rewarded();

    public void CallReward(bool obj)
    {
        if (obj) video?.Rewarded();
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

    private bool FreeOffered => Row?.pricing?.FreeOffered(Level) == true;

    /// <summary>Drops this row's wait for a video: a reward that comes for another row pays nothing here.</summary>
    private void StopWaiting() => video?.Withdraw();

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
