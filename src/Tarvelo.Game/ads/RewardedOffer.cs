using Tarvelo.Engine;

namespace Tarvelo.Game.ads;

/// <summary>
/// One "watch a video for …" offer: it stands from <see cref="Offer"/> until it is paid or
/// withdrawn; <see cref="Ask"/> asks the facade for a rewarded video (waiting once however often
/// the button is pressed); the reward pays at most once per offer, and only while the offer still
/// stands. Closing the dialog or page (<see cref="Withdraw"/>, or its object being hidden or
/// destroyed) withdraws it, so a late reward pays nothing. Made by the component that owns the
/// offer with <see cref="On"/>, on that component's object.
/// </summary>
public sealed class RewardedOffer : Component
{
    private Action? pay;
    private Func<bool>? stillOffered;
    private bool open;

    /// <summary>
    /// An offer on <paramref name="owner"/>'s object that runs <paramref name="pay"/> for a reward;
    /// <paramref name="stillOffered"/> is asked again when the reward arrives (a run already decided, a page left).
    /// </summary>
    public static RewardedOffer On(Component owner, Action pay, Func<bool>? stillOffered = null)
    {
        var offer = owner.Owner.AddComponent<RewardedOffer>();
        offer.pay = pay;
        offer.stillOffered = stillOffered;
        return offer;
    }

    /// <summary>True from <see cref="Offer"/> until the offer is paid or withdrawn.</summary>
    public bool IsOpen => open && (stillOffered?.Invoke() ?? true);

    /// <summary>True while a video has been asked for and its reward has not come.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>True when the video button can do something now: the offer stands and a video is ready.</summary>
    public bool CanAsk => IsOpen && AdsManager.Instance is { } ads && ads.isRewardedAdReady();

    /// <summary>The offer stands (the dialog or page offering it has opened).</summary>
    public void Offer() => open = true;

    /// <summary>The video button: waits for the facade's reward and asks it to show a video (nothing shows when none has loaded).</summary>
    public void Ask()
    {
        if (!IsOpen) return;
        IsWaiting = true;
        AdsManager.AskForVideo(OnReward);
    }

    /// <summary>The offer is over unpaid: its dialog closed or what it offered went. A reward after this pays nothing.</summary>
    public void Withdraw()
    {
        open = false;
        StopWaiting();
    }

    /// <summary>A reward for this offer has come (from the facade, or from a completion called directly): pays once while the offer stands.</summary>
    public void Rewarded()
    {
        StopWaiting();
        if (!IsOpen) return;
        open = false;
        pay?.Invoke();
    }

    private void OnReward(bool isSuccess, int rewarded) => Rewarded();

    private void StopWaiting()
    {
        IsWaiting = false;
        AdsManager.StopWaiting(OnReward);
    }

    protected override void OnDisable() => Withdraw();

    protected override void OnDestroy() => StopWaiting();
}
