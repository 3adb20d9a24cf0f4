/*
 * Builds the three ad formats on HouseAdCards views and decides when each may close or pay. The
 * banner looks after its own strip, while the two full-screen formats fill in Card's steps. Show
 * goes through the client's Open to Begin, which builds the view once, then calls OnBegin and
 * Refresh. From then on each client Update adds unscaled time to Elapsed and runs Refresh before
 * Advance.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.ads;

/// <summary>The three house ad formats.</summary>
public sealed partial class HouseAdClient
{
    private sealed class HouseBanner(HouseAdClient client, AdPosition position) : IBannerAd
    {
        private SceneObject? view;
        private bool destroyed;

        public void Load()
        {
            if (destroyed) return;
            // A repeated Load reuses the strip and brings it back even after Hide.
            view ??= HouseAdCards.Banner(client.EnsureCanvas(), position);
            view.SetActive(true);
        }

        public void Show() { if (!destroyed) view?.SetActive(true); }
        public void Hide() => view?.SetActive(false);

        public void Destroy()
        {
            destroyed = true;
            if (view is not null) Component.Destroy(view);
            view = null;
        }
    }

    private sealed class HouseInterstitial(HouseAdClient client) : Card(client), IInterstitialAd
    {
        private HouseAdCards.InterstitialView? ui;

        public override bool CanClose => Elapsed >= Client.interstitialCloseAfter;

        protected override SceneObject Build(SceneObject canvas)
        {
            ui = HouseAdCards.Interstitial(canvas, () => { if (CanClose) CloseByUser(); });
            return ui.Root;
        }

        protected override void Refresh() => ui?.Close.SetActive(CanClose);

        protected override void Advance()
        {
            // Timing out also raises Closed, so listeners see it just like a tap on the X.
            if (Elapsed >= Client.interstitialSeconds) CloseByUser();
        }
    }

    private sealed class HouseRewarded(HouseAdClient client) : Card(client), IRewardedAd
    {
        private HouseAdCards.RewardedView? ui;
        private bool earned;

        /// <summary>Only once the countdown has run out: a video closed before earns nothing.</summary>
        public event Action? UserEarnedReward;

        /// <summary>
        /// A card can be loaded and shown again, so the last showing's reward must not carry over.
        /// </summary>
        protected override void OnBegin() => earned = false;

        protected override SceneObject Build(SceneObject canvas)
        {
            ui = HouseAdCards.Rewarded(canvas, CloseByUser);
            return ui.Root;
        }

        protected override void Refresh()
        {
            if (ui is null) return;
            // The floor keeps the division below defined when the length is set to zero.
            float total = Math.Max(Client.rewardedSeconds, 0.01f);
            float left = Math.Max(0f, total - Elapsed);
            ui.Progress.FillAmount = Math.Clamp(Elapsed / total, 0f, 1f);
            // Rounded up, so 4.2 seconds left reads 5 and 0 appears only at the end.
            ui.Count.SetNumber((long)MathF.Ceiling(left));
            ui.Count.Owner.SetActive(!earned);
            ui.Done.SetActive(earned);
            // One coin a second rolls towards the viewer, as the runner would meet it.
            float t = Elapsed % 1f;
            // With a length of 260, y runs from 100 down towards -100 each second.
            ui.Coin.AnchoredPosition = new System.Numerics.Vector2(0f, (0.5f - t) * (HouseAdCards.LaneLength - 60f));
            ui.Coin.Owner.LocalScale = new System.Numerics.Vector3(0.7f + 0.6f * t);
        }

        protected override void Advance()
        {
            if (!earned && Elapsed >= Client.rewardedSeconds)
            {
                // Set before Refresh, which swaps the count for the done mark, and before the
                // event, so the reward is raised once per showing.
                earned = true;
                Refresh();
                UserEarnedReward?.Invoke();
            }
            else if (earned && Elapsed >= Client.rewardedSeconds + Client.rewardedLinger)
            {
                CloseByUser();
            }
        }
    }
}
