using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.ads;

/// <summary>
/// Paints a rewarded-video button usable only while pressing it can do something: a rewarded
/// video is ready and, when the button belongs to a dialog with a <see cref="RewardedOffer"/>,
/// that offer still stands.
/// </summary>
public sealed class RewardedButtonStatus : Component
{
    public ButtonStatus? status;

    private bool? shown;
    private RewardedOffer? offer;

    protected override void OnEnable() => shown = null;

    protected override void Update()
    {
        status ??= GetComponent<ButtonStatus>();
        if (status is null) return;
        offer ??= Owner.GetComponentInParent<RewardedOffer>();
        bool ready = offer is not null ? offer.CanAsk : AdsManager.Instance is { } ads && ads.isRewardedAdReady();
        if (shown == ready) return;
        shown = ready;
        if (ready) status.Enable(); else status.Disable();
    }
}
