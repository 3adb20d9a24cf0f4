/*
 * Runs AdsManager and AdClientController in a game world, with a scripted client in place of an
 * advertising network. The constructor puts both on one object and runs a frame, after which an
 * interstitial and a rewarded ad are loaded. Tests then ask for ads through the facade, play the
 * network's part by closing, watching or failing ads on the client, and check what was shown,
 * loaded or paid. Rewards arrive through the static event AdResult, whose handlers here
 * unsubscribe themselves when paid.
 */
using Tarvelo.Engine;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.ads;

/// <summary>The facade and the client controller over a scripted advertising client.</summary>
public sealed class AdsFacadeTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly ScriptedAdClient client = new();
    private readonly AdsManager ads;
    private readonly AdClientController controller;
    private readonly List<(bool, int)> results = new();

    public AdsFacadeTests()
    {
        // Locals carry the components out of the callback, because readonly fields cannot be
        // assigned inside a lambda.
        AdsManager a = null!;
        AdClientController c = null!;
        fx.World.Build(() =>
        {
            var o = new SceneObject(fx.World, "AdsManager");
            a = o.AddComponent<AdsManager>();
            // Network1 is needed for rewarded ads: with Network0 the facade reports none as ready.
            a.rewardedUnit = AD_NETWORK.Network1;
            c = o.AddComponent<AdClientController>();
            c.client = client;
        });
        ads = a;
        controller = c;
        // Start-up happens in this frame, so every test begins with both ads loaded.
        fx.Host.RunFrames(1);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Unsubscribes before recording, so one subscription can add only one result.
    /// </summary>
    private void Pay(bool isSuccess, int rewarded)
    {
        AdsManager.AdResult -= Pay;
        results.Add((isSuccess, rewarded));
    }

    /// <summary>
    /// Subscribes first, so that the handler is in place whenever the reward comes. If nothing can
    /// be shown, it stays subscribed and waits.
    /// </summary>
    private void AskForVideo()
    {
        AdsManager.AdResult += Pay;
        ads.ShowRewardedAds();
    }

    [Fact]
    public void Start_up_initialises_the_client_and_loads_an_interstitial_and_a_rewarded_ad()
    {
        Assert.Equal(2, client.Initialized);
        Assert.True(controller.isInterstitialAdReady());
        Assert.True(ads.isRewardedAdReady());
        Assert.Same(AdsManager.Instance, ads);
        Assert.True(ads.Owner.IsPersistent);
    }

    [Fact]
    public void A_reward_reported_off_the_game_thread_is_paid_on_the_game_thread_at_its_next_frame()
    {
        int gameThread = Environment.CurrentManagedThreadId;
        int? paidOn = null;
        void Paid(bool ok, int rewarded) { AdsManager.AdResult -= Paid; paidOn = Environment.CurrentManagedThreadId; }
        AdsManager.AdResult += Paid;
        ads.ShowRewardedAds();
        var network = new Thread(() => client.CurrentRewarded!.WatchToEnd());
        network.Start();
        // Waits until the report is complete. The null check after it then proves that the reward
        // was held back, not that the thread was slow.
        network.Join();
        Assert.Null(paidOn);
        fx.Host.RunFrames(1);
        Assert.Equal(gameThread, paidOn);
    }

    [Fact]
    public void A_loaded_interstitial_is_not_loaded_again()
    {
        var interstitial = client.CurrentInterstitial!;
        Assert.Equal(1, interstitial.Loads); // the rewarded ad's request left it as it was
        controller.LoadInterstitial();
        Assert.Equal(1, interstitial.Loads);
    }

    [Fact]
    public void Failed_loads_are_tried_again_after_growing_waits_until_one_takes()
    {
        client.LoadsSucceed = false;
        // The third call shows the interstitial loaded at start-up, since the failure setting
        // affects only new loads. It has to be shown and closed before another load is due.
        ads.ShowNormalAd(); ads.ShowNormalAd(); ads.ShowNormalAd();
        client.CurrentInterstitial!.Close(); // closing loads the next, which fails
        controller.HandleVideoOnAdClosed(); // a new rewarded ad, which fails too
        var interstitial = client.CurrentInterstitial!;
        var video = client.CurrentRewarded!;
        // Counted after the first failures, so the numbers below are retries only. They also show
        // that a retry loads the same ad object again.
        int i0 = interstitial.Loads, v0 = video.Loads;

        fx.Host.RunSeconds(5.5f);   // first retry after 5 s
        Assert.Equal((i0 + 1, v0 + 1), (interstitial.Loads, video.Loads));
        // 14.5 s have passed; the second retry is due at 5 + 10 = 15 s, so nothing may happen yet.
        fx.Host.RunSeconds(9f);     // the next waits 10 s
        Assert.Equal((i0 + 1, v0 + 1), (interstitial.Loads, video.Loads));
        fx.Host.RunSeconds(1.5f);
        Assert.Equal((i0 + 2, v0 + 2), (interstitial.Loads, video.Loads));

        client.LoadsSucceed = true;
        // The third try falls within this time and now succeeds.
        fx.Host.RunSeconds(20.5f);
        Assert.True(controller.isInterstitialAdReady());
        Assert.True(ads.isRewardedAdReady());
        int i1 = interstitial.Loads, v1 = video.Loads;
        fx.Host.RunSeconds(120f);   // loaded: no more tries
        Assert.Equal((i1, v1), (interstitial.Loads, video.Loads));
    }

    /// <summary>
    /// The first facade stays the shared instance, and the newcomer is gone within one frame.
    /// </summary>
    [Fact]
    public void A_second_facade_in_the_same_world_destroys_itself()
    {
        SceneObject second = null!;
        fx.World.Build(() =>
        {
            second = new SceneObject(fx.World, "AdsManager2");
            second.AddComponent<AdsManager>();
        });
        fx.Host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(ads, AdsManager.Instance);
    }

    [Fact]
    public void A_facade_left_from_an_earlier_game_serves_nothing_in_the_next()
    {
        // The earlier game is still undisposed here; creating the next one is enough to clear both
        // static instances.
        using var next = new GameFixture();
        Assert.Null(AdsManager.Instance);
        Assert.Null(AdClientController.Instance);
        // Three calls are what it takes to reach an interstitial, so an old facade still in use
        // would show one here.
        for (int i = 0; i < 3; i++) Modules.CheckShowAds();
        Assert.Equal(0, client.InterstitialsShown);
    }

    [Theory]
    // Occasions 1 … 6 with a loaded interstitial: the third and the sixth show one.
    [InlineData(true, new[] { 0, 0, 1, 1, 1, 2 })]
    // Nothing loaded at the third occasion: it is skipped and the count starts again.
    [InlineData(false, new[] { 0, 0, 0, 0, 0, 0 })]
    public void Every_third_interstitial_occasion_shows_one_when_it_has_loaded(bool loaded, int[] shownAfter)
    {
        if (!loaded)
        {
            // Loading again while loads fail empties the ad that start-up had filled.
            client.LoadsSucceed = false;
            client.CurrentInterstitial!.Load(); // its fill is gone
        }
        for (int i = 0; i < shownAfter.Length; i++)
        {
            ads.ShowNormalAd();
            // The expected numbers are running totals: 2 at the sixth occasion means the second ad
            // in all.
            Assert.Equal(shownAfter[i], client.InterstitialsShown);
            // Closing loads the next ad, which the sixth occasion needs.
            client.CurrentInterstitial!.Close();
        }
    }

    /// <summary>
    /// A skipped third occasion is not owed: the count starts again, so an ad that loads right
    /// afterwards still waits for two more occasions before its own.
    /// </summary>
    [Fact]
    public void A_loaded_interstitial_after_a_skipped_one_still_waits_for_the_third_occasion()
    {
        client.LoadsSucceed = false;
        client.CurrentInterstitial!.Load(); // its fill is gone
        for (int i = 0; i < 3; i++) ads.ShowNormalAd();
        client.LoadsSucceed = true;
        controller.LoadInterstitial();
        ads.ShowNormalAd();
        ads.ShowNormalAd();
        Assert.Equal(0, client.InterstitialsShown);
        ads.ShowNormalAd();
        Assert.Equal(1, client.InterstitialsShown);
    }

    [Fact]
    public void Closing_an_interstitial_loads_the_next()
    {
        for (int i = 0; i < 3; i++) ads.ShowNormalAd();
        // A shown ad is used up, and the next load waits for the close.
        Assert.False(controller.isInterstitialAdReady());
        client.CurrentInterstitial!.Close();
        Assert.True(controller.isInterstitialAdReady());
    }

    [Fact]
    public void The_game_over_rule_passes_every_occasion_on_with_the_default_and_one_in_three_with_four()
    {
        // With 2, every call counts as an occasion for the facade, so three calls show one ad.
        Modules.timeShowInterstitial = 2;
        for (int i = 0; i < 3; i++) Modules.CheckShowAds();
        Assert.Equal(1, client.InterstitialsShown);
        // Loads the next ad, so that a missing one cannot be why nothing shows in the second half.
        client.CurrentInterstitial!.Close();

        controller.counter = 0;
        Modules.timeShowInterstitial = 4;
        for (int i = 0; i < 8; i++) Modules.CheckShowAds();
        // Occasions reach the facade at calls 3 and 6 only: two of the three it needs.
        Assert.Equal(1, client.InterstitialsShown);
        Assert.Equal(2, controller.counter);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_with_fifty_and_a_new_one_loads()
    {
        AskForVideo();
        var first = client.CurrentRewarded!;
        Assert.Equal(1, first.Shown);
        first.WatchToEnd();
        // No frame is needed here: reported on the game thread, the reward is paid at once.
        Assert.Equal(new[] { (true, 50) }, results);
        // A rewarded ad serves once. A new object replaces it, already loaded.
        Assert.NotSame(first, client.CurrentRewarded);
        Assert.True(ads.isRewardedAdReady());

        // The handler has unsubscribed: a later reward pays it nothing.
        ads.ShowRewardedAds();
        client.CurrentRewarded!.WatchToEnd();
        Assert.Single(results);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_a_new_one_loads()
    {
        AskForVideo();
        var first = client.CurrentRewarded!;
        // Closing without watching to the end reports no reward.
        first.Close();
        Assert.Empty(results);
        Assert.NotSame(first, client.CurrentRewarded);
        Assert.True(ads.isRewardedAdReady());
    }

    [Fact]
    public void Without_a_loaded_video_nothing_shows_and_the_waiting_handler_is_paid_at_the_next_reward_only_once()
    {
        client.LoadsSucceed = false;
        controller.HandleVideoOnAdClosed(); // a new rewarded ad that fails to load
        Assert.False(ads.isRewardedAdReady());
        // Subscribes once and shows nothing. The second request adds no subscription, so a single
        // payment is due later.
        AskForVideo();
        ads.ShowRewardedAds();
        Assert.Equal(0, client.RewardedShown);

        client.LoadsSucceed = true;
        client.CurrentRewarded!.Load();
        ads.ShowRewardedAds();
        client.CurrentRewarded!.WatchToEnd();
        Assert.Equal(new[] { (true, 50) }, results);
    }

    [Fact]
    public void With_the_first_network_no_video_is_offered()
    {
        // A rewarded ad is loaded at this point, so the refusal comes from the network setting
        // alone.
        ads.rewardedUnit = AD_NETWORK.Network0;
        Assert.False(ads.isRewardedAdReady());
    }

    /// <summary>
    /// The real check is that no exception is thrown, both when the handler is called directly and
    /// when a whole video is watched.
    /// </summary>
    [Fact]
    public void Raising_the_results_without_subscribers_does_nothing()
    {
        controller.HandleUserEarnedReward();
        ads.ShowRewardedAds();
        client.CurrentRewarded!.WatchToEnd();
        Assert.Empty(results);
    }
}
