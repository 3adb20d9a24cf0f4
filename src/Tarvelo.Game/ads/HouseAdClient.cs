using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.ads;

/// <summary>
/// The game's own advertising client for the desktop, which has no ad network: a banner strip,
/// an interstitial card and a rewarded "video" card with a countdown, drawn on a canvas above
/// everything else. House ads are local, so every load succeeds at once. While a full-screen card
/// is up the game's time stands still, as a phone's game does behind a real ad, and the cards
/// count in unscaled time.
/// </summary>
public sealed partial class HouseAdClient : Component, IAdClient
{
    public const int CanvasOrder = 100;

    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>Seconds an earned reward's card stays before it closes by itself.</summary>
    public float rewardedLinger = 0.8f;
    /// <summary>Seconds before the interstitial can be closed, and after which it closes by itself.</summary>
    public float interstitialCloseAfter = 1f, interstitialSeconds = 5f;

    private SceneObject? root;
    private Card? showing;
    private int closedAtFrame = -1;
    private float heldTimeScale = 1f;

    public bool IsShowingFullScreen => showing is not null || closedAtFrame == Time.FrameCount;

    public void Initialize(string appId, Action? completed = null)
    {
        EnsureCanvas();
        completed?.Invoke();
    }

    public IBannerAd CreateBanner(string unitId, AdPosition position) => new HouseBanner(this, position);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    public IRewardedAd CreateRewardedAd(string unitId) => new HouseRewarded(this);

    private SceneObject EnsureCanvas()
    {
        if (root is { IsDestroyed: false }) return root;
        root = new SceneObject("HouseAds", Owner);
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        return root;
    }

    /// <summary>Puts a full-screen card up and holds the game's time while it is.</summary>
    private bool Open(Card card)
    {
        if (showing is not null) return false;
        showing = card;
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        card.Begin();
        return true;
    }

    private void Finish(Card card)
    {
        if (showing != card) return;
        showing = null;
        closedAtFrame = Time.FrameCount;
        card.End();
        Time.TimeScale = heldTimeScale;
    }

    protected override void Update()
    {
        if (showing is null) return;
        // Whatever set the time going again behind the card (a page leaving its pause) is what the
        // game returns to afterwards; until then the time stays held.
        if (Time.TimeScale != 0f)
        {
            heldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        var card = showing;
        card.Tick(Time.UnscaledDeltaTime);
    }

    /// <summary>The back key closes the card once it may be closed, as its X does.</summary>
    public void BackKey()
    {
        if (showing is { CanClose: true } card) card.CloseByUser();
    }

    /// <summary>A full-screen ad: loads at once, shows as a card over everything and holds the game's time while it is up.</summary>
    private abstract class Card(HouseAdClient client)
    {
        protected readonly HouseAdClient Client = client;
        protected SceneObject? View;
        protected float Elapsed;

        public bool IsLoaded { get; private set; }
        public event Action? Opening;
        public event Action? Closed;

        public virtual bool CanClose => true;

        public void Load() => IsLoaded = true;

        public void Show()
        {
            if (!IsLoaded || !Client.Open(this)) return;
            IsLoaded = false;
            Opening?.Invoke();
        }

        public void Destroy()
        {
            Client.Finish(this);
            if (View is not null) Component.Destroy(View);
            View = null;
        }

        public void Begin()
        {
            Elapsed = 0f;
            View ??= Build(Client.EnsureCanvas());
            View.SetActive(true);
            OnBegin();
            Refresh();
        }

        public void End() => View?.SetActive(false);

        public void Tick(float dt)
        {
            Elapsed += dt;
            Refresh();
            Advance();
        }

        /// <summary>The user dismisses the card.</summary>
        public void CloseByUser()
        {
            Client.Finish(this);
            Closed?.Invoke();
        }

        protected virtual void OnBegin() { }
        protected abstract SceneObject Build(SceneObject canvas);
        protected abstract void Refresh();
        protected abstract void Advance();
    }
}
