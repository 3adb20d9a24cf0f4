using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.ads;

/// <summary>Paints a rewarded-video button usable only while a rewarded video is ready to show.</summary>
public sealed class RewardedButtonStatus : Component
{
    public ButtonStatus? status;

    private bool? shown;

    protected override void OnEnable() => shown = null;

    protected override void Update()
    {
        status ??= GetComponent<ButtonStatus>();
        if (status is null) return;
        bool ready = AdsManager.Instance is { } ads && ads.isRewardedAdReady();
        if (shown == ready) return;
        shown = ready;
        if (ready) status.Enable(); else status.Disable();
    }
}
