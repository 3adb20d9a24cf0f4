namespace Tarvelo.Game.ads;

/// <summary>
/// An advertising client driven by its caller, for tests: loads succeed at once unless told to
/// fail, showing is recorded, and the caller plays the user's part (watch to the end, close early).
/// </summary>
public sealed class ScriptedAdClient : IAdClient
{
    /// <summary>Whether the next loads succeed.</summary>
    public bool LoadsSucceed { get; set; } = true;

    public int Initialized { get; private set; }
    public List<Banner> Banners { get; } = new();
    public List<Interstitial> Interstitials { get; } = new();
    public List<Rewarded> RewardedAds { get; } = new();

    public Interstitial? CurrentInterstitial => Interstitials.Count > 0 ? Interstitials[^1] : null;
    public Rewarded? CurrentRewarded => RewardedAds.Count > 0 ? RewardedAds[^1] : null;
    public int InterstitialsShown => Interstitials.Sum(i => i.Shown);
    public int RewardedShown => RewardedAds.Sum(r => r.Shown);

    public bool IsShowingFullScreen =>
        Interstitials.Any(i => i.Showing) || RewardedAds.Any(r => r.Showing);

    /// <summary>Back key presses handed to the client while a full-screen ad was up.</summary>
    public int BackKeys { get; private set; }

    public void BackKey() => BackKeys++;

    public void Initialize(string appId, Action? completed = null)
    {
        Initialized++;
        completed?.Invoke();
    }

    public IBannerAd CreateBanner(string unitId, AdPosition position)
    {
        var b = new Banner(this, unitId, position);
        Banners.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var i = new Interstitial(this, unitId);
        Interstitials.Add(i);
        return i;
    }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        var r = new Rewarded(this, unitId);
        RewardedAds.Add(r);
        return r;
    }

    public sealed class Banner(ScriptedAdClient client, string unitId, AdPosition position) : IBannerAd
    {
        public string UnitId { get; } = unitId;
        public AdPosition Position { get; } = position;
        public bool Loaded { get; private set; }
        public bool Hidden { get; private set; }
        public bool Destroyed { get; private set; }
        /// <summary>On screen: loaded, neither hidden nor destroyed.</summary>
        public bool Visible => Loaded && !Hidden && !Destroyed;

        public void Load() => Loaded = client.LoadsSucceed;
        public void Show() => Hidden = false;
        public void Hide() => Hidden = true;
        public void Destroy() => Destroyed = true;
    }

    /// <summary>What the interstitial and the rewarded ad share: loading, showing once loaded, and closing.</summary>
    public abstract class FullScreenAd(ScriptedAdClient client, string unitId)
    {
        public string UnitId { get; } = unitId;
        public int Loads { get; private set; }
        public int Shown { get; private set; }
        public bool Showing { get; private set; }
        public bool IsLoaded { get; private set; }
        public bool Destroyed { get; private set; }

        public event Action? Opening;
        public event Action? Closed;

        public void Load()
        {
            Loads++;
            IsLoaded = client.LoadsSucceed;
        }

        public void Show()
        {
            if (!IsLoaded || Showing) return;
            Shown++;
            Showing = true;
            IsLoaded = false;
            Opening?.Invoke();
        }

        /// <summary>The user dismisses the ad (a video early, unless its reward was already earned).</summary>
        public void Close()
        {
            if (!Showing) return;
            Showing = false;
            Closed?.Invoke();
        }

        public void Destroy() => Destroyed = true;
    }

    public sealed class Interstitial(ScriptedAdClient client, string unitId) : FullScreenAd(client, unitId), IInterstitialAd;

    public sealed class Rewarded(ScriptedAdClient client, string unitId) : FullScreenAd(client, unitId), IRewardedAd
    {
        public event Action? UserEarnedReward;

        /// <summary>The user watches to the end: the reward is earned, then the video closes.</summary>
        public void WatchToEnd()
        {
            if (!Showing) return;
            UserEarnedReward?.Invoke();
            Close();
        }
    }
}
