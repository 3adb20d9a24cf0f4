using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.ads;

/// <summary>
/// Owns the advertising client's ad objects (one banner, one interstitial, one rewarded ad),
/// loads them, counts the occasions for an interstitial and turns the client's earned-reward
/// callback into its own event. Lives on a persistent object; a second one destroys itself.
/// </summary>
public sealed class AdClientController : Component
{
    public delegate void RewardedAdResult(bool isWatched);

    // One per game: the instance and the event's subscribers live in the host's state.
    private static ref AdClientController? instance => ref Modules.State.adClientController;

    /// <summary>The one live instance, in the running game's world.</summary>
    public static AdClientController? Instance => SingleInstance.Live(instance);

    /// <summary>Raised when the user has earned a rewarded video's reward.</summary>
    public static event RewardedAdResult? AdResult
    {
        add => Modules.State.adClientControllerResult += value;
        remove => Modules.State.adClientControllerResult -= value;
    }

    /// <summary>Interstitial occasions per interstitial shown.</summary>
    public int b4showFullAds = 3;
    /// <summary>Occasions counted since the last one that was due.</summary>
    public int counter = 0;

    public string androidID = "";
    public string bannerAndroid = "", androidInters = "", androidVideo = "";
    // Identifiers for another mobile platform: kept with the scene, read by no step.
    public string iosID = "", iosInters = "", iosVideo = "";

    /// <summary>The advertising client; taken from the services when the scene leaves it unset.</summary>
    public IAdClient? client;

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;

    private int mainThreadId;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, instance)) return;
        // A new game world starts with no subscribers left from an earlier one.
        Modules.State.adClientControllerResult = null;
        instance = this;
        mainThreadId = Environment.CurrentManagedThreadId;
        client ??= World.Services.TryGet<IAdClient>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        if (client is null) return;
        client.Initialize(androidID);
        client.Initialize(androidID, static () => { });
        RequestInterstitial();
        RequestRewardedVideo();
    }

    // ---- banner ------------------------------------------------------------------------------

    /// <summary>A full-width banner at the bottom of the screen; the client shows it once loaded.</summary>
    public void RequestBanners()
    {
        if (client is null) return;
        // One banner at a time: a reset that finds one still up replaces it.
        bannerView?.Destroy();
        bannerView = client.CreateBanner(bannerAndroid, AdPosition.Bottom);
        bannerView.Load();
    }

    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    // ---- interstitial ----------------------------------------------------------------------------

    public void RequestInterstitial()
    {
        if (client is null) return;
        interstitial = client.CreateInterstitial(androidInters);
        interstitial.Opening += HandleOnAdOpening;
        interstitial.Closed += () => OnMainThread(HandleOnAdClosed);
        LoadInterstitial();
    }

    /// <summary>Loads the interstitial unless it already has loaded; a load that does not take is tried again later.</summary>
    public void LoadInterstitial()
    {
        if (interstitial is null || interstitial.IsLoaded) return;
        interstitial.Load();
        interstitialRetry = 0f;
        CancelInvoke(nameof(RetryInterstitial));
        if (!interstitial.IsLoaded) ScheduleRetry(nameof(RetryInterstitial), ref interstitialRetry);
    }

    // ---- retries of failed loads ------------------------------------------------------------------

    /// <summary>Seconds before the first retry of a load that failed; each further retry waits twice as long, up to <see cref="retryMaxSeconds"/>.</summary>
    public float retryFirstSeconds = 5f;
    public float retryMaxSeconds = 120f;
    private float interstitialRetry, rewardedRetry;

    private void ScheduleRetry(string method, ref float wait)
    {
        wait = wait <= 0f ? retryFirstSeconds : Math.Min(wait * 2f, retryMaxSeconds);
        Invoke(method, wait);
    }

    public void RetryInterstitial()
    {
        if (interstitial is null || interstitial.IsLoaded) return;
        interstitial.Load();
        if (!interstitial.IsLoaded) ScheduleRetry(nameof(RetryInterstitial), ref interstitialRetry);
    }

    public void RetryRewardedVideo()
    {
        if (rewardedAd is null || rewardedAd.IsLoaded) return;
        rewardedAd.Load();
        if (!rewardedAd.IsLoaded) ScheduleRetry(nameof(RetryRewardedVideo), ref rewardedRetry);
    }

    /// <summary>One interstitial occasion: every <see cref="b4showFullAds"/>-th shows the interstitial when it has loaded.</summary>
    public void ShowInetr()
    {
        counter += 1;
        if (counter < b4showFullAds) return;
        counter = 0;
        // One not loaded at this moment is skipped; the count starts again all the same.
        if (interstitial is { IsLoaded: true }) interstitial.Show();
    }

    public bool isInterstitialAdReady() => interstitial is { IsLoaded: true };

    public bool ForceShowInterstitialAd()
    {
        if (interstitial is not { IsLoaded: true }) return false;
        interstitial.Show();
        return true;
    }

    public void HandleOnAdOpening() { }

    public void HandleOnAdClosed() => LoadInterstitial();

    // ---- rewarded video ------------------------------------------------------------------------------

    public void RequestRewardedVideo()
    {
        if (client is null) return;
        rewardedAd = client.CreateRewardedAd(androidVideo);
        rewardedAd.Load();
        rewardedAd.Opening += HandleVideoOnAdOpening;
        rewardedAd.Closed += () => OnMainThread(HandleVideoOnAdClosed);
        rewardedAd.UserEarnedReward += () => OnMainThread(HandleUserEarnedReward);
        rewardedRetry = 0f;
        CancelInvoke(nameof(RetryRewardedVideo));
        if (!rewardedAd.IsLoaded) ScheduleRetry(nameof(RetryRewardedVideo), ref rewardedRetry);
        // The interstitial too, unless it has loaded already.
        LoadInterstitial();
    }

    public bool isRewardedVideoAdReady() => rewardedAd is { IsLoaded: true };

    /// <summary>Shows the rewarded ad if it has loaded; otherwise nothing happens.</summary>
    public void WatchRewardedVideoAd()
    {
        if (rewardedAd is { IsLoaded: true }) rewardedAd.Show();
    }

    public void HandleVideoOnAdOpening() { }

    /// <summary>Each closed video is replaced by a new rewarded ad.</summary>
    public void HandleVideoOnAdClosed()
    {
        rewardedAd?.Destroy();
        RequestRewardedVideo();
    }

    public void HandleUserEarnedReward() => Modules.State.adClientControllerResult?.Invoke(true);

    /// <summary>True while a full-screen ad covers the game.</summary>
    public bool IsShowingFullScreenAd => client is { IsShowingFullScreen: true };

    /// <summary>The back key while a full-screen ad is up, handed on to the ad.</summary>
    public void BackKey()
    {
        if (IsShowingFullScreenAd) client?.BackKey();
    }

    private void OnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId || World.Services.TryGet<MainThreadQueue>() is not { } queue) action();
        else queue.Post(action);
    }
}
