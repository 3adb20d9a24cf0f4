namespace Tarvelo.Game.ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Bottom, Top }

/// <summary>
/// The advertising client: creates the banner, interstitial and rewarded ad objects of an ad
/// network. Its callbacks may come on any thread; <see cref="AdClientController"/> runs the game's
/// handlers on the main thread.
/// </summary>
public interface IAdClient
{
    /// <summary>Starts the client; ads can be requested afterwards. The completion is told when it is ready.</summary>
    void Initialize(string appId, Action? completed = null);

    /// <summary>A full-width banner for the unit, at the given edge; shown once it has loaded.</summary>
    IBannerAd CreateBanner(string unitId, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewardedAd(string unitId);

    /// <summary>True while a full-screen ad (interstitial or rewarded) covers the game.</summary>
    bool IsShowingFullScreen { get; }

    /// <summary>The device's back key while a full-screen ad covers the game: the ad decides (one that may be closed closes).</summary>
    void BackKey();
}

public interface IBannerAd
{
    void Load();
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>An ad that covers the game until the user dismisses it.</summary>
public interface IFullScreenAd
{
    void Load();
    bool IsLoaded { get; }
    /// <summary>Shows it full screen, when it has loaded.</summary>
    void Show();
    void Destroy();
    event Action? Opening;
    /// <summary>The user has dismissed it (a video watched to its end or not).</summary>
    event Action? Closed;
}

public interface IInterstitialAd : IFullScreenAd;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>The user watched far enough to earn the reward; never raised for a video closed early.</summary>
    event Action? UserEarnedReward;
}
