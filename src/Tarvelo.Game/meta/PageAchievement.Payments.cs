using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta;

/// <summary>
/// The run's coins were banked when the run ended; Collect pays them once more, the video twice
/// more, so the player ends with two or three times the run's coins.
/// </summary>
public sealed partial class PageAchievement
{
    public void CollectReward()
    {
        if (!rewardOffered) return;
        rewardOffered = false;
        Modules.PlayAudioClipFree(Modules.audioButton);
        CancelInvoke(nameof(BlinkDoubleCoin));
        video?.Withdraw();
        ShowOffer(false);
        if (Modules.coinPlayer <= 0) return;
        textCoin?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalCoin + Modules.coinPlayer, Modules.totalCoin);
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();
    }

    /// <summary>The double-coins button: the run's coins three times over for a rewarded video.</summary>
    public void DoubleCoins()
    {
        if (!rewardOffered) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.itemBonusViewAds = "DoubleCoins";
        WatchVideoAd();
    }

    public void WatchVideoAd() => video?.Ask();

    /// <summary>The video was watched to its end: the video's share, then the collect's.</summary>
    public void AdsManager_AdResult(bool isSuccess, int rewarded) => video?.Rewarded();

    public void CallReward(bool obj)
    {
        if (obj) video?.Rewarded();
    }

    /// <summary>Off screen, or once the offer has been taken, a reward pays nothing.</summary>
    private bool VideoOffered => Modules.IsShown(Modules.containAchievement) && rewardOffered;

    private void PayVideo()
    {
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SetNumber(textCoin, Modules.totalCoin, 1);
        textHighCoin?.GetComponent<EffectUpScore>()?.StartEffect(3f * Modules.coinPlayer);
        CancelInvoke(nameof(BlinkDoubleCoin));
        CollectReward();
    }
}
