using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

public sealed partial class BarrierInformation : IReviveClear
{
    /// <summary>Cleared from around the hero (a hoverboard crash, a revive): the whole obstacle stops and hides, unless it never goes.</summary>
    public void ClearForRevive()
    {
        if (neverDestroy || parentBarrier is null || parentBarrier.IsDestroyed) return;
        parentBarrier.GetComponent<BarrierController>()?.ResetBarrier();
        parentBarrier.SetActive(false);
    }
}
