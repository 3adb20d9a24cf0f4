using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.ads;

/// <summary>The ad network that serves rewarded videos; only <see cref="Network1"/>, the one the client controller wraps, offers them.</summary>
public enum AD_NETWORK { Network0 = 0, Network1 = 1 }

/// <summary>
/// The facade the game calls for advertisements: interstitial occasions, whether a rewarded video
/// is ready, showing one, and the rewarded-result event the paying components subscribe to.
/// Each paying component subscribes its handler, calls <see cref="ShowRewardedAds"/>, and its
/// handler unsubscribes itself and pays when the event arrives.
/// </summary>
public sealed class AdsManager : Component
{
    public delegate void RewardedAdResult(bool isSuccess, int rewarded);

    // One per game: the instance and the event's subscribers live in the host's state.
    private static ref AdsManager? instance => ref Modules.State.adsManager;

    /// <summary>The one live instance, in the running game's world.</summary>
    public static AdsManager? Instance => SingleInstance.Live(instance);

    /// <summary>The game's rewarded-result event: raised only for an earned reward.</summary>
    public static event RewardedAdResult? AdResult
    {
        add => Modules.State.adsManagerResult += value;
        remove => Modules.State.adsManagerResult -= value;
    }

    public AD_NETWORK rewardedUnit = AD_NETWORK.Network0;
    /// <summary>The <c>rewarded</c> value the event carries.</summary>
    public int rewardedWatchAd = 50;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, instance)) return;
        // A new game world starts with no subscribers left from an earlier one.
        Modules.State.adsManagerResult = null;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>An interstitial occasion, counted by the client controller.</summary>
    public void ShowNormalAd() => Controller()?.ShowInetr();

    public bool isRewardedAdReady() =>
        rewardedUnit == AD_NETWORK.Network1 && Controller() is { } c && c.isRewardedVideoAdReady();

    /// <summary>
    /// Shows the rewarded video when one has loaded. When none has, nothing shows and the
    /// subscriptions stay in place, to be served when a reward is next earned.
    /// </summary>
    public void ShowRewardedAds()
    {
        var controller = Controller();
        if (controller is null) return;
        // Once only, however often it is asked before a reward comes: one reward, one result.
        AdClientController.AdResult -= AdClientController_AdResult;
        AdClientController.AdResult += AdClientController_AdResult;
        controller.WatchRewardedVideoAd();
    }

    private void AdClientController_AdResult(bool isWatched)
    {
        AdClientController.AdResult -= AdClientController_AdResult;
        Modules.State.adsManagerResult?.Invoke(true, rewardedWatchAd);
    }

    /// <summary>
    /// A paying component's request for a rewarded video: its handler is subscribed once, however
    /// often it asks, and the facade shows a video when one has loaded.
    /// </summary>
    public static void AskForVideo(RewardedAdResult handler)
    {
        AdResult -= handler;
        AdResult += handler;
        Instance?.ShowRewardedAds();
    }

    /// <summary>Withdraws a paying component's handler, once what it would pay is no longer on offer.</summary>
    public static void StopWaiting(RewardedAdResult handler) => AdResult -= handler;

    /// <summary>True while a full-screen ad covers the game: the back key and the taps are the ad's.</summary>
    public static bool FullScreenAdShowing => AdClientController.Instance is { IsShowingFullScreenAd: true };

    private static AdClientController? Controller() => AdClientController.Instance;
}
