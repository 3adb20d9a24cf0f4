/*
 * Checks when a rewarded-video offer calls its pay callback, using a component that counts
 * payments in a built scene. The constructor builds the ads facade, the ad controller and the
 * seller, runs a frame and requests the first video. Tests then open the offer, ask, and call
 * Watch to finish the video, so the count in the seller shows whether the reward reached the
 * offer.
 */
using Tarvelo.Engine;
using Tarvelo.Game.ads;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.ui;

/// <summary>One "watch a video for …" offer over the real facade and a scripted ad client: ask, pay at most once, withdraw.</summary>
public sealed class RewardedOfferTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly ScriptedAdClient ads = new();
    private Seller seller = null!;

    public RewardedOfferTests()
    {
        fx.World.Build(() =>
        {
            var o = new SceneObject(fx.World, "AdsManager");
            o.AddComponent<AdsManager>().rewardedUnit = AD_NETWORK.Network1;
            o.AddComponent<AdClientController>().client = ads;
            seller = new SceneObject(fx.World, "dialog").AddComponent<Seller>();
        });
        // The controller is used on the next line, so the built objects get a frame first.
        fx.Host.RunFrames(1);
        AdClientController.Instance!.RequestRewardedVideo();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>What a dialog with a video button does: its offer pays <see cref="paid"/> while <see cref="stands"/>.</summary>
    private sealed class Seller : Component
    {
        public int paid;
        public bool stands = true;
        public RewardedOffer offer = null!;

        /// <summary>
        /// Both lambdas read the fields when called, so a test can clear stands after the offer was
        /// made and still affect the outcome.
        /// </summary>
        protected override void Awake() => offer = RewardedOffer.On(this, () => paid++, () => stands);
    }

    private void Watch()
    {
        ads.CurrentRewarded!.WatchToEnd();
        // Requests the next video straight away, so a test can watch again, as the two-round test
        // does.
        AdClientController.Instance!.RequestRewardedVideo();
    }

    [Fact]
    public void A_reward_pays_once_however_often_the_button_was_pressed_and_a_second_reward_pays_nothing()
    {
        seller.offer.Offer();
        seller.offer.Ask();
        seller.offer.Ask();
        Assert.True(seller.offer.IsWaiting);
        Watch();
        Assert.Equal(1, seller.paid);
        Assert.False(seller.offer.IsOpen);

        // Another video watched (asked for by someone else) pays this offer nothing more.
        seller.offer.Ask();
        // Shown through the facade, not the offer, so a reward arrives that this offer did not ask
        // for. The direct Rewarded call below then tries the closed offer itself.
        AdsManager.Instance!.ShowRewardedAds();
        Watch();
        seller.offer.Rewarded();
        Assert.Equal(1, seller.paid);
    }

    public static TheoryData<string> Withdrawals => new() { "withdrawn", "hidden", "no longer offered", "destroyed" };

    [Theory]
    [MemberData(nameof(Withdrawals))]
    public void A_reward_after_the_offer_went_pays_nothing(string how)
    {
        seller.offer.Offer();
        seller.offer.Ask();
        switch (how)
        {
            case "withdrawn": seller.offer.Withdraw(); break;
            case "hidden": seller.Owner.SetActive(false); break;
            case "no longer offered": seller.stands = false; break;
            // Destroying is followed by a frame, so the removal has been processed before the
            // reward comes.
            case "destroyed": fx.World.Destroy(seller.Owner); fx.Host.RunFrames(1); break;
        }
        AdsManager.Instance!.ShowRewardedAds();
        Watch();
        Assert.Equal(0, seller.paid);
        Assert.False(seller.offer.IsWaiting);
    }

    [Fact]
    public void Nothing_is_asked_before_the_offer_stands_and_a_new_offer_pays_again()
    {
        seller.offer.Ask();
        Assert.False(seller.offer.IsWaiting);
        Assert.Equal(0, ads.RewardedShown);

        for (int round = 1; round <= 2; round++)
        {
            seller.offer.Offer();
            Assert.True(seller.offer.CanAsk);
            seller.offer.Ask();
            Watch();
            // Payments add up over rounds: one after the first, two after the second.
            Assert.Equal(round, seller.paid);
        }
    }
}
