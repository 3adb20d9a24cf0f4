using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta.rewards;

/// <summary>
/// The free-coin prompt (200 coins per video, no timer) and the big-reward dialog (1000 coins for a
/// video once five runs have been finished; paying empties the count and the menu's gauge).
/// </summary>
public sealed class MessageFreeCoin : Component, IBackKey
{
    public const int FreeCoins = 200, BigRewardCoins = 1000;

    public SceneObject? messageBox;
    public bool checkPopBigReward;
    public SceneObject? btnCollect;
    public List<SceneObject> countPlay = new();
    /// <summary>The menu page whose gauge the big reward empties.</summary>
    public PageMainGame? page;

    private RewardedOffer? video;

    protected override void Awake() => video = RewardedOffer.On(this, Reward);

    /// <summary>The offer stands while the dialog is shown.</summary>
    protected override void OnEnable()
    {
        video?.Offer();
        shown = null;
    }

    /// <summary>True when the video button can do something now.</summary>
    public bool CanWatch => video is { CanAsk: true } && CanCollect;

    /// <summary>The big-reward dialog shows one marker per finished run, and its button only takes a touch at five.</summary>
    public void CallStart()
    {
        if (!checkPopBigReward) return;
        int runs = Math.Clamp(Modules.PreferenceStore().GetInt(Modules.countPlayGame, 0), 0, Modules.maxCountPlayGame);
        full = runs >= Modules.maxCountPlayGame;
        for (int i = 0; i < countPlay.Count; i++) Modules.Show(countPlay[i], i < runs);
        shown = null;
    }

    private bool full;
    private bool? shown;

    /// <summary>Whether the big reward's five runs are done (the free-coin prompt always may).</summary>
    public bool CanCollect => !checkPopBigReward || full;

    /// <summary>The video button takes a touch while the gift may be had and a video is ready.</summary>
    protected override void Update()
    {
        bool usable = CanWatch;
        if (usable == shown) return;
        shown = usable;
        if (btnCollect?.GetComponent<ButtonStatus>() is { } s) { if (usable) s.Enable(); else s.Disable(); }
    }

    public void WatchAds()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!CanCollect) return;
        WatchVideoAd();
    }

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

    public void Reward()
    {
        if (checkPopBigReward)
        {
            Modules.totalCoin = (int)Math.Min(int.MaxValue, (long)Modules.totalCoin + BigRewardCoins);
            var store = Modules.PreferenceStore();
            store.SetInt(Modules.countPlayGame, 0);
            store.Flush();
            page?.ResetBigReward();
            CallStart();
        }
        else
        {
            Modules.totalCoin = (int)Math.Min(int.MaxValue, (long)Modules.totalCoin + FreeCoins);
        }
        Modules.SaveCoin();
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CloseDialog(messageBox);
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CloseDialog(messageBox);
    }

    void IBackKey.BackKey() => ButtonCloseClick();
}
